using System.Globalization;
using ShiftRacer.Platform.Mathematics;

namespace ShiftRacer.Game.Content.Tuning;

/// <summary>
/// A curve as the tuning file writes it: points [time, value] joined by straight lines and held level
/// beyond the first and the last. Straight pieces are all the moving types need, and they read at a glance.
/// </summary>
public static class CurveData
{
    /// <summary>The curve through <paramref name="points"/>; <paramref name="field"/> names it in errors.</summary>
    public static Curve ToCurve(float[][]? points, string field)
    {
        if (points == null || points.Length == 0) throw new InvalidDataException(field + " needs at least one point [time, value].");
        var keys = new Keyframe[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var point = points[i];
            if (point == null || point.Length != 2)
                throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture, "{0} point {1} must be [time, value].", field, i));
            if (!float.IsFinite(point[0]) || !float.IsFinite(point[1]))
                throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture, "{0} point {1} is not a finite number pair.", field, i));
            if (i > 0 && point[0] <= points[i - 1][0])
                throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture, "{0} point {1}: times must rise from point to point.", field, i));
            keys[i] = new Keyframe(point[0], point[1]);
        }
        // Each key's tangents are the slopes of its two pieces, so every Hermite piece is a straight line.
        for (int i = 0; i < keys.Length; i++)
        {
            if (i > 0) keys[i].InTangent = Slope(keys[i - 1], keys[i]);
            if (i < keys.Length - 1) keys[i].OutTangent = Slope(keys[i], keys[i + 1]);
        }
        return new Curve(keys);
    }

    private static float Slope(Keyframe a, Keyframe b) => (b.Value - a.Value) / (b.Time - a.Time);
}
