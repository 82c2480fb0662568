namespace ShiftRacer.Platform.Raylib.Windowing;

/// <summary>How to open the game window.</summary>
public sealed record WindowOptions
{
    /// <summary>Size in pixels; null for the default portrait 9:16 window that fits the monitor.</summary>
    public int? Width { get; init; }

    public int? Height { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>No visible window: for off-screen rendering in tests and tools (still needs an X server).</summary>
    public bool Hidden { get; init; }

    /// <summary>4× multisampling of the window's back buffer (render targets are not multisampled).</summary>
    public bool Msaa { get; init; }

    public bool VSync { get; init; }

    public bool Resizable { get; init; } = true;

    /// <summary>Frame-rate cap raylib sleeps to; 0 for none.</summary>
    public int TargetFps { get; init; }

    /// <summary>Show raylib's informational log lines, not only warnings and errors.</summary>
    public bool VerboseLog { get; init; }
}
