namespace ShiftRacer.Game.Effects;

/// <summary>
/// A speed floor by age: the speed falls by start speed × <see cref="Dampen"/> per second but never below
/// <see cref="Speed"/>, and a particle slower than the floor is raised to it at once.
/// </summary>
public sealed class LimitVelocityOverLifetimeModule
{
    public bool Enabled;

    /// <summary>The floor, UI units per second.</summary>
    public RangedCurve Speed = 1f;

    public float Dampen;
}
