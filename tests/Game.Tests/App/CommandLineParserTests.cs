/*
 * Feeds argument arrays to the command line parser and checks the options or the exact complaint
 * that comes back, without starting a game. Lines that should be accepted go through the Parse
 * helper, which fails the test on any error; refused lines call CommandLineParser.Default directly
 * and read Error. The last test turns to HeadlessGameHost.FrameLimit, which takes the parsed
 * Seconds and Frames and decides how long a headless run lasts.
 */
using ShiftRacer.App.CommandLine;
using ShiftRacer.App.Hosting;

namespace ShiftRacer.Game.Tests.App;

public sealed class CommandLineParserTests
{
    /// <summary>
    /// The parser's own error is the assertion message, so a line refused by surprise shows its
    /// reason in the test report.
    /// </summary>
    private static CommandLineOptions Parse(params string[] args)
    {
        var result = CommandLineParser.Default.Parse(args);
        Assert.True(result.Succeeded, result.Error);
        return result.Options;
    }

    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        // The value -5 starts with a dash and must still be read as the seed, while an option name
        // in a value's place is refused, as the --data-dir case further down shows.
        var spaced = Parse("--headless", "--data-dir", "D", "--seed", "-5", "--language", "German", "--seconds", "2.5", "--frames", "30", "--remote-config", "none", "--debug");
        var joined = Parse("--headless", "--data-dir=D", "--seed=-5", "--language=German", "--seconds=2.5", "--frames=30", "--remote-config=none", "--debug");
        foreach (var o in new[] { spaced, joined })
        {
            Assert.Equal((true, "D", -5, "German", 2.5, 30, "none", true, false),
                (o.Headless, o.DataDirectory, o.Seed, o.Language, o.Seconds, o.Frames, o.RemoteConfig, o.Debug, o.Help));
        }
    }

    [Fact]
    public void Nothing_given_leaves_every_option_unset_and_a_repeated_option_takes_the_last_value()
    {
        var none = Parse();
        // Unset numbers are null rather than 0, which lets FrameLimit tell a limit that was not
        // given from one that was.
        Assert.Equal((false, null, null, null, null, null, false), (none.Headless, none.DataDirectory, none.Seed, none.Seconds, none.Frames, none.RemoteConfig, none.Debug));
        Assert.Equal(7, Parse("--seed", "3", "--seed", "7").Seed);
        Assert.True(Parse("-h").Help);
    }

    [Fact]
    public void A_remote_settings_file_must_exist()
    {
        // GetTempFileName also creates the file, so the first parse finds it. After the delete the
        // very same path must be refused, which shows that existence is checked on each parse.
        var file = Path.GetTempFileName();
        try
        {
            Assert.Equal(file, Parse("--remote-config", file).RemoteConfig);
        }
        finally
        {
            File.Delete(file);
        }
        Assert.Equal("--remote-config: no file '" + file + "'", CommandLineParser.Default.Parse(["--remote-config", file]).Error);
    }

    /// <summary>
    /// Names must match in full, so --seeds=3 is not read as --seed. A whole number too big for an
    /// int gets the range message, not "is not an integer". The --report cases rely on Unix paths
    /// such as /dev/null and /proc.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--windowed'", "--windowed")]
    [InlineData("unknown option '--seeds'", "--seeds=3")]
    [InlineData("unexpected argument 'play'", "play")]
    [InlineData("--seed: 'abc' is not an integer", "--seed", "abc")]
    [InlineData("--seed: '1.5' is not an integer", "--seed", "1.5")]
    [InlineData("--seed needs a value (N)", "--seed")]
    [InlineData("--data-dir needs a value (DIR)", "--data-dir", "--headless")]
    [InlineData("--data-dir: the value cannot be empty", "--data-dir=")]
    [InlineData("--seconds: 0 is not above 0", "--seconds", "0")]
    [InlineData("--seconds: -1 is not above 0", "--seconds", "-1")]
    [InlineData("--seconds: 'NaN' is not a number", "--seconds", "NaN")]
    [InlineData("--seconds: 'ten' is not a number", "--seconds", "ten")]
    [InlineData("--frames: 0 is below 1", "--frames", "0")]
    [InlineData("--frames: 99999999999 is out of range (1 to 2147483647)", "--frames", "99999999999")]
    [InlineData("--seed: 99999999999 is out of range (-2147483648 to 2147483647)", "--seed", "99999999999")]
    [InlineData("--seed: -99999999999 is out of range (-2147483648 to 2147483647)", "--seed", "-99999999999")]
    [InlineData("--report: '/' is a directory, not a file", "--report", "/")]
    [InlineData("--report: cannot write '/dev/null/r.json': '/dev/null' is a file, not a folder", "--report", "/dev/null/r.json")]
    [InlineData("--report: cannot write '/proc/x/r.json': ", "--report", "/proc/x/r.json")]
    [InlineData("--headless takes no value", "--headless=yes")]
    public void A_bad_command_line_is_refused_with_a_message_that_names_the_problem(string message, params string[] args)
    {
        var result = CommandLineParser.Default.Parse(args);
        Assert.False(result.Succeeded);
        // Only the start is compared, because the /proc message goes on with a reason that the
        // case leaves open.
        Assert.StartsWith(message, result.Error);
    }

    [Fact]
    public void The_usage_lists_every_option()
    {
        var usage = CommandLineParser.Default.Usage();
        Assert.StartsWith("Usage: ShiftRacer [--headless] [--window WxH] [--fullscreen] [--screenshot FILE] [--data-dir DIR] [--seed N] [--language L] [--seconds S] [--frames N] [--remote-config FILE|none] [--debug] [--help]", usage);
        // The two leading spaces match the option's own row in the list; in the first line each
        // option follows a bracket instead.
        foreach (var option in CommandLineParser.Default.Definitions) Assert.Contains("  " + option.Usage + " ", usage);
    }

    [Fact]
    public void A_new_option_is_one_more_entry_of_the_table()
    {
        // The new entry sets Debug only to have an effect the test can see. Parsing and usage text
        // must both pick it up from the table alone.
        var parser = new CommandLineParser([.. CommandLineParser.Default.Definitions, new OptionDefinition("--mirror", null, "mirror the picture", (o, _) => { o.Debug = true; return null; })]);
        Assert.True(parser.Parse(["--mirror"]).Options.Debug);
        Assert.Contains("[--mirror]", parser.Usage());
    }

    /// <summary>
    /// At 60 frames a second, 5 s gives 300 frames, and 0.01 s, which is 0.6 of a frame, still
    /// gives 1. With both limits the smaller wins: 1 s against 100 frames gives 60, and 10 s
    /// against 30 frames gives 30.
    /// </summary>
    [Theory]
    [InlineData(null, null, 600)]
    [InlineData(5.0, null, 300)]
    [InlineData(0.01, null, 1)]
    [InlineData(null, 7, 7)]
    [InlineData(1.0, 100, 60)]
    [InlineData(10.0, 30, 30)]
    public void A_headless_run_stops_at_the_first_limit_reached_and_runs_ten_seconds_without_one(double? seconds, int? frames, int expected)
    {
        Assert.Equal(expected, HeadlessGameHost.FrameLimit(new CommandLineOptions { Seconds = seconds, Frames = frames }, 60));
    }
}
