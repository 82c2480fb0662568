/*
 * Compares two consoles inside one running game, so that both share the same window, scene and
 * process. Run starts the game, steps it until the game's own console is active, hides that one
 * and builds two others beside it. After an untimed settling phase, Show swaps the two and Time
 * fills one array per console, block by block. Report then reduces each array to a median and a
 * 99th percentile.
 */
using System.Diagnostics;
using ShiftRacer.Game;
using ShiftRacer.Game.Content.Screens;
using ShiftRacer.Game.Frame;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Device;
using ShiftRacer.Platform.Raylib.Hosting;

namespace ShiftRacer.Bench.Frame;

/// <summary>
/// Whole window frames (720×1280, frames back to back) of the game's first level waiting on its title with
/// a debug console shown: an empty console and one holding 5,000 lines take turns in blocks of 100 frames,
/// so that a busy machine slows both alike. Each frame is timed from its start to the end of the swap.
/// Options: --frames N (600 per console), --lines N (5000).
/// </summary>
internal static class DebugConsoleWindowBench
{
    /// <summary>
    /// Passed to the host as the step for each frame, however long the frame really took.
    /// </summary>
    private const double STEP = 1.0 / 60.0;
    private const int BLOCK = 100;

    public static void Run(string[] args)
    {
        int frames = 600, lines = 5000;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // Takes the next argument as the value and moves past it; a missing one ends in an
                // index error.
                case "--frames": frames = int.Parse(args[++i]); break;
                case "--lines": lines = int.Parse(args[++i]); break;
                default: throw new ArgumentException($"Unknown option {args[i]}.");
            }
        }

        // The process id keeps runs going on at the same time out of each other's folder.
        string data = Path.Combine(Path.GetTempPath(), "shiftracer-bench-console-" + Environment.ProcessId);
        var game = new ShiftRacerGame(new GameOptions { DataDirectory = data, Debug = true, Seed = 1, Language = "English", Log = new PlatformLog(_ => { }) });
        using var host = new RaylibGameHost(game.Engine, new RaylibHostOptions { Width = 720, Height = 1280 });
        host.Start();
        DebugUI? registered = null;
        // Steps before it looks, as the UI service may still be null; a null console counts as not
        // active.
        while (!(registered?.GameObject.ActiveSelf ?? false))
        {
            host.Step(STEP);
            registered = Services.UI?.Get<DebugUI>();
        }
        for (int i = 0; i < 60; i++) host.Step(STEP);
        game.Engine.Time.TargetFrameRate = 0; // timed frames run back to back

        registered.SetActive(false);
        var empty = Console(game.Engine, registered.Node.Parent!, 0);
        var full = Console(game.Engine, registered.Node.Parent!, lines);
        // The full console is the one on screen while its lines grow.
        Show(full, empty);
        for (int i = 0; i < 300; i++) host.Step(STEP); // every line grows to its size
        // Should be 0; it is printed so that a run timed with lines still growing can be
        // recognised.
        int sizing = full.Lines.Count(l => !l.IsSized);

        var withEmpty = new double[frames];
        var withFull = new double[frames];
        // With 250 frames the blocks are 0 to 99, 100 to 199 and 200 to 249 for each console.
        for (int done = 0; done < frames; done += BLOCK)
        {
            int end = Math.Min(frames, done + BLOCK);
            Show(empty, full);
            Time(host, withEmpty, done, end);
            Show(full, empty);
            Time(host, withFull, done, end);
        }
        System.Console.WriteLine($"window 720×1280, {Environment.ProcessorCount} cores; console lines: 0 and {full.Lines.Count} ({sizing} still sizing before timing)");
        double a = Report("empty console", withEmpty);
        double b = Report($"{full.Lines.Count} lines", withFull);
        System.Console.WriteLine($"difference at the median: {b - a:F3} ms");
        Directory.Delete(data, recursive: true);
    }

    /// <summary>
    /// This name hides the console class within the type, hence System.Console in the output calls.
    /// </summary>
    private static DebugUI Console(Engine engine, Node screens, int lines)
    {
        var console = DebugTemplate.Build(ScreenArt.For(engine));
        console.Node.SetParent(screens, keepWorldPose: false);
        console.SetActive(false);
        console.LogPanel!.SetActive(true);
        for (int i = 0; i < lines; i++) console.Log("Log: line " + i + " of the console, long enough to take most of its width");
        return console;
    }

    private static void Show(DebugUI shown, DebugUI hidden)
    {
        hidden.SetActive(false);
        shown.SetActive(true);
    }

    /// <summary>
    /// Fills from inclusive to end exclusive, so successive blocks neither overlap nor leave gaps.
    /// </summary>
    private static void Time(RaylibGameHost host, double[] into, int from, int end)
    {
        for (int i = from; i < end; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Step(STEP);
            into[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
    }

    private static double Report(string name, double[] ms)
    {
        // Sorts a copy, leaving the caller's array in frame order.
        var sorted = (double[])ms.Clone();
        Array.Sort(sorted);
        double median = sorted[sorted.Length / 2];
        // Nearest rank: 600 samples give index 593, with six slower frames above it. Needs at
        // least one sample.
        double p99 = sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)];
        System.Console.WriteLine($"{name,-16} median {median,6:F3} ms   p99 {p99,6:F3} ms   ({ms.Length} frames)");
        return median;
    }
}
