using System.Numerics;

namespace ShiftRacer.Platform.UI;

/// <summary>2D views of node matrices: UI lives in the x-y plane, so only the affine 2D part matters.</summary>
internal static class UiGeometry
{
    public static Vector2 Transform(in Matrix4x4 m, Vector2 p) =>
        new(p.X * m.M11 + p.Y * m.M21 + m.M41, p.X * m.M12 + p.Y * m.M22 + m.M42);

    /// <summary>True when the matrix keeps boxes as upright, unflipped boxes (no turn, no mirror).</summary>
    public static bool IsUpright(in Matrix4x4 m) =>
        MathF.Abs(m.M12) < 1e-5f && MathF.Abs(m.M21) < 1e-5f && m.M11 > 0f && m.M22 > 0f;

    /// <summary>Length of the transformed y axis: how many world units one local unit of height covers.</summary>
    public static float VerticalScale(in Matrix4x4 m) => MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);

    public static UiBox Bounds(in UiBox local, in Matrix4x4 m)
    {
        var a = Transform(m, new Vector2(local.XMin, local.YMin));
        var b = Transform(m, new Vector2(local.XMax, local.YMin));
        var c = Transform(m, new Vector2(local.XMax, local.YMax));
        var d = Transform(m, new Vector2(local.XMin, local.YMax));
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return UiBox.FromMinMax(min, max);
    }

    public static bool WorldToLocal(in Matrix4x4 m, Vector2 world, out Vector2 local)
    {
        float det = m.M11 * m.M22 - m.M12 * m.M21;
        if (MathF.Abs(det) < 1e-12f)
        {
            local = default;
            return false;
        }
        float x = world.X - m.M41, y = world.Y - m.M42;
        local = new Vector2((x * m.M22 - y * m.M21) / det, (y * m.M11 - x * m.M12) / det);
        return true;
    }
}
