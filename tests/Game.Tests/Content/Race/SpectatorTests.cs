/*
 * Loads shipped levels on a headless engine at 60 frames per second and checks how many spectators
 * a level has, how they walk, look and stand, and when they are hidden from the camera. Each test
 * calls Load first, which builds a services scene with navigation and the course beside it and
 * fills the engine, host and course fields. Spectators then lists the routes found, and Walk or
 * single host steps move time on. Arrivals are read back from the recorded log through Arrived.
 * Game statics are shared between tests, so they are reset before each load and again on disposal.
 */
using System.Numerics;
using ShiftRacer.Game.Content.Characters;
using ShiftRacer.Game.Content.Courses;
using ShiftRacer.Game.Content.Race.Spectators;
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

/// <summary>The walking spectators of the shipped race levels, with the navigation service beside the level as in the game.</summary>
[Collection("GameStatics")]
public sealed class SpectatorTests : IDisposable
{
    /// <summary>
    /// Receives both the app environment's log and Debug output, and is not cleared during a test,
    /// so later reads also see earlier messages.
    /// </summary>
    private readonly LogRecorder _log = new();
    /// <summary>
    /// Names the closest pair of the latest Walk, for the failure message.
    /// </summary>
    private string _closestPair = "";
    /// <summary>
    /// Carried across calls of Walk, so after two walks it holds the minimum of both.
    /// </summary>
    private float _closestAtRest = float.MaxValue;
    private Engine _engine = null!;
    private HeadlessHost _host = null!;
    /// <summary>
    /// Assigned by the course scene's build callback, so it is null until Load has loaded that
    /// scene.
    /// </summary>
    private BuiltCourse _course = null!;

    /// <summary>
    /// The tutorial is left out because it has no spectators, which a test of its own checks.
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
    /// The order matters: statics are reset first, and Configs gets its store before the scene
    /// callbacks run, since the navigation service reads its ground mask from Configs. The course
    /// is loaded additively so that the services scene stays loaded beside it.
    /// </summary>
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
        // The index is kept because LoadScene picks the course by it; the callback hands the built
        // course to the test.
        int course = _engine.Scenes.AddToBuild(new SceneDefinition(level.Name, scene => _course = CourseBuilder.Build(scene, level, tutorial)));
        _host = new HeadlessHost(_engine, frameRate: 60);
        _host.StartEngine();
        _engine.Scenes.SetActiveScene(_engine.Scenes.LoadScene(course, LoadSceneMode.Additive));
        _host.Step(2);
    }

    /// <summary>
    /// The tests rely on the order of this list: the first three belong to the start, the last
    /// three to the finish.
    /// </summary>
    private List<SpectatorRoute> Spectators()
    {
        var found = new List<SpectatorRoute>();
        _engine.FindObjectsOfType(found);
        return found;
    }

    /// <summary>
    /// Cuts the name out of each arrival message: "Log: Spectator 4 got Position &lt;...&gt;" loses
    /// its first five characters and everything from " got " on, leaving "Spectator 4". A set
    /// counts a spectator once however many points it reaches.
    /// </summary>
    private HashSet<string> Arrived() =>
        _log.Messages(LogLevel.Information).Where(m => m.Contains(" got Position ")).Select(m => m["Log: ".Length..].Split(" got ")[0]).ToHashSet();

    /// <summary>
    /// Steps <paramref name="seconds"/>, keeping the spectators' closest approach to one another, and the
    /// closest of two standing still at once in <see cref="_closestAtRest"/>.
    /// </summary>
    private float Walk(double seconds)
    {
        var spectators = Spectators();
        float closest = float.MaxValue;
        // The factor 60 matches the host's frame rate, so 14 seconds are 840 steps.
        for (int frame = 0; frame < seconds * 60; frame++)
        {
            _host.Step();
            // Starting j after i visits each pair once: 15 pairs for six spectators.
            for (int i = 0; i < spectators.Count; i++)
                for (int j = i + 1; j < spectators.Count; j++)
                {
                    float d = Vector3.Distance(spectators[i].Node.Position, spectators[j].Node.Position);
                    // Must come before the continue below, or a resting pair would be missed
                    // whenever some pair had already been closer.
                    if (spectators[i].Bot!.CurrentSpeed == 0f && spectators[j].Bot!.CurrentSpeed == 0f) _closestAtRest = MathF.Min(_closestAtRest, d);
                    if (d >= closest) continue;
                    closest = d;
                    _closestPair = $"{i + 1} and {j + 1} at {spectators[i].Node.Position} and {spectators[j].Node.Position}";
                }
        }
        return closest;
    }

    /// <summary>
    /// Walks twice, with the player first at the start and then at the finish, because the player's
    /// place decides which three spectators move.
    /// </summary>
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
            // Inactive children are searched too, so no hidden part can bring a collider into the
            // physics.
            Assert.Empty(colliders);
        }
        Assert.True(_engine.GetSystem<NavigationSystem>()!.Mesh!.CellCount > 10_000);

        // At the start line only the start's three walk; they meet and pass, and each arrives.
        var finishers = spectators.Skip(3).Select(s => s.Node.Position).ToArray();
        float closest = Walk(14);
        Assert.Equal(["Spectator 1", "Spectator 2", "Spectator 3"], Arrived().Order());
        // Compared exactly: the finish's three must not have moved at all.
        Assert.Equal(finishers, spectators.Skip(3).Select(s => s.Node.Position));

        // With the player at the finish the others walk too.
        _course.Player.Node.Position = new Vector3(0f, _course.Layout.FinishGround, _course.Layout.FinishLineZ + 1f);
        // Takes the minimum with the first walk, as Walk starts its own measure afresh on each
        // call.
        closest = MathF.Min(closest, Walk(14));
        Assert.Equal(["Spectator 1", "Spectator 2", "Spectator 3", "Spectator 4", "Spectator 5", "Spectator 6"], Arrived().Order());
        // Each keeps outside the others' holes (0.35 m and the agent radius), to within the surface's cells.
        Assert.True(closest > 0.5f, $"two spectators came {closest} m close ({_closestPair})");
        // Standing, two keep a clear gap between them: a figure with its arms is half a metre wide.
        Assert.True(_closestAtRest > 0.75f, $"two spectators stood {_closestAtRest} m apart");
        // The first message naming Spectator 4 must be its arrival, at x -4.45 and a z that is not
        // negative; the height may have either sign. This also holds the message format that
        // Arrived cuts apart.
        Assert.Matches(@"^Log: Spectator 4 got Position <-4\.45, -?[0-9.]+, [0-9.]+>$", _log.Messages(LogLevel.Information).First(m => m.Contains("Spectator 4")));
    }

    [Fact]
    public void Spectators_are_figures_of_the_cast_in_looks_of_their_own_that_stand_idle_and_walk_facing_their_way()
    {
        Load("level-1");
        var spectators = Spectators();
        var racerBodies = CharacterPalette.Rivals.Append(CharacterPalette.Player).Select(l => l.Body).ToHashSet();
        var tables = new HashSet<Texture?>();
        // Measured from the player's own root, so the height of the ground under each figure does
        // not enter the comparison.
        var playerHead = _course.Player.GetComponentInChildren<Animator>()!.GetBoneNode(HumanBone.Head)!.Position.Y - _course.Player.Node.Position.Y;
        var block = new MaterialPropertyBlock();
        foreach (var spectator in spectators)
        {
            var animator = spectator.GetComponentInChildren<Animator>()!;
            Assert.NotNull(animator.GetBoneNode(HumanBone.Head));
            Assert.True(animator.GetCurrentStateInfo().IsName(CharacterAnimatorControllers.IDLE), spectator.Name);
            // Nothing on a spectator draws a random number or sets its table again every frame.
            Assert.Null(spectator.GetComponentInChildren<IdlePhase>(includeInactive: true));
            Assert.Null(spectator.GetComponentInChildren<LUTRenderer>(includeInactive: true));
            var renderers = new List<MeshRenderer>();
            spectator.GetComponentsInChildren(renderers, includeInactive: true);
            Assert.True(renderers.Count >= 15, $"{spectator.Name} has {renderers.Count} parts");
            foreach (var renderer in renderers) Assert.Equal(SpectatorTemplate.LAYER, renderer.GameObject.Layer);
            // The block is refilled for each spectator, so its texture is taken out at once; the
            // first part stands for the whole figure.
            renderers[0].GetPropertyBlock(block);
            tables.Add(block.GetTexture(Material.MainTextureProperty));
            // As tall as a racer, give or take a few per cent.
            var head = animator.GetBoneNode(HumanBone.Head)!.Position.Y - spectator.Node.Position.Y;
            // With a player's head at 1.5 m, a spectator's may be between 1.38 m and 1.62 m.
            Assert.InRange(head / playerHead, 0.92f, 1.08f);
        }
        // A set drops repeats, so a full count means no two spectators share a texture. One null
        // would still count as an entry, which the next check rules out.
        Assert.Equal(spectators.Count, tables.Count);
        Assert.DoesNotContain(null, tables);
        Assert.All(SpectatorLooks.All, look => Assert.DoesNotContain(look.Body, racerBodies));

        // The first walks off towards its second point: it plays the walk while it goes, faces its way, and
        // stands idle again on arrival.
        var first = spectators[0];
        var firstAnimator = first.GetComponentInChildren<Animator>()!;
        bool walked = false;
        var last = first.Node.Position;
        // Ends on arrival, at the latest after 840 frames. Without the walked flag the loop would
        // stop at once if the bot were still standing at its first point.
        for (int frame = 0; frame < 14 * 60 && !(walked && !first.Bot!.IsMoving); frame++)
        {
            _host.Step();
            // Height is dropped so that a slope does not count against the facing.
            var moved = (first.Node.Position - last) with { Y = 0f };
            last = first.Node.Position;
            // Slow frames, as when setting off or stopping, are skipped: the walk state is not
            // demanded there, and a step of zero length has no direction to normalize.
            if (first.Bot!.CurrentSpeed < 0.6f) continue;
            walked = true;
            Assert.True(firstAnimator.GetCurrentStateInfo().IsName(CharacterAnimatorControllers.WALK), $"frame {frame}: not walking");
            // A dot product of 0.7 allows about 45 degrees between the step and the facing, which
            // leaves room for turning.
            Assert.True(Vector3.Dot(Vector3.Normalize(moved), first.Node.Forward) > 0.7f, $"frame {frame}: walks {moved}, faces {first.Node.Forward}");
        }
        Assert.True(walked);
        // Tells an arrival from a loop that merely ran out of frames.
        Assert.False(first.Bot!.IsMoving);
        // Half a second for the animator to get back to idle.
        _host.Step(30);
        Assert.True(firstAnimator.GetCurrentStateInfo().IsName(CharacterAnimatorControllers.IDLE));
    }

    [Fact]
    public void A_spectator_between_the_camera_and_the_player_is_hidden_until_it_is_out_of_the_way()
    {
        Load("level-1");
        var spectator = Spectators()[0];
        // The bot is switched off so that it cannot walk the spectator away from where the test
        // puts it.
        spectator.Bot!.Enabled = false;
        var renderer = spectator.GetComponentInChildren<MeshRenderer>()!;
        var eye = Camera.FindMain(_engine)!.Node.Position;
        var player = _course.Player.Node.Position;
        _host.Step();
        Assert.True(renderer.Enabled);

        // Seven tenths of the way from the camera to a point 0.8 m above the player's root. The
        // spectator's middle has to lie on that line, so its root goes lower by MIDDLE_HEIGHT.
        var between = Vector3.Lerp(eye, player + new Vector3(0f, 0.8f, 0f), 0.7f) - new Vector3(0f, SpectatorCrowd.MIDDLE_HEIGHT, 0f);
        spectator.Node.Position = between;
        _host.Step();
        Assert.False(renderer.Enabled);
        // Three metres sideways clears the line of sight, and one step must be enough to show the
        // figure again.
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

    /// <summary>
    /// xUnit makes a new instance for each test and disposes it afterwards, so no test leaves its
    /// statics to the next.
    /// </summary>
    public void Dispose() => GameStatics.ResetForTests();
}
