using System.Numerics;

namespace ShiftRacer.Platform.Rendering;

/// <summary>The six planes of a view volume, for culling bounding spheres.</summary>
public struct Frustum
{
    private Plane _left, _right, _bottom, _top, _near, _far;

    /// <summary>From a row-vector view-projection matrix into OpenGL clip space (depth −1..1).</summary>
    public static Frustum FromViewProjection(in Matrix4x4 m)
    {
        // clip = v * M, so each clip coordinate is v dotted with a column of M
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            _left = Make(w + x),
            _right = Make(w - x),
            _bottom = Make(w + y),
            _top = Make(w - y),
            _near = Make(w + z),
            _far = Make(w - z),
        };
    }

    public readonly bool Intersects(in BoundingSphere sphere)
    {
        return Inside(_left, sphere) && Inside(_right, sphere) && Inside(_bottom, sphere)
            && Inside(_top, sphere) && Inside(_near, sphere) && Inside(_far, sphere);
    }

    private static bool Inside(in Plane p, in BoundingSphere s) => Plane.DotCoordinate(p, s.Center) >= -s.Radius;

    private static Plane Make(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));
}
