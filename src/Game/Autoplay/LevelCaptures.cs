using System.Globalization;

namespace ShiftRacer.Game.Autoplay;

/// <summary>
/// Picks the frames worth keeping from each race: shortly after the start, when the player is half-way
/// to the finish line, and in the bonus flight (a moment after it has left the finish platform). A host that can take pictures listens to
/// <see cref="Wanted"/> and saves the frame under the given name.
/// </summary>
public sealed class LevelCaptures
{
    /// <summary>Seconds after the start tap: the game camera has settled on the racers.</summary>
    public const double START_SECONDS = 1;

    /// <summary>Seconds in the air past the finish line: the glide over the bonus area has begun.</summary>
    public const double BONUS_SECONDS = 0.6;

    private string _prefix = "";
    private bool _start;
    private bool _mid;
    private bool _bonus;

    /// <summary>Raised with a file name (a PNG, without a directory) for the frame being drawn now.</summary>
    public event Action<string>? Wanted;

    /// <summary>Frames asked for so far.</summary>
    public int Asked { get; private set; }

    /// <summary>A race begins; <paramref name="ordinal"/> counts the run's levels from 1.</summary>
    public void Begin(int ordinal, int buildIndex)
    {
        _prefix = string.Create(CultureInfo.InvariantCulture, $"{ordinal:000}-level{buildIndex:00}-");
        _start = _mid = _bonus = false;
    }

    /// <summary>
    /// Once per racing frame: seconds since the start, the player's progress from the start line (0) to
    /// the finish line (1), and seconds it has been in the air past the line (negative while it is not).
    /// True when a frame was asked for.
    /// </summary>
    public bool Update(double sinceStart, float progress, double flying)
    {
        if (!_start && sinceStart >= START_SECONDS) return Take(ref _start, "start");
        if (!_mid && progress >= 0.5f && progress < 1f) return Take(ref _mid, "mid");
        if (!_bonus && flying >= BONUS_SECONDS) return Take(ref _bonus, "bonus");
        return false;
    }

    private bool Take(ref bool taken, string moment)
    {
        taken = true;
        Asked++;
        Wanted?.Invoke(_prefix + moment + ".png");
        return true;
    }
}
