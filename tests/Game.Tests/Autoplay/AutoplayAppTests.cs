/*
 * Drives autoplay through the same AppRunner.Run entry point as a normal start and judges it by
 * exit code, output and JSON report. One test lets the default bot win a level, the other uses a
 * bot that gets nowhere. Both play real game time on the headless host.
 */
using System.Text.Json;
using ShiftRacer.App;
using ShiftRacer.Game.Tests.Frame;

namespace ShiftRacer.Game.Tests.Autoplay;

/// <summary>The program's autoplay options end to end, on the headless host.</summary>
[Collection("GameStatics")]
public sealed class AutoplayAppTests : StaticsReset
{
    private readonly TempDirectory _data = new();
    private readonly StringWriter _out = new();
    private readonly StringWriter _err = new();

    public override void Dispose()
    {
        base.Dispose();
        _data.Dispose();
    }

    [Fact]
    public void A_headless_autoplay_run_ends_after_its_levels_and_writes_the_report()
    {
        string report = _data.File("run/report.json");
        int code = AppRunner.Run(["--headless", "--autoplay", "--levels", "1", "--data-dir", _data.Path, "--report", report], _out, _err);

        Assert.Equal(0, code);
        // The match stops after the level count because what follows it is not pinned down here.
        Assert.Contains("Report: " + report + " (1 levels, ", _out.ToString());
        Assert.DoesNotContain("[error]", _err.ToString());
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var run = json.RootElement;
        // Single both checks that exactly one level was reported, as --levels 1 asks, and returns
        // it.
        var level = Assert.Single(run.GetProperty("levels").EnumerateArray());
        Assert.Equal((4, "victory", 1), (level.GetProperty("buildIndex").GetInt32(), level.GetProperty("result").GetString(), level.GetProperty("place").GetInt32()));
        Assert.True(level.GetProperty("perfectSwitches").GetInt32() > 0);
        // Timings and memory figures vary between machines, so only the presence of these keys is
        // checked.
        foreach (var key in new[] { "frames", "simulatedSeconds", "wallSeconds", "updateMs", "allocatedBytesPerRacingFrame", "gcCounts", "peakWorkingSetBytes" })
            Assert.True(run.TryGetProperty(key, out _), $"The report has no '{key}'.");
        // Headless runs draw nothing to time.
        Assert.False(run.TryGetProperty("drawMs", out _));
        // The run's total also covers the time outside the level, so it must exceed the level's
        // own duration.
        Assert.True(run.GetProperty("simulatedSeconds").GetDouble() > level.GetProperty("duration").GetDouble());
    }

    [Fact]
    public void A_bot_that_cannot_finish_a_level_stops_the_run_with_exit_code_one()
    {
        // The idle bot never taps the tutorial's hinted button, so the tutorial never ends.
        int code = AppRunner.Run(["--headless", "--autoplay", "idle", "--levels", "1", "--data-dir", _data.Path, "--seconds", "700"], _out, _err);

        // The 700 seconds allowed lie above the 600-second limit for a level result, so that limit
        // is reached first and the run ends as a failure.
        Assert.Equal(1, code);
        Assert.Contains("[error] Run: no level result within 600 s of game time (level 1, scene 4).", _err.ToString());
    }
}
