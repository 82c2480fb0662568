/*
 * Plays whole game sessions headlessly with an AutoplayBot pressing the controls and a RunRecorder
 * noting each level's result. Both systems join the engine before the world starts, so the first
 * level is already played and recorded by them. The run is stepped until the engine is asked to
 * quit, which is expected once LevelLimit results are in. The recorded levels, the bot's press
 * counters and the static Storage data are then checked against each other.
 */
using ShiftRacer.Game.Autoplay;
using ShiftRacer.Game.Tests.Frame;
using ShiftRacer.Platform.Device;
using Torvel.Storage;

namespace ShiftRacer.Game.Tests.Autoplay;

/// <summary>The bot on the whole game: boot, splash, the shipped levels, result screens and level loads.</summary>
[Collection("GameStatics")]
public sealed class AutoplayGameTests
{
    private const int TUTORIAL = 4;
    private const int FIRST_RACE = 5;

    private static void ShippedLevels(GameOptions options) => options.PlaceholderLevels = false;

    [Fact]
    public void The_short_soak_plays_ten_levels_from_a_fresh_start_without_an_error()
    {
        using var world = new GameWorld(ShippedLevels);
        var bot = world.Engine.AddSystem(new AutoplayBot());
        var recorder = world.Engine.AddSystem(new RunRecorder { LevelLimit = 10, LevelTimeoutSeconds = 300 });
        world.Start();

        // The limit allows 120 seconds per level on average, so a stuck run fails here and does
        // not loop forever.
        Assert.True(world.Host.StepUntil(() => world.Engine.QuitRequested, 10 * 120), "Ten levels did not end in time.");

        // Hook and routine errors would have been thrown out of the frame; nothing is logged as one either.
        Assert.Empty(world.Recorder.Messages(LogLevel.Error));
        Assert.Empty(world.Recorder.Messages(LogLevel.Exception));
        Assert.Equal(0, world.Engine.ExitCode);
        var levels = recorder.Levels;
        Assert.Equal(10, levels.Count);
        Assert.Equal((TUTORIAL, LevelOutcome.Victory), (levels[0].BuildIndex, levels[0].Result));
        int victories = 0, expectedScene = TUTORIAL;
        foreach (var level in levels)
        {
            // A victory goes on to the next level of the order, a defeat plays the same one again.
            Assert.Equal(expectedScene, level.BuildIndex);
            // Only a victory is constrained here, to first place; for a defeat the expression
            // compares Place with itself, and the else branch checks it.
            Assert.Equal(level.Result == LevelOutcome.Victory ? 1 : level.Place, level.Place);
            Assert.InRange(level.Duration, 5, 120);
            if (level.Result == LevelOutcome.Victory)
            {
                victories++;
                // The tutorial is the first victory and leads to 5 + 0 % 7 = 5. The eighth victory
                // gives 5 + 7 % 7 = 5 again, so the races cycle through scenes 5 to 11.
                expectedScene = FIRST_RACE + (victories - 1) % 7;
                Assert.True(level.CoinsAfterMultiplier >= level.Coins);
            }
            else
            {
                Assert.True(level.Place > 1);
                Assert.Equal(level.Coins, level.CoinsAfterMultiplier);
            }
        }
        Assert.Equal(victories, Storage.Data.Level);
        // Ten levels have nine gaps between them, and the run ends at the tenth result before
        // another press.
        Assert.Equal(9, bot.NextPresses);
        Assert.Equal(10, bot.Starts);
    }

    [Fact]
    public void The_idle_bot_loses_a_race_level_and_goes_on_to_the_same_level_again()
    {
        // The save skips the tutorial and stands at level 1, which is why both records must show
        // the first race scene.
        using var world = new GameWorld(ShippedLevels, data => data.Write("storage.json", "{\"Level\":1,\"TutorialPassed\":true,\"Coins\":0}"));
        var bot = world.Engine.AddSystem(new AutoplayBot(AutoplayMode.Idle));
        var recorder = world.Engine.AddSystem(new RunRecorder { LevelLimit = 2, LevelTimeoutSeconds = 300 });
        world.Start();

        Assert.True(world.Host.StepUntil(() => world.Engine.QuitRequested, 2 * 120), "Two levels did not end in time.");

        Assert.Equal(0, bot.SwitchPresses);
        Assert.Equal(1, bot.NextPresses);
        Assert.All(recorder.Levels, level =>
        {
            Assert.Equal((FIRST_RACE, LevelOutcome.Defeat, 0), (level.BuildIndex, level.Result, level.PerfectSwitches));
            Assert.True(level.Place > 1);
        });
        Assert.Equal(2, recorder.Levels.Count);
        Assert.Equal(1, Storage.Data.Level);
    }
}
