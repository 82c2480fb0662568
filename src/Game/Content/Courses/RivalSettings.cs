namespace ShiftRacer.Game.Content.Courses;

/// <summary>
/// The rivals of a level: how many, how they look, how often they read the course right, and the pacing
/// the level sets on top of the tuning asset's (null: the asset's value stands).
/// </summary>
public sealed class RivalSettings
{
    public int Count { get; set; }

    /// <summary>Character looks by name, one per rival (the list repeats when shorter than the count).</summary>
    public IReadOnlyList<string> Looks { get; set; } = Array.Empty<string>();

    /// <summary>Default chance (percent) at every stretch that does not give its own.</summary>
    public float Chance { get; set; } = 60f;

    /// <summary>Speed multiplier when far ahead of the player.</summary>
    public float? SlowestPace { get; set; }

    /// <summary>Speed multiplier when far behind the player.</summary>
    public float? FastestPace { get; set; }

    /// <summary>Width along z of the catch-up zone around the player.</summary>
    public float? CatchUpDistance { get; set; }

    /// <summary>Bounds in seconds of a rival's reaction before a switch.</summary>
    public float? ReactionMin { get; set; }

    public float? ReactionMax { get; set; }
}
