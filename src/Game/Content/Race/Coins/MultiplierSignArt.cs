using ShiftRacer.Game.Content.Screens;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Rendering;

namespace ShiftRacer.Game.Content.Race.Coins;

/// <summary>
/// The "×N" signs painted on the bonus strips: white seven-segment digits with a dark outline on a clear
/// ground, one texture and one unlit see-through material per multiplier, made once per engine.
/// </summary>
public sealed class MultiplierSignArt : ISharedAsset
{
    public const int WIDTH = 256;
    public const int HEIGHT = 128;

    private const string RESOURCE_PATH = "Race/MultiplierSignArt";
    private const float STROKE = 7f;
    private const float OUTLINE = 6f;
    private const float DIGIT_WIDTH = 40f;
    private const float DIGIT_HEIGHT = 76f;
    private const float GAP = 22f;
    private const float CROSS = 34f;

    // Segments a to g, as in a seven-segment display; bit 0 is a.
    private static readonly int[] DigitSegments = [0b0111111, 0b0000110, 0b1011011, 0b1001111, 0b1100110, 0b1101101, 0b1111101, 0b0000111, 0b1111111, 0b1101111];

    private static readonly Color Outline = Color.FromBytes(40, 26, 70, 230);

    private readonly Dictionary<int, Material> _materials = new();

    /// <summary>The engine's instance, kept in its resource store.</summary>
    public static MultiplierSignArt For(Engine engine) =>
        EngineArt.For<MultiplierSignArt>(engine, RESOURCE_PATH);

    /// <summary>Makes <paramref name="art"/> the engine's instance, unless it has one already.</summary>
    public static void Keep(Engine engine, MultiplierSignArt art) =>
        EngineArt.Keep(engine, RESOURCE_PATH, art);

    /// <summary>The sign material for <paramref name="multiplier"/> (0 and up), painted on first use.</summary>
    public Material For(int multiplier)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(multiplier);
        if (_materials.TryGetValue(multiplier, out var material)) return material;
        material = new Material(Color.White, ShadingModel.Unlit)
        {
            Name = "BonusSign x" + multiplier,
            Texture = Paint(multiplier),
            Blend = BlendMode.Alpha,
        };
        _materials.Add(multiplier, material);
        return material;
    }

    private static Texture Paint(int multiplier)
    {
        string digits = multiplier.ToString(System.Globalization.CultureInfo.InvariantCulture);
        float width = CROSS + digits.Length * (GAP + DIGIT_WIDTH);
        float left = (WIDTH - width) * 0.5f;
        float top = (HEIGHT - DIGIT_HEIGHT) * 0.5f;

        var canvas = new PixelCanvas(WIDTH, HEIGHT);
        // Outline first, all strokes, then the white strokes over it.
        canvas.Fill((x, y) => Distance(x, y, digits, left, top, STROKE + OUTLINE), Outline);
        canvas.Fill((x, y) => Distance(x, y, digits, left, top, STROKE), Color.White);
        return canvas.ToTexture("bonus-sign-x" + digits);
    }

    private static float Distance(float px, float py, string digits, float left, float top, float radius)
    {
        // A stroke paints nothing more than a pixel beyond its radius: skip the strokes whose cell is
        // farther away than that (most of the canvas), which leaves every painted pixel as it was.
        float reach = radius + 1f;
        if (py < top - reach || py > top + DIGIT_HEIGHT + reach) return float.MaxValue;
        // The "×": two short crossing strokes, a little smaller than the digits and centred on them.
        float cy = top + DIGIT_HEIGHT * 0.5f;
        float half = CROSS * 0.5f;
        float cx = left + half;
        float d = float.MaxValue;
        if (px >= left - reach && px <= left + CROSS + reach)
        {
            d = MathF.Min(
                IconShapes.Capsule(px, py, cx - half, cy - half, cx + half, cy + half, radius * 0.85f),
                IconShapes.Capsule(px, py, cx - half, cy + half, cx + half, cy - half, radius * 0.85f));
        }
        float x0 = left + CROSS + GAP;
        for (int i = 0; i < digits.Length; i++)
        {
            float cell = x0 + i * (DIGIT_WIDTH + GAP);
            if (px < cell - reach || px > cell + DIGIT_WIDTH + reach) continue;
            d = MathF.Min(d, Digit(px, py, digits[i] - '0', cell, top, radius));
        }
        return d;
    }

    private static float Digit(float px, float py, int digit, float x0, float y0, float radius)
    {
        int mask = DigitSegments[digit];
        float x1 = x0 + DIGIT_WIDTH, ym = y0 + DIGIT_HEIGHT * 0.5f, y1 = y0 + DIGIT_HEIGHT;
        // A lone stroke would hug the right of its cell; the 1 stands in the middle instead.
        float right = digit == 1 ? x0 + DIGIT_WIDTH * 0.5f : x1;
        float d = float.MaxValue;
        if ((mask & 1) != 0) d = MathF.Min(d, IconShapes.Capsule(px, py, x0, y0, x1, y0, radius));
        if ((mask & 2) != 0) d = MathF.Min(d, IconShapes.Capsule(px, py, right, y0, right, ym, radius));
        if ((mask & 4) != 0) d = MathF.Min(d, IconShapes.Capsule(px, py, right, ym, right, y1, radius));
        if ((mask & 8) != 0) d = MathF.Min(d, IconShapes.Capsule(px, py, x0, y1, x1, y1, radius));
        if ((mask & 16) != 0) d = MathF.Min(d, IconShapes.Capsule(px, py, x0, ym, x0, y1, radius));
        if ((mask & 32) != 0) d = MathF.Min(d, IconShapes.Capsule(px, py, x0, y0, x0, ym, radius));
        if ((mask & 64) != 0) d = MathF.Min(d, IconShapes.Capsule(px, py, x0, ym, x1, ym, radius));
        return d;
    }
}
