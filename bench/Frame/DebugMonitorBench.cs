using BenchmarkDotNet.Attributes;
using ShiftRacer.Bench.Race;
using ShiftRacer.Game.Frame;
using ShiftRacer.Game.Frame.Services;

namespace ShiftRacer.Bench.Frame;

/// <summary>
/// A race frame with the frame-rate monitor hidden or shown: the monitor samples every frame and
/// refreshes its texts and graphs every 0.1 s. BenchmarkDotNet; allocations per frame.
/// Usage: debug-monitor [BenchmarkDotNet options, e.g. --quick]
/// </summary>
[MemoryDiagnoser]
public class DebugMonitorBench
{
    private const int WARM_UP_STEPS = 4000;

    private RaceBenchWorld _world = null!;

    [Params(false, true)]
    public bool Monitor { get; set; }

    public static void Run(string[] args) => BdnConfig.Run<DebugMonitorBench>(args);

    [GlobalSetup]
    public void Setup()
    {
        _world = new RaceBenchWorld();
        var debug = Services.UI!.Get<DebugUI>();
        debug.SetActive(true);
        debug.Enable(false);
        debug.FpsPanel!.SetActive(Monitor);
        for (int i = 0; i < WARM_UP_STEPS; i++) _world.Step();
    }

    [Benchmark(Description = "race frame, monitor hidden or shown")]
    public void Step() => _world.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_world.Problems > 0) throw new InvalidOperationException("The race logged errors; the figures measure a broken race.");
    }
}
