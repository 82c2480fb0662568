using System.Numerics;
using ShiftRacer.Game.Content.Race;
using ShiftRacer.Game.Content.Race.Cameras;
using ShiftRacer.Game.Content.Race.Coins;
using ShiftRacer.Game.Content.Screens;
using ShiftRacer.Game.Frame;
using ShiftRacer.Game.Frame.Config;
using ShiftRacer.Game.Frame.Events;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Game.Frame.UI;
using ShiftRacer.Game.Movement;
using ShiftRacer.Game.Movement.Rig;
using ShiftRacer.Game.Movement.Types;
using ShiftRacer.Game.Movement.Volumes;
using ShiftRacer.Game.Race;
using ShiftRacer.Game.Screens;
using ShiftRacer.Game.Tests.Frame;
using ShiftRacer.Platform.Cameras;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Device;
using ShiftRacer.Platform.Hosting;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Physics;
using ShiftRacer.Platform.Resources;
using ShiftRacer.Platform.Scenes;
using ShiftRacer.Platform.UI;
using ShiftRacer.Game.Tests.Race.Localisation;
using ShiftRacer.Platform.UI.Events;
using Torvel.Storage;

namespace ShiftRacer.Game.Tests.Race;

/// <summary>
/// A whole race level on the headless host at 60 frames per second: scene 0 holds the real game service,
/// feedback and input services and the real screens (the game screen with the race's button row); scene 1
/// is a short course along +z: ground from behind the start to just past the finish volume, then a drop of
/// <see cref="DROP"/> onto a bonus area, with the player at the origin, the race flow with its finish
/// particles, the camera rig and whatever the test adds. The game service initialises the level in the
/// first frame, as it does in a level run without the boot scene; the race starts with <see cref="TapToStart"/>.
/// </summary>
internal sealed class GameFlowWorld : IDisposable
{
    public const int GROUND_LAYER = 6;
    public const int CHARACTER_LAYER = 8;
    public const float FINISH_Z = 20f;

    /// <summary>The ground ends this far past the finish line.</summary>
    public const float LEDGE = 2f;

    /// <summary>Height of the ledge over the bonus area.</summary>
    public const float DROP = 3f;

    public static readonly Type[] RunJumpFly = [typeof(RunMoving), typeof(JumpMoving), typeof(FlyMoving)];

    private readonly TempDirectory _data = new();
    private readonly IReadOnlyList<int> _bonusMultipliers;
    private readonly float _bonusStripLength;
    private readonly Action<GameFlowWorld, Scene>? _course;

    public GameFlowWorld(bool tutorialPassed = true, IReadOnlyList<int>? bonusMultipliers = null, float bonusStripLength = 40f,
        Action<GameFlowWorld, Scene>? course = null)
    {
        ResetStatics();
        Storage.DataDirectory = _data.Path;
        Storage.Data.TutorialPassed = tutorialPassed;
        _bonusMultipliers = bonusMultipliers ?? [3];
        _bonusStripLength = bonusStripLength;
        _course = course;

        var store = new ResourceStore(AppContext.BaseDirectory);
        store.Register("GameConfig", new GameConfig { GroundMask = 1 << GROUND_LAYER, IsDebug = false });
        Configs.Resources = store;
        ShippedTexts.Load();

        var app = new AppEnvironment(_data.Path, "English", 7, new PlatformLog(Log.Add));
        Engine = new Engine(app) { RethrowExceptions = true };
        Engine.Scenes.AddToBuild(new SceneDefinition("Frame", BuildFrame));
        Engine.Scenes.AddToBuild(new SceneDefinition("Course", BuildCourse));
        Engine.GetOrAddSystem<PhysicsSystem>().IgnoreLayerCollision(CHARACTER_LAYER, CHARACTER_LAYER);
        Host = new HeadlessHost(Engine, frameRate: 60);
        Host.SetScreenSize(1080, 1920);
        Host.StartEngine();
        Course = Engine.Scenes.LoadScene(1, LoadSceneMode.Additive);
        Engine.Scenes.SetActiveScene(Course);
        // The first frame starts the game service, which initialises the level. Ordinary switches count
        // real time from start-up, and a race never starts that early: wait on the title screen a little.
        Host.StepSeconds(0.5);
    }

    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public List<LogEntry> Log { get; } = new();
    public Scene Course { get; }
    public Player Player { get; private set; } = null!;
    public GameFlow Flow { get; private set; } = null!;
    public GameCameras Cameras { get; private set; } = null!;
    public BonusPlace Bonus { get; private set; } = null!;
    public GameObject FinishParticles { get; private set; } = null!;
    public List<Enemy> Enemies { get; } = new();

    /// <summary>Counts of the game events and of the race flow's own lists, from the first frame on.</summary>
    public int Victories { get; private set; }
    public int Defeats { get; private set; }
    public int PlayerVictories { get; private set; }
    public int PlayerFinishes { get; private set; }

    public IUIController UI => Services.UI!;
    public GameUI GameUI => UI.Get<GameUI>();
    public CoinsUI CoinsUI => UI.Get<CoinsUI>();
    public GameService Game => (GameService)Services.Game!;
    public string PlaceText => GameUI._placeText!.GetComponent<Text>()!.Value;
    public CameraDirector Director => Cameras._mainCamera!.GetComponent<CameraDirector>()!;
    public VirtualCamera Camera(GameCamera camera) => Cameras.Cameras[(int)camera];
    public VirtualCamera? LiveCamera => Director.ActiveCamera;
    public MovingButton Button(int index) => GameUI.Buttons[index].GetComponent<MovingButton>()!;
    public int FlyIndex => 2;

    /// <summary>The press on the title screen: the game service starts the race.</summary>
    public void TapToStart() => Game.OnTapToStart(new PointerEventData());

    /// <summary>A rival at <paramref name="z"/> on the start line, running the same types as the player.</summary>
    public Enemy AddEnemy(Scene scene, float z, Action<Enemy>? configure = null, int startType = 0, Type[]? types = null)
    {
        var enemy = CharacterRig.Build<Enemy>("Rival" + (Enemies.Count + 1), CHARACTER_LAYER, startType, types ?? RunJumpFly);
        enemy.Node.Position = new Vector3(2f, 0f, z);
        configure?.Invoke(enemy);
        scene.Add(enemy.GameObject);
        Enemies.Add(enemy);
        return enemy;
    }

    public Coin AddCoin(Scene scene, Vector3 position, int value)
    {
        var coin = CoinTemplate.Build(Engine, value, 1 << GROUND_LAYER);
        coin.Node.Position = position;
        scene.Add(coin.GameObject);
        return coin;
    }

    /// <summary>A trigger volume on the default layer that rivals obey with <paramref name="chance"/> percent.</summary>
    public static EnemyObstacle AddEnemyObstacle(Scene scene, int typeId, float chance, Vector3 center, Vector3 size)
    {
        var obj = new GameObject("EnemyObstacle");
        obj.Node.Position = center;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        var obstacle = obj.AddComponent<EnemyObstacle>();
        obstacle.MovingType = typeId;
        obstacle.Chance = chance;
        scene.Add(obj);
        return obstacle;
    }

    /// <summary>Moves a character; its triggers see the move at the next physics step.</summary>
    public static void Teleport(Character character, Vector3 position)
    {
        character.Node.Position = position;
        character.MovementData.Body.Velocity = Vector3.Zero;
    }

    public void PhysicsSteps(int count)
    {
        long end = Engine.Time.FixedStepCount + count;
        while (Engine.Time.FixedStepCount < end) Host.Step();
    }

    public void StepUntil(Func<bool> condition, double maxSeconds, string what) =>
        Assert.True(Host.StepUntil(condition, maxSeconds), $"{what} did not happen within {maxSeconds} s.");

    /// <summary>Images of the coin counter that are flying now.</summary>
    public int FlyingCoinImages()
    {
        int count = 0;
        foreach (var image in CoinsUI.MoneyObjectsPool)
        {
            if (!image.IsDestroyed && image.GameObject.ActiveSelf && image.Node.Parent == CoinsUI.Node) count++;
        }
        return count;
    }

    private void BuildFrame(Scene scene)
    {
        var services = new GameObject("Services");
        services.AddComponent<GameService>();
        services.AddComponent<FeedbackService>();
        services.AddComponent<InputService>();
        scene.Add(services);

        var ui = new GameObject("UI");
        ui.AddComponent<UIService>();
        scene.Add(ui);

        var art = new ScreenArt();
        var templates = ScreenTemplates.Templates(art);
        foreach (var template in templates)
        {
            if (template is GameUI game) GameUIRaceParts.AddTo(game, art, RaceArt.For(scene.Engine));
        }
        var canvasObject = new GameObject("UICanvas");
        canvasObject.AddComponent<Canvas>();
        var container = new GameObject("Screens");
        container.Node.SetParent(canvasObject.Node, keepWorldPose: false);
        var containerRect = UiRect.Ensure(container);
        containerRect.Stretch();
        var registry = canvasObject.AddComponent<UIController>();
        registry._container = containerRect;
        registry._uiScreens = templates;
        scene.Add(canvasObject);

        ServicesEvents.OnVictory += () => Victories++;
        ServicesEvents.OnDefeat += () => Defeats++;
    }

    private void BuildCourse(Scene scene)
    {
        var ground = new GameObject("Ground") { Layer = GROUND_LAYER };
        float start = -10f, end = FINISH_Z + LEDGE;
        ground.Node.Position = new Vector3(0f, -0.5f, (start + end) / 2f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, end - start);
        scene.Add(ground);

        var finish = new GameObject("Finish") { Tag = SceneObjectTags.Finish };
        finish.Node.Position = new Vector3(0f, 2f, FINISH_Z);
        var finishBox = finish.AddComponent<BoxCollider>();
        finishBox.Size = new Vector3(10f, 4f, 1f);
        finishBox.IsTrigger = true;
        scene.Add(finish);

        Bonus = BonusAreaTemplate.Build(scene.Engine, GROUND_LAYER, _bonusMultipliers, _bonusStripLength);
        Bonus.Node.Position = new Vector3(0f, -DROP, end);
        scene.Add(Bonus.GameObject);

        Player = CharacterRig.Build<Player>("Player", CHARACTER_LAYER, 0, RunJumpFly);
        // The glider slides on along the ground to the ledge, then sinks at 2 to 5 units per second.
        var fly = Player.GetComponentInChildren<FlyMoving>()!;
        fly._forwardCurve = Curve.Linear(0f, 0.6f, 1f, 1f);
        fly._gravityCurve = Curve.Linear(0f, -0.2f, 1f, -0.5f);
        scene.Add(Player.GameObject);

        FinishParticles = FinishParticlesTemplate.Build();
        scene.Add(FinishParticles);
        var flow = new GameObject("GameFlow");
        Flow = flow.AddComponent<GameFlow>();
        Flow.FinishParticles = FinishParticles;
        Flow.OnPlayerVictory.AddListener(() => PlayerVictories++);
        Flow.OnPlayerFinished.AddListener(() => PlayerFinishes++);
        scene.Add(flow);

        Cameras = RaceCameraRig.Build();
        scene.Add(Cameras.GameObject);

        _course?.Invoke(this, scene);
    }

    private static void ResetStatics()
    {
        GameStatics.ResetForTests();
        GameFlow.ResetForTests();
        GameCameras.ResetForTests();
        BonusPlace.ResetForTests();
    }

    public void Dispose()
    {
        ResetStatics();
        _data.Dispose();
    }
}
