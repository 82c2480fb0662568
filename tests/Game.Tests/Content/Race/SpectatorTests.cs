using System.Numerics;
using ShiftRacer.Game.Content.Courses;
using ShiftRacer.Game.Content.Race.Spectators;
using ShiftRacer.Game.Content.Scenes;
using ShiftRacer.Game.Frame;
using ShiftRacer.Game.Frame.Config;
using ShiftRacer.Game.Frame.Logging;
using ShiftRacer.Game.Race;
using ShiftRacer.Game.Tests.Content.Courses;
using ShiftRacer.Game.Tests.Frame;
using ShiftRacer.Platform.Cameras;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Device;
using ShiftRacer.Platform.Graphics;
using ShiftRacer.Platform.Hosting;
using ShiftRacer.Platform.Navigation;
using ShiftRacer.Platform.Physics;
using ShiftRacer.Platform.Resources;
using ShiftRacer.Platform.Scenes;

namespace ShiftRacer.Game.Tests.Content.Race;

/// <summary>The walking spectators of the shipped race levels, with the navigation service beside the level as in the game.</summary>
[Collection("GameStatics")]
public sealed class SpectatorTests : IDisposable
{
    private readonly LogRecorder _log = new();
    private string _closestPair = "";
    private Engine _engine = null!;
    private HeadlessHost _host = null!;
    private BuiltCourse _course = null!;

    public static TheoryData<string> RaceLevels()
    {
        var data = new TheoryData<string>();
        foreach (var name in CourseFixture.LevelNames())
        {
            if (name != LevelScene.TUTORIAL_FILE) data.Add(name);
        }
        return data;
    }

    private void Load(string name, bool tutorial = false)
    {
        GameStatics.ResetForTests();
        var store = new ResourceStore(CourseFixture.ContentRoot);
        Configs.Resources = store;
        var app = new AppEnvironment(Path.Combine(Path.GetTempPath(), "shiftracer-spectator-tests"), "English", 1, _log.Log);
        _engine = new Engine(app, store) { RethrowExceptions = true };
        Debug.Sink = _log.Log;
        var level = CourseFixture.Load(name);
        _engine.Scenes.AddToBuild(new SceneDefinition("Services", scene =>
        {
            var obj = new GameObject("NavigationService");
            obj.AddComponent<NavigationService>()._layerMask = Configs.Game.Get.GroundMask;
            scene.Add(obj);
        }));
        int course = _engine.Scenes.AddToBuild(new SceneDefinition(level.Name, scene => _course = CourseBuilder.Build(scene, level, tutorial)));
        _host = new HeadlessHost(_engine, frameRate: 60);
        _host.StartEngine();
        _engine.Scenes.SetActiveScene(_engine.Scenes.LoadScene(course, LoadSceneMode.Additive));
        _host.Step(2);
    }

    private List<SpectatorRoute> Spectators()
    {
        var found = new List<SpectatorRoute>();
        _engine.FindObjectsOfType(found);
        return found;
    }

    private HashSet<string> Arrived() =>
        _log.Messages(LogLevel.Information).Where(m => m.Contains(" got Position ")).Select(m => m["Log: ".Length..].Split(" got ")[0]).ToHashSet();

    /// <summary>Steps <paramref name="seconds"/>, keeping the spectators' closest approach to one another.</summary>
    private float Walk(double seconds)
    {
        var spectators = Spectators();
        float closest = float.MaxValue;
        for (int frame = 0; frame < seconds * 60; frame++)
        {
            _host.Step();
            for (int i = 0; i < spectators.Count; i++)
                for (int j = i + 1; j < spectators.Count; j++)
                {
                    float d = Vector3.Distance(spectators[i].Node.Position, spectators[j].Node.Position);
                    if (d >= closest) continue;
                    closest = d;
                    _closestPair = $"{i + 1} and {j + 1} at {spectators[i].Node.Position} and {spectators[j].Node.Position}";
                }
        }
        return closest;
    }

    [Theory]
    [MemberData(nameof(RaceLevels))]
    public void Every_race_level_has_spectators_that_walk_their_points_around_each_other(string name)
    {
        Load(name);
        var spectators = Spectators();
        Assert.Equal(6, spectators.Count);
        var colliders = new List<Collider>();
        foreach (var spectator in spectators)
        {
            Assert.Equal(SpectatorTemplate.LAYER, spectator.GameObject.Layer);
            spectator.GetComponentsInChildren(colliders, includeInactive: true);
            Assert.Empty(colliders);
        }
        Assert.True(_engine.GetSystem<NavigationSystem>()!.Mesh!.CellCount > 10_000);

        // At the start line only the start's three walk; they meet and pass, and each arrives.
        var finishers = spectators.Skip(3).Select(s => s.Node.Position).ToArray();
        float closest = Walk(14);
        Assert.Equal(["Spectator 1", "Spectator 2", "Spectator 3"], Arrived().Order());
        Assert.Equal(finishers, spectators.Skip(3).Select(s => s.Node.Position));

        // With the player at the finish the others walk too.
        _course.Player.Node.Position = new Vector3(0f, _course.Layout.FinishGround, _course.Layout.FinishLineZ + 1f);
        closest = MathF.Min(closest, Walk(14));
        Assert.Equal(["Spectator 1", "Spectator 2", "Spectator 3", "Spectator 4", "Spectator 5", "Spectator 6"], Arrived().Order());
        // Each keeps outside the others' holes (0.35 m and the agent radius), to within the surface's cells.
        Assert.True(closest > 0.5f, $"two spectators came {closest} m close ({_closestPair})");
        Assert.Matches(@"^Log: Spectator 4 got Position <-4\.45, -?[0-9.]+, [0-9.]+>$", _log.Messages(LogLevel.Information).First(m => m.Contains("Spectator 4")));
    }

    [Fact]
    public void A_spectator_between_the_camera_and_the_player_is_hidden_until_it_is_out_of_the_way()
    {
        Load("level-1");
        var spectator = Spectators()[0];
        spectator.Bot!.Enabled = false;
        var renderer = spectator.GetComponentInChildren<MeshRenderer>()!;
        var eye = Camera.FindMain(_engine)!.Node.Position;
        var player = _course.Player.Node.Position;
        _host.Step();
        Assert.True(renderer.Enabled);

        var between = Vector3.Lerp(eye, player + new Vector3(0f, 0.8f, 0f), 0.7f) - new Vector3(0f, SpectatorCrowd.MIDDLE_HEIGHT, 0f);
        spectator.Node.Position = between;
        _host.Step();
        Assert.False(renderer.Enabled);
        spectator.Node.Position = between + new Vector3(3f, 0f, 0f);
        _host.Step();
        Assert.True(renderer.Enabled);
    }

    [Fact]
    public void The_tutorial_has_no_spectators()
    {
        Load(LevelScene.TUTORIAL_FILE, tutorial: true);
        Assert.Empty(Spectators());
    }

    public void Dispose() => GameStatics.ResetForTests();
}
