/*
 * Times the same scene drawn by RaylibRenderer and by plain raylib calls, one loop after the other
 * in one window. Run reads the options, creates window, renderer and scene, and fills one array of
 * milliseconds per loop, which Report turns into median, p99 and mean. Screenshots are taken in
 * extra frames after each loop, so reading back and saving stay out of the figures.
 */
using System.Diagnostics;
using ShiftRacer.Platform.Raylib.Benchmarking;
using ShiftRacer.Platform.Raylib.Rendering;
using ShiftRacer.Platform.Raylib.Windowing;
using ShiftRacer.Platform.Rendering;

namespace ShiftRacer.Bench.Render;

/// <summary>
/// Whole frames of a course-sized scene in a 720×1280 window: our renderer, then plain raylib calls
/// drawing the same primitives, each timed from BeginFrame to the end of the buffer swap.
/// Options: --frames N (600), --png FILE (also saves our frame and the plain one), --msaa.
/// </summary>
internal static class RenderBench
{
    /// <summary>
    /// Both loops count from -60, and frames with a negative index are drawn but not recorded.
    /// </summary>
    private const int WarmUpFrames = 60;

    public static void Run(string[] args)
    {
        int frames = 600;
        string? png = null;
        bool msaa = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--frames": frames = int.Parse(args[++i]); break;
                case "--png": png = args[++i]; break;
                case "--msaa": msaa = true; break;
                default: throw new ArgumentException($"Unknown option {args[i]}.");
            }
        }

        using var window = new RaylibWindow(new WindowOptions { Msaa = msaa });
        if (window.Width != CourseScene.Width || window.Height != CourseScene.Height)
        {
            // An empty frame follows the resize, before the renderer is created and anything is
            // timed.
            window.SetSize(CourseScene.Width, CourseScene.Height);
            window.BeginFrame();
            window.EndFrame();
        }
        // Using declarations are disposed in reverse order, so the baseline and the renderer are
        // released while the window still exists.
        using var renderer = new RaylibRenderer();
        var capture = new FrameCapture(renderer);
        var scene = new CourseScene();
        using var baseline = new BaselineLoop(RaylibRenderer.RegularFontPath);
        Console.WriteLine($"window {window.Width}×{window.Height}, msaa {(msaa ? "4x" : "off")}, {Environment.ProcessorCount} cores; " +
            $"scene: {scene.BoxCount} boxes, {scene.World.Items.Count - scene.BoxCount} capsules, {scene.World.Particles.Count} particles, " +
            $"{scene.Ui.Commands.Count} UI commands");

        var ours = new double[frames];
        var clock = Stopwatch.StartNew();
        long allocated = 0;
        for (int i = -WarmUpFrames; i < frames; i++)
        {
            // Read after the warm-up, so allocations of the first frames don't count. The figure
            // covers this thread only.
            if (i == 0) allocated = GC.GetAllocatedBytesForCurrentThread();
            // The clock starts before Animate, so refilling the particles is part of our time; the
            // plain loop draws a list that stays as it is.
            long start = Stopwatch.GetTimestamp();
            scene.Animate((float)clock.Elapsed.TotalSeconds);
            window.BeginFrame();
            renderer.Render(new RenderFrame(scene.Camera, scene.Lighting, scene.World, scene.Ui, scene.Lighting.SkyHorizon));
            window.EndFrame();
            if (i >= 0) ours[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        // Copied now because the screenshot below renders once more.
        int drawn = renderer.DrawnItems, culled = renderer.CulledItems, calls = renderer.DrawCalls;
        if (png is not null)
        {
            window.BeginFrame();
            renderer.Render(new RenderFrame(scene.Camera, scene.Lighting, scene.World, scene.Ui, scene.Lighting.SkyHorizon));
            // The back buffer is read before EndFrame, which swaps the buffers.
            FrameCapture.SavePng(capture.ReadBackBuffer(), png);
            window.EndFrame();
        }

        var plain = new double[frames];
        for (int i = -WarmUpFrames; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            window.BeginFrame();
            baseline.Draw(scene.Baseline);
            window.EndFrame();
            if (i >= 0) plain[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        if (png is not null)
        {
            window.BeginFrame();
            baseline.Draw(scene.Baseline);
            // Dropping the extension first turns shot.png into shot-plain.png, beside our picture.
            FrameCapture.SavePng(capture.ReadBackBuffer(), Path.ChangeExtension(png, null) + "-plain.png");
            window.EndFrame();
        }

        Report("ours (RaylibRenderer)", ours);
        Console.WriteLine($"  {drawn} meshes drawn in {calls} draw calls, {culled} culled; {allocated / (double)frames:F0} bytes allocated per frame");
        Report("plain raylib (DrawCube/DrawText)", plain);
    }

    private static void Report(string name, double[] ms)
    {
        // Sorting a copy leaves the caller's samples in frame order.
        var sorted = (double[])ms.Clone();
        Array.Sort(sorted);
        double median = sorted[sorted.Length / 2];
        // The nearest rank: for 600 frames, ceil(594) - 1 gives index 593, with six slower frames
        // above it. The median takes index 300, the upper of the two middle samples. Both need at
        // least one sample.
        double p99 = sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)];
        double mean = 0;
        foreach (double v in ms) mean += v;
        mean /= ms.Length;
        Console.WriteLine($"{name,-34} median {median,6:F2} ms   p99 {p99,6:F2} ms   mean {mean,6:F2} ms   ({1000 / median:F0} fps at the median, {ms.Length} frames)");
    }
}
