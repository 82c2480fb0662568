namespace ShiftRacer.Game.Autoplay;

/// <summary>The figures of a whole run, as written to the report file.</summary>
public sealed record RunReport
{
    public IReadOnlyList<LevelRecord> Levels { get; init; } = [];

    public long Frames { get; init; }

    public double SimulatedSeconds { get; init; }

    public double WallSeconds { get; init; }

    /// <summary>Each frame's work without its drawing.</summary>
    public TimingSummary UpdateMs { get; init; }

    /// <summary>Each frame's drawing; only when the run draws (the window).</summary>
    public TimingSummary? DrawMs { get; init; }

    /// <summary>Wall time from one frame to the next, waits for the display included; only in the window.</summary>
    public TimingSummary? FrameMs { get; init; }

    /// <summary>The same for the racing frames alone (no level loads or result screens); only in the window.</summary>
    public TimingSummary? RacingFrameMs { get; init; }

    /// <summary>Bytes allocated per racing frame, over the frames measured after warm-up.</summary>
    public double AllocatedBytesPerRacingFrame { get; init; }

    public long RacingFramesMeasured { get; init; }

    /// <summary>Garbage collections by generation, 0 first.</summary>
    public IReadOnlyList<int> GcCounts { get; init; } = [];

    public long PeakWorkingSetBytes { get; init; }

    /// <summary>Wall seconds from the process start to the first title that takes a tap.</summary>
    public double? TitleWallSeconds { get; init; }

    public int Warnings { get; init; }

    public int Errors { get; init; }

    public int Exceptions { get; init; }
}
