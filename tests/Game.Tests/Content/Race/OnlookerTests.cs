/*
 * Runs the race levels in a headless engine and watches the onlookers: that they walk and keep
 * apart, how they look and animate, and when they are hidden from the camera. Each test calls Load
 * first, since it resets the game's statics and sets the engine, host and course that the other
 * helpers use. Walk then steps frames and measures distances, while Arrived reads from the
 * recorded log who has reached a point. The statics are shared by the whole process, so Dispose
 * resets them again after each test.
 */
using System.Numerics;
using ShiftRacer.Game.Content.Characters;
using ShiftRacer.Game.Content.Courses;
using ShiftRacer.Game.Content.Race.Onlookers;
using ShiftRacer.Game.Content.Scenes;
using ShiftRacer.Game.Frame;
using ShiftRacer.Game.Frame.Config;
using ShiftRacer.Game.Frame.Logging;
using ShiftRacer.Game.Effects;
using ShiftRacer.Game.Race;
using ShiftRacer.Game.Tests.Content.Courses;
using ShiftRacer.Game.Tests.Frame;
using ShiftRacer.Platform.Animation;
using ShiftRacer.Platform.Cameras;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Device;
using ShiftRacer.Platform.Graphics;
using ShiftRacer.Platform.Hosting;
using ShiftRacer.Platform.Navigation;
using ShiftRacer.Platform.Physics;
using ShiftRacer.Platform.Rendering;
using ShiftRacer.Platform.Resources;
using ShiftRacer.Platform.Scenes;

namespace ShiftRacer.Game.Tests.Content.Race;

/// <summary>The walking onlookers of the shipped race levels, with the navigation service beside the level as in the game.</summary>
[Collection("GameStatics")]
public sealed class OnlookerTests : IDisposable
{
    /// <summary>
    /// Receives both the app environment's log and Debug's output. It is not cleared within a test,
    /// so arrivals add up from one walk to the next.
    /// </summary>
    private readonly LogRecorder _log = new();
    private string _closestPair = "";
    /// <summary>
    /// Carried over from one Walk to the next, unlike the closest distance that Walk returns, which
    /// starts afresh with each call.
    /// </summary>
    private float _closestAtRest = float.MaxValue;
    private Engine _engine = null!;
    private HeadlessHost _host = null!;
    private BuiltCourse _course = null!;

    /// <summary>
    /// The tutorial is left out because it has no onlookers, which a test of its own checks.
    /// </summary>
    public static TheoryData<string> RaceLevels()
    {
        var data = new TheoryData<string>();
        foreach (var name in CourseFixture.LevelNames())
        {
            if (name != LevelScene.TUTORIAL_FILE) data.Add(name);
        }
        return data;
    }

    /// <summary>
    /// Builds an engine with two scenes, one holding the navigation service and one the course, and
    /// leaves it two frames into the level.
    /// </summary>
    private void Load(string name, bool tutorial = false)
    {
        // The reset must come before the config resources and the debug sink are set below, as
        // those are static too.
        GameStatics.ResetForTests();
        var store = new ResourceStore(CourseFixture.ContentRoot);
        Configs.Resources = store;
        var app = new AppEnvironment(Path.Combine(Path.GetTempPath(), "shiftracer-onlooker-tests"), "English", 1, _log.Log);
        _engine = new Engine(app, store) { RethrowExceptions = true };
        Debug.Sink = _log.Log;
        var level = CourseFixture.Load(name);
        _engine.Scenes.AddToBuild(new SceneDefinition("Services", scene =>
        {
            var obj = new GameObject("NavigationService");
            obj.AddComponent<NavigationService>()._layerMask = Configs.Game.Get.GroundMask;
            scene.Add(obj);
        }));
        // The course is built only when this scene loads, so _course stays null until the
        // LoadScene call below.
        int course = _engine.Scenes.AddToBuild(new SceneDefinition(level.Name, scene => _course = CourseBuilder.Build(scene, level, tutorial)));
        _host = new HeadlessHost(_engine, frameRate: 60);
        _host.StartEngine();
        // Loaded additively so that the services scene, and the navigation service in it, stays
        // beside the level.
        _engine.Scenes.SetActiveScene(_engine.Scenes.LoadScene(course, LoadSceneMode.Additive));
        _host.Step(2);
    }

    /// <summary>
    /// Callers rely on the order: the first three stand at the start and the other three at the
    /// finish.
    /// </summary>
    private List<OnlookerRoute> Onlookers()
    {
        var found = new List<OnlookerRoute>();
        _engine.FindObjectsOfType(found);
        return found;
    }

    /// <summary>
    /// Cuts the name out of an arrival message: "Log: Onlooker 4 got Position &lt;...&gt;" gives
    /// "Onlooker 4". The set keeps one entry per name however many points that onlooker has
    /// reached.
    /// </summary>
    private HashSet<string> Arrived() =>
        _log.Messages(LogLevel.Information).Where(m => m.Contains(" got Position ")).Select(m => m["Log: ".Length..].Split(" got ")[0]).ToHashSet();

    /// <summary>
    /// Steps <paramref name="seconds"/>, keeping the onlookers' closest approach to one another, and the
    /// closest of two standing still at once in <see cref="_closestAtRest"/>.
    /// </summary>
    private float Walk(double seconds)
    {
        var onlookers = Onlookers();
        float closest = float.MaxValue;
        // Seconds become frames at the host's rate of 60, so 14 s is 840 steps. The two numbers
        // must change together.
        for (int frame = 0; frame < seconds * 60; frame++)
        {
            _host.Step();
            for (int i = 0; i < onlookers.Count; i++)
                for (int j = i + 1; j < onlookers.Count; j++)
                {
                    float d = Vector3.Distance(onlookers[i].Node.Position, onlookers[j].Node.Position);
                    // Must come before the skip below: a pair at rest counts towards its own
                    // minimum even when another pair has already been closer while walking.
                    if (onlookers[i].Bot!.CurrentSpeed == 0f && onlookers[j].Bot!.CurrentSpeed == 0f) _closestAtRest = MathF.Min(_closestAtRest, d);
                    if (d >= closest) continue;
                    closest = d;
                    _closestPair = $"{i + 1} and {j + 1} at {onlookers[i].Node.Position} and {onlookers[j].Node.Position}";
                }
        }
        return closest;
    }

    [Theory]
    [MemberData(nameof(RaceLevels))]
    public void Every_race_level_has_onlookers_that_walk_their_points_around_each_other(string name)
    {
        Load(name);
        var onlookers = Onlookers();
        Assert.Equal(6, onlookers.Count);
        var colliders = new List<Collider>();
        foreach (var onlooker in onlookers)
        {
            Assert.Equal(OnlookerTemplate.LAYER, onlooker.GameObject.Layer);
            onlooker.GetComponentsInChildren(colliders, includeInactive: true);
            // Inactive children are searched as well: without a collider anywhere, an onlooker
            // can't get in a racer's way.
            Assert.Empty(colliders);
        }
        // Makes sure that a surface of real size was built for the level before anything about
        // walking is judged.
        Assert.True(_engine.GetSystem<NavigationSystem>()!.Mesh!.CellCount > 10_000);

        // At the start line only the start's three walk; they meet and pass, and each arrives.
        var finishers = onlookers.Skip(3).Select(s => s.Node.Position).ToArray();
        float closest = Walk(14);
        Assert.Equal(["Onlooker 1", "Onlooker 2", "Onlooker 3"], Arrived().Order());
        // Compared exactly: the finish's three must not have moved at all while the player was at
        // the start.
        Assert.Equal(finishers, onlookers.Skip(3).Select(s => s.Node.Position));

        // With the player at the finish the others walk too.
        _course.Player.Node.Position = new Vector3(0f, _course.Layout.FinishGround, _course.Layout.FinishLineZ + 1f);
        // The smaller of both walks is kept, so the distance check below covers the start's group
        // and the finish's.
        closest = MathF.Min(closest, Walk(14));
        Assert.Equal(["Onlooker 1", "Onlooker 2", "Onlooker 3", "Onlooker 4", "Onlooker 5", "Onlooker 6"], Arrived().Order());
        // Each keeps outside the others' holes (0.35 m and the agent radius), to within the surface's cells.
        Assert.True(closest > 0.5f, $"two onlookers came {closest} m close ({_closestPair})");
        // Standing, two keep a clear gap between them: a figure with its arms is half a metre wide.
        Assert.True(_closestAtRest > 0.75f, $"two onlookers stood {_closestAtRest} m apart");
        // The first arrival logged for onlooker 4 must be at x -4.45 in every race level; height
        // and z differ with the course, so the pattern leaves them open.
        Assert.Matches(@"^Log: Onlooker 4 got Position <-4\.45, -?[0-9.]+, [0-9.]+>$", _log.Messages(LogLevel.Information).First(m => m.Contains("Onlooker 4")));
    }

    [Fact]
    public void Onlookers_are_figures_of_the_cast_in_looks_of_their_own_that_stand_idle_and_walk_facing_their_way()
    {
        Load("level-1");
        var onlookers = Onlookers();
        var racerBodies = CharacterPalette.Rivals.Append(CharacterPalette.Player).Select(l => l.Body).ToHashSet();
        var tables = new HashSet<Texture?>();
        // Measured from the player's own origin, as the onlookers' heads are below, so the height
        // of the ground drops out of the ratio.
        var playerHead = _course.Player.GetComponentInChildren<Animator>()!.GetBoneNode(HumanBone.Head)!.Position.Y - _course.Player.Node.Position.Y;
        var block = new MaterialPropertyBlock();
        foreach (var onlooker in onlookers)
        {
            var animator = onlooker.GetComponentInChildren<Animator>()!;
            Assert.NotNull(animator.GetBoneNode(HumanBone.Head));
            Assert.True(animator.GetCurrentStateInfo().IsName(CharacterAnimatorControllers.IDLE), onlooker.Name);
            // Nothing on an onlooker draws a random number or sets its table again every frame.
            Assert.Null(onlooker.GetComponentInChildren<IdlePhase>(includeInactive: true));
            Assert.Null(onlooker.GetComponentInChildren<LUTRenderer>(includeInactive: true));
            var renderers = new List<MeshRenderer>();
            onlooker.GetComponentsInChildren(renderers, includeInactive: true);
            Assert.True(renderers.Count >= 15, $"{onlooker.Name} has {renderers.Count} parts");
            foreach (var renderer in renderers) Assert.Equal(OnlookerTemplate.LAYER, renderer.GameObject.Layer);
            renderers[0].GetPropertyBlock(block);
            // Each onlooker's table is read from its first part. The set must end up as large as
            // the crowd, which proves that no two share one; a missing table would count as an
            // entry, so null is ruled out separately.
            tables.Add(block.GetTexture(Material.MainTextureProperty));
            // As tall as a racer, give or take a few per cent.
            var head = animator.GetBoneNode(HumanBone.Head)!.Position.Y - onlooker.Node.Position.Y;
            Assert.InRange(head / playerHead, 0.92f, 1.08f);
        }
        Assert.Equal(onlookers.Count, tables.Count);
        Assert.DoesNotContain(null, tables);
        // Goes through the whole list of looks, not just those that this level happens to use.
        Assert.All(OnlookerLooks.All, look => Assert.DoesNotContain(look.Body, racerBodies));

        // The first walks off towards its second point: it plays the walk while it goes, faces its way, and
        // stands idle again on arrival.
        var first = onlookers[0];
        var firstAnimator = first.GetComponentInChildren<Animator>()!;
        bool walked = false;
        var last = first.Node.Position;
        // Ends after 14 s or at the first stop after walking. Without the walked flag it would end
        // at once, since the onlooker starts out standing.
        for (int frame = 0; frame < 14 * 60 && !(walked && !first.Bot!.IsMoving); frame++)
        {
            _host.Step();
            var moved = (first.Node.Position - last) with { Y = 0f };
            // Updated before the skip below, so that the next movement still spans a single frame.
            last = first.Node.Position;
            // Slow frames at the start and end of a walk are not judged; this also keeps a zero
            // movement from being normalized, which would give NaN.
            if (first.Bot!.CurrentSpeed < 0.6f) continue;
            walked = true;
            Assert.True(firstAnimator.GetCurrentStateInfo().IsName(CharacterAnimatorControllers.WALK), $"frame {frame}: not walking");
            // A dot product of 0.7 allows about 45 degrees between the way it moves and the way it
            // faces, which leaves room for turning.
            Assert.True(Vector3.Dot(Vector3.Normalize(moved), first.Node.Forward) > 0.7f, $"frame {frame}: walks {moved}, faces {first.Node.Forward}");
        }
        Assert.True(walked);
        // Shows that the loop ended by arrival and not by running out of frames.
        Assert.False(first.Bot!.IsMoving);
        // Half a second for the animator to get back to idle.
        _host.Step(30);
        Assert.True(firstAnimator.GetCurrentStateInfo().IsName(CharacterAnimatorControllers.IDLE));
    }

    [Fact]
    public void A_onlooker_between_the_camera_and_the_player_is_hidden_until_it_is_out_of_the_way()
    {
        Load("level-1");
        var onlooker = Onlookers()[0];
        // With its bot off, the onlooker stays where the test puts it.
        onlooker.Bot!.Enabled = false;
        var renderer = onlooker.GetComponentInChildren<MeshRenderer>()!;
        var eye = Camera.FindMain(_engine)!.Node.Position;
        var player = _course.Player.Node.Position;
        _host.Step();
        Assert.True(renderer.Enabled);

        // A point 70% of the way from the camera to 0.8 m above the player's origin, lowered by
        // the middle height so that the figure's middle, not its feet, lies on the line of sight.
        var between = Vector3.Lerp(eye, player + new Vector3(0f, 0.8f, 0f), 0.7f) - new Vector3(0f, OnlookerCrowd.MIDDLE_HEIGHT, 0f);
        onlooker.Node.Position = between;
        _host.Step();
        Assert.False(renderer.Enabled);
        // Three metres to the side clears the line of sight, and the renderer must come back on by
        // the next frame.
        onlooker.Node.Position = between + new Vector3(3f, 0f, 0f);
        _host.Step();
        Assert.True(renderer.Enabled);
    }

    [Fact]
    public void The_tutorial_has_no_onlookers()
    {
        Load(LevelScene.TUTORIAL_FILE, tutorial: true);
        Assert.Empty(Onlookers());
    }

    public void Dispose() => GameStatics.ResetForTests();
}
