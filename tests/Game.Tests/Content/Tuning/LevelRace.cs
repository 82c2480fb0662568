using System.Numerics;
using ShiftRacer.Game.Content.Courses;
using ShiftRacer.Game.Content.Courses.Layout;
using ShiftRacer.Game.Content.Scenes;
using ShiftRacer.Game.Frame;
using ShiftRacer.Game.Frame.Config;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Game.Movement;
using ShiftRacer.Game.Movement.Types;
using ShiftRacer.Game.Movement.Volumes;
using ShiftRacer.Game.Race;
using ShiftRacer.Game.Screens;
using ShiftRacer.Game.Tests.Content.Courses;
using ShiftRacer.Game.Tests.Frame;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Device;
using ShiftRacer.Platform.Hosting;
using ShiftRacer.Platform.Physics;
using ShiftRacer.Platform.Resources;
using ShiftRacer.Platform.Scenes;
using ShiftRacer.Platform.UI.Events;
using Torvel.Storage;

namespace ShiftRacer.Game.Tests.Content.Tuning;

/// <summary>
/// A level raced on the headless host at 60 frames per second: the game service, feedback, input and the
/// real UI scene beside the level built from its file, whose racers the course tunes with the shipped
/// tuning asset. The player is driven by a bot: <see cref="Driver.Good"/> taps the type each stretch asks
/// for from the stretch's obstacle on (the glider at the edge itself, and off the glider or the pogo only
/// near the ground, as a careful player), <see cref="Driver.Idle"/> never taps. Records when each racer
/// reaches the finish line.
/// </summary>
internal sealed class LevelRace : IDisposable
{
    public enum Driver { Good, Idle }

    /// <summary>Below this height over the ground the good driver leaves the glider for the type asked for.</summary>
    public const float LANDING_HEIGHT = 1.2f;

    /// <summary>How far ahead of its root a racer's capsule reaches the finish volume, with a little to spare.</summary>
    private const float REACH = 0.4f;

    /// <summary>Below this height over the ground, falling, the good driver leaves the pogo.</summary>
    public const float POGO_LANDING_HEIGHT = 0.5f;

    /// <summary>How far before an edge the good driver takes the glider.</summary>
    public const float GLIDE_TAKE_OFF = 0.3f;

    private readonly TempDirectory _data = new();

    public LevelRace(string file, int seed) : this(CourseFixture.Load(file), seed)
    {
    }

    /// <summary>The race of <paramref name="level"/>; <paramref name="seed"/> draws the rivals' chances and reactions.</summary>
    public LevelRace(LevelFile level, int seed)
    {
        GameStatics.ResetForTests();
        Storage.DataDirectory = _data.Path;
        Storage.Data.TutorialPassed = true;
        Level = level;
        var store = new ResourceStore(CourseFixture.ContentRoot);
        Configs.Resources = store;
        var app = new AppEnvironment(_data.Path, "English", seed, new PlatformLog(_ => { }));
        Engine = new Engine(app, store) { RethrowExceptions = true };
        Engine.Scenes.AddToBuild(new SceneDefinition("Frame", BuildFrame));
        Engine.Scenes.AddToBuild(new SceneDefinition("UI", UIScene.Build));
        Engine.Scenes.AddToBuild(new SceneDefinition(level.Name, scene => Course = CourseBuilder.Build(scene, level)));
        Host = new HeadlessHost(Engine, frameRate: 60);
        Host.SetScreenSize(1080, 1920);
        Host.StartEngine();
        Engine.Scenes.LoadScene(1, LoadSceneMode.Additive);
        var course = Engine.Scenes.LoadScene(2, LoadSceneMode.Additive);
        Engine.Scenes.SetActiveScene(course);

        Physics = Engine.GetOrAddSystem<PhysicsSystem>();
        FinishTimes = new double[1 + Course.Rivals.Count];
        // Ordinary switches count real time from start-up; nobody starts a race that early.
        Host.StepSeconds(0.5);
    }

    public LevelFile Level { get; }
    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public PhysicsSystem Physics { get; }
    public BuiltCourse Course { get; private set; } = null!;

    /// <summary>Seconds from the start to the finish line: the player first, then the rivals; 0 until crossed.</summary>
    public double[] FinishTimes { get; }

    public double PlayerTime => FinishTimes[0];

    /// <summary>The best rival's time; 0 if none crossed.</summary>
    public double BestRivalTime
    {
        get
        {
            double best = 0;
            for (int i = 1; i < FinishTimes.Length; i++)
            {
                if (FinishTimes[i] > 0 && (best == 0 || FinishTimes[i] < best)) best = FinishTimes[i];
            }
            return best;
        }
    }

    /// <summary>The press on the title screen: the race starts.</summary>
    public void Start() => ((GameService)Services.Game!).OnTapToStart(new PointerEventData());

    /// <summary>Starts the race and runs it until every racer has crossed the line or <paramref name="maxSeconds"/> have passed.</summary>
    public void Run(Driver driver, double maxSeconds)
    {
        Start();
        double start = Engine.Time.Time;
        var finish = Course.Finish;
        // A racer's capsule touches the finish volume this far before its root crosses the volume's face.
        float line = finish.Node.Position.Z - finish.GetComponent<BoxCollider>()!.Size.Z / 2f - REACH;
        var racers = new Character[FinishTimes.Length];
        racers[0] = Course.Player;
        for (int i = 0; i < Course.Rivals.Count; i++) racers[i + 1] = Course.Rivals[i];
        int left = racers.Length;
        while (left > 0 && Engine.Time.Time - start < maxSeconds)
        {
            if (driver == Driver.Good && FinishTimes[0] == 0) Drive(Course.Player);
            Host.Step();
            for (int i = 0; i < racers.Length; i++)
            {
                if (FinishTimes[i] > 0 || racers[i].ZPosition < line) continue;
                FinishTimes[i] = Engine.Time.Time - start;
                left--;
            }
        }
    }

    /// <summary>The start of the stretch whose obstacle <paramref name="obstacle"/> is: the obstacle reaches across it.</summary>
    private float StretchStartIn(Obstacle obstacle)
    {
        var box = obstacle.GetComponent<BoxCollider>()!;
        float z0 = obstacle.Node.Position.Z - box.Size.Z / 2f, z1 = obstacle.Node.Position.Z + box.Size.Z / 2f;
        foreach (var plan in Course.Layout.Plans)
        {
            if (plan.Z0 > z0 && plan.Z0 < z1) return plan.Z0;
        }
        return z1;
    }

    /// <summary>Where the player's obstacle of <paramref name="plan"/> begins along the course: where a player reading the sign taps.</summary>
    public float ObstacleStart(StretchPlan plan)
    {
        foreach (var obstacle in Course.Obstacles)
        {
            if (obstacle.GetType() != typeof(Obstacle)) continue;
            var box = obstacle.GetComponent<BoxCollider>()!;
            float z0 = obstacle.Node.Position.Z - box.Size.Z / 2f, z1 = obstacle.Node.Position.Z + box.Size.Z / 2f;
            if (z0 < plan.Z0 && z1 > plan.Z0) return z0;
        }
        throw new InvalidOperationException($"No obstacle at the start of {plan.Stretch.Label}.");
    }

    /// <summary>Where the racers that have not finished are, for reports.</summary>
    public string Stragglers()
    {
        var text = new System.Text.StringBuilder();
        var racers = new List<Character> { Course.Player };
        racers.AddRange(Course.Rivals);
        for (int i = 0; i < racers.Count; i++)
        {
            if (FinishTimes[i] > 0) continue;
            var r = racers[i];
            var plan = Course.Layout.PlanAt(r.ZPosition);
            text.Append($" [{r.Name} at {r.Node.Position.Y:F1},{r.ZPosition:F1} in {plan?.Stretch.Label} type {r.CurrentMovingType} wall {r.MovementData.IsForwardWall} ground {r.MovementData.IsGround}]");
        }
        return text.ToString();
    }

    /// <summary>
    /// Taps the type of the last obstacle the player has entered, as a player who reads the signs would, and
    /// keeps asking until the switch has happened (walls refuse it for a while).
    /// </summary>
    private void Drive(Player player)
    {
        var position = player.Node.Position;
        Obstacle? asking = null;
        float askingZ = float.NegativeInfinity;
        foreach (var obstacle in Course.Obstacles)
        {
            if (obstacle.GetType() != typeof(Obstacle)) continue;
            float z = obstacle.Node.Position.Z - obstacle.GetComponent<BoxCollider>()!.Size.Z / 2f;
            if (z <= position.Z && z > askingZ)
            {
                asking = obstacle;
                askingZ = z;
            }
        }
        if (asking == null) return;
        int wanted = asking.MovingType;
        int current = player.CurrentMovingType;
        if (wanted == current || current < 0 || player.IsChangingType) return;
        // The glider from the edge itself: it slides slowly on the ground.
        if (player.MovingTypes[wanted] is FlyMoving && position.Z < StretchStartIn(asking) - GLIDE_TAKE_OFF) return;
        // Off the glider or the pogo only close to the ground, as a careful player: a runner dropped from high up is stunned.
        var type = player.MovingTypes[current];
        if (type is FlyMoving && HeightOverGround(position) > LANDING_HEIGHT) return;
        if (type is JumpMoving && (player.MovementData.Body.Velocity.Y > 0f || HeightOverGround(position) > POGO_LANDING_HEIGHT)) return;
        player.ChangeMovingType(wanted, false);
    }

    private float HeightOverGround(Vector3 position) =>
        Physics.Raycast(position + Vector3.UnitY * 0.2f, -Vector3.UnitY, 50f, Configs.Game.Get.GroundMask, out var hit) ? hit.Distance - 0.2f : 50f;

    private static void BuildFrame(Scene scene)
    {
        var services = new GameObject("Services");
        services.AddComponent<GameService>();
        services.AddComponent<FeedbackService>();
        services.AddComponent<InputService>();
        scene.Add(services);
    }

    public void Dispose()
    {
        GameStatics.ResetForTests();
        _data.Dispose();
    }
}
