/*
 * Checks how the autoplay options are parsed, refused, listed in the usage text and turned into a
 * headless frame limit. Good command lines go through Parse, which fails the test with the
 * parser's own error; bad ones call the parser directly and compare that error word for word. The
 * frame limit test builds its options by hand and involves no parsing.
 */
using ShiftRacer.App.CommandLine;
using ShiftRacer.App.Hosting;
using ShiftRacer.Game.Autoplay;

namespace ShiftRacer.Game.Tests.Autoplay;

public sealed class AutoplayOptionsTests
{
    private static CommandLineOptions Parse(params string[] args)
    {
        var result = CommandLineParser.Default.Parse(args);
        Assert.True(result.Succeeded, result.Error);
        return result.Options;
    }

    [Theory]
    [InlineData(AutoplayMode.Smart, "--autoplay")]
    [InlineData(AutoplayMode.Smart, "--autoplay", "smart")]
    [InlineData(AutoplayMode.Smart, "--autoplay=smart")]
    [InlineData(AutoplayMode.Idle, "--autoplay", "idle")]
    [InlineData(AutoplayMode.Idle, "--autoplay=idle")]
    [InlineData(AutoplayMode.Smart, "--autoplay", "--headless")]
    public void The_bot_plays_smart_unless_told_idle_and_the_value_may_be_left_out(AutoplayMode expected, params string[] args)
    {
        var options = Parse(args);
        Assert.Equal(expected, options.Autoplay);
        // In the case with --headless, the word after --autoplay must be read as the next option
        // and not as a mode, so the mode falls back to Smart.
        Assert.Equal(args.Contains("--headless"), options.Headless);
    }

    [Fact]
    public void Levels_report_and_screenshot_dir_are_read_in_both_spellings_and_are_unset_by_default()
    {
        var spaced = Parse("--autoplay", "--levels", "8", "--report", "r.json", "--screenshot-dir", "shots");
        var joined = Parse("--autoplay", "--levels=8", "--report=r.json", "--screenshot-dir=shots");
        foreach (var o in new[] { spaced, joined }) Assert.Equal((8, "r.json", "shots"), (o.Levels, o.Report, o.ScreenshotDir));
        var none = Parse();
        // Null means the option was not given, which differs from a bare --autoplay, which gives
        // Smart.
        Assert.Equal((null, null, null, null), (none.Autoplay, none.Levels, none.Report, none.ScreenshotDir));
    }

    /// <summary>
    /// The first cases break a single option's value: unknown, too low, missing or empty. The last
    /// two are well formed but clash with --headless. An option name is not accepted as a value, so
    /// "--screenshot-dir --autoplay" counts as a missing DIR.
    /// </summary>
    [Theory]
    [InlineData("--autoplay: 'clever' is not smart or idle", "--autoplay", "clever")]
    [InlineData("--levels: 0 is below 1", "--autoplay", "--levels", "0")]
    [InlineData("--levels needs a value (N)", "--levels")]
    [InlineData("--report: the value cannot be empty", "--report=")]
    [InlineData("--screenshot-dir needs a value (DIR)", "--screenshot-dir", "--autoplay")]
    [InlineData("--screenshot-dir needs the window; it cannot be used with --headless", "--headless", "--autoplay", "--screenshot-dir", "shots")]
    [InlineData("--levels in a headless run needs --autoplay: nobody else plays there", "--headless", "--levels", "3")]
    public void A_bad_autoplay_command_line_names_the_problem(string message, params string[] args)
    {
        var result = CommandLineParser.Default.Parse(args);
        Assert.False(result.Succeeded);
        Assert.Equal(message, result.Error);
    }

    [Fact]
    public void The_usage_shows_the_optional_mode_in_brackets()
    {
        var usage = CommandLineParser.Default.Usage();
        Assert.Contains("[--autoplay [smart|idle]] [--levels N] [--report FILE] [--screenshot-dir DIR]", usage);
        Assert.Contains("  --autoplay [smart|idle]  ", usage);
    }

    /// <summary>
    /// At 60 frames a second, 30 s becomes 30 × 60 = 1800 frames, while a frame count is taken as
    /// it stands. With neither, int.MaxValue leaves the level limit to end the run.
    /// </summary>
    [Theory]
    [InlineData(null, null, int.MaxValue)]
    [InlineData(30.0, null, 1800)]
    [InlineData(null, 500, 500)]
    public void A_headless_run_with_a_level_limit_has_no_clock_limit_of_its_own(double? seconds, int? frames, int expected)
    {
        var options = new CommandLineOptions { Autoplay = AutoplayMode.Smart, Levels = 3, Seconds = seconds, Frames = frames };
        Assert.Equal(expected, HeadlessGameHost.FrameLimit(options, 60));
    }
}
