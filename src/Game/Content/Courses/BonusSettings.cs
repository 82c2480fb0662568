namespace ShiftRacer.Game.Content.Courses;

/// <summary>The bonus area behind the finish: one strip per multiplier, rising along the course.</summary>
public sealed class BonusSettings
{
    public static readonly int[] DefaultMultipliers = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10];

    public IReadOnlyList<int> Multipliers { get; set; } = DefaultMultipliers;

    /// <summary>Length of one strip along the course.</summary>
    public float StripLength { get; set; } = 4f;

    /// <summary>How far the bonus area lies below the finish platform: the height the glide starts with.</summary>
    public float Drop { get; set; } = 4f;
}
