using BenchmarkDotNet.Attributes;

namespace ShiftRacer.Bench.Race;

/// <summary>
/// One physics step of a race with 8 racers (the player and 7 tuned rivals) on a shipped course: the frame
/// that holds it, with the simulation and trigger notifications, every racer's sensing and moving type, the
/// rivals' pacing and the frame's updates, animation, cameras and UI. BenchmarkDotNet; allocations per step.
/// Usage: race-step [BenchmarkDotNet options, e.g. --quick]
/// </summary>
[MemoryDiagnoser]
public class RaceStepBench
{
    /// <summary>Past the first lap of every racer, so that the first returns to the start have grown what they grow.</summary>
    private const int WARM_UP_STEPS = 4000;

    private RaceBenchWorld _world = null!;

    public static void Run(string[] args) => BdnConfig.Run<RaceStepBench>(args);

    [GlobalSetup]
    public void Setup()
    {
        _world = new RaceBenchWorld();
        for (int i = 0; i < WARM_UP_STEPS; i++) _world.Step();
    }

    [Benchmark(Description = "physics step, 8 racers")]
    public void Step() => _world.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// race-step: {_world.Laps} laps run, {_world.Engine.Time.FixedStepCount} physics steps, {_world.Problems} errors logged");
        if (_world.Problems > 0) throw new InvalidOperationException("The race logged errors; the figures measure a broken race.");
    }
}
