using System.Globalization;
using ShiftRacer.Platform.Device;

namespace ShiftRacer.Platform.Sdk;

/// <summary>Appends one JSON line per progression event to a file (opened and closed per event: events are rare); a link in its place is refused.</summary>
public sealed class AnalyticsLog
{
    public AnalyticsLog(string path) => FilePath = path;

    public string FilePath { get; }

    /// <summary>Appends {"event":…,"level":…,"score":…,"time":…}; <paramref name="eventName"/> is a plain word.</summary>
    public void Append(string eventName, int level, int score, double time)
    {
        var line = string.Create(CultureInfo.InvariantCulture,
            $"{{\"event\":\"{eventName}\",\"level\":{level},\"score\":{score},\"time\":{Math.Round(time, 3):0.###}}}\n");
        Write(line);
    }

    /// <summary>Appends {"event":…,"placement":…,"time":…}: an advert request and the placement it names.</summary>
    public void AppendRequest(string eventName, string placement, double time)
    {
        var line = string.Create(CultureInfo.InvariantCulture,
            $"{{\"event\":\"{eventName}\",\"placement\":{System.Text.Json.JsonSerializer.Serialize(placement)},\"time\":{Math.Round(time, 3):0.###}}}\n");
        Write(line);
    }

    // Never through a link: the file is the game's own, inside its data directory.
    private void Write(string line) => DataFile.AppendText(FilePath, line);
}
