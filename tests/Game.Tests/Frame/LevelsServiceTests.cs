/*
 * Checks which race level a stored level number plays and where the level order comes from. The
 * sources are tried in turn: the remote settings, then levels.json in the data directory, then the
 * identity order 0 to 6. Each test writes the source files, boots a GameWorld through the SDK's
 * initialisation and asks Services.Levels for indexes. The log and the files left on disk show
 * which source was used or rejected.
 */
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Platform.Device;
using ShiftRacer.Platform.Sdk;

namespace ShiftRacer.Game.Tests.Frame;

[Collection("GameStatics")]
public sealed class LevelsServiceTests
{
    /// <summary>
    /// The files from prepare are in place before the game is built. Stepping for up to 1 second
    /// covers the 0.5 seconds that GameWorld gives the SDK to initialise, after which the remote
    /// settings can be used.
    /// </summary>
    private static GameWorld Started(RemoteConfigSource remote, Action<TempDirectory>? prepare = null)
    {
        var world = new GameWorld(o => o.RemoteConfig = remote, prepare);
        world.Start();
        Assert.True(world.Host.StepUntil(() => world.Sdk.IsInitialized, 1));
        return world;
    }

    /// <summary>
    /// The remote setting holds the order as a JSON text inside a JSON string, so the inner quotes
    /// are escaped: {"OrderOfLevels": [1]} is stored as "{\"OrderOfLevels\": [1]}".
    /// </summary>
    private static string Remote(string order) => "{\"OrderOfLevels\": \"" + order.Replace("\"", "\\\"") + "\"}";

    /// <summary>
    /// Stored levels count from 1 and wrap at the order's length: with three entries, 4 and 7 play
    /// the first again and 9 the third. Level 0 plays the last.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 0)]
    [InlineData(0, 2)]
    [InlineData(7, 0)]
    [InlineData(9, 2)]
    public void Stored_levels_cycle_through_the_order_and_level_zero_plays_the_last_entry(int stored, int race)
    {
        using var world = Started(RemoteConfigSource.DataDirectory, d => d.Write("remote-config.json", Remote("{\"OrderOfLevels\": [0,1,2]}")));
        Assert.Equal(race, Services.Levels!.GetLevelIndex(stored));
    }

    [Fact]
    public void The_remote_order_is_logged_and_wins_over_levels_json()
    {
        using var world = Started(RemoteConfigSource.DataDirectory, d =>
        {
            d.Write("remote-config.json", Remote("{\"OrderOfLevels\": [2,0,1]}"));
            d.Write("levels.json", "{\"OrderOfLevels\":[5,6]}");
        });
        // The remote order starts with 2 and levels.json with 5, so the answer shows which one was
        // used.
        Assert.Equal(2, Services.Levels!.GetLevelIndex(1));
        Assert.Contains("Log: Levels Order/{\"OrderOfLevels\": [2,0,1]}", world.Recorder.Messages(LogLevel.Information));
        Assert.Equal(0, world.Recorder.Entries.Count(e => e.Level == LogLevel.Exception));
    }

    [Fact]
    public void The_default_remote_order_plays_the_seven_race_levels_in_turn()
    {
        using var world = Started(RemoteConfigSource.DataDirectory);
        // The eighth stored level wraps round to race 0.
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 0], Enumerable.Range(1, 8).Select(Services.Levels!.GetLevelIndex));
        // The fallback file is not created while the remote order works.
        Assert.DoesNotContain("levels.json", world.Data.Names());
    }

    [Fact]
    public void Without_remote_settings_or_levels_json_the_identity_order_is_written_and_used()
    {
        using var world = Started(RemoteConfigSource.None);
        Assert.Equal(0, Services.Levels!.GetLevelIndex(1));
        Assert.Equal("{\"OrderOfLevels\":[0,1,2,3,4,5,6]}", world.Data.Read("levels.json"));
        // Both passes tried the remote order and logged its failure.
        Assert.Equal(2, world.Recorder.Entries.Count(e => e.Level == LogLevel.Exception));
        Assert.All(world.Recorder.Messages(LogLevel.Exception), m => Assert.StartsWith("Exception: ", m));
    }

    [Fact]
    public void Without_remote_settings_levels_json_gives_the_order_and_is_not_rewritten()
    {
        // The unusual spacing would be lost if the file were parsed and written again, so
        // comparing the text detects a rewrite.
        const string text = "{ \"OrderOfLevels\" : [3, 1] }";
        using var world = Started(RemoteConfigSource.None, d => d.Write("levels.json", text));
        Assert.Equal(3, Services.Levels!.GetLevelIndex(1));
        Assert.Equal(1, Services.Levels.GetLevelIndex(2));
        Assert.Equal(text, world.Data.Read("levels.json"));
    }

    /// <summary>
    /// Covers a truncated text, a value of the wrong type, a missing property and an empty file.
    /// </summary>
    [Theory]
    [InlineData("{\"OrderOfLevels\":[0,1,")]
    [InlineData("{\"OrderOfLevels\":\"zero\"}")]
    [InlineData("{\"Other\":[1]}")]
    [InlineData("")]
    public void A_levels_json_that_cannot_be_parsed_is_logged_left_untouched_and_the_identity_order_used(string text)
    {
        using var world = Started(RemoteConfigSource.None, d => d.Write("levels.json", text));
        // In the identity order level 5 plays race 4, and level 0 plays the last race, 6.
        Assert.Equal(4, Services.Levels!.GetLevelIndex(5));
        Assert.Equal(6, Services.Levels.GetLevelIndex(0));
        Assert.Equal(text, world.Data.Read("levels.json"));
        // No backup or temporary file whose name starts with "levels" may be left beside it.
        Assert.Equal(["levels.json"], world.Data.Names().Where(n => n.StartsWith("levels", StringComparison.Ordinal)));
        Assert.True(world.Recorder.Entries.Count(e => e.Level == LogLevel.Exception) >= 2);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"Order\": [1,2]}")]
    [InlineData("[1,2]")]
    public void A_remote_order_that_fails_falls_back_to_levels_json(string remoteOrder)
    {
        using var world = Started(RemoteConfigSource.DataDirectory, d =>
        {
            d.Write("remote-config.json", Remote(remoteOrder));
            d.Write("levels.json", "{\"OrderOfLevels\":[4,5]}");
        });
        // Race 5 is the second entry of levels.json, so the remote order was passed over.
        Assert.Equal(5, Services.Levels!.GetLevelIndex(2));
        // The remote text is logged as received, even when it cannot be used.
        Assert.Contains("Log: Levels Order/" + remoteOrder, world.Recorder.Messages(LogLevel.Information));
        Assert.Single(world.Recorder.Messages(LogLevel.Exception));
    }

    /// <summary>
    /// Only zero is given a meaning below 1; negative numbers throw instead of wrapping round.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(-4)]
    public void A_negative_level_is_an_index_error(int stored)
    {
        using var world = Started(RemoteConfigSource.DataDirectory, d => d.Write("remote-config.json", Remote("{\"OrderOfLevels\": [0,1,2]}")));
        Assert.Throws<IndexOutOfRangeException>(() => Services.Levels!.GetLevelIndex(stored));
    }

    /// <summary>
    /// The build has seven race levels, so valid entries run from 0 to 6. One bad entry rejects the
    /// whole order, as in [0,9], where 0 alone would be valid. A null entry stands for the empty
    /// order, which has its own message.
    /// </summary>
    [Theory]
    [InlineData("[7]", "7")]
    [InlineData("[100]", "100")]
    [InlineData("[2147483647]", "2147483647")]
    [InlineData("[0,9]", "9")]
    [InlineData("[-1]", "-1")]
    [InlineData("[-2]", "-2")]
    [InlineData("[-5]", "-5")]
    [InlineData("[]", null)]
    public void An_order_naming_no_race_level_of_the_build_or_none_fails_its_source_with_one_warning(string order, string? entry)
    {
        // The block form disposes the first world before the second is built, because both reset
        // and use the same process-wide statics.
        using (var world = Started(RemoteConfigSource.DataDirectory, d =>
        {
            d.Write("remote-config.json", Remote("{\"OrderOfLevels\": " + order + "}"));
            d.Write("levels.json", "{\"OrderOfLevels\":[4,5]}");
        }))
        {
            // The remote order is rejected, so level 2 plays the second entry of levels.json.
            Assert.Equal(5, Services.Levels!.GetLevelIndex(2));
            var warning = Assert.Single(world.Recorder.Messages(LogLevel.Warning));
            Assert.StartsWith("Warning: The remote level order", warning);
            Assert.Contains(entry == null ? "is empty" : "entry " + entry + " ", warning);
        }

        using (var world = Started(RemoteConfigSource.None, d => d.Write("levels.json", "{\"OrderOfLevels\":" + order + "}")))
        {
            // With levels.json rejected as well, the identity order gives race 1 for level 2 and
            // race 6 for level 0, and the rejected file stays as it was.
            Assert.Equal(1, Services.Levels!.GetLevelIndex(2));
            Assert.Equal(6, Services.Levels.GetLevelIndex(0));
            Assert.Equal("{\"OrderOfLevels\":" + order + "}", world.Data.Read("levels.json"));
            Assert.All(world.Recorder.Messages(LogLevel.Warning), w => Assert.StartsWith("Warning: The level order of levels.json", w));
        }
    }

    [Fact]
    public void On_a_first_boot_a_bad_remote_order_is_warned_about_once_and_the_identity_order_written()
    {
        // Entry 9 is outside the build and there is no levels.json, so the boot falls through to
        // the identity order and writes it.
        using var world = Started(RemoteConfigSource.DataDirectory, d => d.Write("remote-config.json", Remote("{\"OrderOfLevels\": [9]}")));
        Assert.Equal(2, Services.Levels!.GetLevelIndex(3));
        Assert.Equal("{\"OrderOfLevels\":[0,1,2,3,4,5,6]}", world.Data.Read("levels.json"));
        Assert.Single(world.Recorder.Messages(LogLevel.Warning));
    }

    [Fact]
    public void An_order_may_repeat_a_level()
    {
        using var world = Started(RemoteConfigSource.DataDirectory, d => d.Write("remote-config.json", Remote("{\"OrderOfLevels\": [3,3,1]}")));
        // A repeated entry takes its own turn, so the cycle is three long and level 4 returns to
        // the first 3.
        Assert.Equal([3, 3, 1, 3], Enumerable.Range(1, 4).Select(Services.Levels!.GetLevelIndex));
        Assert.Empty(world.Recorder.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_remote_settings_file_named_on_the_command_line_replaces_the_data_directory_one()
    {
        using var elsewhere = new TempDirectory();
        elsewhere.Write("order.json", Remote("{\"OrderOfLevels\": [6,5]}"));
        // Built directly because Started sets only the kind of source, not the file's path. The
        // two files name different first levels, 6 and 1, so the result shows which was read.
        using var world = new GameWorld(o =>
        {
            o.RemoteConfig = RemoteConfigSource.File;
            o.RemoteConfigFile = elsewhere.File("order.json");
        }, d => d.Write("remote-config.json", Remote("{\"OrderOfLevels\": [1]}")));
        world.Start();
        Assert.True(world.Host.StepUntil(() => world.Sdk.IsInitialized, 1));
        Assert.Equal(6, Services.Levels!.GetLevelIndex(1));
    }
}
