using System.Globalization;
using ShiftRacer.Game.Frame.Events;
using ShiftRacer.Platform.Device;

namespace ShiftRacer.Game.Frame.Logging;

/// <summary>
/// The game's log wrapper. Each call prefixes the message with its kind ("Log: ", "Warning: ", "Error: ",
/// "Exception: "), writes the text to the platform log at the matching level and then hands it to the
/// subscribers of that kind (the on-screen console, the frame-rate monitor). The platform log comes first;
/// a subscriber that throws stops the subscribers after it and the error reaches the caller.
/// </summary>
/// <remarks>
/// The wrapper is static, so it writes to whichever platform log <see cref="Sink"/> names: the game's
/// engine set-up points it at its engine's log, tests at their own. Until then a default log that writes
/// to the standard error stream is used.
/// </remarks>
public static partial class Debug
{
    private static readonly HandlerList<Action<string>> _onLog = new();
    private static readonly HandlerList<Action<string>> _onError = new();
    private static readonly HandlerList<Action<string>> _onWarning = new();
    private static readonly HandlerList<Action<string>> _onException = new();
    private static PlatformLog? _sink;

    /// <summary>The platform log written by every call.</summary>
    public static PlatformLog Sink
    {
        get => _sink ??= new PlatformLog();
        set => _sink = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static event Action<string> OnLog { add => _onLog.Add(value); remove => _onLog.Remove(value); }
    public static event Action<string> OnError { add => _onError.Add(value); remove => _onError.Remove(value); }
    public static event Action<string> OnWarning { add => _onWarning.Add(value); remove => _onWarning.Remove(value); }
    public static event Action<string> OnException { add => _onException.Add(value); remove => _onException.Remove(value); }

    public static void Log(object? message)
    {
        var text = Compose("Log: {0}", message);
        Sink.Info(text);
        Notify(_onLog, text);
    }

    /// <summary>Formats the arguments into <paramref name="format"/>, then logs the result like <see cref="Log"/>.</summary>
    public static void LogFormat(string format, params object?[] args) => Log(string.Format(CultureInfo.InvariantCulture, format, args));

    public static void LogWarning(object? message)
    {
        var text = Compose("Warning: {0}", message);
        Sink.Warning(text);
        Notify(_onWarning, text);
    }

    public static void LogError(object? message)
    {
        var text = Compose("Error: {0}", message);
        Sink.Error(text);
        Notify(_onError, text);
    }

    /// <summary>Reports a new error "Exception: " + the message, with the logged error as its inner error.</summary>
    public static void LogException(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        var wrapped = new Exception("Exception: " + LogLine.Escape(exception.Message), exception);
        Sink.Exception(wrapped);
        Notify(_onException, wrapped.Message);
    }

    // Messages carry outside text (remote settings, level files): a line break in one must not make a line of its own.
    private static string Compose(string format, object? message) => string.Format(CultureInfo.InvariantCulture, format, LogLine.Escape(message?.ToString()));

    private static void Notify(HandlerList<Action<string>> list, string text)
    {
        var handlers = list.Snapshot;
        for (int i = 0; i < handlers.Length; i++) handlers[i](text);
    }

    /// <summary>Drops every subscriber and the sink, so each test starts from a fresh run.</summary>
    internal static void ResetForTests()
    {
        _onLog.Clear();
        _onError.Clear();
        _onWarning.Clear();
        _onException.Clear();
        _sink = null;
        LogHandler.OnException = null;
    }
}
