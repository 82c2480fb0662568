using ShiftRacer.Platform.Device;

namespace ShiftRacer.Game.Tests.Frame;

/// <summary>A platform log that keeps its lines for assertions.</summary>
public sealed class LogRecorder
{
    public LogRecorder() => Log = new PlatformLog(Entries.Add);

    public PlatformLog Log { get; }

    public List<LogEntry> Entries { get; } = new();

    public IEnumerable<string> Messages(LogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Message);
}
