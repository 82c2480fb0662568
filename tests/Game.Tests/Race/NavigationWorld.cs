using System.Numerics;
using ShiftRacer.Game.Frame.Logging;
using ShiftRacer.Game.Race;
using ShiftRacer.Game.Tests.Frame;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Hosting;
using ShiftRacer.Platform.Navigation;
using ShiftRacer.Platform.Physics;
using ShiftRacer.Platform.Scenes;

namespace ShiftRacer.Game.Tests.Race;

/// <summary>
/// One scene with a 20 x 20 floor (top at y = 0, ground layer 6) and the navigation service, on the
/// headless host at 60 frames per second; the game log is recorded.
/// </summary>
internal sealed class NavigationWorld
{
    public const int GROUND = 6;

    public NavigationWorld()
    {
        Engine = new Engine { RethrowExceptions = true };
        Engine.Scenes.AddToBuild(new SceneDefinition("Level", _ => { }));
        Host = new HeadlessHost(Engine);
        Host.StartEngine();
        Debug.Sink = Log.Log;
        var floor = Add("Floor", new Vector3(0f, -0.5f, 0f));
        floor.Layer = GROUND;
        floor.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        Service = Add("NavigationService", Vector3.Zero).AddComponent<NavigationService>();
        Service._layerMask = 1 << GROUND;
    }

    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public LogRecorder Log { get; } = new();
    public NavigationService Service { get; }
    public NavigationSystem Navigation => Engine.GetOrAddSystem<NavigationSystem>();

    public GameObject Add(string name, Vector3 position)
    {
        var obj = new GameObject(name);
        obj.Node.Position = position;
        return Engine.Scenes.ActiveScene!.Add(obj);
    }

    /// <summary>A bot at <paramref name="position"/> facing <paramref name="forward"/>, carving only when asked.</summary>
    public Bot Bot(Vector3 position, Vector3 forward, bool carve = false)
    {
        var obj = new GameObject("Bot");
        obj.Node.Position = position;
        obj.Node.Forward = forward;
        var bot = obj.AddComponent<Bot>();
        if (carve) bot.Configure();
        Engine.Scenes.ActiveScene!.Add(obj);
        return bot;
    }

    /// <summary>A carving obstacle of <paramref name="radius"/> standing on the floor at (x, z).</summary>
    public NavMeshObstacle Obstacle(float x, float z, float radius)
    {
        var obstacle = Add("Pillar", new Vector3(x, 0.5f, z)).AddComponent<NavMeshObstacle>();
        obstacle.Radius = radius;
        obstacle.Height = 1f;
        obstacle.Carving = true;
        obstacle.CarveOnlyStationary = false;
        return obstacle;
    }
}
