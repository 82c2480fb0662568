/*
 * Measures what the engine's own frame loop costs by giving it almost no work per object. Run
 * registers a scene of spinner and ticker pairs, starts a headless engine on it, then starts one
 * routine per ticker by hand. A first batch of frames goes untimed, and a second is timed as a
 * single call, so the figures are averages over the batch.
 */
using System.Collections;
using System.Diagnostics;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Device;
using ShiftRacer.Platform.Hosting;
using ShiftRacer.Platform.Routines;
using ShiftRacer.Platform.Scenes;

namespace ShiftRacer.Bench.Core;

/// <summary>
/// The frame loop with 1,000 behaviours doing a trivial update and 1,000 routines resuming every frame:
/// microseconds and bytes allocated per frame after warm-up.
/// </summary>
internal static class FrameLoopBench
{
    private sealed class Spinner : Behaviour
    {
        public float Angle;
        protected internal override void Update() => Angle += Time.DeltaTime;
        protected internal override void FixedUpdate() => Angle -= Time.DeltaTime * 0.5f;
    }

    private sealed class Ticker : Behaviour
    {
        /// <summary>
        /// Shared by the tickers and reused on each pass, so the loop creates no wait objects that
        /// would show up in the byte count.
        /// </summary>
        private static readonly WaitForSeconds Short = new(0.05f);
        public int Ticks;

        public IEnumerator Loop()
        {
            while (true)
            {
                // Counts passes, not resumes: one pass goes through three waits.
                Ticks++;
                yield return null;
                yield return Wait.FixedUpdate;
                yield return Short;
            }
        }
    }

    public static void Run(string[] args)
    {
        int count = args.Length > 0 ? int.Parse(args[0]) : 1000;
        var engine = new Engine(new AppEnvironment(Path.GetTempPath(), "English", 1));
        engine.Scenes.AddToBuild(new SceneDefinition("bench", scene =>
        {
            for (int i = 0; i < count; i++)
            {
                var parent = new GameObject("spinner" + i);
                parent.AddComponent<Spinner>();
                var child = new GameObject("ticker" + i);
                child.AddComponent<Ticker>();
                // Only the parent is added to the scene, so the ticker gets there through this
                // link.
                child.Node.SetParent(parent.Node);
                scene.Add(parent);
            }
        }));
        var host = new HeadlessHost(engine);
        host.StartEngine();
        var tickers = new List<Ticker>();
        engine.FindObjectsOfType(tickers);
        foreach (var t in tickers) t.StartRoutine(t.Loop());

        host.Step(600); // warm-up: JIT, list growth
        const int frames = 6000;
        // Counts this thread's allocations only.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        host.Step(frames);
        sw.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Console.WriteLine($"frame loop: {count} behaviours + {count} routines");
        Console.WriteLine($"  {sw.Elapsed.TotalMilliseconds * 1000 / frames:F1} us per frame");
        Console.WriteLine($"  {(double)allocated / frames:F1} bytes allocated per frame ({allocated} over {frames} frames)");
        // Includes the warm-up's passes, as the counter is not reset.
        Console.WriteLine($"  ticks: {tickers.Sum(t => t.Ticks)}");
    }
}
