using Raylib_cs;

namespace ShiftRacer.Platform.Raylib;

/// <summary>raylib's log threshold, remembered so that noisy steps can lower it for a moment.</summary>
internal static class RaylibLog
{
    private static readonly Lock s_gate = new();
    private static TraceLogLevel s_level = TraceLogLevel.Warning;
    private static int s_quiet;

    public static TraceLogLevel Level
    {
        get => s_level;
        set
        {
            lock (s_gate)
            {
                s_level = value;
                if (s_quiet == 0) RL.SetTraceLogLevel(value);
            }
        }
    }

    /// <summary>
    /// Runs <paramref name="work"/> showing only errors (font atlases warn about every tall accented capital).
    /// The threshold is raylib's one global: while any thread is inside, it stays at errors.
    /// </summary>
    public static T Quietly<T>(Func<T> work)
    {
        lock (s_gate)
        {
            if (s_quiet++ == 0) RL.SetTraceLogLevel(TraceLogLevel.Error);
        }
        try
        {
            return work();
        }
        finally
        {
            lock (s_gate)
            {
                if (--s_quiet == 0) RL.SetTraceLogLevel(s_level);
            }
        }
    }
}
