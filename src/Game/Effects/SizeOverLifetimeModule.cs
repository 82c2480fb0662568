using ShiftRacer.Platform.Mathematics;

namespace ShiftRacer.Game.Effects;

/// <summary>Size by age: the curve is added to the start size.</summary>
public sealed class SizeOverLifetimeModule
{
    public bool Enabled;

    public Curve Size = new();
}
