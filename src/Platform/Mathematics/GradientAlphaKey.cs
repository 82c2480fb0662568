namespace ShiftRacer.Platform.Mathematics;

/// <summary>An opacity key of a <see cref="ColorGradient"/>.</summary>
public record struct GradientAlphaKey(float Time, float Alpha) : ITimedKey;
