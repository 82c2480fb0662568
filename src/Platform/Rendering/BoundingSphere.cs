using System.Numerics;

namespace ShiftRacer.Platform.Rendering;

/// <summary>A sphere around a mesh in its local space, used for frustum culling.</summary>
public readonly record struct BoundingSphere(Vector3 Center, float Radius)
{
    /// <summary>The sphere around the box of <paramref name="points"/>, grown to hold every point.</summary>
    public static BoundingSphere FromPoints(ReadOnlySpan<Vector3> points)
    {
        if (points.Length == 0) return new BoundingSphere(Vector3.Zero, 0f);
        Vector3 min = points[0], max = points[0];
        for (int i = 1; i < points.Length; i++)
        {
            min = Vector3.Min(min, points[i]);
            max = Vector3.Max(max, points[i]);
        }
        Vector3 center = (min + max) * 0.5f;
        float radiusSquared = 0f;
        for (int i = 0; i < points.Length; i++)
        {
            radiusSquared = MathF.Max(radiusSquared, Vector3.DistanceSquared(center, points[i]));
        }
        return new BoundingSphere(center, MathF.Sqrt(radiusSquared));
    }

    /// <summary>The sphere after <paramref name="world"/> (row-vector convention); non-uniform scale takes the largest axis.</summary>
    public BoundingSphere Transform(in Matrix4x4 world)
    {
        Vector3 center = Vector3.Transform(Center, world);
        float sx = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
        float sy = new Vector3(world.M21, world.M22, world.M23).LengthSquared();
        float sz = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
        float scale = MathF.Sqrt(MathF.Max(sx, MathF.Max(sy, sz)));
        return new BoundingSphere(center, Radius * scale);
    }
}
