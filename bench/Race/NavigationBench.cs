using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using ShiftRacer.Game.Content.Race.Onlookers;
using ShiftRacer.Game.Frame.Config;
using ShiftRacer.Game.Race;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Navigation;

namespace ShiftRacer.Bench.Race;

/// <summary>
/// The navigation surface of the largest shipped level (level-7, with its onlookers): baking it from the
/// level's ground colliders; path queries across the start's ground (its onlookers in the way), from the
/// start to the finish (another region: a partial path to the nearest reachable point) and around three
/// carved pillars; one carving obstacle moved by a walking step; and one walking agent's step, whose time
/// and allocations after warm-up are printed at the end. BenchmarkDotNet; allocations per operation.
/// Usage: navigation [BenchmarkDotNet options, e.g. --quick]
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class NavigationBench
{
    public const string LEVEL = "level-7";

    private RaceBenchWorld _world = null!;
    private NavigationSystem _navigation = null!;
    private NavMesh _mesh = null!;
    private readonly NavMeshPath _path = new();
    private Vector3 _from, _to, _aroundFrom, _aroundTo, _finish;
    private NavMeshObstacle _mover = null!;
    private Bot _walker = null!;
    private int _moves;

    public static void Run(string[] args) => BdnConfig.Run<NavigationBench>(args);

    [GlobalSetup]
    public void Setup()
    {
        _world = new RaceBenchWorld(LEVEL);
        _navigation = _world.Engine.GetOrAddSystem<NavigationSystem>();
        _mesh = _navigation.Mesh ?? throw new InvalidOperationException("The onlookers did not have the surface baked.");
        var layout = _world.Course!.Layout;
        float y = layout.Start.GroundIn;

        // Across the start's ground: from its back corner to the farthest point along the course that a
        // complete path still reaches on the middle line.
        _from = new Vector3(-4f, y, layout.Start.Z0 + 0.6f);
        _to = _from;
        for (float z = layout.Start.Z0 + 1f; z < layout.FinishLineZ; z += 0.5f)
        {
            var probe = new Vector3(0f, y, z);
            if (!_navigation.SamplePosition(probe, out var hit, 0.3f, NavMeshAreas.AllAreas)) continue;
            if (!_navigation.CalculatePath(_from, hit.Position, NavMeshAreas.AllAreas, _path) || _path.Status != NavMeshPathStatus.PathComplete) break;
            _to = hit.Position;
        }

        _finish = new Vector3(0f, layout.FinishGround, layout.FinishLineZ + 2f);

        // Around: three pillars across the middle of the start stretch, leaving gaps at alternate sides.
        float middle = (layout.Start.Z0 + layout.StartLineZ) / 2f;
        _aroundFrom = new Vector3(0f, y, layout.Start.Z0 + 0.6f);
        _aroundTo = new Vector3(0f, y, layout.StartLineZ + 1f);
        foreach (var (x, dz) in new[] { (-2.5f, -1.5f), (0f, 0f), (2.5f, 1.5f) })
        {
            var pillar = new GameObject("Pillar") { Layer = OnlookerTemplate.LAYER };
            pillar.Node.Position = new Vector3(x, y + 0.5f, middle + dz);
            var obstacle = pillar.AddComponent<NavMeshObstacle>();
            obstacle.Radius = 1.2f;
            obstacle.Carving = true;
            obstacle.CarveOnlyStationary = false;
            _world.Engine.Scenes.ActiveScene!.Add(pillar);
        }

        var mover = new GameObject("Mover") { Layer = OnlookerTemplate.LAYER };
        mover.Node.Position = new Vector3(0f, layout.FinishGround + 0.5f, layout.FinishLineZ + 3f);
        _mover = mover.AddComponent<NavMeshObstacle>();
        _mover.Radius = 0.2f;
        _mover.Height = 1f;
        _mover.Carving = true;
        _mover.CarveOnlyStationary = false;
        _world.Engine.Scenes.ActiveScene!.Add(mover);

        var walker = OnlookerTemplate.Build("Walker", 0, new OnlookerKit(), [new Vector3(-3f, y, layout.Start.Z0 + 1f)], 0f);
        _world.Engine.Scenes.ActiveScene!.Add(walker);
        _walker = walker.GetComponent<Bot>()!;
        _world.Host.Step();
        Console.WriteLine($"// navigation: {_mesh.CellCount} cells in {_mesh.RegionCount} regions; path across {Vector3.Distance(_from, _to):0.0} m");
    }

    [Benchmark(Description = "bake level-7")]
    public NavMesh Bake() => _navigation.Build(Configs.Game.Get.GroundMask);

    [Benchmark(Description = "path across the start's ground")]
    public int PathAcross()
    {
        _navigation.CalculatePath(_from, _to, NavMeshAreas.AllAreas, _path);
        return _path.CornerCount;
    }

    [Benchmark(Description = "path from the start to the finish (partial)")]
    public int PathToFinish()
    {
        _navigation.CalculatePath(_from, _finish, NavMeshAreas.AllAreas, _path);
        return _path.CornerCount;
    }

    [Benchmark(Description = "path around three carved pillars")]
    public int PathAround()
    {
        _navigation.CalculatePath(_aroundFrom, _aroundTo, NavMeshAreas.AllAreas, _path);
        return _path.CornerCount;
    }

    [Benchmark(Description = "one carving obstacle moved by a step")]
    public void MoveObstacle()
    {
        // Walking pace, 1.4 m/s at 60 frames a second, to and fro over a metre.
        float t = (_moves++ % 72) / 72f;
        var p = _mover.Node.Position;
        _mover.Node.Position = p with { X = t < 0.5f ? -0.5f + 2f * t : 1.5f - 2f * t };
        _navigation.UpdateCarving(0f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // A long walk stepped by hand: allocations after the first steps have grown the buffers.
        var layout = _world.Course!.Layout;
        float y = layout.Start.GroundIn;
        _walker.GoTo(new Vector3(3.5f, y, layout.StartLineZ - 1f));
        for (int i = 0; i < 30; i++) _walker.Step(1f / 60f);
        var watch = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        watch.Start();
        int steps = 0;
        while (_walker.IsMoving && steps < 240)
        {
            _walker.Step(1f / 60f);
            _navigation.UpdateCarving(0f);
            steps++;
        }
        watch.Stop();
        if (Environment.GetEnvironmentVariable("NAVDBG") == "1")
        {
            var pts = _walker.Points.ToArray();
            var w = Stopwatch.StartNew();
            for (int i = 0; i < 1000; i++) _navigation.CalculatePath(pts[0], pts[^1], NavMeshAreas.AllAreas, _path);
            Console.WriteLine($"// dbg path {w.Elapsed.TotalMilliseconds:0.000} us each, {_path.Status} {_path.CornerCount} corners {string.Join(" ", pts)}");
            w.Restart();
            for (int i = 0; i < 1000; i++) _navigation.SamplePosition(pts[0], out _, 0.765f, NavMeshAreas.AllAreas);
            Console.WriteLine($"// dbg sample {w.Elapsed.TotalMilliseconds:0.000} us each");
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"// navigation: walking agent {steps} steps, {allocated} B allocated, {watch.Elapsed.TotalMilliseconds * 1000 / Math.Max(1, steps):0.00} us per step with its carving");
        CrowdFrames();
    }

    /// <summary>
    /// Whole frames of the race with the crowd there and with it switched off, in alternating blocks so that
    /// both see the same race: the difference is what the onlookers (walking, animated, shadowed) cost.
    /// </summary>
    private void CrowdFrames()
    {
        var crowd = _world.Engine.FindObjectOfType<OnlookerCrowd>()!.GameObject;
        var walker = _walker.GameObject;
        var with = new Stopwatch();
        var without = new Stopwatch();
        const int BLOCK = 20, ROUNDS = 80;
        for (int round = 0; round < ROUNDS; round++)
        {
            bool on = round % 2 == 0;
            crowd.SetActive(on);
            walker.SetActive(on);
            for (int i = 0; i < 5; i++) _world.Step();
            var watch = on ? with : without;
            watch.Start();
            for (int i = 0; i < BLOCK; i++) _world.Step();
            watch.Stop();
        }
        double frames = BLOCK * ROUNDS / 2.0;
        Console.WriteLine($"// navigation: race frame {with.Elapsed.TotalMilliseconds * 1000 / frames:0.0} us with the 7 onlookers, {without.Elapsed.TotalMilliseconds * 1000 / frames:0.0} us without");
    }
}
