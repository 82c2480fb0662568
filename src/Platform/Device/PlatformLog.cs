namespace ShiftRacer.Platform.Device;

/// <summary>
/// The platform log. Its handler is replaceable (the game's console, tests); by default lines go to the
/// standard error stream. Counts per level are kept so runs can check that nothing went wrong.
/// </summary>
public sealed class PlatformLog
{
    private readonly int[] _counts = new int[4];

    public PlatformLog(Action<LogEntry>? handler = null) => Handler = handler ?? WriteToStandardError;

    public Action<LogEntry> Handler { get; set; }

    /// <summary>Lowest level written by the default handler.</summary>
    public LogLevel MinimumConsoleLevel { get; set; } = LogLevel.Information;

    public int Count(LogLevel level) => _counts[(int)level];

    public void Info(string message) => Write(new LogEntry(LogLevel.Information, message, null, null));
    public void Warning(string message) => Write(new LogEntry(LogLevel.Warning, message, null, null));
    public void Error(string message) => Write(new LogEntry(LogLevel.Error, message, null, null));

    public void Exception(Exception exception, string? context = null) =>
        Write(new LogEntry(LogLevel.Exception, exception.Message, exception, context));

    public void Write(LogEntry entry)
    {
        _counts[(int)entry.Level]++;
        Handler(entry);
    }

    private void WriteToStandardError(LogEntry entry)
    {
        if (entry.Level < MinimumConsoleLevel) return;
        var text = LogLine.Format(entry);
        Console.Error.WriteLine(text);
    }
}
