namespace ShiftRacer.Game.Effects;

/// <summary>Emission by rate and in bursts; off stops both.</summary>
public sealed class EmissionModule
{
    public bool Enabled = true;

    /// <summary>Particles per second, at the normalized cycle time; at most one per step.</summary>
    public RangedCurve Rate = 10f;

    /// <summary>Visited in list order.</summary>
    public List<EmissionBurst> Bursts = new();
}
