/*
 * Boots the game in a GameWorld up to its first level, then triggers victories, defeats and
 * interstitial requests through the static Services. The results are read from outside: lines in
 * the SDK's analytics file, recorded log messages, the stored level and the number of callbacks.
 * Interstitial tests advance the host in seconds, because a card closes by its own timer.
 */
using ShiftRacer.Game.Frame.Ads;
using ShiftRacer.Game.Frame.Config;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Platform.Device;
using Torvel.Storage;

namespace ShiftRacer.Game.Tests.Frame;

/// <summary>
/// Services, Storage and Configs are static. xUnit runs the tests of one collection one after
/// another, which keeps two worlds from changing them at the same time.
/// </summary>
[Collection("GameStatics")]
public sealed class AdsAndAnalyticsTests
{
    /// <summary>
    /// Filled by the replacements for the game and the screens. xUnit creates a new instance for
    /// each test, so the list starts empty.
    /// </summary>
    private readonly List<string> _calls = new();

    /// <summary>
    /// Without storage the world is a fresh installation and the first level is the tutorial;
    /// otherwise the JSON is written before the boot reads it. The caller disposes of the returned
    /// world.
    /// </summary>
    private GameWorld BootToFirstLevel(string? storage = null, bool cards = true)
    {
        var world = new GameWorld(o => o.AdvertCards = cards, storage == null ? null : d => d.Write("storage.json", storage));
        world.Start();
        world.ReplaceGameAndScreens(_calls, withTransition: false);
        // The replaced game reports "Init" once a level has loaded; before that there is no
        // started level to win or lose.
        Assert.True(world.Host.StepUntil(() => _calls.Contains("Init"), 5));
        return world;
    }

    private static string[] AnalyticsLines(GameWorld world) =>
        File.Exists(world.Sdk.AnalyticsFile) ? File.ReadAllLines(world.Sdk.AnalyticsFile) : [];

    /// <summary>
    /// Cuts the line at its time, which differs between runs, and closes the object again:
    /// {"level":0,"time":1.5} becomes {"level":0}. A line without a time makes the slice throw,
    /// which fails the test.
    /// </summary>
    private static string WithoutTime(string line) => line[..line.IndexOf(",\"time\":", StringComparison.Ordinal)] + "}";

    [Fact]
    public void The_tutorial_reports_its_start_and_completion_with_level_zero()
    {
        using var world = BootToFirstLevel();
        Services.Game!.Victory();

        var lines = AnalyticsLines(world);
        Assert.Equal(["{\"event\":\"started\",\"level\":0,\"score\":0}", "{\"event\":\"completed\",\"level\":0,\"score\":0}"], lines.Select(WithoutTime));
        Assert.Matches("^\\{\"event\":\"started\",\"level\":0,\"score\":0,\"time\":[0-9]+(\\.[0-9]+)?\\}$", lines[0]);
        var logged = world.Recorder.Messages(LogLevel.Information).Where(m => m.StartsWith("Log: Analytics", StringComparison.Ordinal));
        Assert.Equal(["Log: Analytics: Start", "Log: Analytics: Complete"], logged);
        Assert.Equal(1, Storage.Data.Level);
    }

    [Fact]
    public void Winning_stored_level_four_reports_level_four_and_stores_five()
    {
        using var world = BootToFirstLevel("{\"Level\":4,\"TutorialPassed\":true}");
        Services.Game!.Victory();
        // The completion carries the level that was played, so it must not pick up the increase to
        // 5 made by the same victory.
        Assert.Equal(["{\"event\":\"started\",\"level\":4,\"score\":0}", "{\"event\":\"completed\",\"level\":4,\"score\":0}"], AnalyticsLines(world).Select(WithoutTime));
        Assert.Equal(5, Storage.Data.Level);
    }

    [Fact]
    public void A_defeat_reports_a_failure_and_a_restart_a_new_start()
    {
        using var world = BootToFirstLevel("{\"Level\":2,\"TutorialPassed\":true}");
        Services.Game!.Defeat();
        // Loading the current build index again is the restart, and it reports the same level as
        // started a second time.
        Services.Scene!.LoadSceneRoutine(Services.Scene.BuildIndex, true);
        world.Host.Step(10);
        Assert.Equal(
            ["{\"event\":\"started\",\"level\":2,\"score\":0}", "{\"event\":\"failed\",\"level\":2,\"score\":0}", "{\"event\":\"started\",\"level\":2,\"score\":0}"],
            AnalyticsLines(world).Select(WithoutTime));
        Assert.Contains("Log: Analytics: Fail", world.Recorder.Messages(LogLevel.Information));
        Assert.Equal(2, Storage.Data.Level);
    }

    [Fact]
    public void By_default_a_request_is_recorded_shows_nothing_and_calls_back_at_once()
    {
        using var world = BootToFirstLevel(cards: false);
        int closed = 0;
        Services.Ads!.ShowNextLevelInterstitial(() => closed++);

        Assert.False(world.Sdk.IsShowingInterstitial);
        Assert.Equal(0, world.Sdk.InterstitialsShown);
        // No frame has been stepped since the request, so the callback ran before the call
        // returned.
        Assert.Equal(1, closed);
        Assert.Contains("Log: Show interstitial ad_interstitial_nextLevel", world.Recorder.Messages(LogLevel.Information));
        Assert.Contains(world.Recorder.Messages(LogLevel.Information), m => m.Contains("interstitial 'ad_interstitial_nextLevel' requested"));
        Assert.Contains("{\"event\":\"interstitial\",\"placement\":\"ad_interstitial_nextLevel\"}", AnalyticsLines(world).Select(WithoutTime));
    }

    [Fact]
    public void An_interstitial_is_a_card_that_closes_by_itself_and_calls_back_once()
    {
        using var world = BootToFirstLevel();
        int closed = 0;
        Services.Ads!.ShowNextLevelInterstitial(() => closed++);

        Assert.True(world.Sdk.IsShowingInterstitial);
        Assert.Equal(AdsService.FINISH_INTERSTITIAL_ID, world.Sdk.InterstitialPlacement);
        Assert.Contains("Log: Show interstitial ad_interstitial_nextLevel", world.Recorder.Messages(LogLevel.Information));

        // The card is still open after 1.3 seconds and closed after 1.6, so its duration lies
        // between the two.
        world.Host.StepSeconds(1.3);
        Assert.True(world.Sdk.IsShowingInterstitial);
        Assert.Equal(0, closed);
        world.Host.StepSeconds(0.3);
        Assert.False(world.Sdk.IsShowingInterstitial);
        Assert.Equal(1, closed);
        // Keeps running after the close to catch a timer that would call back a second time.
        world.Host.StepSeconds(2);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void The_close_control_closes_the_card_at_once_and_the_card_runs_on_real_time()
    {
        using var world = BootToFirstLevel();
        int closed = 0;
        world.Engine.Time.TimeScale = 0f;
        Services.Ads!.ShowNextLevelInterstitial(() => closed++);
        world.Sdk.CloseInterstitial();
        // A repeated close must do nothing, or the callback would count twice.
        world.Sdk.CloseInterstitial();
        Assert.Equal(1, closed);

        // A request without a callback is allowed. With the time scale still at 0, the card can
        // close only if its timer ignores that scale.
        Services.Ads.ShowNextLevelInterstitial(null);
        world.Host.StepSeconds(1.6);
        Assert.False(world.Sdk.IsShowingInterstitial);
        Assert.Equal(2, world.Sdk.InterstitialsShown);
    }

    [Fact]
    public void With_adverts_off_nothing_is_shown_logged_or_called_back()
    {
        using var world = BootToFirstLevel();
        // Changed after the boot, so the setting has to be read when the advert is requested.
        Configs.Game.Get.UseAds = false;
        int closed = 0;
        Services.Ads!.ShowNextLevelInterstitial(() => closed++);
        world.Host.StepSeconds(2);

        Assert.False(world.Sdk.IsShowingInterstitial);
        Assert.Equal(0, world.Sdk.InterstitialsShown);
        // The callback is left out as well, so a caller cannot rely on it to continue while
        // adverts are off.
        Assert.Equal(0, closed);
        Assert.DoesNotContain(world.Recorder.Entries, e => e.Message.Contains("interstitial", StringComparison.OrdinalIgnoreCase));
    }
}
