/*
 * Checks the command line for the window without opening one. Arguments go through the default
 * CommandLineParser; good ones are then turned into host options by RaylibHost.ToHostOptions and
 * compared, while bad ones must fail with an exact message.
 */
using ShiftRacer.App.CommandLine;
using ShiftRacer.App.Hosting;

namespace ShiftRacer.Visual.Tests.Hosting;

public sealed class WindowOptionsTests
{
    private static ParseResult Parse(params string[] args) => CommandLineParser.Default.Parse(args);

    [Fact]
    public void WindowOptionsReachTheWindowHostInBothSpellings()
    {
        // Both sets must give the same options: the first puts values in separate arguments, the
        // second joins them with "=" and writes the size with a capital X.
        foreach (var args in new[]
                 {
                     new[] { "--window", "540x960", "--fullscreen", "--screenshot", "a.png", "--seconds", "4", "--frames", "9" },
                     new[] { "--window=540X960", "--fullscreen", "--screenshot=a.png", "--seconds=4", "--frames=9" },
                 })
        {
            var parsed = Parse(args);
            Assert.True(parsed.Succeeded, parsed.Error);
            var host = RaylibHost.ToHostOptions(parsed.Options);
            Assert.Equal((540, 960, true, "a.png", 4.0, 9), (host.Width, host.Height, host.Fullscreen, host.ScreenshotFile, host.Seconds, host.Frames));
        }
        var none = RaylibHost.ToHostOptions(Parse().Options);
        // A size that was not given stays null instead of becoming a number, so the host can tell
        // it from a chosen one.
        Assert.Equal((null, null, false, null), (none.Width, none.Height, none.Fullscreen, none.ScreenshotFile));
    }

    /// <summary>
    /// The first string is the expected message and the rest become the arguments. The cases cover
    /// malformed sizes, sizes outside 1 to 16384, a flag given a value, a missing value, and
    /// options that need or exclude one another.
    /// </summary>
    [Theory]
    [InlineData("--window: '720' is not a size such as 720x1280", "--window", "720")]
    [InlineData("--window: '720x' is not a size such as 720x1280", "--window", "720x")]
    [InlineData("--window: '-5x100' is not a size such as 720x1280", "--window=-5x100")]
    [InlineData("--window: '7.5x100' is not a size such as 720x1280", "--window", "7.5x100")]
    [InlineData("--window: 0x100 is not between 1x1 and 16384x16384", "--window", "0x100")]
    [InlineData("--window: 20000x100 is not between 1x1 and 16384x16384", "--window", "20000x100")]
    [InlineData("--fullscreen takes no value", "--fullscreen=yes")]
    [InlineData("--screenshot needs a value (FILE)", "--screenshot")]
    [InlineData("--screenshot needs --seconds S (or --frames N) to know which frame to write", "--screenshot", "a.png")]
    [InlineData("--screenshot needs the window; it cannot be used with --headless", "--screenshot", "a.png", "--seconds", "1", "--headless")]
    public void BadWindowOptionsAreRefusedWithAMessageThatNamesTheProblem(string message, params string[] args)
    {
        var parsed = Parse(args);
        Assert.False(parsed.Succeeded);
        Assert.Equal(message, parsed.Error);
    }
}
