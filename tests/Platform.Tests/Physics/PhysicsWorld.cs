using System.Numerics;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Device;
using ShiftRacer.Platform.Hosting;
using ShiftRacer.Platform.Physics;
using ShiftRacer.Platform.Scenes;

namespace ShiftRacer.Platform.Tests.Physics;

/// <summary>
/// An engine with one empty scene, driven by the headless host at 50 frames per second so that every frame
/// runs exactly one physics step of 0.02 s.
/// </summary>
internal sealed class PhysicsWorld
{
    public PhysicsWorld()
    {
        Log = new List<LogEntry>();
        var app = new AppEnvironment(Path.Combine(Path.GetTempPath(), "shiftracer-physics-tests"), "English", 1, new PlatformLog(Log.Add));
        Engine = new Engine(app) { RethrowExceptions = true };
        Engine.Scenes.AddToBuild(new SceneDefinition("Physics", _ => { }));
        Host = new HeadlessHost(Engine, frameRate: 50);
        Host.StartEngine();
        Physics = Engine.GetOrAddSystem<PhysicsSystem>();
    }

    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public PhysicsSystem Physics { get; }
    public List<LogEntry> Log { get; }
    public Scene Scene => Engine.Scenes.ActiveScene!;

    public void Steps(int count) => Host.Step(count);

    public GameObject Add(string name, Vector3 position, int layer = 0)
    {
        var obj = new GameObject(name) { Layer = layer };
        obj.Node.Position = position;
        return Scene.Add(obj);
    }

    /// <summary>Flat ground whose top is at y = 0.</summary>
    public BoxCollider Ground(int layer = 0)
    {
        var box = Add("Ground", new Vector3(0f, -0.5f, 0f), layer).AddComponent<BoxCollider>();
        box.Size = new Vector3(200f, 1f, 200f);
        return box;
    }

    public BoxCollider Box(string name, Vector3 center, Vector3 size, bool trigger = false, int layer = 0)
    {
        var box = Add(name, center, layer).AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>
    /// A character as the game builds one: the root holds the rigid body (centre at its feet + 1 m), the capsule
    /// sits on a child object.
    /// </summary>
    public Rigidbody Character(string name, Vector3 position, int layer = 0)
    {
        var root = new GameObject(name) { Layer = layer };
        root.Node.Position = position;
        var body = root.AddComponent<Rigidbody>();
        body.FreezeRotation = true;
        body.Friction = 0f;
        var shape = new GameObject(name + ".Capsule") { Layer = layer };
        shape.Node.SetParent(root.Node, keepWorldPose: false);
        var capsule = shape.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, 1f, 0f);
        Scene.Add(root);
        return body;
    }
}
