using System.Numerics;
using ShiftRacer.Platform.Mathematics;

namespace ShiftRacer.Platform.Animation;

/// <summary>Three optional float curves, one per axis; an axis without a curve keeps a fallback value.</summary>
public sealed class Vector3Curve
{
    public Vector3Curve(Curve? x = null, Curve? y = null, Curve? z = null)
    {
        X = x;
        Y = y;
        Z = z;
    }

    public Curve? X { get; set; }
    public Curve? Y { get; set; }
    public Curve? Z { get; set; }

    /// <summary>Straight lines from <paramref name="from"/> at time 0 to <paramref name="to"/> at <paramref name="duration"/>.</summary>
    public static Vector3Curve Linear(Vector3 from, Vector3 to, float duration) => new(
        Curve.Linear(0f, from.X, duration, to.X),
        Curve.Linear(0f, from.Y, duration, to.Y),
        Curve.Linear(0f, from.Z, duration, to.Z));

    public static Vector3Curve Constant(Vector3 value) => new(Curve.Constant(value.X), Curve.Constant(value.Y), Curve.Constant(value.Z));

    public Vector3 Evaluate(float time, Vector3 fallback) => new(
        X?.Evaluate(time) ?? fallback.X,
        Y?.Evaluate(time) ?? fallback.Y,
        Z?.Evaluate(time) ?? fallback.Z);
}
