using System.Numerics;
using ShiftRacer.Platform.Physics;

namespace Torvel.Engine;

/// <summary>
/// Bends a wanted movement direction towards walkable ground: probes the ground at a fixed distance in a fan
/// of directions around it and averages the directions that found ground.
/// </summary>
public static class CharacterHelper
{
    private const float DEG_TO_RAD = MathF.PI / 180f;

    /// <summary>
    /// The normalised mean of the fan directions with ground beneath them; zero when none has. A fan of
    /// zero steps is a single probe straight ahead.
    /// </summary>
    public static Vector3 CalculateDirection(this Vector3 input, Vector3 position, CalculateDirectionSettings settings, PhysicsSystem physics)
    {
        var sum = Vector3.Zero;
        int count = 0;
        for (int j = 0; j <= settings.RaysCount; j++)
        {
            float t = settings.RaysCount == 0 ? 0.5f : Math.Clamp((float)j / settings.RaysCount, 0f, 1f);
            float angle = -settings.PlusMinusAngle + 2f * settings.PlusMinusAngle * t;
            var turned = Vector3.Transform(input, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * DEG_TO_RAD));
            var direction = Normalize(turned);
            if (!CanMove(direction, position, settings, physics)) continue;
            sum += direction;
            count++;
        }
        return Normalize(sum / Math.Max(count, 1));
    }

    /// <summary>Whether a probe at <paramref name="direction"/> × radius from the position finds ground.</summary>
    public static bool CanMove(Vector3 direction, Vector3 position, CalculateDirectionSettings settings, PhysicsSystem physics)
    {
        var origin = position + Vector3.UnitY * settings.RaycastingPositionY + direction * settings.RaycastingRadius;
        return physics.Raycast(origin, -Vector3.UnitY, settings.RaycastingDepth, settings.Layers, out _);
    }

    // Zero stays zero instead of becoming NaN.
    private static Vector3 Normalize(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-12f ? v / length : Vector3.Zero;
    }
}
