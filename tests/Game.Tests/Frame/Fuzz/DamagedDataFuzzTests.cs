/*
 * CsCheck generators write valid JSON, DamagedText turns it into damaged bytes, and Sample runs a
 * test body on each result. Some tests hand the bytes to a loader directly, others boot a game on
 * them and run far fewer cases. Storage, Debug and Services are static, so sampling stays on one
 * thread and each test body must finish with its world before the next case. FuzzBudget sets the
 * number of cases and is told how many ran.
 */
using System.Text;
using System.Text.Json;
using CsCheck;
using ShiftRacer.Game.Content.Courses;
using ShiftRacer.Game.Frame.Events;
using ShiftRacer.Game.Frame.Logging;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Game.Screens;
using ShiftRacer.Platform.Device;
using ShiftRacer.Platform.Sdk;
using Torvel.Storage;

namespace ShiftRacer.Game.Tests.Frame.Fuzz;

/// <summary>
/// Generated damaged data files through the real loaders and short headless boots: nothing throws out,
/// nothing hangs, a damaged file is kept or reported, and stored progress never goes down.
/// </summary>
[Collection("GameStatics")]
public sealed class DamagedDataFuzzTests : StaticsReset
{
    /// <summary>
    /// Level indexes run from 0 to 6; the generators and the range checks both depend on this
    /// count.
    /// </summary>
    private const int RACE_LEVELS = 7;

    /// <summary>
    /// Builds records such as {"Level":3,"TutorialPassed":true,"Coins":50}. Both numbers reach up
    /// to int.MaxValue, so the largest values are covered too.
    /// </summary>
    private static readonly Gen<string> ValidRecord = Gen.Select(Gen.Int[0, int.MaxValue], Gen.Bool, Gen.Int[0, int.MaxValue],
        (level, tutorial, coins) => "{\"Level\":" + level + ",\"TutorialPassed\":" + (tutorial ? "true" : "false") + ",\"Coins\":" + coins + "}");

    /// <summary>
    /// One to twelve entries, repeats allowed, so an order can be shorter or longer than the seven
    /// levels.
    /// </summary>
    private static readonly Gen<string> ValidOrder = Gen.Int[0, RACE_LEVELS - 1].Array[1, 12]
        .Select(order => "{\"OrderOfLevels\":[" + string.Join(",", order) + "]}");

    /// <summary>
    /// SelectMany draws the text first and then the damage made for that very text.
    /// </summary>
    private static Gen<byte[]> Damaged(Gen<string> valid) => valid.SelectMany(DamagedText.Of);

    [Fact]
    public void Damaged_progress_records_load_as_a_record_and_are_kept_or_reported()
    {
        int cases = 0;
        Damaged(ValidRecord).Sample(bytes =>
        {
            cases++;
            // A new directory and a new recorder for each case keep files and warnings of earlier
            // cases out of the checks.
            using var dir = new TempDirectory();
            var log = new LogRecorder();
            Debug.Sink = log.Log;
            Storage.DataDirectory = dir.Path;
            File.WriteAllBytes(dir.File("storage.json"), bytes);

            var data = Storage.InternalLoad(Storage.DEFAULT_STORAGE_NAME);

            Assert.True(data.Level >= 0 && data.Coins >= 0, $"loaded Level {data.Level}, Coins {data.Coins}");
            // Damage can leave a file readable, so the warning decides which of two outcomes
            // applies: the file was set aside, or it was accepted and left as it was.
            bool warned = log.Messages(LogLevel.Warning).Any(m => m.Contains("does not hold a readable progress record"));
            var kept = dir.Names().Where(n => n.StartsWith("storage.json.corrupt-", StringComparison.Ordinal)).ToArray();
            if (warned)
            {
                // Exactly one copy must exist, and byte for byte, so nothing of the player's file
                // is lost when it is rejected.
                Assert.Equal(bytes, File.ReadAllBytes(dir.File(Assert.Single(kept))));
                Assert.False(File.Exists(dir.File("storage.json")));
            }
            else
            {
                Assert.Empty(kept);
                Assert.Equal(bytes, File.ReadAllBytes(dir.File("storage.json")));
            }
        }, iter: FuzzBudget.Cases(400), threads: 1);
        FuzzBudget.Report("storage.json (loader)", cases);
    }

    [Fact]
    public void A_boot_on_a_damaged_progress_record_reaches_a_level_and_a_win_never_lowers_the_progress()
    {
        int cases = 0;
        Damaged(ValidRecord).Sample(bytes =>
        {
            cases++;
            StorageData before;
            // Finds out in a scratch directory what the loader makes of these bytes, as the
            // baseline for the comparison. Loading can move the file aside, so the game below gets
            // a copy of its own.
            using (var probe = new TempDirectory())
            {
                Debug.Sink = new PlatformLog(_ => { });
                Storage.DataDirectory = probe.Path;
                File.WriteAllBytes(probe.File("storage.json"), bytes);
                before = Storage.InternalLoad(Storage.DEFAULT_STORAGE_NAME);
            }

            using var world = Boot(d => File.WriteAllBytes(d.File("storage.json"), bytes));
            var game = Services.Game!;
            game.AddCoins(3);
            game.Victory();

            // Reads the file on disk, since progress that was raised only in memory would be gone
            // at the next start.
            var after = JsonSerializer.Deserialize<JsonElement>(world.Data.Read("storage.json"));
            // Also covers a level at int.MaxValue, where an increment that wrapped round would
            // turn negative and fail.
            Assert.True(after.GetProperty("Level").GetInt32() >= before.Level);
            Assert.True(after.GetProperty("Coins").GetInt32() >= before.Coins);
        }, iter: FuzzBudget.Cases(25), threads: 1);
        FuzzBudget.Report("storage.json (boot and win)", cases);
    }

    [Fact]
    public void Damaged_level_orders_in_levels_json_give_race_levels_and_the_file_is_never_rewritten()
    {
        int cases = 0;
        // With no remote source, no remote order can take the place of the file under test. One
        // world serves all cases, because only the file changes between them.
        using var world = new GameWorld(o => o.RemoteConfig = RemoteConfigSource.None);
        world.Start();
        var levels = Services.Levels!;
        Damaged(ValidOrder).Sample(bytes =>
        {
            cases++;
            File.WriteAllBytes(world.Data.File("levels.json"), bytes);
            // Goes up to 16, past the seven levels and past the longest generated order of twelve,
            // so lookups beyond the end of an order are covered.
            for (int stored = 0; stored <= 16; stored++) Assert.InRange(levels.GetLevelIndex(stored), 0, RACE_LEVELS - 1);
            Assert.Equal(bytes, File.ReadAllBytes(world.Data.File("levels.json")));
        }, iter: FuzzBudget.Cases(300), threads: 1);
        FuzzBudget.Report("levels.json", cases);
    }

    [Fact]
    public void Damaged_remote_settings_give_race_levels_and_the_boot_reaches_a_level()
    {
        // The setting is a string that itself holds JSON, so the inner quotes are escaped:
        // {"OrderOfLevels": "{\"OrderOfLevels\":[2,0]}"}.
        var asSetting = ValidOrder.Select(order => "{\"OrderOfLevels\": \"" + order.Replace("\"", "\\\"") + "\"}");
        // Damage falls either on the whole settings text or only on the inner order. In the second
        // case the outer JSON stays valid, so the damage gets past the first parser and reaches
        // the code that reads the order.
        var asText = Gen.OneOf(
            Damaged(asSetting),
            Damaged(ValidOrder).Select(inner => Encoding.UTF8.GetBytes(
                "{\"OrderOfLevels\": " + JsonSerializer.Serialize(Encoding.UTF8.GetString(inner)) + "}")));

        int parsed = 0;
        asText.Sample(bytes =>
        {
            // Counted before parsing, so the reported number includes texts that were rejected.
            parsed++;
            RemoteSettings settings;
            try
            {
                settings = RemoteSettings.Parse(Encoding.UTF8.GetString(bytes));
            }
            catch (JsonException)
            {
                // Rejecting the text with a JsonException is an accepted result; an exception of
                // another type fails the case.
                return;
            }
            var record = settings.Fill<ShiftRacer.Game.Frame.Levels.RemoteGameConfig>();
            Assert.NotNull(record.OrderOfLevels);
        }, iter: FuzzBudget.Cases(300), threads: 1);
        FuzzBudget.Report("remote settings (parse)", parsed);

        int booted = 0;
        asText.Sample(bytes =>
        {
            booted++;
            using var world = Boot(d =>
            {
                File.WriteAllBytes(d.File("remote-config.json"), bytes);
                // The stored progress is valid, so whatever goes wrong in this boot comes from the
                // remote settings.
                d.Write("storage.json", "{\"Level\":3,\"TutorialPassed\":true}");
            });
            for (int stored = 0; stored <= 16; stored++) Assert.InRange(Services.Levels!.GetLevelIndex(stored), 0, RACE_LEVELS - 1);
        }, iter: FuzzBudget.Cases(25), threads: 1);
        FuzzBudget.Report("remote settings (boot)", booted);
    }

    [Fact]
    public void Damaged_level_files_read_as_a_level_or_a_level_file_error()
    {
        var texts = CourseFiles().Select(File.ReadAllText).ToArray();
        int cases = 0;
        // Picks one of the real level files first and then damages its text, so the cases spread
        // over all of them.
        Gen.Int[0, texts.Length - 1].SelectMany(i => DamagedText.Of(texts[i])).Sample(bytes =>
        {
            cases++;
            try
            {
                // The result is not looked at: the case passes if parsing returns or throws a
                // LevelFileException that starts with the name given here.
                LevelFile.Parse(Encoding.UTF8.GetString(bytes), "level-x.json");
            }
            catch (LevelFileException e)
            {
                Assert.StartsWith("level-x.json", e.Message);
            }
        }, iter: FuzzBudget.Cases(600), threads: 1);
        FuzzBudget.Report("level files (reader)", cases);
    }

    [Fact]
    public void A_boot_on_a_damaged_level_file_plays_it_or_stops_with_exit_code_three()
    {
        var text = File.ReadAllText(CourseFiles().Single(f => Path.GetFileName(f) == "level-1.json"));
        int cases = 0;
        DamagedText.Of(text).Sample(bytes =>
        {
            cases++;
            // Each case damages its own copy of the content, so the files in the test output stay
            // intact for other tests.
            using var content = CopyOfContent();
            File.WriteAllBytes(Path.Combine(content.Path, "Levels", "level-1.json"), bytes);
            using var world = new GameWorld(o =>
            {
                // Placeholder courses would bypass the level files, and with them the damage under
                // test.
                o.PlaceholderLevels = false;
                o.ContentRoot = content.Path;
                o.SdkInitialisationSeconds = 0;
            }, d => d.Write("storage.json", "{\"Level\":1,\"TutorialPassed\":true}"));
            world.Start();
            // Level 1 with the tutorial passed is expected at build index 5, so reaching it means
            // the file was playable. Otherwise the game must ask to quit; a boot that does neither
            // has hung.
            Assert.True(world.Host.StepUntil(() => world.Engine.QuitRequested || world.ActiveBuildIndex == 5, 8), "neither the level nor the error came");
            if (world.Engine.QuitRequested)
            {
                Assert.Equal(LevelErrorScreen.EXIT_CODE, world.Engine.ExitCode);
                Assert.Single(world.Recorder.Messages(LogLevel.Error));
            }
            // Holds for both outcomes: a bad level file is reported as an error, never as an
            // exception.
            Assert.Empty(world.Recorder.Messages(LogLevel.Exception));
        }, iter: FuzzBudget.Cases(8), threads: 1);
        FuzzBudget.Report("level files (boot)", cases);
    }

    /// <summary>A game on the placeholder courses with the given data, booted until its first level is initialised.</summary>
    private static GameWorld Boot(Action<TempDirectory> prepare)
    {
        var world = new GameWorld(o => o.SdkInitialisationSeconds = 0, prepare);
        bool init = false;
        world.Start();
        // Subscribed after Start, so only an init raised during the stepping below ends the wait.
        ServicesEvents.OnInit += () => init = true;
        Assert.True(world.Host.StepUntil(() => init, 6), $"the boot stuck on scene {world.ActiveBuildIndex}");
        // Accepts build indexes 4 to 11, so a boot that stopped on an earlier scene fails here.
        Assert.InRange(world.ActiveBuildIndex, 4, 4 + RACE_LEVELS);
        return world;
    }

    private static string[] CourseFiles() =>
        Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Content", LevelFile.FOLDER), "*.json");

    /// <summary>
    /// Rebuilds the folder tree under a temporary directory, creating each folder before its file
    /// is copied. The caller owns the result and must dispose it.
    /// </summary>
    private static TempDirectory CopyOfContent()
    {
        var copy = new TempDirectory();
        var source = Path.Combine(AppContext.BaseDirectory, "Content");
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy.Path, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return copy;
    }
}
