namespace ShiftRacer.Platform.Raylib.Hosting;

/// <summary>How the window host opens its window and when it stops.</summary>
public sealed record RaylibHostOptions
{
    /// <summary>Window size in pixels; null for the portrait 9:16 window that fits the display.</summary>
    public int? Width { get; init; }

    public int? Height { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>No visible window (off-screen tools); still needs an X server.</summary>
    public bool Hidden { get; init; }

    /// <summary>
    /// Write the last frame as an RGB PNG here and stop. Such a capture run is scripted: the clock
    /// advances one target frame per frame, as fast as the machine draws, so the picture does not
    /// depend on the machine's speed.
    /// </summary>
    public string? ScreenshotFile { get; init; }

    /// <summary>Stop after this much game time (unscaled); null for no limit of that kind.</summary>
    public double? Seconds { get; init; }

    /// <summary>Stop after this many frames; null for no limit of that kind.</summary>
    public int? Frames { get; init; }
}
