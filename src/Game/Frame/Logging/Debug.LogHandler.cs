using ShiftRacer.Platform.Device;

namespace ShiftRacer.Game.Frame.Logging;

public static partial class Debug
{
    /// <summary>
    /// A handler of the platform log that hands every error report to a callback (the on-screen console)
    /// before passing it on to the handler that was there before. Reports that nothing caught reach the
    /// platform log from the engine, so they reach the console too. Everything else passes unchanged.
    /// </summary>
    public sealed class LogHandler
    {
        /// <summary>The handler that was installed before this one.</summary>
        private readonly Action<LogEntry> _defaultLog;

        private bool _reporting;

        /// <summary>Callback for error reports, with the full text of the wrapping error; set by the constructor.</summary>
        public static Action<string>? OnException { get; set; }

        public LogHandler(Action<LogEntry> defaultLog, Action<string>? onException)
        {
            ArgumentNullException.ThrowIfNull(defaultLog);
            _defaultLog = defaultLog;
            OnException = onException;
        }

        /// <summary>Makes a handler in front of <paramref name="log"/>'s current one and installs it.</summary>
        public static LogHandler Install(PlatformLog log, Action<string>? onException)
        {
            ArgumentNullException.ThrowIfNull(log);
            var handler = new LogHandler(log.Handler, onException);
            log.Handler = handler.Handle;
            return handler;
        }

        /// <summary>The platform log's entry point: error reports go to <see cref="LogException"/>, the rest on unchanged.</summary>
        public void Handle(LogEntry entry)
        {
            if (entry.Level == LogLevel.Exception && entry.Exception != null) LogException(entry.Exception, entry.Context);
            else _defaultLog(entry);
        }

        /// <summary>Writes a formatted line at <paramref name="level"/> through the previous handler.</summary>
        public void LogFormat(LogLevel level, string? context, string format, params object?[] args)
        {
            string message = args.Length == 0 ? format : string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args);
            _defaultLog(new LogEntry(level, message, null, context));
        }

        /// <summary>
        /// Gives the callback the full text of the error wrapped as <see cref="Debug.LogException"/> wraps it
        /// (type, message, inner error, stack trace), then passes the error it was given on.
        /// </summary>
        public void LogException(Exception exception, string? context)
        {
            ArgumentNullException.ThrowIfNull(exception);
            var callback = OnException;
            // A report made while the callback runs (the console failing to show a line) goes straight
            // on, instead of back into the callback without end.
            if (callback == null || _reporting)
            {
                _defaultLog(new LogEntry(LogLevel.Exception, exception.Message, exception, context));
                return;
            }
            _reporting = true;
            try
            {
                callback(new Exception("Exception: " + exception.Message, exception).ToString());
            }
            finally
            {
                _reporting = false;
                // Also when the callback failed: the report itself is never lost.
                _defaultLog(new LogEntry(LogLevel.Exception, exception.Message, exception, context));
            }
        }
    }
}
