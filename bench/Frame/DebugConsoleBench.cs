using BenchmarkDotNet.Attributes;
using ShiftRacer.Bench.Race;
using ShiftRacer.Game.Frame;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Bench.Frame;

/// <summary>
/// A race frame (the engine's frame and the UI's draw list, as the window builds it) with the debug
/// console shown holding <see cref="Lines"/> lines: the lines out of the console's view should cost
/// nothing. BenchmarkDotNet; allocations per frame.
/// Usage: debug-console [BenchmarkDotNet options, e.g. --quick]
/// </summary>
[MemoryDiagnoser]
public class DebugConsoleBench
{
    private RaceBenchWorld _world = null!;
    private UiSystem _ui = null!;

    [Params(0, 5000)]
    public int Lines { get; set; }

    public static void Run(string[] args) => BdnConfig.Run<DebugConsoleBench>(args);

    [GlobalSetup]
    public void Setup()
    {
        _world = new RaceBenchWorld();
        var console = Services.UI!.Get<DebugUI>();
        console.SetActive(true);
        console.LogPanel!.SetActive(true);
        for (int i = 0; i < Lines; i++) console.Log("Log: line " + i + " of the console, long enough to take most of its width");
        // Every line has grown to its size; the race has grown what it grows.
        for (int i = 0; i < 600; i++) _world.Step();
        _ui = _world.Engine.GetSystem<UiSystem>()!;
        if (console.Lines.Count < Lines) throw new InvalidOperationException("The console lost lines.");
    }

    [Benchmark(Description = "race frame and draw list, console shown")]
    public int Frame()
    {
        _world.Step();
        return _ui.BuildDrawList().Commands.Count;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_world.Problems > 0) throw new InvalidOperationException("The race logged errors; the figures measure a broken race.");
    }
}
