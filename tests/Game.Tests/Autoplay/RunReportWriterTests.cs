/*
 * Checks the JSON that RunReportWriter produces for a run report. Each test fills a RunReport,
 * passes it through Written, which serialises it to memory and parses it back, and reads the
 * values by key. GetProperty throws on a missing key, so the key names and their nesting are
 * tested along with the values, and renaming one breaks these tests as it would break a script
 * reading the report.
 */
using System.Text.Json;
using ShiftRacer.Game.Autoplay;

namespace ShiftRacer.Game.Tests.Autoplay;

public sealed class RunReportWriterTests
{
    private static JsonElement Written(RunReport report)
    {
        using var stream = new MemoryStream();
        RunReportWriter.Write(stream, report);
        // Clone detaches the element from its document, so it can be used after this method
        // returns.
        return JsonDocument.Parse(stream.ToArray()).RootElement.Clone();
    }

    [Fact]
    public void Every_level_and_run_figure_is_written_under_the_keys_scripts_read()
    {
        // Each record leaves some figures at their defaults. A zero must still be written, as the
        // first level's refusedSwitches shows.
        var json = Written(new RunReport
        {
            Levels =
            [
                new LevelRecord { BuildIndex = 4, Result = LevelOutcome.Victory, Place = 1, Coins = 21, CoinsAfterMultiplier = 21, Duration = 13.6123, PerfectSwitches = 3, WorkingSetBytes = 100 },
                new LevelRecord { BuildIndex = 5, Result = LevelOutcome.Defeat, Place = 3, Coins = 12, CoinsAfterMultiplier = 12, Duration = 30.5, RefusedSwitches = 2 },
            ],
            Frames = 3000,
            SimulatedSeconds = 50,
            WallSeconds = 0.25,
            UpdateMs = new TimingSummary(0.2, 0.9),
            AllocatedBytesPerRacingFrame = 12.5,
            RacingFramesMeasured = 1800,
            GcCounts = [4, 2, 1],
            PeakWorkingSetBytes = 123456789,
            TitleWallSeconds = 2.25,
            Errors = 1,
        });

        var levels = json.GetProperty("levels");
        Assert.Equal(2, levels.GetArrayLength());
        var first = levels[0];
        // The result is written in lower case and the duration to three decimals: 13.6123 becomes
        // 13.612.
        Assert.Equal((4, "victory", 1, 21, 21, 13.612, 3, 0), (first.GetProperty("buildIndex").GetInt32(), first.GetProperty("result").GetString(),
            first.GetProperty("place").GetInt32(), first.GetProperty("coins").GetInt32(), first.GetProperty("coinsAfterMultiplier").GetInt32(),
            first.GetProperty("duration").GetDouble(), first.GetProperty("perfectSwitches").GetInt32(), first.GetProperty("refusedSwitches").GetInt32()));
        Assert.Equal(("defeat", 3, 2), (levels[1].GetProperty("result").GetString(), levels[1].GetProperty("place").GetInt32(), levels[1].GetProperty("refusedSwitches").GetInt32()));

        Assert.Equal(3000, json.GetProperty("frames").GetInt64());
        Assert.Equal(50, json.GetProperty("simulatedSeconds").GetDouble());
        Assert.Equal(0.25, json.GetProperty("wallSeconds").GetDouble());
        Assert.Equal((0.2, 0.9), (json.GetProperty("updateMs").GetProperty("median").GetDouble(), json.GetProperty("updateMs").GetProperty("p99").GetDouble()));
        Assert.Equal(12.5, json.GetProperty("allocatedBytesPerRacingFrame").GetDouble());
        // The array is indexed by generation but written as an object, so GcCounts[0] = 4 appears
        // as gen0.
        Assert.Equal((4, 2, 1), (json.GetProperty("gcCounts").GetProperty("gen0").GetInt32(), json.GetProperty("gcCounts").GetProperty("gen1").GetInt32(),
            json.GetProperty("gcCounts").GetProperty("gen2").GetInt32()));
        Assert.Equal(123456789, json.GetProperty("peakWorkingSetBytes").GetInt64());
        // The error count sits inside a "log" object, not beside the other run figures.
        Assert.Equal(1, json.GetProperty("log").GetProperty("errors").GetInt32());
        Assert.Equal(2.25, json.GetProperty("titleWallSeconds").GetDouble());
    }

    /// <summary>
    /// Figures that were never set are left out altogether instead of being written as null, since
    /// TryGetProperty would still find a key holding null. The level list is different: with no
    /// levels it is written as an empty array, so a reader can loop over it without checking for
    /// the key.
    /// </summary>
    [Fact]
    public void Draw_and_frame_times_are_written_only_for_a_run_that_draws()
    {
        var headless = Written(new RunReport());
        Assert.False(headless.TryGetProperty("drawMs", out _));
        Assert.False(headless.TryGetProperty("frameMs", out _));
        Assert.False(headless.TryGetProperty("racingFrameMs", out _));
        Assert.False(headless.TryGetProperty("titleWallSeconds", out _));
        Assert.Equal(0, headless.GetProperty("levels").GetArrayLength());

        // Setting the summaries is enough to make their keys appear; no separate flag marks a run
        // that draws.
        var window = Written(new RunReport { DrawMs = new TimingSummary(3.5, 7.25), FrameMs = new TimingSummary(16.6, 17.9), RacingFrameMs = new TimingSummary(16.5, 17.1) });
        Assert.Equal(7.25, window.GetProperty("drawMs").GetProperty("p99").GetDouble());
        Assert.Equal(16.6, window.GetProperty("frameMs").GetProperty("median").GetDouble());
        Assert.Equal(17.1, window.GetProperty("racingFrameMs").GetProperty("p99").GetDouble());
    }
}
