namespace ShiftRacer.Platform.Mathematics;

/// <summary>How a <see cref="ColorGradient"/> fills the space between its keys.</summary>
public enum GradientMode
{
    /// <summary>Linear blend between neighbouring keys.</summary>
    Blend,
    /// <summary>Each key's value holds from the previous key's time up to and including its own.</summary>
    Fixed,
}
