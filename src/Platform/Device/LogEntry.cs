namespace ShiftRacer.Platform.Device;

/// <summary>One line of the platform log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, Exception? Exception, string? Context);
