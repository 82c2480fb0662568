namespace ShiftRacer.Game.Effects;

/// <summary>How a <see cref="RangedGradient"/> gives its colour; the numbers are those stored in scene data.</summary>
public enum RangedGradientMode
{
    Color = 0,
    Gradient = 1,
    TwoColors = 2,
    TwoGradients = 3,

    /// <summary>Not supported by the UI particles: it gives magenta, so a particle set to it stands out.</summary>
    RandomColor = 4,
}
