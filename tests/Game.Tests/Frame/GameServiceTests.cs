/*
 * Drives GameService through a level's life: waiting for the tap, racing, victory or defeat, and
 * moving to the next or the same level. Most tests call BootToTitle, which boots a whole GameWorld
 * from a chosen storage.json, records the service events in _events and returns once the title is
 * uncovered. They then act through Services.Game or by pressing screen buttons, and check the
 * event order, the visible screens and what was stored in memory and on disk. The coin arithmetic
 * is tested on a detached component without a world.
 */
using System.Numerics;
using ShiftRacer.Game.Frame;
using ShiftRacer.Game.Frame.Config;
using ShiftRacer.Game.Frame.Events;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Game.Race;
using ShiftRacer.Game.Screens;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Haptics;
using ShiftRacer.Platform.UI;
using Torvel.Storage;

namespace ShiftRacer.Game.Tests.Frame;

[Collection("GameStatics")]
public sealed class GameServiceTests
{
    private readonly List<string> _events = new();

    private static IUIController UI => Services.UI!;

    /// <summary>
    /// Reads only the screen object's own active flag.
    /// </summary>
    private static bool Shown<T>() where T : BaseUI => UI.Get<T>().GameObject.ActiveSelf;

    /// <summary>Boots a fresh game (or one with the given storage.json) until its first level waits for the tap behind a lifted cover.</summary>
    private GameWorld BootToTitle(string? storage = null, bool withInput = false)
    {
        // The file is written before the game is constructed, so the boot already reads it; null
        // leaves the data directory without one.
        var world = new GameWorld(prepareData: storage == null ? null : d => d.Write("storage.json", storage));
        world.Start();
        // The input service is optional and is added by hand to the services scene, which exists
        // only after Start.
        if (withInput) world.Engine.Scenes.GetSceneByBuildIndex(EngineConstants.SERVICES_LEVEL_INDEX)!.CreateObject("Input").AddComponent<InputService>();
        // Subscribed after the GameWorld constructor, which resets the statics, and before the
        // stepping that brings the first Init.
        ServicesEvents.OnInit += () => _events.Add("Init");
        ServicesEvents.OnStartGame += () => _events.Add("StartGame");
        ServicesEvents.OnVictory += () => _events.Add("Victory");
        ServicesEvents.OnDefeat += () => _events.Add("Defeat");
        ServicesEvents.OnEndGame += () => _events.Add("EndGame");
        ServicesEvents.OnDeInit += () => _events.Add("DeInit");
        Assert.True(world.Host.StepUntil(() => _events.Contains("Init"), 10), "the first level was not initialised");
        WaitForCover(world);
        // Drops the boot's events so that tests see only what they cause themselves.
        _events.Clear();
        return world;
    }

    private static void WaitForCover(GameWorld world)
    {
        // While the cover image is enabled the transition is still running, so callers wait for it
        // to lift before they touch the screens.
        var cover = world.Engine.FindObjectOfType<TransitionController>()!.TransitionImage!;
        Assert.True(world.Host.StepUntil(() => !cover.Enabled, 2), "the cover did not lift");
    }

    private static Vector2 CentreOf(Component control) => control.GetComponent<UiRect>()!.WorldBox.Center;

    /// <summary>
    /// The object is added to no scene, which is enough for the coin arithmetic.
    /// </summary>
    private static GameService Detached() => new GameObject("Game").AddComponent<GameService>();

    /// <summary>
    /// The result is the change in coins, not the new total: 3 + 3 = 6 times 3 leaves 18 and
    /// returns 12, and times 0 leaves 0 and returns -6. A negative multiplier changes nothing and
    /// returns 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 3 }, 3, 12, 18)]
    [InlineData(new[] { 3, 3 }, -1, 0, 6)]
    [InlineData(new[] { 6 }, 0, -6, 0)]
    [InlineData(new[] { 4 }, 1, 0, 4)]
    [InlineData(new int[0], 5, 0, 0)]
    public void Multiplying_the_picked_up_coins_returns_the_coins_it_added(int[] pickUps, int multiplier, int returned, int left)
    {
        var game = Detached();
        foreach (int count in pickUps) game.AddCoins(count);
        Assert.Equal(returned, game.MultipliePickUppedCoins(multiplier));
        Assert.Equal(left, game.PickUpedCoins);
    }

    [Fact]
    public void A_fresh_level_waits_for_the_tap_with_the_title_coins_and_no_debug_screen()
    {
        // Level 0 with the tutorial not passed selects the tutorial scene, and the 42 stored coins
        // must reach the coin display.
        using var world = BootToTitle("{\"Level\":0,\"TutorialPassed\":false,\"Coins\":42}");
        Assert.Equal(EngineConstants.TUTORIAL_LEVEL_INDEX, world.ActiveBuildIndex);
        Assert.True(Shown<TitleUI>());
        Assert.True(Shown<CoinsUI>());
        Assert.False(Shown<GameUI>());
        Assert.False(Shown<VictoryUI>());
        Assert.False(Shown<DefeatUI>());
        Assert.False(Shown<DebugUI>());
        Assert.Equal(42, UI.Get<CoinsUI>().Coins);
        Assert.Equal(0, Services.Game!.Level);
    }

    [Fact]
    public void The_debug_screen_follows_the_configuration()
    {
        // Built directly because BootToTitle has no way to set the debug option.
        using var world = new GameWorld(o => o.Debug = true);
        world.Start();
        Assert.True(world.Host.StepUntil(() => world.ActiveBuildIndex == EngineConstants.TUTORIAL_LEVEL_INDEX && Shown<TitleUI>(), 10));
        Assert.True(Shown<DebugUI>());
    }

    [Fact]
    public void The_race_starts_at_the_press_on_the_title_and_a_release_elsewhere_does_not_undo_it()
    {
        using var world = BootToTitle(withInput: true);
        var input = Services.Input!;
        // Switched off first, so that finding it enabled below proves that starting the race
        // turned it on.
        input.Enabled = false;

        // Only the press is sent; the race must start before any release.
        world.Host.PointerDown(CentreOf(UI.Get<TitleUI>().TapToStartButton!));
        world.Host.Step();
        Assert.Equal(["StartGame"], _events);
        Assert.True(Shown<GameUI>());
        Assert.False(Shown<TitleUI>());
        Assert.True(input.Enabled);

        // Moves off the button before releasing, so the release lands elsewhere and must neither
        // restart nor cancel the race.
        world.Host.PointerMove(new Vector2(5f, 5f));
        world.Host.Step();
        world.Host.PointerUp();
        world.Host.Step(3);
        Assert.Equal(["StartGame"], _events);
        Assert.True(Shown<GameUI>());
    }

    [Fact]
    public void Victory_counts_once_stores_the_coins_and_the_advanced_level_and_shows_the_earned_coins()
    {
        using var world = BootToTitle("{\"Level\":0,\"TutorialPassed\":false,\"Coins\":100}", withInput: true);
        var game = Services.Game!;
        // Coins picked up before the tap still count: 100 stored + 9 + 9 = 118.
        game.AddCoins(9);
        game.AddCoins(9);
        world.Host.Tap(CentreOf(UI.Get<TitleUI>().TapToStartButton!));
        _events.Clear();

        // The first result decides the level. The repeated Victory and the late Defeat must add no
        // event, no coins and no second vibration.
        game.Victory();
        game.Victory();
        game.Defeat();

        Assert.Equal(["Victory", "EndGame"], _events);
        Assert.Equal(118, Storage.Data.Coins);
        Assert.Equal(1, Storage.Data.Level);
        // Compares the exact file text, so field order and spacing are checked along with the
        // values.
        Assert.Equal("{\"Level\":1,\"TutorialPassed\":true,\"Coins\":118}", world.Data.Read("storage.json"));
        Assert.True(Shown<VictoryUI>());
        Assert.False(Shown<DefeatUI>());
        Assert.False(Shown<GameUI>());
        // The screen shows the 18 coins earned in this level, not the stored 118.
        Assert.Equal("+18", UI.Get<VictoryUI>()._coinsText!.Value);
        Assert.Equal("TUTORIAL DONE", UI.Get<VictoryUI>()._placeText!.GetComponent<ShiftRacer.Platform.UI.Text>()!.Value);
        // Nothing was multiplied, so there is no breakdown to show.
        Assert.False(UI.Get<VictoryUI>()._breakdownText!.GameObject.ActiveSelf);
        Assert.False(Services.Input!.Enabled);
        var haptics = world.Engine.GetSystem<HapticsSystem>()!;
        Assert.Single(haptics.Played, p => p.Pattern == HapticPattern.MediumImpact);
    }

    [Fact]
    public void A_race_victory_shows_the_place_and_the_coins_times_the_multiplier_and_stores_the_total()
    {
        using var world = BootToTitle("{\"Level\":3,\"TutorialPassed\":true,\"Coins\":10}");
        var game = Services.Game!;
        game.AddCoins(39);
        // 39 coins times 6 make 234, and with the 10 already stored the total is 244.
        game.MultipliePickUppedCoins(6);
        game.Victory();

        var victory = UI.Get<VictoryUI>();
        Assert.Equal("1ST PLACE", victory._placeText!.GetComponent<ShiftRacer.Platform.UI.Text>()!.Value);
        Assert.Equal("39 × 6 = 234", victory._breakdownText!.Value);
        Assert.True(victory._breakdownText.GameObject.ActiveSelf);
        Assert.Equal("+234", victory._coinsText!.Value);
        Assert.Equal(244, Storage.Data.Coins);
    }

    [Fact]
    public void At_the_top_of_the_range_the_stored_level_and_coins_stay_there_and_the_next_level_loads()
    {
        // The stored coins start 47 below int.MaxValue and the level is already at it, so an
        // unclamped addition would overflow both.
        using var world = BootToTitle("{\"Level\":2147483647,\"TutorialPassed\":true,\"Coins\":2147483600}");
        var game = Services.Game!;
        game.AddCoins(int.MaxValue);
        // The picked-up count is already at int.MaxValue, so adding 60 leaves it there and
        // multiplying by 5 adds 0.
        game.AddCoins(60);
        Assert.Equal(0, game.MultipliePickUppedCoins(5));
        Assert.Equal(int.MaxValue, ((GameService)game).PickUpedCoins);

        game.Victory();

        Assert.Equal("{\"Level\":2147483647,\"TutorialPassed\":true,\"Coins\":2147483647}", world.Data.Read("storage.json"));
        // A level number at its maximum must still select a loadable scene.
        world.Host.Tap(CentreOf(UI.Get<VictoryUI>().NextButton!));
        Assert.True(world.Host.StepUntil(() => _events.Contains("Init"), 10), "the next level was not initialised");
    }

    [Fact]
    public void A_victory_whose_saves_fail_warns_still_runs_every_victory_listener_and_the_next_save_keeps_it_all()
    {
        using var world = BootToTitle("{\"Level\":2,\"TutorialPassed\":true,\"Coins\":7}");
        var failures = new List<string>();
        Storage.SaveFailed += failures.Add;
        Services.Game!.AddCoins(5);
        // Makes each write to disk fail before its flush, as a full disk would.
        ShiftRacer.Platform.Device.DataFile.BeforeFlushForTests = _ => throw new IOException("disk full");

        Services.Game.Victory();

        Assert.Equal(["Victory", "EndGame"], _events);
        // Memory moves on although the disk does not: level 2 becomes 3 and 7 + 5 coins make 12.
        Assert.Equal((3, 12), (Storage.Data.Level, Storage.Data.Coins));
        // One victory saves twice, and both failures are reported.
        Assert.Equal(["disk full", "disk full"], failures);
        var notice = world.Engine.FindObjectOfType<SaveFailedNotice>()!;
        Assert.True(notice.IsShowing);
        // Sixty frames for each second the notice is shown, plus two to get past its end.
        world.Host.Step(60 * (int)SaveFailedNotice.SHOW_SECONDS + 2);
        Assert.False(notice.IsShowing);
        // The failed saves must leave the previous file whole.
        Assert.Equal("{\"Level\":2,\"TutorialPassed\":true,\"Coins\":7}", world.Data.Read("storage.json"));
        // The hook is static, so it has to be cleared before the save that should succeed.
        ShiftRacer.Platform.Device.DataFile.BeforeFlushForTests = null;
        Assert.True(Storage.Save());
        Assert.Equal("{\"Level\":3,\"TutorialPassed\":true,\"Coins\":12}", world.Data.Read("storage.json"));
    }

    [Fact]
    public void Defeat_shows_its_screen_stores_nothing_and_a_later_victory_is_ignored()
    {
        using var world = BootToTitle("{\"Level\":2,\"TutorialPassed\":true,\"Coins\":7}");
        var before = world.Data.Read("storage.json");
        // These 5 coins are lost with the defeat: the stored total stays at 7.
        Services.Game!.AddCoins(5);

        Services.Game.Defeat();
        Services.Game.Victory();

        Assert.Equal(["Defeat", "EndGame"], _events);
        Assert.True(Shown<DefeatUI>());
        Assert.False(Shown<VictoryUI>());
        Assert.Equal(before, world.Data.Read("storage.json"));
        Assert.Equal(7, Storage.Data.Coins);
        Assert.Equal(2, Storage.Data.Level);
    }

    [Fact]
    public void The_next_button_after_a_victory_loads_the_level_the_advanced_progress_selects_which_waits_for_the_tap()
    {
        using var world = BootToTitle();
        Services.Game!.AddCoins(3);
        Services.Game.Victory();
        // Removes Victory and EndGame, leaving only the events of the level change.
        _events.Clear();

        world.Host.Tap(CentreOf(UI.Get<VictoryUI>().NextButton!));
        // Winning the tutorial advances level 0 to 1. The levels service maps 1 to race index 0,
        // so the scene is START_LEVEL_INDEX itself.
        world.StepUntilActive(EngineConstants.START_LEVEL_INDEX + Services.Levels!.GetLevelIndex(1));
        WaitForCover(world);

        Assert.Equal(EngineConstants.START_LEVEL_INDEX, world.ActiveBuildIndex);
        Assert.Equal(["DeInit", "Init"], _events);
        Assert.True(Shown<TitleUI>());
        Assert.False(Shown<VictoryUI>());
        Assert.Equal(3, UI.Get<CoinsUI>().Coins);
        Assert.Equal(1, Services.Game.Level);
    }

    [Fact]
    public void The_restart_button_after_a_defeat_reloads_the_same_level()
    {
        using var world = BootToTitle("{\"Level\":3,\"TutorialPassed\":true,\"Coins\":0}");
        // Kept to tell a real reload from a scene that merely stayed: the build index is the same,
        // but the object must differ and the old one be unloaded.
        var level = world.Engine.Scenes.ActiveScene!;
        Services.Game!.Defeat();
        _events.Clear();

        UI.Get<DefeatUI>().RestartButton!.Press();
        // Waits for Init rather than for the build index, which already matches before the reload.
        Assert.True(world.Host.StepUntil(() => _events.Contains("Init"), 5));
        WaitForCover(world);

        Assert.Equal(level.BuildIndex, world.ActiveBuildIndex);
        Assert.NotSame(level, world.Engine.Scenes.ActiveScene);
        Assert.False(level.IsLoaded);
        Assert.Equal(["DeInit", "Init"], _events);
        Assert.True(Shown<TitleUI>());
        Assert.False(Shown<DefeatUI>());
    }

    [Fact]
    public void The_game_screen_restart_during_a_race_reloads_the_level_which_then_waits_for_the_tap_with_input_on()
    {
        using var world = BootToTitle(withInput: true);
        int index = world.ActiveBuildIndex;
        world.Host.Tap(CentreOf(UI.Get<TitleUI>().TapToStartButton!));
        Assert.True(Services.Input!.Enabled);

        world.Host.Tap(CentreOf(UI.Get<GameUI>().RestartButton!));
        Assert.True(world.Host.StepUntil(() => _events.Contains("Init"), 5));
        WaitForCover(world);
        world.Host.Step();

        Assert.Equal(index, world.ActiveBuildIndex);
        // Restarting during a race goes straight to DeInit, with no Victory, Defeat or EndGame in
        // between.
        Assert.Equal(["StartGame", "DeInit", "Init"], _events);
        Assert.True(Shown<TitleUI>());
        Assert.False(Shown<GameUI>());
        Assert.True(Services.Input.Enabled);
    }
}
