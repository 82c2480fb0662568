/*
 * Builds a playable race for tests out of the real services, screens and movement types. The
 * constructor resets the statics, registers config and texts, adds the two scene builders to the
 * engine and starts it; LoadCourse then loads the course, whose builder sets Player and
 * PerfectParticles. A test next calls StartRace, then steps the host, presses buttons or teleports
 * the player. Services, config and the screen registry are static, so only one world can be in use
 * at a time, and Dispose has to clear them.
 */
using System.Numerics;
using ShiftRacer.Game.Content.Race;
using ShiftRacer.Game.Content.Screens;
using ShiftRacer.Game.Frame;
using ShiftRacer.Game.Frame.Config;
using ShiftRacer.Game.Frame.Events;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Game.Movement.Rig;
using ShiftRacer.Game.Movement.Types;
using ShiftRacer.Game.Movement.Volumes;
using ShiftRacer.Game.Race;
using ShiftRacer.Game.Screens;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Device;
using ShiftRacer.Platform.Haptics;
using ShiftRacer.Platform.Hosting;
using ShiftRacer.Platform.Particles;
using ShiftRacer.Platform.Physics;
using ShiftRacer.Platform.Resources;
using ShiftRacer.Platform.Scenes;
using ShiftRacer.Platform.UI;
using ShiftRacer.Game.Tests.Race.Localisation;
using Torvel.Localisation;

namespace ShiftRacer.Game.Tests.Race;

/// <summary>
/// A small race on the headless host at 60 frames per second: scene 0 holds the feedback and input
/// services, the desktop controls and a UI canvas whose registry makes the game screen (with the race's
/// real button row, hint panel and perfect texts) and bare title and result screens; scene 1 is a course
/// of flat ground along +z with the player at the origin and whatever obstacles the test asks for.
/// </summary>
internal sealed class RaceWorld : IDisposable
{
    public const int GROUND_LAYER = 6;
    public const int CHARACTER_LAYER = 8;
    /// <summary>
    /// Must match the order of the AddToBuild calls in the constructor: "UI" is added first and
    /// gets 0, "Course" gets 1.
    /// </summary>
    public const int COURSE_SCENE = 1;

    public static readonly Type[] RunJumpFly = [typeof(RunMoving), typeof(JumpMoving), typeof(FlyMoving)];

    private readonly Type[] _types;
    private readonly int _startType;
    private readonly Action<Scene>? _extraCourse;

    public RaceWorld(Type[]? types = null, int startType = 0, Action<Scene>? course = null)
    {
        // Comes before everything else, so that services or screens left by an earlier test cannot
        // leak into this world.
        GameStatics.ResetForTests();
        UIController.ClearRegistry();
        // These three fields must be set before LoadCourse runs, because BuildCourse reads them.
        _types = types ?? RunJumpFly;
        _startType = startType;
        _extraCourse = course;

        // The mask holds one bit per layer: 1 << 6 is 64, so the ground box is in it, while
        // characters on layer 8 and obstacles on the default layer are not.
        var config = new GameConfig { GroundMask = 1 << GROUND_LAYER };
        var store = new ResourceStore(AppContext.BaseDirectory);
        store.Register("GameConfig", config);
        Configs.Resources = store;
        // Has to precede the engine start, since building the game screen already asks for the
        // localised text "place_1".
        ShippedTexts.Load();

        var app = new AppEnvironment(Path.Combine(Path.GetTempPath(), "shiftracer-race-tests"), "English", 1, new PlatformLog(Log.Add));
        // Rethrowing makes an exception inside a component fail the test instead of passing
        // unnoticed.
        Engine = new Engine(app) { RethrowExceptions = true };
        Engine.Scenes.AddToBuild(new SceneDefinition("UI", BuildUi));
        Engine.Scenes.AddToBuild(new SceneDefinition("Course", BuildCourse));
        Host = new HeadlessHost(Engine, frameRate: 60);
        Host.StartEngine();
        LoadCourse();
        // Ordinary switches count real time from start-up; the race never starts that early.
        Host.StepSeconds(0.5);
    }

    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public List<LogEntry> Log { get; } = new();
    /// <summary>
    /// Set anew by each LoadCourse, so a reference kept across a reload points to the player of the
    /// unloaded course.
    /// </summary>
    public Player Player { get; private set; } = null!;
    public ParticleSystem PerfectParticles { get; private set; } = null!;
    public Scene Course { get; private set; } = null!;

    public IUIController UI => Services.UI!;
    public GameUI GameUI => UI.Get<GameUI>();
    public InputService Input => (InputService)Services.Input!;
    public HapticsSystem Haptics => Engine.GetOrAddSystem<HapticsSystem>();

    /// <summary>Unloads the course, if loaded, and loads a fresh copy as the active scene.</summary>
    public void LoadCourse()
    {
        // Looked up before the new copy is loaded: both copies share one build index, and a later
        // lookup could find the wrong one.
        var old = Engine.Scenes.GetSceneByBuildIndex(COURSE_SCENE);
        if (old != null) Engine.Scenes.UnloadSceneAsync(old);
        // Loading runs BuildCourse, which puts the new player and particles into the properties.
        Course = Engine.Scenes.LoadScene(COURSE_SCENE, LoadSceneMode.Additive);
        Engine.Scenes.SetActiveScene(Course);
    }

    /// <summary>What the game service does around a level: the init event, then the tap that starts the race.</summary>
    public void StartRace()
    {
        ServicesEvents.Init();
        // Made active between the two events, so that the button row is showing by the time the
        // race starts.
        GameUI.SetActive(true);
        ServicesEvents.StartGame();
    }

    /// <summary>A trigger volume on the default layer asking for the type <paramref name="typeId"/>.</summary>
    public static Obstacle AddObstacle(Scene scene, string name, int typeId, Vector3 center, Vector3 size)
    {
        var obj = new GameObject(name);
        obj.Node.Position = center;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        // A trigger reports the overlap without blocking, so the player can run into it or be
        // placed inside it.
        box.IsTrigger = true;
        var obstacle = obj.AddComponent<Obstacle>();
        obstacle.MovingType = typeId;
        // Added only once the box and the type are set, so the scene receives a finished obstacle.
        scene.Add(obj);
        return obstacle;
    }

    /// <summary>Moves the player to <paramref name="position"/>; its triggers see the move at the next physics step.</summary>
    public void Teleport(Vector3 position)
    {
        Player.Node.Position = position;
        // Clears the speed gained so far, which would otherwise carry the player on from the new
        // place.
        Player.Data.Body.Velocity = Vector3.Zero;
    }

    public void PhysicsSteps(int count)
    {
        // Counts physics steps and not frames, since a frame may hold none or several. From 100, a
        // count of 2 runs until the counter reaches at least 102, and can overshoot if the last
        // frame held more than one step.
        long end = Engine.Time.FixedStepCount + count;
        while (Engine.Time.FixedStepCount < end) Host.Step();
    }

    /// <summary>
    /// Fails the test if the time runs out first, with a message that names the awaited event.
    /// </summary>
    public void StepUntil(Func<bool> condition, double maxSeconds, string what) =>
        Assert.True(Host.StepUntil(condition, maxSeconds), $"{what} did not happen within {maxSeconds} s.");

    /// <summary>
    /// The index is that of the type list. The finish type has no button, so its index is out of
    /// range here.
    /// </summary>
    public MovingButton Button(int index) => GameUI.Buttons[index].GetComponent<MovingButton>()!;

    public int CountHaptics(HapticPattern pattern)
    {
        int count = 0;
        foreach (var played in Haptics.Played)
        {
            if (played.Pattern == pattern) count++;
        }
        return count;
    }

    private void BuildUi(Scene scene)
    {
        var services = new GameObject("Services");
        services.AddComponent<FeedbackService>();
        services.AddComponent<InputService>();
        services.AddComponent<DesktopControls>();
        scene.Add(services);

        var ui = new GameObject("UI");
        ui.AddComponent<Canvas>();
        var container = new GameObject("Screens");
        container.Node.SetParent(ui.Node, keepWorldPose: false);
        var containerRect = UiRect.Ensure(container);
        containerRect.Stretch();
        var controller = ui.AddComponent<UIController>();
        // The container and the screens are assigned before the object enters the scene, so the
        // controller finds them when it starts up there.
        controller._container = containerRect;
        controller._uiScreens =
        [
            BuildGameUI(scene.Engine),
            Screen<TitleUI>("TitleUI", s => s.TapToStartButton = ScreenButton(s, "TapToStart", new Vector2(0f, 0f))),
            Screen<VictoryUI>("VictoryUI", s =>
            {
                s.NextButton = ScreenButton(s, "Next", new Vector2(0f, -200f));
                s.RestartButton = ScreenButton(s, "Restart", new Vector2(0f, -500f));
            }),
            Screen<DefeatUI>("DefeatUI", s =>
            {
                s.NextButton = ScreenButton(s, "Next", new Vector2(0f, -200f));
                s.RestartButton = ScreenButton(s, "Restart", new Vector2(0f, -500f));
            }),
        ];
        scene.Add(ui);
    }

    private static GameUI BuildGameUI(Engine engine)
    {
        var screen = Screen<GameUI>("GameUI", s =>
        {
            s.RestartButton = ScreenButton(s, "Restart", new Vector2(400f, 850f));
            var place = new GameObject("Place");
            place.Node.SetParent(s.Node, keepWorldPose: false);
            s._placeText = place.AddComponent<Text>().LocaliseValue("place_1");
            s._placeIds = ["place_1", "place_2", "place_3", "place_other"];
        });
        GameUIRaceParts.AddTo(screen, new ScreenArt(), RaceArt.For(engine));
        return screen;
    }

    /// <summary>
    /// Runs the callback after the component is attached, because the callbacks hang child objects
    /// on the screen's node. The screen is not added to a scene here; it reaches the UI through the
    /// controller's list.
    /// </summary>
    private static T Screen<T>(string name, Action<T> build) where T : BaseUI, new()
    {
        var obj = new GameObject(name);
        UiRect.Ensure(obj).Stretch();
        var screen = obj.AddComponent<T>();
        build(screen);
        return screen;
    }

    private static Button ScreenButton(Component screen, string name, Vector2 position)
    {
        var obj = new GameObject(name);
        obj.Node.SetParent(screen.Node, keepWorldPose: false);
        var rect = UiRect.Ensure(obj);
        // With a height of 150, Next at y = -200 covers -275 to -125 and Restart at y = -500
        // covers -575 to -425, so the two do not overlap.
        rect.SizeDelta = new Vector2(300f, 150f);
        rect.AnchoredPosition = position;
        obj.AddComponent<Image>();
        return obj.AddComponent<Button>();
    }

    private void BuildCourse(Scene scene)
    {
        var ground = new GameObject("Ground") { Layer = GROUND_LAYER };
        // The box is 1 high around y = -0.5, so its top lies at y = 0, where the player stands.
        // Its length of 200 around z = 90 reaches from -10 to 190; obstacles and teleports have to
        // stay within that.
        ground.Node.Position = new Vector3(0f, -0.5f, 90f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 200f);
        scene.Add(ground);

        var player = CharacterRig.Build<Player>("Player", CHARACTER_LAYER, _startType, _types);
        var particles = new GameObject("PerfectParticles");
        particles.Node.SetParent(player.Node, keepWorldPose: false);
        PerfectParticles = particles.AddComponent<ParticleSystem>();
        // Neither plays by itself nor repeats, so IsPlaying becomes true only when something in
        // the race starts the burst.
        PerfectParticles.PlayOnAwake = false;
        PerfectParticles.Looping = false;
        player._perfectChangeMovingTypeParticles = PerfectParticles;
        scene.Add(player.GameObject);
        Player = player;

        // Called last, when Player is already set and in the scene, so the callback can rely on
        // both.
        _extraCourse?.Invoke(scene);
    }

    public void Dispose()
    {
        // Leaves no service or screen of this world behind for the next test in the collection.
        GameStatics.ResetForTests();
        UIController.ClearRegistry();
    }
}
