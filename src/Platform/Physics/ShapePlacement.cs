using System.Numerics;
using ShiftRacer.Platform.Core;

namespace ShiftRacer.Platform.Physics;

/// <summary>
/// Where a collider sits in its body: the collider node's position and rotation in body space and its lossy
/// scale (absolute). Collider centres and sizes are given in the collider node's scaled local space.
/// </summary>
internal readonly record struct ShapePlacement(Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    public static ShapePlacement Of(Node collider, Node body)
    {
        var scale = Vector3.Abs(collider.LossyScale);
        if (collider == body) return new ShapePlacement(Vector3.Zero, Quaternion.Identity, scale);
        var inverse = Quaternion.Conjugate(body.Rotation);
        var position = Vector3.Transform(collider.Position - body.Position, inverse);
        return new ShapePlacement(position, Quaternion.Normalize(inverse * collider.Rotation), scale);
    }

    /// <summary>A point of the collider's local space (before scaling) in body space.</summary>
    public Vector3 Point(Vector3 local) => Position + Vector3.Transform(local * Scale, Rotation);

    public float MaxScale => MathF.Max(Scale.X, MathF.Max(Scale.Y, Scale.Z));
}
