namespace ShiftRacer.Game.Effects;

/// <summary>Spin by age, degrees per second.</summary>
public sealed class RotationOverLifetimeModule
{
    public bool Enabled;

    public RangedCurve Rotation = 0f;
}
