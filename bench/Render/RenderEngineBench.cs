using System.Diagnostics;
using ShiftRacer.Platform.Raylib.Benchmarking;
using ShiftRacer.Platform.Raylib.Hosting;
using ShiftRacer.Platform.Raylib.Rendering;

namespace ShiftRacer.Bench.Render;

/// <summary>
/// Whole frames of the course scene through the full engine path in a 720×1280 window (the window host's
/// frame: input, host controls, behaviours, physics steps, particles, UI layout and draw list, blob
/// shadow rays, rendering, overlay, buffer swap), then plain raylib calls drawing the same primitives in
/// the same window, in alternating blocks of 100 frames. Each frame is timed from its start to the end of the swap.
/// Options: --frames N (600), --png FILE (also saves our frame and the plain one).
/// </summary>
internal static class RenderEngineBench
{
    private const int WarmUpFrames = 60;
    private const double Step = 1.0 / 60.0;
    private const int Block = 100;

    public static void Run(string[] args)
    {
        int frames = 600;
        string? png = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--frames": frames = int.Parse(args[++i]); break;
                case "--png": png = args[++i]; break;
                default: throw new ArgumentException($"Unknown option {args[i]}.");
            }
        }

        var course = new EngineCourse();
        using var host = new RaylibGameHost(course.Engine, new RaylibHostOptions { Width = CourseScene.Width, Height = CourseScene.Height });
        var window = host.Window!;
        host.Start();
        host.Step(Step);
        course.CopyParticlesToBaseline();
        using var baseline = new BaselineLoop(RaylibRenderer.RegularFontPath);
        Console.WriteLine($"window {window.Width}×{window.Height}, {Environment.ProcessorCount} cores; engine scene: {course.Renderers} mesh renderers " +
            $"({course.Course.BoxCount} boxes, {course.Renderers - course.Course.BoxCount} capsules with blob shadows), {course.Particles} particles, " +
            $"{course.Images} UI images, {course.Labels} UI labels");

        // Alternate blocks of each loop, so that a busy machine slows both alike.
        var ours = new double[frames];
        var plain = new double[frames];
        var capture = new FrameCapture(host.Renderer);
        for (int i = 0; i < WarmUpFrames; i++)
        {
            host.Step(Step);
            PlainFrame(window, baseline, course);
        }
        long allocated = 0;
        for (int done = 0; done < frames; done += Block)
        {
            int end = Math.Min(frames, done + Block);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = done; i < end; i++)
            {
                long start = Stopwatch.GetTimestamp();
                host.Step(Step);
                ours[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            for (int i = done; i < end; i++)
            {
                long start = Stopwatch.GetTimestamp();
                PlainFrame(window, baseline, course);
                plain[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
        }
        if (png is not null)
        {
            FrameCapture.SavePng(host.Step(Step, capture: true)!, png);
            window.BeginFrame();
            baseline.Draw(course.Course.Baseline);
            FrameCapture.SavePng(capture.ReadBackBuffer(), Path.ChangeExtension(png, null) + "-plain.png");
            window.EndFrame();
        }

        double oursMedian = Report("ours (engine + window host)", ours);
        Console.WriteLine($"  {allocated / (double)frames:F0} bytes allocated per frame; {course.Engine.Time.FixedStepCount} physics steps");
        double plainMedian = Report("plain raylib (DrawCube/DrawText)", plain);
        Console.WriteLine($"ours / plain at the median: {oursMedian / plainMedian:F2}×");
    }

    private static void PlainFrame(Platform.Raylib.Windowing.RaylibWindow window, BaselineLoop baseline, EngineCourse course)
    {
        window.BeginFrame();
        baseline.Draw(course.Course.Baseline);
        window.EndFrame();
    }

    private static double Report(string name, double[] ms)
    {
        var sorted = (double[])ms.Clone();
        Array.Sort(sorted);
        double median = sorted[sorted.Length / 2];
        double p99 = sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)];
        double mean = 0;
        foreach (double v in ms) mean += v;
        mean /= ms.Length;
        Console.WriteLine($"{name,-34} median {median,6:F2} ms   p99 {p99,6:F2} ms   mean {mean,6:F2} ms   ({1000 / median:F0} fps at the median, {ms.Length} frames)");
        return median;
    }
}
