using ShiftRacer.Platform.Mathematics;

namespace Torvel.Utils;

/// <summary>
/// Multiplies the plain value by <see cref="FloatModifier.Value"/>, weighted over its life by
/// <see cref="Curve"/>: at curve 0 the value is unchanged, at curve 1 fully multiplied. The curve is read at
/// t = 1 − (<see cref="FloatModifier.TimeToStop"/> − now) / <see cref="FloatModifier.Duration"/>, which runs
/// from 0 when the modifier is installed to 1 when it ends.
/// </summary>
public sealed class FloatCurvedMultiplier : FloatModifier
{
    private readonly Func<float> _now;

    public Curve Curve;

    public float t;

    public float mod;

    public FloatCurvedMultiplier(float value, float duration, Curve curve, Func<float> now) : base(value, duration)
    {
        Curve = curve ?? throw new ArgumentNullException(nameof(curve));
        _now = now ?? throw new ArgumentNullException(nameof(now));
    }

    public override float Sample(float input)
    {
        t = 1f - (TimeToStop - _now()) / Duration;
        mod = Value * input - input;
        return mod * Curve.Evaluate(t) + input;
    }
}
