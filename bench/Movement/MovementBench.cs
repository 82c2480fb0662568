using System.Diagnostics;
using System.Numerics;
using ShiftRacer.Game.Frame.Config;
using ShiftRacer.Game.Frame.Events;
using ShiftRacer.Game.Movement;
using ShiftRacer.Game.Movement.Rig;
using ShiftRacer.Game.Movement.Types;
using ShiftRacer.Game.Movement.Volumes;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Device;
using ShiftRacer.Platform.Hosting;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Physics;
using ShiftRacer.Platform.Resources;
using ShiftRacer.Platform.Scenes;

namespace ShiftRacer.Bench.Movement;

/// <summary>
/// One physics step of 8 racing characters (by default 3 runners, 3 pogo jumpers, 2 gliders sliding on the ground) on a
/// course of 300 static boxes with elevator volumes in the lanes: sensing (ground ray and 3 wall rays), the
/// moving types, resistance volumes and the animator parameters included. The headless host runs at 50
/// frames per second, so each measured frame holds exactly one physics step. Prints the median microseconds
/// per step over the rounds (the whole frame, and the movement routines alone) and the bytes allocated per
/// step after warm-up.
/// Usage: movement [steps per round = 1000] [rounds = 9] [types of the 8 characters = rrrjjjff]
/// </summary>
internal static class MovementBench
{
    private const int CHARACTERS = 8;
    private const int BOXES = 300;
    private const int ELEVATORS = 20;
    private const int GROUND_LAYER = 6;
    private const int CHARACTER_LAYER = 8;
    private const float LENGTH = 200f;
    private const float LAP = 150f;

    private static readonly Type[] Types = [typeof(RunMoving), typeof(JumpMoving), typeof(FlyMoving)];

    /// <summary>
    /// Splits the step. The physics (simulation and trigger notifications) runs from the stamp's physics-step
    /// update (the scene's first object; the characters have none) to this system's after-simulate hook, which
    /// follows the physics system's; the movement routines run from there to the stamp's frame update.
    /// </summary>
    private sealed class StepClock : IEngineSystem
    {
        private long _physicsStart;
        private long _routinesStart;

        public long PhysicsTicks { get; private set; }
        public long RoutineTicks { get; private set; }

        public void StartPhysics() => _physicsStart = Stopwatch.GetTimestamp();

        public void AfterSimulate()
        {
            _routinesStart = Stopwatch.GetTimestamp();
            if (_physicsStart != 0) PhysicsTicks += _routinesStart - _physicsStart;
            _physicsStart = 0;
        }

        public void StopRoutines()
        {
            if (_routinesStart == 0) return;
            RoutineTicks += Stopwatch.GetTimestamp() - _routinesStart;
            _routinesStart = 0;
        }
    }

    private sealed class Stamp : Behaviour
    {
        public StepClock? Clock;

        protected internal override void FixedUpdate() => Clock?.StartPhysics();

        protected internal override void Update() => Clock?.StopRoutines();
    }

    /// <summary>One measured scene.</summary>
    private sealed class Variant
    {
        private readonly HeadlessHost _host;
        private readonly Node[] _racers;
        private readonly string _mix;
        private Stamp? _stamp;

        public Variant(string mix)
        {
            _mix = mix;
            var config = new GameConfig { GroundMask = 1 << GROUND_LAYER };
            var store = new ResourceStore(AppContext.BaseDirectory);
            store.Register("GameConfig", config);
            Configs.Resources = store;
            _racers = new Node[CHARACTERS];

            var engine = new Engine(new AppEnvironment(Path.GetTempPath(), "English", 1));
            engine.Scenes.AddToBuild(new SceneDefinition("course", Build));
            _host = new HeadlessHost(engine, frameRate: 50);
            _host.StartEngine();
            engine.GetOrAddSystem<PhysicsSystem>().IgnoreLayerCollision(CHARACTER_LAYER, CHARACTER_LAYER);
            _stamp!.Clock = engine.AddSystem(Clock);
            // The race never starts within the time between two switches of start-up (real time 0).
            _host.Step(10);
        }

        public StepClock Clock { get; } = new();

        /// <summary>Distance covered along the course, for a check that everyone moves.</summary>
        public float Travelled { get; private set; }

        public void Step()
        {
            _host.Step();
            for (int i = 0; i < _racers.Length; i++)
            {
                var node = _racers[i];
                var p = node.Position;
                if (p.Z <= LAP) continue;
                node.Position = new Vector3(p.X, p.Y, 2f);
                Travelled += LAP;
            }
        }

        private void Build(Scene scene)
        {
            var first = new GameObject("Stamp");
            _stamp = first.AddComponent<Stamp>();
            scene.Add(first);
            Box(scene, new Vector3(0f, -0.5f, LENGTH / 2f), new Vector3(100f, 1f, LENGTH + 20f));
            uint seed = 12345;
            for (int i = 1; i < BOXES; i++)
            {
                float side = BenchRandom.Next(ref seed) < 0.5f ? -1f : 1f;
                var size = new Vector3(0.5f + 3f * BenchRandom.Next(ref seed), 0.5f + 4f * BenchRandom.Next(ref seed), 0.5f + 3f * BenchRandom.Next(ref seed));
                Box(scene, new Vector3(side * (8f + 30f * BenchRandom.Next(ref seed)), size.Y / 2f, 10f + i * (LENGTH - 20f) / BOXES), size);
            }
            for (int i = 0; i < ELEVATORS; i++)
            {
                var obj = new GameObject("Elevator" + i) { Layer = GROUND_LAYER };
                obj.Node.Position = new Vector3(0f, 1f, 20f + i * (LAP - 40f) / ELEVATORS);
                obj.AddComponent<BoxCollider>().Size = new Vector3(20f, 2f, 3f);
                obj.AddComponent<ElevatorDebuff>().ResistanceSpeed = 2f;
                scene.Add(obj);
            }
            for (int i = 0; i < CHARACTERS; i++)
            {
                int type = "rjf".IndexOf(_mix[i % _mix.Length]);
                var start = new Vector3(-7f + 2f * i, 0f, 2f);
                _racers[i] = Racer(scene, start, type);
            }
        }

        private static Node Racer(Scene scene, Vector3 start, int type)
        {
            var character = CharacterRig.Build<Character>("Racer", CHARACTER_LAYER, type, Types);
            character.GetComponentInChildren<FlyMoving>()!._forwardCurve = Curve.Constant(1f);
            character.Node.Position = start;
            scene.Add(character.GameObject);
            return character.Node;
        }

        private static void Box(Scene scene, Vector3 center, Vector3 size)
        {
            var obj = new GameObject("Box") { Layer = GROUND_LAYER };
            obj.Node.Position = center;
            obj.AddComponent<BoxCollider>().Size = size;
            scene.Add(obj);
        }
    }

    public static void Run(string[] args)
    {
        int steps = args.Length > 0 ? int.Parse(args[0]) : 1000;
        int rounds = args.Length > 1 ? int.Parse(args[1]) : 9;
        string mix = args.Length > 2 ? args[2] : "rrrjjjff";
        if (mix.Length != CHARACTERS || mix.Trim('r', 'j', 'f').Length != 0) throw new ArgumentException("The mix names 8 types: r (run), j (pogo), f (glide).");

        var variant = new Variant(mix);
        ServicesEvents.StartGame();
        // Past every character's first lap reset (the slowest, the pogo, needs 75 s): the first long teleport
        // grows buffers of the physics once.
        for (int s = 0; s < 4000; s++) variant.Step();

        var micros = new List<double>();
        var physicsMicros = new List<double>();
        var routineMicros = new List<double>();
        long bytes = 0;
        for (int round = 0; round < rounds; round++)
        {
            long routineTicks = variant.Clock.RoutineTicks;
            long physicsTicks = variant.Clock.PhysicsTicks;
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            for (int s = 0; s < steps; s++) variant.Step();
            long end = Stopwatch.GetTimestamp();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            micros.Add((end - start) * 1e6 / Stopwatch.Frequency / steps);
            routineMicros.Add((variant.Clock.RoutineTicks - routineTicks) * 1e6 / Stopwatch.Frequency / steps);
            physicsMicros.Add((variant.Clock.PhysicsTicks - physicsTicks) * 1e6 / Stopwatch.Frequency / steps);
        }

        Console.WriteLine($"movement step: {CHARACTERS} characters ({mix}: r run, j pogo, f glide), {BOXES} boxes, {ELEVATORS} elevators; {rounds} rounds of {steps} steps, one physics step per frame");
        Console.WriteLine($"  whole step:         {Median(micros),7:F1} us (min {micros.Min():F1})");
        Console.WriteLine($"  physics:            {Median(physicsMicros),7:F1} us (min {physicsMicros.Min():F1}): simulation and trigger notifications");
        Console.WriteLine($"  movement routines:  {Median(routineMicros),7:F1} us (min {routineMicros.Min():F1}): sensing, wall rule, moving types, velocity");
        Console.WriteLine($"  allocated:          {(double)bytes / (rounds * steps),7:F1} B per step");
        Console.WriteLine($"  laps run:           {variant.Travelled / LAP,7}");
    }

    private static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[sorted.Count / 2];
    }
}
