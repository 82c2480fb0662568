using Xunit.Abstractions;

namespace ShiftRacer.Game.Tests.Content.Courses;

[Collection("GameStatics")]
public sealed class CoursePlaythroughTests
{
    private readonly ITestOutputHelper _output;

    public CoursePlaythroughTests(ITestOutputHelper output) => _output = output;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void Switching_to_what_each_stretch_asks_for_wins(int storedLevel)
    {
        using var run = new CourseRun(storedLevel);
        run.Play(120);
        _output.WriteLine($"level {storedLevel}: line after {run.RaceSeconds:F1} s in place {run.PlaceAtLine}, {run.CoinsTaken} of {run.CoinCount} coins");
        Assert.Equal(0, run.RivalsAhead);
        Assert.Equal(0, run.PlaceAtLine);
        Assert.Equal(1, run.Victories);
        // The coins lie on the line the right types take.
        Assert.True(run.CoinsTaken >= 0.9 * run.CoinCount, $"Only {run.CoinsTaken} of {run.CoinCount} coins taken.");
        if (storedLevel > 0) Assert.InRange(run.RaceSeconds, 25.0, 60.0);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void Never_switching_reaches_the_line_after_a_rival(int storedLevel)
    {
        using var run = new CourseRun(storedLevel) { Switches = false };
        run.Play(180);
        _output.WriteLine($"level {storedLevel} idle: line after {run.RaceSeconds:F1} s, {run.RivalsAhead} rivals there first, place {run.PlaceAtLine}");
        // Whether that is a defeat is the race flow's call: rivals stop at the line, so places at the line
        // come down to where each body touched it. The course's part is that running everywhere is too slow.
        Assert.True(run.RivalsAhead > 0, $"Running all the way beat every rival to the line of level {storedLevel}.");
    }
}
