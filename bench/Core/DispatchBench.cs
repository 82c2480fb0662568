using System.Diagnostics;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Device;
using ShiftRacer.Platform.Hosting;
using ShiftRacer.Platform.Scenes;

namespace ShiftRacer.Bench.Core;

/// <summary>
/// Hook dispatch in a level-like scene: many plain objects (course pieces, UI) and a few behaviours with
/// per-frame hooks. Microseconds and bytes per frame: steady; with a plain object re-parented every frame
/// (nothing to collect); with a behaviour re-parented every frame (the hook lists are collected again).
/// </summary>
internal static class DispatchBench
{
    private sealed class Mover : Behaviour
    {
        public float Angle;
        protected internal override void Update() => Angle += Time.DeltaTime;
        protected internal override void LateUpdate() => Angle *= 0.5f;
    }

    private sealed class Plain : Component
    {
    }

    public static void Run(string[] args)
    {
        int plain = args.Length > 0 ? int.Parse(args[0]) : 5000;
        int hooked = args.Length > 1 ? int.Parse(args[1]) : 100;
        var engine = new Engine(new AppEnvironment(Path.GetTempPath(), "English", 1));
        GameObject? plainMover = null, hookedMover = null;
        engine.Scenes.AddToBuild(new SceneDefinition("bench", scene =>
        {
            // Trees of ten: a root with nine children, like course pieces with their parts.
            for (int i = 0; i < plain / 10; i++)
            {
                var root = new GameObject("piece" + i);
                root.AddComponent<Plain>();
                for (int j = 0; j < 9; j++) new GameObject("part").Node.SetParent(root.Node);
                scene.Add(root);
            }
            for (int i = 0; i < hooked; i++) scene.Add(new GameObject("mover" + i)).AddComponent<Mover>();
            plainMover = scene.Add(new GameObject("plain mover"));
            hookedMover = scene.Add(new GameObject("hooked mover"));
            hookedMover.AddComponent<Mover>();
        }));
        var host = new HeadlessHost(engine);
        host.StartEngine();
        host.Step(600);

        Console.WriteLine($"dispatch: {plain} plain objects, {hooked} behaviours with update and late update");
        Measure(host, "steady", null);
        var roots = engine.Scenes.ActiveScene!;
        Measure(host, "plain object re-parented each frame", () => Move(plainMover!, roots));
        int collections = engine.DispatchCollections;
        Measure(host, "behaviour re-parented each frame", () => Move(hookedMover!, roots));
        Console.WriteLine($"  hook lists collected {engine.DispatchCollections - collections} times over the last 6000 frames");
    }

    private static void Move(GameObject obj, Scene scene) =>
        obj.Node.SetParent(obj.Node.Parent == null ? scene.GetRoot(0).Node : null);

    private static void Measure(HeadlessHost host, string label, Action? eachFrame)
    {
        const int frames = 6000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            eachFrame?.Invoke();
            host.Step();
        }
        sw.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"  {label}: {sw.Elapsed.TotalMilliseconds * 1000 / frames:F1} us per frame, {(double)allocated / frames:F1} bytes per frame");
    }
}
