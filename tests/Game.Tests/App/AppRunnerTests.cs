/*
 * Runs the whole game through AppRunner.Run with its output and error text captured, and judges
 * each run by its exit code, the printed text and the JSON files it leaves. Most tests first write
 * stored files into a temporary data directory, then call Run, then read the writers and the
 * directory. The last test skips the command line and builds the game from options, to catch the
 * exception itself. xUnit makes a new instance for each test, so the directory and writers start
 * empty each time.
 */
using ShiftRacer.App;
using ShiftRacer.Game.Frame.Config;
using ShiftRacer.Game.Tests.Frame;

namespace ShiftRacer.Game.Tests.App;

/// <summary>
/// Classes in one xUnit collection run one after another. That matters because a run sets static
/// state, such as Configs.Game, which a test here reads once the run is over.
/// </summary>
[Collection("GameStatics")]
public sealed class AppRunnerTests : StaticsReset
{
    private readonly TempDirectory _data = new();
    private readonly StringWriter _out = new();
    private readonly StringWriter _err = new();

    public override void Dispose()
    {
        base.Dispose();
        _data.Dispose();
    }

    /// <summary>
    /// Both writers keep what earlier calls printed, so a second run in the same test would add to
    /// the first one's text.
    /// </summary>
    private int Run(params string[] args) => AppRunner.Run(args, _out, _err);

    [Fact]
    public void A_headless_run_on_a_fresh_data_directory_boots_to_the_tutorial_and_exits_zero()
    {
        Assert.Equal(0, Run("--headless", "--data-dir", _data.Path, "--seconds", "10"));
        Assert.Contains("Headless run: 600 frames, 10.00 s; active scene 4 'Tutorial'.", _out.ToString());
        var log = _err.ToString();
        Assert.Contains("[information] Scene 1 'Splash' loaded at", log);
        Assert.Contains("[information] Scene 4 'Tutorial' loaded at", log);
        // The two Contains checks above must come first: a missing Splash line would give index -1
        // and pass this comparison.
        Assert.True(log.IndexOf("'Splash' loaded", StringComparison.Ordinal) < log.IndexOf("'Tutorial' loaded", StringComparison.Ordinal));
    }

    [Fact]
    public void A_stored_level_of_three_sets_the_tutorial_flag_and_plays_its_race_level()
    {
        // The record has no TutorialPassed, so the flag in the stored text below comes from the
        // run itself. Level 3 plays as scene 7, as level 1 plays as scene 5.
        _data.Write("storage.json", "{\"Level\":3}");
        Assert.Equal(0, Run("--headless", "--data-dir", _data.Path, "--seconds", "10"));
        Assert.Equal("{\"Level\":3,\"TutorialPassed\":true,\"Coins\":0}", _data.Read("storage.json"));
        Assert.Contains("active scene 7 'Level 3'.", _out.ToString());
    }

    [Fact]
    public void Without_remote_settings_the_identity_order_is_written_and_the_debug_flag_follows_the_option()
    {
        _data.Write("storage.json", "{\"Level\":1,\"TutorialPassed\":true}");
        Assert.Equal(0, Run("--headless", "--data-dir", _data.Path, "--seconds", "10", "--remote-config", "none", "--debug"));
        Assert.Equal("{\"OrderOfLevels\":[0,1,2,3,4,5,6]}", _data.Read("levels.json"));
        Assert.Contains("active scene 5 'Level 1'.", _out.ToString());
        Assert.True(Configs.Game.Get.IsDebug);
    }

    [Fact]
    public void Outside_text_cannot_forge_a_log_line()
    {
        _data.Write("storage.json", "{\"Level\":1,\"TutorialPassed\":true}");
        // Two layers of escaping: once the JSON is read, the setting is a string holding
        // {"OrderOfLevels": [0]}, a real line feed, "[error] FORGED", a carriage return and an
        // escape character.
        _data.Write("remote-config.json", "{\"OrderOfLevels\": \"{\\\"OrderOfLevels\\\": [0]}\\n[error] FORGED\\r\\u001b[2K\"}");
        Assert.Equal(0, Run("--headless", "--data-dir", _data.Path, "--seconds", "4"));
        var lines = _err.ToString().Split('\n');
        Assert.DoesNotContain(lines, l => l.StartsWith("[error] FORGED", StringComparison.Ordinal));
        Assert.DoesNotContain('\u001b', _err.ToString());
        // The log must show the control characters as visible text, a backslash and an n for the
        // line feed, so the whole value stays on one line.
        Assert.Contains(lines, l => l.Contains("Levels Order/{\"OrderOfLevels\": [0]}\\n[error] FORGED\\r\\u001b[2K", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("--nope")]
    [InlineData("--seconds", "x")]
    public void A_bad_command_line_prints_the_problem_and_the_usage_and_exits_two(params string[] args)
    {
        Assert.Equal(2, Run(args));
        var err = _err.ToString();
        Assert.StartsWith("ShiftRacer: ", err);
        Assert.Contains("Usage: ShiftRacer", err);
        Assert.Equal("", _out.ToString());
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_zero()
    {
        Assert.Equal(0, Run("--help"));
        Assert.StartsWith("Usage: ShiftRacer", _out.ToString());
        Assert.Equal("", _err.ToString());
    }

    [Fact]
    public void A_broken_content_setting_ends_the_run_with_its_message()
    {
        _data.Write("remote.json", "{}");
        using var content = new TempDirectory();
        content.Write("GameConfig.json", "{\"MaxMovingAngle\":120}");
        // Building the options by hand bypasses the parser, so ToGameOptions alone turns the path
        // into the File source checked at the end.
        var options = AppRunner.ToGameOptions(new ShiftRacer.App.CommandLine.CommandLineOptions { DataDirectory = _data.Path, RemoteConfig = _data.File("remote.json") }, _err);
        options.ContentRoot = content.Path;
        var error = Assert.Throws<InvalidDataException>(() => new ShiftRacerGame(options));
        Assert.Contains("GameConfig.MaxMovingAngle", error.Message);
        Assert.Equal(ShiftRacer.Platform.Sdk.RemoteConfigSource.File, options.RemoteConfig);
        Assert.Equal(_data.File("remote.json"), options.RemoteConfigFile);
    }
}
