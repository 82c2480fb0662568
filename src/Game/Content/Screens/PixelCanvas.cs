using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Rendering;

namespace ShiftRacer.Game.Content.Screens;

/// <summary>
/// A small RGBA painter for the screens' generated sprites. Shapes are drawn from signed distances with
/// one pixel of anti-aliasing and blended "over" what is already there (straight alpha).
/// </summary>
internal sealed class PixelCanvas
{
    private readonly float[] _rgba;

    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _rgba = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Paints <paramref name="color"/> where <paramref name="distance"/> (pixels, negative inside) says.</summary>
    /// <summary>
    /// Paints every pixel the shape covers. Rows are independent, so big canvases are painted on all cores
    /// (the shape and colour functions must be pure, as all of ours are): art is painted while a level is
    /// built, and the first level's build is on the way to the title.
    /// </summary>
    public void Fill(Func<float, float, float> distance, Func<float, float, Color> color)
    {
        if (Width * Height < PARALLEL_PIXELS)
        {
            for (int y = 0; y < Height; y++) FillRow(y, distance, color);
            return;
        }
        Parallel.For(0, Height, y => FillRow(y, distance, color));
    }

    private const int PARALLEL_PIXELS = 16384;

    private void FillRow(int y, Func<float, float, float> distance, Func<float, float, Color> color)
    {
        float py = y + 0.5f;
        for (int x = 0; x < Width; x++)
        {
            float px = x + 0.5f;
            float coverage = Math.Clamp(0.5f - distance(px, py), 0f, 1f);
            if (coverage <= 0f) continue;
            Blend(x, y, color(px, py), coverage);
        }
    }

    public void Fill(Func<float, float, float> distance, Color color) => Fill(distance, (_, _) => color);

    public Color Get(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Color(_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
    }

    private void Blend(int x, int y, Color c, float coverage)
    {
        int i = (y * Width + x) * 4;
        float srcA = c.A * coverage;
        float dstA = _rgba[i + 3];
        float outA = srcA + dstA * (1f - srcA);
        if (outA <= 0f) return;
        _rgba[i] = (c.R * srcA + _rgba[i] * dstA * (1f - srcA)) / outA;
        _rgba[i + 1] = (c.G * srcA + _rgba[i + 1] * dstA * (1f - srcA)) / outA;
        _rgba[i + 2] = (c.B * srcA + _rgba[i + 2] * dstA * (1f - srcA)) / outA;
        _rgba[i + 3] = outA;
    }

    public Texture ToTexture(string name)
    {
        var bytes = new byte[_rgba.Length];
        for (int i = 0; i < bytes.Length; i++) bytes[i] = (byte)Math.Clamp((int)MathF.Round(_rgba[i] * 255f), 0, 255);
        return Texture.FromPixels(Width, Height, bytes, name);
    }

    /// <summary>Distance to a rounded rectangle given by its edges (pixels) and corner radius.</summary>
    public static float RoundedRect(float px, float py, float left, float top, float right, float bottom, float radius)
    {
        float cx = (left + right) * 0.5f, cy = (top + bottom) * 0.5f;
        float hx = (right - left) * 0.5f - radius, hy = (bottom - top) * 0.5f - radius;
        float qx = MathF.Abs(px - cx) - hx, qy = MathF.Abs(py - cy) - hy;
        float outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }

    public static float Circle(float px, float py, float cx, float cy, float radius)
    {
        float dx = px - cx, dy = py - cy;
        return MathF.Sqrt(dx * dx + dy * dy) - radius;
    }

    /// <summary>Exact distance (negative inside) to a closed polygon.</summary>
    public static float Polygon(float px, float py, ReadOnlySpan<float> xy)
    {
        int n = xy.Length / 2;
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            float ax = xy[2 * j], ay = xy[2 * j + 1], bx = xy[2 * i], by = xy[2 * i + 1];
            float ex = bx - ax, ey = by - ay;
            float t = Math.Clamp(((px - ax) * ex + (py - ay) * ey) / (ex * ex + ey * ey), 0f, 1f);
            float dx = px - (ax + ex * t), dy = py - (ay + ey * t);
            best = MathF.Min(best, dx * dx + dy * dy);
            if ((ay > py) != (by > py) && px < ax + (py - ay) / (by - ay) * ex) inside = !inside;
        }
        float d = MathF.Sqrt(best);
        return inside ? -d : d;
    }

    /// <summary>The corners of a five-pointed star, first point up (y down).</summary>
    public static float[] StarPoints(float cx, float cy, float outer, float inner)
    {
        var xy = new float[20];
        for (int k = 0; k < 10; k++)
        {
            float r = k % 2 == 0 ? outer : inner;
            float a = k * MathF.PI / 5f;
            xy[2 * k] = cx + MathF.Sin(a) * r;
            xy[2 * k + 1] = cy - MathF.Cos(a) * r;
        }
        return xy;
    }

    /// <summary>Distance to a ring arc of radius <paramref name="radius"/> and width <paramref name="width"/>
    /// from angle <paramref name="from"/> to <paramref name="to"/> (radians, clockwise from up, y down), with round ends.</summary>
    public static float Arc(float px, float py, float cx, float cy, float radius, float width, float from, float to)
    {
        float dx = px - cx, dy = py - cy;
        float a = MathF.Atan2(dx, -dy);
        if (a < 0f) a += MathF.Tau;
        if (a >= from && a <= to) return MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - radius) - width * 0.5f;
        float e0 = Circle(px, py, cx + MathF.Sin(from) * radius, cy - MathF.Cos(from) * radius, width * 0.5f);
        float e1 = Circle(px, py, cx + MathF.Sin(to) * radius, cy - MathF.Cos(to) * radius, width * 0.5f);
        return MathF.Min(e0, e1);
    }

    /// <summary>Distance (negative inside) to a triangle given clockwise on screen (y down).</summary>
    public static float Triangle(float px, float py, float ax, float ay, float bx, float by, float cx, float cy) =>
        MathF.Max(MathF.Max(Edge(px, py, ax, ay, bx, by), Edge(px, py, bx, by, cx, cy)), Edge(px, py, cx, cy, ax, ay));

    private static float Edge(float px, float py, float ax, float ay, float bx, float by)
    {
        float ex = bx - ax, ey = by - ay;
        float length = MathF.Sqrt(ex * ex + ey * ey);
        // Outward normal of a clockwise (y-down) edge points to its left in math terms.
        return ((px - ax) * -ey + (py - ay) * ex) / length * -1f;
    }
}
