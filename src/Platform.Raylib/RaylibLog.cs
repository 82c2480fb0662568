using Raylib_cs;

namespace ShiftRacer.Platform.Raylib;

/// <summary>raylib's log threshold, remembered so that noisy steps can lower it for a moment.</summary>
internal static class RaylibLog
{
    private static TraceLogLevel s_level = TraceLogLevel.Warning;

    public static TraceLogLevel Level
    {
        get => s_level;
        set
        {
            s_level = value;
            RL.SetTraceLogLevel(value);
        }
    }

    /// <summary>Runs <paramref name="work"/> showing only errors (font atlases warn about every tall accented capital).</summary>
    public static T Quietly<T>(Func<T> work)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            return work();
        }
        finally
        {
            RL.SetTraceLogLevel(s_level);
        }
    }
}
