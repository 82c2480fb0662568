using System.Globalization;

namespace ShiftRacer.Game.Autoplay;

/// <summary>
/// Picks the frames worth keeping from each race: shortly after the start, when the player is half-way
/// to the finish line, and in the bonus flight. A host that can take pictures listens to
/// <see cref="Wanted"/> and saves the frame under the given name.
/// </summary>
public sealed class LevelCaptures
{
    /// <summary>Seconds after the start tap: the game camera has settled on the racers.</summary>
    public const double START_SECONDS = 1;

    /// <summary>Seconds after crossing the finish line: the character has taken off over the bonus area.</summary>
    public const double BONUS_SECONDS = 1.2;

    private string _prefix = "";
    private bool _start;
    private bool _mid;
    private bool _bonus;

    /// <summary>Raised with a file name (a PNG, without a directory) for the frame being drawn now.</summary>
    public event Action<string>? Wanted;

    /// <summary>A race begins; <paramref name="ordinal"/> counts the run's levels from 1.</summary>
    public void Begin(int ordinal, int buildIndex)
    {
        _prefix = string.Create(CultureInfo.InvariantCulture, $"{ordinal:000}-level{buildIndex:00}-");
        _start = _mid = _bonus = false;
    }

    /// <summary>
    /// Once per racing frame: seconds since the start, the player's progress from the start line (0) to
    /// the finish line (1), and seconds since it crossed the line (negative before).
    /// </summary>
    public void Update(double sinceStart, float progress, double sinceFinish)
    {
        if (!_start && sinceStart >= START_SECONDS) Take(ref _start, "start");
        if (!_mid && progress >= 0.5f && sinceFinish < 0) Take(ref _mid, "mid");
        if (!_bonus && sinceFinish >= BONUS_SECONDS) Take(ref _bonus, "bonus");
    }

    private void Take(ref bool taken, string moment)
    {
        taken = true;
        Wanted?.Invoke(_prefix + moment + ".png");
    }
}
