namespace ShiftRacer.Game.Autoplay;

/// <summary>
/// When to drop out of the bonus glide so that the character lands on the best strip. The character
/// travels on after the tap (the switch, then the fall); the bot first guesses that distance from the
/// glide's speed and then learns it from each landing it sees, as a player gets a feel for it.
/// </summary>
public sealed class DropPlanner
{
    /// <summary>Before any landing has been seen: the drift is the distance the glide covers in this time.</summary>
    public const float FIRST_GUESS_SECONDS = 0.35f;

    private float _learnedDrift = float.NaN;
    private float _dropZ = float.NaN;

    /// <summary>Metres from the drop to the landing, as learned; NaN before the first landing.</summary>
    public float LearnedDrift => _learnedDrift;

    /// <summary>A drop has been made and its landing is not seen yet.</summary>
    public bool Falling => !float.IsNaN(_dropZ);

    /// <summary>
    /// Whether a drop now lands on <paramref name="strip"/>: the expected landing has reached the strip's
    /// middle and is still short of its far end.
    /// </summary>
    public bool ShouldDrop(ZSpan strip, float z, float speedZ)
    {
        float drift = float.IsNaN(_learnedDrift) ? MathF.Max(0f, speedZ) * FIRST_GUESS_SECONDS : _learnedDrift;
        float landing = z + drift;
        float margin = MathF.Min(1f, strip.Length * 0.25f);
        return landing >= strip.Middle && landing <= strip.ZMax - margin;
    }

    public void Dropped(float z) => _dropZ = z;

    /// <summary>The character is down at <paramref name="z"/> after a drop: the drift seen moves the estimate halfway.</summary>
    public void Landed(float z)
    {
        if (!Falling) return;
        float seen = z - _dropZ;
        _dropZ = float.NaN;
        _learnedDrift = float.IsNaN(_learnedDrift) ? seen : (_learnedDrift + seen) / 2f;
    }

    /// <summary>The level ended before a landing was seen.</summary>
    public void Forget() => _dropZ = float.NaN;
}
