/*
 * Wires the result, game and title screens to one level's flow and keeps that level's coin count.
 * Init resets the state and announces the level, OnTapToStart opens the race, and the first call
 * of Victory or Defeat closes it until the next Init. The screens are fetched from the UI
 * registry, while the coin balance and the level number live in Storage. The next and restart
 * buttons leave the level through the scene service, and neither changes the stored level number.
 */
using System.Collections;
using ShiftRacer.Game.Frame.Config;
using ShiftRacer.Game.Frame.Events;
using ShiftRacer.Game.Frame.Logging;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Game.Race;
using ShiftRacer.Game.Screens;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.UI;
using ShiftRacer.Platform.UI.Events;
using Torvel.Storage;

namespace ShiftRacer.Game.Frame;

/// <summary>
/// Runs one level from its initialisation to its result: waits for the tap on the title screen, collects
/// the coins picked up, ends the race once with a victory or a defeat, stores the coins won and handles
/// the result screens' buttons.
/// </summary>
public sealed class GameService : Behaviour, IGameService
{
    /// <summary>
    /// Set by GameOver and cleared only by Init; while it is set, Victory and Defeat return without
    /// effect.
    /// </summary>
    private bool _gameOver;
    private int _pickUpedCoins;
    /// <summary>
    /// Kept with the multiplier for the victory screen's breakdown; a later multiplier overwrites
    /// both.
    /// </summary>
    private int _coinsBeforeMultiplier;
    private int _multiplier = 1;

    public static IGameService? Instance => ServiceInstance<IGameService>.Current;

    public int Level { get; private set; }

    /// <summary>Coins picked up in the level so far (after any multiplier).</summary>
    internal int PickUpedCoins => _pickUpedCoins;

    protected override void Awake() => ServiceInstance<IGameService>.Register(this);

    protected override void Start()
    {
        var ui = UI;
        var victory = ui.Get<VictoryUI>();
        var defeat = ui.Get<DefeatUI>();
        Clicks(victory.NextButton).AddListener(OnNextButton);
        Clicks(defeat.NextButton).AddListener(OnNextButton);
        Clicks(victory.RestartButton).AddListener(OnRestartButton);
        Clicks(defeat.RestartButton).AddListener(OnRestartButton);
        Clicks(ui.Get<GameUI>().RestartButton).AddListener(OnRestartButton);

        var tapToStart = ui.Get<TitleUI>().TapToStartButton ?? throw new InvalidOperationException("TitleUI has no TapToStartButton.");
        var trigger = tapToStart.GameObject.AddComponent<PointerDownTrigger>();
        trigger.OnPointerDown.AddListener(OnTapToStart);

        // With a boot service present Init is not run here, so it has to be called from elsewhere
        // before the level can be played.
        if (Services.Services.Boot == null) Init();
    }

    public void AddCoins(int count) => _pickUpedCoins = Counter.Add(_pickUpedCoins, count);

    /// <summary>
    /// Returns the change in the count, not the new count: 12 coins times 3 leave 36 and return 24.
    /// Zero is accepted and returns minus the old count; a negative multiplier changes nothing and
    /// returns 0.
    /// </summary>
    public int MultipliePickUppedCoins(int multiplier)
    {
        int old = _pickUpedCoins;
        if (multiplier >= 0)
        {
            _pickUpedCoins = Counter.Multiply(old, multiplier);
            _coinsBeforeMultiplier = old;
            _multiplier = multiplier;
        }
        return _pickUpedCoins - old;
    }

    public void Init()
    {
        _gameOver = false;
        _pickUpedCoins = 0;
        _coinsBeforeMultiplier = 0;
        _multiplier = 1;
        Level = Storage.Data.Level;
        // Raised after the reset, so handlers read the new Level and zero coins, but before the
        // screens below are switched.
        ServicesEvents.Init();
        var ui = UI;
        ui.Get<TitleUI>().SetActive(true);
        ui.Get<DebugUI>().SetActive(Configs.Game.Get.IsDebug);
        var coins = ui.Get<CoinsUI>();
        coins.SetActive(true);
        coins.Coins = Storage.Data.Coins;
    }

    public void DeInit() => ServicesEvents.DeInit();

    /// <summary>
    /// The screen is filled before the event is raised, so it shows the count as it stood before
    /// the handlers ran.
    /// </summary>
    public void Victory()
    {
        if (_gameOver) return;
        GameOver();
        var victory = UI.Get<VictoryUI>();
        victory.SetActive(true);
        victory.SetCoins(_pickUpedCoins);
        victory.SetBreakdown(_coinsBeforeMultiplier, _multiplier);
        // The place is passed as -1 until the stored data marks the tutorial as passed.
        victory.SetPlace(Storage.Data.TutorialPassed ? PlayerPlace() : -1);
        ServicesEvents.Victory();
        // The count is read again after the handlers, so coins they add are stored too; a handler
        // that throws prevents the storing.
        Storage.Data.Coins = Counter.Add(Storage.Data.Coins, _pickUpedCoins);
        Storage.Save();
        Services.Services.Feedback?.Haptic(FeedbackHapticTypes.MediumImpact);
    }

    /// <summary>
    /// Stores no coins: those picked up are dropped by the next Init.
    /// </summary>
    public void Defeat()
    {
        if (_gameOver) return;
        GameOver();
        var defeat = UI.Get<DefeatUI>();
        defeat.SetActive(true);
        defeat.SetPlace(PlayerPlace());
        ServicesEvents.Defeat();
    }

    /// <summary>Starts the race at the moment of the press on the title screen.</summary>
    public void OnTapToStart(PointerEventData eventData)
    {
        var ui = UI;
        ui.Get<GameUI>().SetActive(true);
        ui.Get<TitleUI>().SetActive(false);
        ServicesEvents.StartGame();
        // Comes last, so the start handlers run before touch input is turned on.
        SetInputEnabled(true);
    }

    public void OnNextButton()
    {
        var scene = Scene;
        if (IgnoredWhileLoading(scene, "next")) return;
        Services.Services.Ads?.ShowNextLevelInterstitial(null);
        int level = Levels.GetLevelIndex(Storage.Data.Level);
        // The level order's index is offset by START_LEVEL_INDEX to give the scene's build index.
        StartRoutine(scene.LoadScene(level + EngineConstants.START_LEVEL_INDEX, true));
    }

    public void OnRestartButton()
    {
        var scene = Scene;
        if (IgnoredWhileLoading(scene, "restart")) return;
        Services.Services.Ads?.ShowNextLevelInterstitial(null);
        // Reloads the scene by its own build index, so a stored level that has changed since does
        // not affect a restart.
        StartRoutine(LoadLevel(scene.BuildIndex));
    }

    public IEnumerator LoadLevel(int buildIndex)
    {
        yield return Scene.LoadScene(buildIndex, true);
        // Reached once the load has finished; it undoes the input lock set by GameOver.
        SetInputEnabled(true);
    }

    // A second press while a level loads (a double click, a key held through the fade) would load a second level.
    private static bool IgnoredWhileLoading(ISceneService scene, string button)
    {
        if (!scene.IsLoading) return false;
        Debug.LogWarning($"The {button} button was ignored: a level is still loading.");
        return true;
    }

    /// <summary>The player's 1-based place at the finish line (1 without a player: nothing else can be said).</summary>
    private int PlayerPlace()
    {
        var player = Engine.FindObjectOfType<Player>();
        // Finished is taken as at least 0, then raised by one: 2 gives place 3, and a negative
        // value gives place 1.
        return player == null ? 1 : Math.Max(player.Data.Finished, 0) + 1;
    }

    private void GameOver()
    {
        // Set before the event is raised, so a handler that calls Victory or Defeat again returns
        // at once.
        _gameOver = true;
        UI.Get<GameUI>().SetActive(false);
        SetInputEnabled(false);
    }

    /// <summary>
    /// Looked up at each use, so a call made too early fails with a named cause; Ads and Feedback,
    /// in contrast, are skipped when absent.
    /// </summary>
    private static IUIController UI => Services.Services.UI ?? throw new InvalidOperationException("The screen registry does not exist yet.");

    private static ISceneService Scene => Services.Services.Scene ?? throw new InvalidOperationException("The scene service does not exist yet.");

    private static ILevelsService Levels => Services.Services.Levels ?? throw new InvalidOperationException("The level order service does not exist yet.");

    private static UiEvent Clicks(Button? button) =>
        (button ?? throw new InvalidOperationException("A result screen button is missing.")).OnClick;

    private static void SetInputEnabled(bool enabled) =>
        (Services.Services.Input ?? throw new InvalidOperationException("The touch input service does not exist yet.")).Enabled = enabled;
}
