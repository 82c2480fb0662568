using System.Numerics;
using ShiftRacer.Game.Frame;
using ShiftRacer.Game.Frame.Config;
using ShiftRacer.Game.Frame.Events;
using ShiftRacer.Game.Movement;
using ShiftRacer.Game.Movement.Rig;
using ShiftRacer.Game.Movement.Types;
using ShiftRacer.Platform.Animation;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Device;
using ShiftRacer.Platform.Hosting;
using ShiftRacer.Platform.Physics;
using ShiftRacer.Platform.Resources;
using ShiftRacer.Platform.Scenes;

namespace ShiftRacer.Game.Tests.Movement;

/// <summary>
/// The test course on the headless host at 60 frames per second (so that, as in the game, most frames run
/// one 0.02 s physics step and every sixth runs none), with a tuning record of the defaults plus the ground
/// layer, fresh game statics, and hook and routine errors propagating.
/// </summary>
internal sealed class MovementWorld : IDisposable
{
    public const int CHARACTER_LAYER = 8;

    public static readonly Type[] RunJumpFly = [typeof(RunMoving), typeof(JumpMoving), typeof(FlyMoving)];

    public MovementWorld(Action<GameConfig>? configure = null)
    {
        GameStatics.ResetForTests();
        Config = new GameConfig { GroundMask = 1 << TestCourse.GROUND_LAYER };
        configure?.Invoke(Config);
        var store = new ResourceStore(AppContext.BaseDirectory);
        store.Register("GameConfig", Config);
        Configs.Resources = store;

        var app = new AppEnvironment(Path.Combine(Path.GetTempPath(), "shiftracer-movement-tests"), "English", 1, new PlatformLog(Log.Add));
        Engine = new Engine(app) { RethrowExceptions = true };
        Engine.Scenes.AddToBuild(new SceneDefinition("Course", scene => Course = TestCourse.Build(scene)));
        Host = new HeadlessHost(Engine, frameRate: 60);
        Host.StartEngine();
        Physics = Engine.GetOrAddSystem<PhysicsSystem>();
        Physics.IgnoreLayerCollision(CHARACTER_LAYER, CHARACTER_LAYER);
        // Ordinary switches count real time from start-up; the race never starts that early.
        Host.StepSeconds(0.5);
    }

    public GameConfig Config { get; }
    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public PhysicsSystem Physics { get; }
    public TestCourse Course { get; private set; } = null!;
    public List<LogEntry> Log { get; } = new();

    public Character Spawn(Vector3 position, int startType, params Type[] types) => Spawn<Character>(position, startType, types);

    public T Spawn<T>(Vector3 position, int startType, params Type[] types) where T : Character, new() =>
        Spawn<T>(position, startType, null, types);

    /// <summary>
    /// Builds a rig, lets <paramref name="configure"/> set its scene data, then brings it to life and runs a
    /// frame, so that its start step has run as it has in a level by the time the race starts.
    /// </summary>
    public T Spawn<T>(Vector3 position, int startType, Action<T>? configure, params Type[] types) where T : Character, new()
    {
        var character = CharacterRig.Build<T>("Racer", CHARACTER_LAYER, startType, types);
        character.Node.Position = position;
        configure?.Invoke(character);
        Course.Scene.Add(character.GameObject);
        Host.Step();
        return character;
    }

    public void StartRace() => ServicesEvents.StartGame();

    /// <summary>Runs frames until <paramref name="count"/> more physics steps have run.</summary>
    public void PhysicsSteps(int count)
    {
        long end = Engine.Time.FixedStepCount + count;
        while (Engine.Time.FixedStepCount < end) Host.Step();
    }

    /// <summary>Runs frames until the frame ends with the condition true; fails after the limit.</summary>
    public void StepUntil(Func<bool> condition, double maxSeconds, string what)
    {
        Assert.True(Host.StepUntil(condition, maxSeconds), $"{what} did not happen within {maxSeconds} s.");
    }

    public static Animator Model(Character character) => character.GetComponentInChildren<CharacterAnimator>()!.Animator;

    public static float Float(Character character, string parameter) => Model(character).GetFloat(parameter);

    public static bool Bool(Character character, string parameter) => Model(character).GetBool(parameter);

    public static T Type<T>(Character character) where T : MovingType => character.GetComponentInChildren<T>()!;

    public void Dispose() => GameStatics.ResetForTests();
}
