using System.Numerics;

namespace ShiftRacer.Game.Content.Characters.Rig;

/// <summary>
/// Two-bone reach (shoulder-elbow-hand, hip-knee-ankle) for bones that hang along their local −y and bend
/// about their local x. Works in one frame for all points; returns the bones' rotations in that frame.
/// </summary>
public static class LimbSolver
{
    /// <summary>
    /// Rotations of the upper and lower bone that put the end of a chain rooted at <paramref name="root"/> on
    /// <paramref name="target"/> (or as near as the chain reaches), the middle joint bulging towards
    /// <paramref name="pole"/>.
    /// </summary>
    public static void Solve(Vector3 root, Vector3 target, Vector3 pole, float upper, float lower, out Quaternion upperRotation, out Quaternion lowerRotation)
    {
        var toTarget = target - root;
        float distance = toTarget.Length();
        var along = distance > 1e-6f ? toTarget / distance : -Vector3.UnitY;
        distance = Math.Clamp(distance, MathF.Abs(upper - lower) + 1e-4f, (upper + lower) * 0.9995f);

        float cosRoot = Math.Clamp((upper * upper + distance * distance - lower * lower) / (2f * upper * distance), -1f, 1f);
        float sinRoot = MathF.Sqrt(1f - cosRoot * cosRoot);

        var side = pole - along * Vector3.Dot(pole, along);
        if (side.LengthSquared() < 1e-10f) side = AnyPerpendicular(along);
        side = Vector3.Normalize(side);

        var upperDirection = along * cosRoot + side * sinRoot;
        var joint = root + upperDirection * upper;
        var lowerDirection = Vector3.Normalize(root + along * distance - joint);

        // Both bones turn about one hinge, normal to the plane of the chain.
        var upperY = -upperDirection;
        var upperZ = Vector3.Normalize(side - upperDirection * Vector3.Dot(side, upperDirection));
        var hinge = Vector3.Cross(upperY, upperZ);
        upperRotation = FromAxes(hinge, upperY, upperZ);

        var lowerY = -lowerDirection;
        lowerRotation = FromAxes(hinge, lowerY, Vector3.Cross(hinge, lowerY));
    }

    /// <summary>The rotation that takes the unit axes to <paramref name="x"/>, <paramref name="y"/>, <paramref name="z"/> (orthonormal, right-handed).</summary>
    public static Quaternion FromAxes(Vector3 x, Vector3 y, Vector3 z)
    {
        var m = new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            z.X, z.Y, z.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    private static Vector3 AnyPerpendicular(Vector3 v) =>
        Vector3.Normalize(MathF.Abs(v.Z) < 0.9f ? Vector3.Cross(v, Vector3.UnitZ) : Vector3.Cross(v, Vector3.UnitX));
}
