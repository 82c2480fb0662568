using System.Numerics;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Device;
using ShiftRacer.Platform.Physics;
using ShiftRacer.Platform.Scenes;
using static ShiftRacer.Bench.Physics.BenchCourse;

namespace ShiftRacer.Bench.Physics;

/// <summary>
/// The scene built from components in a running engine; each step runs the physics system's simulate and
/// trigger delivery with the characters' driving and sensing, as the frame loop would (without the rest of
/// the frame). Characters are driven by their velocity, or, with <c>moveNodes</c>, as the game's running type
/// does it: their nodes moved forward and pressed down by code every step (teleports pushed back out of the ground).
/// </summary>
internal sealed class SystemLoop : IPhysicsLoop
{
    private sealed class Counter : Behaviour
    {
        public long Events;
        protected internal override void OnTriggerEnter(Collider other) => Events++;
        protected internal override void OnTriggerExit(Collider other) => Events++;
    }

    private readonly PhysicsSystem _physics;
    private readonly Rigidbody[] _characters = new Rigidbody[Characters];
    private readonly Counter[] _counters = new Counter[Characters];
    private readonly bool _moveNodes;
    private long _hits;

    public SystemLoop(bool moveNodes = false)
    {
        _moveNodes = moveNodes;
        var engine = new Engine(new AppEnvironment(Path.GetTempPath(), "English", 1));
        engine.Scenes.AddToBuild(new SceneDefinition("bench", Build));
        engine.Start();
        _physics = engine.GetOrAddSystem<PhysicsSystem>();
        _physics.IgnoreLayerCollision(CharacterLayer, CharacterLayer);
    }

    public string Name => _moveNodes ? "ours, node moves" : "our components";

    public (long Events, long Hits) Counts
    {
        get
        {
            long events = 0;
            foreach (var c in _counters) events += c.Events;
            return (events, _hits);
        }
    }

    public void Step()
    {
        foreach (var body in _characters)
        {
            var node = body.Node;
            if (node.Position.Z > Length) node.Position = new Vector3(node.Position.X, 0f, 2f);
            if (_moveNodes)
            {
                node.Position += new Vector3(0f, -Speed * BenchCourse.Step / 2f, Speed * BenchCourse.Step);
                body.Velocity = new Vector3(0f, body.Velocity.Y, 0f);
            }
            else
            {
                body.Velocity = new Vector3(0f, body.Velocity.Y, Speed);
            }
        }
        _physics.Simulate(BenchCourse.Step);
        _physics.AfterSimulate();
        foreach (var body in _characters)
        {
            var center = body.Node.Position + new Vector3(0f, Height / 2f, 0f);
            if (_physics.Raycast(Feet(center), -Vector3.UnitY, GroundRay, GroundMask, out _)) _hits++;
            for (int r = 0; r < 3; r++)
            {
                if (_physics.Raycast(WallRayOrigin(center, r), Vector3.UnitZ, WallRay, GroundMask, out _)) _hits++;
            }
        }
    }

    private void Build(Scene scene)
    {
        AddBox(scene, "Ground", GroundCenter, GroundSize, GroundLayer, false);
        foreach (var (center, size) in BoxLayout()) AddBox(scene, "Box", center, size, GroundLayer, false);
        foreach (var (center, size) in TriggerLayout()) AddBox(scene, "Trigger", center, size, TriggerLayer, true);
        for (int i = 0; i < Characters; i++)
        {
            // The root stands at the feet; the capsule is centred 1 m above, as the game's characters are built.
            var root = new GameObject("Character" + i) { Layer = CharacterLayer };
            root.Node.Position = Start(i) - new Vector3(0f, Height / 2f, 0f);
            var body = root.AddComponent<Rigidbody>();
            body.FreezeRotation = true;
            body.Friction = 0f;
            var capsule = root.AddComponent<CapsuleCollider>();
            capsule.Radius = Radius;
            capsule.Height = Height;
            capsule.Center = new Vector3(0f, Height / 2f, 0f);
            _counters[i] = root.AddComponent<Counter>();
            _characters[i] = body;
            scene.Add(root);
        }
    }

    private static void AddBox(Scene scene, string name, Vector3 center, Vector3 size, int layer, bool trigger)
    {
        var obj = new GameObject(name) { Layer = layer };
        obj.Node.Position = center;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        scene.Add(obj);
    }
}
