namespace ShiftRacer.Game.Autoplay;

/// <summary>One level played to its result.</summary>
public sealed record LevelRecord
{
    public int BuildIndex { get; init; }

    public LevelOutcome Result { get; init; }

    /// <summary>1 for the leader at the finish.</summary>
    public int Place { get; init; }

    /// <summary>Coins picked up on the course.</summary>
    public int Coins { get; init; }

    /// <summary>The level's coins after the bonus multiplier (the same as <see cref="Coins"/> without one).</summary>
    public int CoinsAfterMultiplier { get; init; }

    /// <summary>Simulated seconds from the start tap to the result.</summary>
    public double Duration { get; init; }

    public int PerfectSwitches { get; init; }

    /// <summary>Taps on a moving button that the game dropped (same type, wall ahead, too soon after the last).</summary>
    public int RefusedSwitches { get; init; }

    /// <summary>The process's working set when the result came.</summary>
    public long WorkingSetBytes { get; init; }
}
