/*
 * Ranks log entries by severity; PlatformLog compares these values and indexes its counters by
 * them.
 */
namespace ShiftRacer.Platform.Device;

public enum LogLevel
{
    Information,
    Warning,
    Error,
    Exception,
}
