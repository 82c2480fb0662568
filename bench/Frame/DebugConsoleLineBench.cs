using BenchmarkDotNet.Attributes;
using ShiftRacer.Bench.Race;
using ShiftRacer.Game.Content.Screens;
using ShiftRacer.Game.Frame;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Platform.Core;

namespace ShiftRacer.Bench.Frame;

/// <summary>
/// One new line in a shown debug console that already holds <see cref="Lines"/> lines: copying the line,
/// its first growth step, stacking it and scrolling to it. Each iteration starts from a fresh console
/// with that many lines, so the lines the benchmark adds do not pile up. BenchmarkDotNet; allocations per
/// line.
/// Usage: debug-console-line [BenchmarkDotNet options, e.g. --quick]
/// </summary>
[MemoryDiagnoser]
[InvocationCount(LINES_PER_ITERATION)]
public class DebugConsoleLineBench
{
    private const int LINES_PER_ITERATION = 64;

    private RaceBenchWorld _world = null!;
    private DebugUI _console = null!;
    private Node _screens = null!;

    [Params(10, 5000)]
    public int Lines { get; set; }

    public static void Run(string[] args) => BdnConfig.Run<DebugConsoleLineBench>(args);

    [GlobalSetup]
    public void Setup()
    {
        _world = new RaceBenchWorld();
        _console = Services.UI!.Get<DebugUI>();
        _screens = _console.Node.Parent!;
        _console.SetActive(false);
    }

    [IterationSetup]
    public void FreshConsole()
    {
        _console.SetActive(false);
        _console = DebugTemplate.Build(ScreenArt.For(_world.Engine));
        _console.Node.SetParent(_screens, keepWorldPose: false);
        _console.SetActive(true);
        _console.LogPanel!.SetActive(true);
        for (int i = 0; i < Lines; i++) _console.Log("Log: line " + i + " of the console, long enough to take most of its width");
        for (int i = 0; i < 5; i++) _world.Step();
    }

    [Benchmark(Description = "new console line")]
    public void AddLine() => _console.Log("Log: one more line of the console, long enough to take most of its width");
}
