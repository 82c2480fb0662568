using ShiftRacer.Game.Content.Scenes;
using ShiftRacer.Game.Frame.Boot;
using ShiftRacer.Game.Frame.Config;
using ShiftRacer.Game.Frame.Logging;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Device;
using ShiftRacer.Platform.Haptics;
using ShiftRacer.Platform.Resources;
using ShiftRacer.Platform.Sdk;
using Torvel.Localisation;
using Torvel.Storage;
using Torvel.Utils;

namespace ShiftRacer.Game;

/// <summary>
/// Sets up an engine for the game: its device and content, the build list, the SDK stand-in and the
/// start-up hooks (the SDK initialisation before the first scene, the services and UI scenes after it).
/// </summary>
/// <remarks>
/// The game's static parts (<see cref="Debug"/>, <see cref="Storage"/>, <see cref="Configs"/>) are
/// process-wide; constructing a game points them at this engine's log, data directory and resource store.
/// A process runs one game at a time.
/// </remarks>
public sealed class ShiftRacerGame
{
    public ShiftRacerGame(GameOptions? options = null)
    {
        Options = options ?? new GameOptions();
        var app = new AppEnvironment(Options.DataDirectory, Options.Language, Options.Seed, Options.Log, Options.LanguageChosen);
        // Before anything is played: a win that could not be kept must not happen.
        int swept = app.PrepareDataDirectory();
        if (swept > 0) app.Log.Info($"Removed {swept} temporary files left by interrupted saves in {app.DataDirectory}.");
        var resources = new ResourceStore(Options.ContentRoot ?? Path.Combine(AppContext.BaseDirectory, "Content"));
        Engine = new Engine(app, resources);
        // The screens' pictures are painted while the rest is set up and the window opens.
        ScreenWarmUp.Start(Engine);

        Debug.Sink = app.Log;
        Storage.DataDirectory = app.DataDirectory;
        Configs.Resources = resources;
        LocalisationSingleton.Resources = resources;
        LocalisationSingleton.SystemLanguageName = app.SystemLanguage;

        // Loaded now so that a bad value stops the start with its message, before any scene runs.
        var config = Configs.Game.Get;
        if (Options.Debug) config.IsDebug = true;

        GameScenes.AddTo(Engine.Scenes, Options.PlaceholderLevels);
        Engine.GetOrAddSystem<HapticsSystem>().Enabled = Options.Haptics;
        Sdk = Engine.AddSystem(new AdsAnalyticsSdk(new SdkSettings
        {
            RemoteConfig = Options.RemoteConfig,
            RemoteConfigFile = Options.RemoteConfigFile,
            InitialisationSeconds = Options.SdkInitialisationSeconds,
            ShowInterstitialCards = Options.AdvertCards,
        }));
        Engine.Scenes.BeforeFirstSceneLoad += () => SdkStartup.Init(Sdk);
        Engine.Scenes.BeforeFirstSceneLoad += () => GORegistry.Init(Engine.Scenes);
        Engine.Scenes.AfterFirstSceneLoad += () => RuntimeInit.Init(Engine);
    }

    public GameOptions Options { get; }

    public Engine Engine { get; }

    public AdsAnalyticsSdk Sdk { get; }
}
