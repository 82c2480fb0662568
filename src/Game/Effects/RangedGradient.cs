using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Particles;

namespace ShiftRacer.Game.Effects;

/// <summary>
/// A colour that may vary with the cycle and at random. The colour mode uses <see cref="colorMax"/> alone
/// and the gradient mode <see cref="gradientMax"/> alone; the two random modes blend between the pair with
/// a fresh random number at every evaluation. A missing gradient reads as white.
/// </summary>
public struct RangedGradient
{
    /// <summary>What an unsupported mode gives.</summary>
    public static readonly Color Magenta = new(1f, 0f, 1f, 1f);

    public RangedGradientMode Mode;
    public ColorGradient? gradientMin;
    public ColorGradient? gradientMax;
    public Color colorMin;
    public Color colorMax;

    public RangedGradient(Color color)
    {
        Mode = RangedGradientMode.Color;
        colorMax = color;
    }

    public static implicit operator RangedGradient(Color color) => new(color);

    public static RangedGradient Between(Color min, Color max) =>
        new() { Mode = RangedGradientMode.TwoColors, colorMin = min, colorMax = max };

    public static RangedGradient FromGradient(ColorGradient gradient) =>
        new() { Mode = RangedGradientMode.Gradient, gradientMax = gradient };

    public static RangedGradient BetweenGradients(ColorGradient min, ColorGradient max) =>
        new() { Mode = RangedGradientMode.TwoGradients, gradientMin = min, gradientMax = max };

    /// <summary>The colour at <paramref name="t"/>; draws from <paramref name="random"/> only in the random modes.</summary>
    public readonly Color Evaluate(float t, ParticleRandom random)
    {
        switch (Mode)
        {
            case RangedGradientMode.Color:
                return colorMax;
            case RangedGradientMode.Gradient:
                return At(gradientMax, t);
            case RangedGradientMode.TwoColors:
                return Color.LerpUnclamped(colorMin, colorMax, random.NextSingle());
            case RangedGradientMode.TwoGradients:
                var a = At(gradientMin, t);
                var b = At(gradientMax, t);
                return Color.LerpUnclamped(a, b, random.NextSingle());
            default:
                return Magenta;
        }
    }

    private static Color At(ColorGradient? gradient, float t) => gradient?.Evaluate(t) ?? Color.White;
}
