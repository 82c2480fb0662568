namespace ShiftRacer.Game.Content.Race;

/// <summary>Signed distances (pixels, negative inside) of the strokes the race icons are drawn from.</summary>
internal static class IconShapes
{
    /// <summary>A stroke with round ends from (ax, ay) to (bx, by), <paramref name="radius"/> thick on each side.</summary>
    public static float Capsule(float px, float py, float ax, float ay, float bx, float by, float radius)
    {
        float abx = bx - ax, aby = by - ay;
        float apx = px - ax, apy = py - ay;
        float lengthSq = abx * abx + aby * aby;
        float t = lengthSq > 0f ? Math.Clamp((apx * abx + apy * aby) / lengthSq, 0f, 1f) : 0f;
        float dx = apx - abx * t, dy = apy - aby * t;
        return MathF.Sqrt(dx * dx + dy * dy) - radius;
    }

    /// <summary>A filled triangle; the corners may come in either winding.</summary>
    public static float Triangle(float px, float py, float ax, float ay, float bx, float by, float cx, float cy)
    {
        float d = MathF.Min(Edge(px, py, ax, ay, bx, by), MathF.Min(Edge(px, py, bx, by, cx, cy), Edge(px, py, cx, cy, ax, ay)));
        float s1 = Cross(ax, ay, bx, by, px, py), s2 = Cross(bx, by, cx, cy, px, py), s3 = Cross(cx, cy, ax, ay, px, py);
        bool inside = (s1 >= 0f && s2 >= 0f && s3 >= 0f) || (s1 <= 0f && s2 <= 0f && s3 <= 0f);
        return inside ? -d : d;
    }

    private static float Edge(float px, float py, float ax, float ay, float bx, float by) => Capsule(px, py, ax, ay, bx, by, 0f);

    private static float Cross(float ax, float ay, float bx, float by, float px, float py) => (bx - ax) * (py - ay) - (by - ay) * (px - ax);
}
