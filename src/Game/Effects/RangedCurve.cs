using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Particles;

namespace ShiftRacer.Game.Effects;

/// <summary>
/// A number that may vary with a parameter t in [0, 1] and at random. The constant mode uses
/// <see cref="constantMax"/> alone and the curve mode <see cref="curveMax"/> alone; the two random modes
/// blend between the pair with a fresh random number at every evaluation. A missing curve reads as 0.
/// </summary>
public struct RangedCurve
{
    public RangedCurveMode Mode;
    public float constantMin;
    public float constantMax;
    public Curve? curveMin;
    public Curve? curveMax;

    public RangedCurve(float value)
    {
        Mode = RangedCurveMode.Constant;
        constantMax = value;
    }

    public static implicit operator RangedCurve(float value) => new(value);

    public static RangedCurve Between(float min, float max) =>
        new() { Mode = RangedCurveMode.TwoConstants, constantMin = min, constantMax = max };

    public static RangedCurve FromCurve(Curve curve) => new() { Mode = RangedCurveMode.Curve, curveMax = curve };

    public static RangedCurve BetweenCurves(Curve min, Curve max) =>
        new() { Mode = RangedCurveMode.TwoCurves, curveMin = min, curveMax = max };

    /// <summary>The value at <paramref name="t"/>; draws from <paramref name="random"/> only in the random modes.</summary>
    public readonly float Evaluate(float t, ParticleRandom random)
    {
        switch (Mode)
        {
            case RangedCurveMode.Constant:
                return constantMax;
            case RangedCurveMode.Curve:
                return At(curveMax, t);
            case RangedCurveMode.TwoConstants:
                return constantMin + (constantMax - constantMin) * random.NextSingle();
            case RangedCurveMode.TwoCurves:
                float a = At(curveMin, t);
                float b = At(curveMax, t);
                return a + (b - a) * random.NextSingle();
            default:
                return 0f;
        }
    }

    private static float At(Curve? curve, float t) => curve?.Evaluate(t) ?? 0f;
}
