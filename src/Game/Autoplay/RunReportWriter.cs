/*
 * Serialises a run's figures by hand, key by key, so renaming a C# property leaves the JSON keys
 * unchanged. WriteFile prepares the directory and file and passes the stream to Write, which emits
 * a single object from top to bottom, using WriteLevel and WriteTiming for the nested ones.
 * Nothing is kept between calls.
 */
using System.Text.Json;

namespace ShiftRacer.Game.Autoplay;

/// <summary>Writes a <see cref="RunReport"/> as JSON under the keys that scripts read.</summary>
public static class RunReportWriter
{
    public static void WriteFile(string path, RunReport report)
    {
        ArgumentNullException.ThrowIfNull(path);
        // Resolving the full path first gives a bare file name the current directory as its
        // parent; a root path yields null, which skips the creation.
        string? directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        // An existing report at this path is overwritten.
        using var stream = File.Create(path);
        Write(stream, report);
    }

    public static void Write(Stream stream, RunReport report)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(report);
        // Disposing the writer flushes its buffered JSON but leaves the stream open for the caller
        // to close.
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteStartArray("levels");
        foreach (var level in report.Levels) WriteLevel(json, level);
        json.WriteEndArray();
        json.WriteNumber("frames", report.Frames);
        json.WriteNumber("simulatedSeconds", Math.Round(report.SimulatedSeconds, 3));
        json.WriteNumber("wallSeconds", Math.Round(report.WallSeconds, 3));
        WriteTiming(json, "updateMs", report.UpdateMs);
        // A timing that was not measured has its key left out, not written as null, so readers
        // must allow for its absence.
        if (report.DrawMs is TimingSummary draw) WriteTiming(json, "drawMs", draw);
        if (report.FrameMs is TimingSummary frame) WriteTiming(json, "frameMs", frame);
        if (report.RacingFrameMs is TimingSummary racing) WriteTiming(json, "racingFrameMs", racing);
        json.WriteNumber("allocatedBytesPerRacingFrame", Math.Round(report.AllocatedBytesPerRacingFrame, 2));
        json.WriteNumber("racingFramesMeasured", report.RacingFramesMeasured);
        json.WriteStartObject("gcCounts");
        // The index is the generation: the first count goes under "gen0".
        for (int i = 0; i < report.GcCounts.Count; i++) json.WriteNumber("gen" + i, report.GcCounts[i]);
        json.WriteEndObject();
        json.WriteNumber("peakWorkingSetBytes", report.PeakWorkingSetBytes);
        if (report.TitleWallSeconds is double title) json.WriteNumber("titleWallSeconds", Math.Round(title, 3));
        json.WriteStartObject("log");
        json.WriteNumber("warnings", report.Warnings);
        json.WriteNumber("errors", report.Errors);
        json.WriteNumber("exceptions", report.Exceptions);
        json.WriteEndObject();
        json.WriteEndObject();
    }

    /// <summary>
    /// Writes an object without a name, which is valid only inside the open "levels" array.
    /// </summary>
    private static void WriteLevel(Utf8JsonWriter json, LevelRecord level)
    {
        json.WriteStartObject();
        json.WriteNumber("buildIndex", level.BuildIndex);
        // Any value other than Victory is written as "defeat", so a new outcome needs its own case
        // here.
        json.WriteString("result", level.Result == LevelOutcome.Victory ? "victory" : "defeat");
        json.WriteNumber("place", level.Place);
        json.WriteNumber("coins", level.Coins);
        json.WriteNumber("coinsAfterMultiplier", level.CoinsAfterMultiplier);
        json.WriteNumber("duration", Math.Round(level.Duration, 3));
        json.WriteNumber("perfectSwitches", level.PerfectSwitches);
        json.WriteNumber("refusedSwitches", level.RefusedSwitches);
        json.WriteNumber("workingSetBytes", level.WorkingSetBytes);
        json.WriteEndObject();
    }

    private static void WriteTiming(Utf8JsonWriter json, string name, TimingSummary timing)
    {
        json.WriteStartObject(name);
        // Three decimals keep the histogram's mid-bin values whole: bin 1234 gives 12.345 ms.
        json.WriteNumber("median", Math.Round(timing.Median, 3));
        json.WriteNumber("p99", Math.Round(timing.P99, 3));
        json.WriteEndObject();
    }
}
