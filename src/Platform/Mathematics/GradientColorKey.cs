namespace ShiftRacer.Platform.Mathematics;

/// <summary>A colour key of a <see cref="ColorGradient"/>; only the colour's red, green and blue are used.</summary>
public record struct GradientColorKey(float Time, Color Color) : ITimedKey;
