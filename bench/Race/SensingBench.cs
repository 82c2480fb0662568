using System.Numerics;
using BenchmarkDotNet.Attributes;
using ShiftRacer.Game.Content.Courses;

namespace ShiftRacer.Bench.Race;

/// <summary>
/// One character's sensing on a shipped course: the ground ray and the wall rays its movement routine casts
/// every physics step, with the player standing on open ground or just before a wall (where the rays hit).
/// BenchmarkDotNet; allocations per sensing.
/// Usage: sensing [BenchmarkDotNet options]
/// </summary>
[MemoryDiagnoser]
public class SensingBench
{
    private RaceBenchWorld _world = null!;

    [Params("open ground", "before a wall")]
    public string Where { get; set; } = "open ground";

    public static void Run(string[] args) => BdnConfig.Run<SensingBench>(args);

    [GlobalSetup]
    public void Setup()
    {
        _world = new RaceBenchWorld();
        var player = _world.Player;
        player.IsStopped = true;
        var layout = _world.Course!.Layout;
        player.Node.Position = new Vector3(0f, layout.Start.GroundIn, layout.StartLineZ + 2f);
        if (Where == "before a wall")
        {
            // Walk up to the first wall stretch until its face is within the rays' reach.
            var wallStretch = _world.First(StretchKind.Wall);
            for (float z = wallStretch.Z0 - 3f; z < wallStretch.Z0 + 10f && !player.CheckForwardWall(out _); z += 0.1f)
                player.Node.Position = new Vector3(0f, wallStretch.Ground, z);
        }
        _world.Step();
        bool wall = player.CheckForwardWall(out _);
        if (wall != (Where == "before a wall")) throw new InvalidOperationException($"The wall rays see {(wall ? "a" : "no")} wall at '{Where}'.");
        if (player.CheckGround().Node == null) throw new InvalidOperationException($"The ground ray finds no ground at '{Where}'.");
    }

    [Benchmark(Description = "ground ray + wall rays")]
    public bool Sense()
    {
        var player = _world.Player;
        bool ground = player.CheckGround().Node != null;
        return player.CheckForwardWall(out _) & ground;
    }
}
