using System.Collections;
using ShiftRacer.Game.Frame.Config;
using ShiftRacer.Game.Frame.Events;
using ShiftRacer.Platform.Routines;
using ShiftRacer.Platform.Sdk;
using Torvel.Storage;

namespace ShiftRacer.Game.Frame.Boot;

// Imported inside the namespace: from here the bare name "Services" would otherwise be the sibling namespace.
using ShiftRacer.Game.Frame.Services;

/// <summary>
/// The boot component. At start it marks the tutorial as passed for a stored level of 1 or more, waits for
/// the SDK, shows the splash scene for <see cref="SPLASH_SECONDS"/> and then loads the tutorial or the race
/// level the stored progress selects. On every victory it advances the stored level; being the only
/// listener of the first scene loaded, it runs before every other victory listener.
/// </summary>
public sealed class Bootstrap : GameEventsListener, IBootstrap
{
    public const float SPLASH_SECONDS = 2f;

    private readonly WaitForSeconds _splashWait = new(SPLASH_SECONDS);

    public static IBootstrap? Instance => ServiceInstance<IBootstrap>.Current;

    protected override void Awake()
    {
        ServiceInstance<IBootstrap>.Register(this);
        base.Awake();
    }

    protected override void Start() => StartRoutine(BootRoutine());

    private IEnumerator BootRoutine()
    {
        var data = Storage.Data;
        if (data.Level >= 1)
        {
            data.TutorialPassed = true;
            Storage.Save();
        }
        var sdk = Engine.GetSystem<AdsAnalyticsSdk>() ?? throw new InvalidOperationException("The engine has no SDK; the game's engine set-up adds it.");
        yield return new WaitWhile(() => !sdk.IsInitialized);
        StartRoutine(LoadSplashScene());
    }

    /// <summary>Loads the splash scene, shows it for the splash time, then loads the level.</summary>
    public IEnumerator LoadSplashScene()
    {
        yield return SceneService.LoadScene(EngineConstants.SPLASH_LEVEL_INDEX, false);
        yield return _splashWait;
        LoadLeveL();
    }

    /// <summary>Starts the load of the tutorial, or of the race level the stored level selects; nothing without race levels.</summary>
    public void LoadLeveL()
    {
        var scenes = SceneService;
        if (scenes.Count - EngineConstants.START_LEVEL_INDEX < 1) return;
        var data = Storage.Data;
        int buildIndex = data.TutorialPassed
            ? Levels.GetLevelIndex(data.Level) + EngineConstants.START_LEVEL_INDEX
            : EngineConstants.TUTORIAL_LEVEL_INDEX;
        scenes.LoadSceneRoutine(buildIndex, true);
    }

    public override void GameVictoryEvent()
    {
        var data = Storage.Data;
        data.Level = Counter.Add(data.Level, 1);
        if (!data.TutorialPassed) data.TutorialPassed = true;
        Storage.Save();
    }

    private static ISceneService SceneService =>
        Services.Scene ?? throw new InvalidOperationException("The scene service does not exist; the services scene has not been loaded.");

    private static ILevelsService Levels =>
        Services.Levels ?? throw new InvalidOperationException("The levels service does not exist; the services scene has not been loaded.");
}
