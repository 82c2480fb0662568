using ShiftRacer.Platform.Mathematics;

namespace ShiftRacer.Game.Effects;

/// <summary>Colour by age: replaces the particle's colour, start colour included.</summary>
public sealed class ColorOverLifetimeModule
{
    public bool Enabled;

    public ColorGradient Color = new();
}
