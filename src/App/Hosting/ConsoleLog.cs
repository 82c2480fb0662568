using ShiftRacer.Platform.Device;

namespace ShiftRacer.App.Hosting;

/// <summary>The platform log of a run from the command line: one line per entry on the error stream.</summary>
public static class ConsoleLog
{
    public static PlatformLog Create(TextWriter error) => new(entry => error.WriteLine(Format(entry)));

    public static string Format(LogEntry entry) => LogLine.Format(entry);
}
