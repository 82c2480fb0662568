/*
 * Signs are drawn from a signed distance to line segments rather than from a font. Glyphs holds
 * each character as polylines, and Distance lays them out from left to right, centred with the
 * help of Measure, keeping the smallest distance to any segment. Draw hands that distance to the
 * canvas twice, once for the rim and once for the fill.
 */
using ShiftRacer.Game.Content.Race;
using ShiftRacer.Game.Content.Screens;
using ShiftRacer.Platform.Mathematics;

namespace ShiftRacer.Game.Content.Courses.Kit;

/// <summary>
/// Digits and the multiplication sign as round-ended strokes, for the signs painted into the course's
/// textures (the bonus strips' "×N"). Glyphs live in a box one unit high, y down.
/// </summary>
internal static class StrokeFont
{
    public const char Times = '×';

    private const float DigitAdvance = 0.82f;
    private const float TimesAdvance = 0.62f;

    /// <summary>
    /// Each inner array is one polyline, flattened as x, y pairs; a second array lifts the pen, as
    /// between the two bars of the multiplication sign. Scaling by the height happens in Distance.
    /// </summary>
    private static readonly Dictionary<char, float[][]> Glyphs = new()
    {
        ['0'] = [Oval(0.36f, 0.5f, 0.28f, 0.48f)],
        ['1'] = [[0.18f, 0.2f, 0.42f, 0f, 0.42f, 1f], [0.18f, 1f, 0.66f, 1f]],
        ['2'] = [[0.08f, 0.24f, 0.18f, 0.07f, 0.38f, 0f, 0.58f, 0.06f, 0.68f, 0.24f, 0.62f, 0.42f, 0.08f, 1f, 0.72f, 1f]],
        ['3'] = [[0.08f, 0.1f, 0.34f, 0f, 0.58f, 0.07f, 0.64f, 0.24f, 0.54f, 0.41f, 0.32f, 0.47f],
                 [0.32f, 0.47f, 0.58f, 0.54f, 0.68f, 0.74f, 0.58f, 0.93f, 0.34f, 1f, 0.06f, 0.9f]],
        ['4'] = [[0.54f, 1f, 0.54f, 0f, 0.04f, 0.7f, 0.74f, 0.7f]],
        ['5'] = [[0.68f, 0f, 0.14f, 0f, 0.1f, 0.45f, 0.34f, 0.39f, 0.58f, 0.46f, 0.7f, 0.7f, 0.6f, 0.92f, 0.34f, 1f, 0.06f, 0.92f]],
        ['6'] = [[0.64f, 0.05f, 0.4f, 0f, 0.19f, 0.12f, 0.09f, 0.4f, 0.09f, 0.7f, 0.19f, 0.92f, 0.39f, 1f, 0.59f, 0.92f,
                  0.69f, 0.72f, 0.59f, 0.52f, 0.39f, 0.46f, 0.19f, 0.52f, 0.09f, 0.66f]],
        ['7'] = [[0.04f, 0f, 0.7f, 0f, 0.28f, 1f]],
        ['8'] = [Oval(0.37f, 0.25f, 0.24f, 0.24f), Oval(0.37f, 0.73f, 0.3f, 0.27f)],
        ['9'] = [[0.09f, 0.95f, 0.33f, 1f, 0.54f, 0.88f, 0.66f, 0.6f, 0.68f, 0.3f, 0.58f, 0.08f, 0.38f, 0f, 0.18f, 0.08f,
                  0.08f, 0.28f, 0.18f, 0.48f, 0.38f, 0.54f, 0.58f, 0.46f, 0.68f, 0.34f]],
        [Times] = [[0.06f, 0.4f, 0.46f, 0.8f], [0.46f, 0.4f, 0.06f, 0.8f]],
    };

    /// <summary>Width of <paramref name="text"/> in units of the glyph height.</summary>
    public static float Measure(string text)
    {
        float width = 0f;
        foreach (char c in text) width += c == Times ? TimesAdvance : DigitAdvance;
        // Takes off the gap after the last glyph so that the text centres on its strokes: "×2"
        // gives 0.62 + 0.82 - 0.08 = 1.36.
        return width - 0.08f;
    }

    /// <summary>Distance (pixels, negative inside) to the strokes of <paramref name="text"/> centred on (cx, cy).</summary>
    public static float Distance(string text, float px, float py, float cx, float cy, float height, float stroke)
    {
        float x = cx - Measure(text) * height / 2f, top = cy - height / 2f;
        float best = float.MaxValue;
        foreach (char c in text)
        {
            // Measure counts an unknown character as a digit, so this is where one is rejected.
            if (!Glyphs.TryGetValue(c, out var strokes)) throw new ArgumentException("No stroke glyph for '" + c + "'.", nameof(text));
            foreach (var line in strokes)
            {
                // Steps by one point, so neighbouring segments share an end: six numbers make two
                // segments, at i = 0 and i = 2.
                for (int i = 0; i + 3 < line.Length; i += 2)
                {
                    float d = IconShapes.Capsule(px, py, x + line[i] * height, top + line[i + 1] * height,
                        x + line[i + 2] * height, top + line[i + 3] * height, stroke);
                    if (d < best) best = d;
                }
            }
            // Must use the same advances as Measure, or the text drifts off centre.
            x += (c == Times ? TimesAdvance : DigitAdvance) * height;
        }
        // Empty text leaves this at float.MaxValue, outside every stroke.
        return best;
    }

    /// <summary>Paints <paramref name="text"/> with a dark rim around white strokes.</summary>
    public static void Draw(PixelCanvas canvas, string text, float cx, float cy, float height, float stroke, Color fill, Color rim, float rimWidth)
    {
        // The wider rim goes first, so the fill then covers its middle and leaves only the border.
        canvas.Fill((x, y) => Distance(text, x, y, cx, cy, height, stroke + rimWidth), rim);
        canvas.Fill((x, y) => Distance(text, x, y, cx, cy, height, stroke), fill);
    }

    private static float[] Oval(float cx, float cy, float rx, float ry)
    {
        const int points = 16;
        var line = new float[(points + 1) * 2];
        // Runs to points inclusive, so the 17th point falls back on the first and closes the ring.
        // It starts at the top: for '0', i = 0 gives (0.36, 0.02) and i = 4 gives (0.64, 0.5).
        for (int i = 0; i <= points; i++)
        {
            float a = MathF.Tau * i / points;
            line[2 * i] = cx + MathF.Sin(a) * rx;
            line[2 * i + 1] = cy - MathF.Cos(a) * ry;
        }
        return line;
    }
}
