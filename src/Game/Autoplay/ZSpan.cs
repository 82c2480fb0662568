namespace ShiftRacer.Game.Autoplay;

/// <summary>A box's extent along the course (+z) and the height of its top.</summary>
public readonly record struct ZSpan(float ZMin, float ZMax, float Top)
{
    public float Length => ZMax - ZMin;

    public float Middle => (ZMin + ZMax) / 2f;
}
