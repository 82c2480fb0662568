/*
 * Follows the boot from an empty or prepared data folder to the first playable level and checks
 * the order and timing of the scenes, what is saved on the way and which level is chosen.
 * Preparing data and options comes first, then Start, then stepping the host until the wanted
 * scene is active. Build index 1 is the splash and 4 the tutorial, while race levels begin at 5.
 */
using ShiftRacer.Game.Frame.Config;
using ShiftRacer.Game.Frame.Events;
using ShiftRacer.Game.Frame.Services;

namespace ShiftRacer.Game.Tests.Frame;

[Collection("GameStatics")]
public sealed class BootTimelineTests
{
    private static List<string> RecordScenes(GameWorld world)
    {
        var log = new List<string>();
        world.Engine.Scenes.SceneLoaded += (scene, _) => log.Add($"+{scene.BuildIndex}@{world.Engine.Time.Time:0.00}");
        world.Engine.Scenes.SceneUnloaded += scene => log.Add($"-{scene.BuildIndex}");
        return log;
    }

    [Fact]
    public void A_fresh_installation_boots_through_the_splash_to_the_tutorial_and_stores_nothing()
    {
        using var world = new GameWorld();
        var scenes = RecordScenes(world);
        world.Start();
        Assert.NotNull(Services.Boot);
        Assert.NotNull(Services.Scene);
        Assert.NotNull(Services.Levels);
        Assert.NotNull(Services.Ads);

        world.StepUntilActive(EngineConstants.TUTORIAL_LEVEL_INDEX);

        // The boot scene loads at time 0, the two others one frame later: 1 / 60 rounds to 0.02.
        Assert.Equal(["+0@0.00", "+2@0.02", "+3@0.02"], scenes.Take(3));
        var splash = scenes.Single(s => s.StartsWith("+1@", StringComparison.Ordinal));
        var tutorial = scenes.Single(s => s.StartsWith("+4@", StringComparison.Ordinal));
        // After the splash has loaded, exactly two things may happen: it is unloaded and then the
        // tutorial is loaded.
        Assert.Equal(["-1", tutorial], scenes.Skip(scenes.IndexOf(splash) + 1));
        double splashAt = double.Parse(splash[3..], System.Globalization.CultureInfo.InvariantCulture);
        double tutorialAt = double.Parse(tutorial[3..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(splashAt >= 0.5, $"splash at {splashAt}, before the SDK's half second");
        Assert.InRange(tutorialAt - splashAt, 2.0, 3.0); // two seconds of splash, plus the fades when there are screens

        Assert.Equal(EngineConstants.TUTORIAL_LEVEL_INDEX, Services.Scene!.BuildIndex);
        Assert.Equal(4, world.Engine.Scenes.SceneCount); // boot, services, UI and the tutorial
        // Reaching the tutorial is not progress, so nothing may be saved yet.
        Assert.DoesNotContain("storage.json", world.Data.Names());
    }

    [Fact]
    public void The_splash_waits_for_the_sdk()
    {
        using var world = new GameWorld();
        world.Start();
        // StepUntil returns false when its time runs out, here shortly before the SDK's half
        // second is over.
        Assert.False(world.Host.StepUntil(() => world.ActiveBuildIndex == EngineConstants.SPLASH_LEVEL_INDEX, 0.45));
        Assert.False(world.Sdk.IsInitialized);
        world.StepUntilActive(EngineConstants.SPLASH_LEVEL_INDEX, 0.5);
        Assert.True(world.Sdk.IsInitialized);
        Assert.Equal("mivorth", world.Sdk.Configuration!.AppKey);
    }

    [Fact]
    public void With_an_sdk_that_is_ready_at_once_the_splash_follows_within_its_fade()
    {
        // Zero seconds make the SDK ready during Start itself, which leaves only the loading time
        // to measure.
        using var world = new GameWorld(configure: o => o.SdkInitialisationSeconds = 0);
        world.Start();
        Assert.True(world.Sdk.IsInitialized);
        // One frame of waiting, the splash load's fade-in and its few polled frames.
        world.StepUntilActive(EngineConstants.SPLASH_LEVEL_INDEX, 0.4);
    }

    [Fact]
    public void A_stored_level_without_the_tutorial_flag_gets_the_flag_saved_at_start_and_plays_its_race_level()
    {
        using var world = new GameWorld(prepareData: d => d.Write("storage.json", "{\"Level\":3}"));
        world.Start();

        // Saved by the boot start, before the SDK is ready.
        Assert.False(world.Sdk.IsInitialized);
        // The missing fields are written along with the flag, so Coins appears although the
        // prepared file had only a level.
        Assert.Equal("{\"Level\":3,\"TutorialPassed\":true,\"Coins\":0}", world.Data.Read("storage.json"));

        // Stored levels count from 1 and the order from 0: level 3 takes the third entry, 2, and 5
        // + 2 = 7.
        int expected = EngineConstants.START_LEVEL_INDEX + Services.Levels!.GetLevelIndex(3);
        Assert.Equal(7, expected); // the default remote order [0..6]
        world.StepUntilActive(expected);
        Assert.Equal(expected, Services.Scene!.BuildIndex);
    }

    /// <summary>
    /// With the order [2,0,1], level 1 takes entry 2 and loads 5 + 2 = 7, and level 2 takes entry 0
    /// and loads 5. Level 4 is past the end and starts over with the first entry. The order is
    /// accepted both as JSON inside a string and as a plain object.
    /// </summary>
    [Theory]
    [InlineData("{\"OrderOfLevels\": \"{\\\"OrderOfLevels\\\": [2,0,1]}\"}", 1, 7)]
    [InlineData("{\"OrderOfLevels\": \"{\\\"OrderOfLevels\\\": [2,0,1]}\"}", 4, 7)]
    [InlineData("{\"OrderOfLevels\": {\"OrderOfLevels\": [2,0,1]}}", 2, 5)]
    public void The_remote_order_chooses_the_race_level(string remote, int storedLevel, int buildIndex)
    {
        using var world = new GameWorld(prepareData: d =>
        {
            d.Write("remote-config.json", remote);
            d.Write("storage.json", $"{{\"Level\":{storedLevel},\"TutorialPassed\":true}}");
        });
        world.Start();
        world.StepUntilActive(buildIndex);
    }

    [Fact]
    public void Every_victory_advances_and_saves_the_stored_level_before_other_victory_listeners()
    {
        using var world = new GameWorld();
        world.Start();
        world.StepUntilActive(EngineConstants.TUTORIAL_LEVEL_INDEX);
        int seen = -1;
        // Handlers run in the order they were added, so this one comes after those added during
        // the boot and must already see the new level.
        ServicesEvents.OnVictory += () => seen = Torvel.Storage.Storage.Data.Level;

        ServicesEvents.Victory();
        Assert.Equal(1, seen);
        Assert.Equal("{\"Level\":1,\"TutorialPassed\":true,\"Coins\":0}", world.Data.Read("storage.json"));

        // A second victory without a new level load counts as well, so the level advances once per
        // event.
        ServicesEvents.Victory();
        Assert.Equal("{\"Level\":2,\"TutorialPassed\":true,\"Coins\":0}", world.Data.Read("storage.json"));
    }

    [Fact]
    public void The_boot_initialises_the_game_service_for_the_first_level()
    {
        using var world = new GameWorld();
        var calls = new List<string>();
        world.Start();
        // The replacements go in after Start has created the services but before a level loads, so
        // the calls of both the splash and the tutorial load are recorded.
        world.ReplaceGameAndScreens(calls, withTransition: false);
        world.StepUntilActive(EngineConstants.TUTORIAL_LEVEL_INDEX);
        world.Host.Step(2);
        // The splash load tears down (nothing) without initialising; the tutorial load initialises.
        Assert.Equal(["DeInit", "DeInit", "Init"], calls);
    }
}
