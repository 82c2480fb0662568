using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Rendering;
using ShiftRacer.Platform.Rendering.Ui;

namespace ShiftRacer.Game.Content.Screens;

/// <summary>
/// The sprites of the screens, drawn in code once per engine: white shapes that screens tint
/// (panels and buttons for nine-slicing), and the coloured coin and glow.
/// </summary>
public sealed class ScreenArt
{
    private const string RESOURCE_PATH = "Screens/ScreenArt";

    public const int PANEL_SIZE = 96;
    public const float PANEL_RADIUS = 36f;

    public const int BUTTON_WIDTH = 96;
    public const int BUTTON_HEIGHT = 112;
    public const float BUTTON_RADIUS = 36f;

    /// <summary>Height of the darker band under a button's face that makes it look pressable.</summary>
    public const float BUTTON_LIP = 14f;

    public ScreenArt()
    {
        Panel = MakePanel();
        Button = MakeButton();
        Coin = MakeCoin(128);
        Glow = MakeGlow(128);
        Disc = MakeDisc(64);
        Star = MakeStar(128);
        Restart = MakeRestart(128);
        Arrow = MakeArrow(96);
        Sparkle = MakeSparkle(64);
        Confetti = MakeConfetti(32);
        Streak = MakeStreak(64);
    }

    /// <summary>The engine's instance, drawn on first use and kept in its resource store.</summary>
    public static ScreenArt For(Engine engine) =>
        EngineArt.For<ScreenArt>(engine, RESOURCE_PATH);

    /// <summary>Makes <paramref name="art"/> the engine's instance, unless it has one already.</summary>
    public static void Keep(Engine engine, ScreenArt art) =>
        EngineArt.Keep(engine, RESOURCE_PATH, art);

    /// <summary>White rounded rectangle; slice with <see cref="PanelBorder"/>.</summary>
    public Texture Panel { get; }

    /// <summary>White rounded face over a grey lip; slice with <see cref="ButtonBorder"/>.</summary>
    public Texture Button { get; }

    public Texture Coin { get; }

    /// <summary>Soft white radial fade for glows, tinted by the image colour.</summary>
    public Texture Glow { get; }

    /// <summary>Plain white disc.</summary>
    public Texture Disc { get; }

    /// <summary>White five-pointed star.</summary>
    public Texture Star { get; }

    /// <summary>White circular arrow for restart buttons.</summary>
    public Texture Restart { get; }

    /// <summary>White arrow pointing right, for next buttons.</summary>
    public Texture Arrow { get; }

    /// <summary>White four-pointed twinkle with a soft halo, for sparkles.</summary>
    public Texture Sparkle { get; }

    /// <summary>A white paper strip, wider than tall, in the middle of a clear square.</summary>
    public Texture Confetti { get; }

    /// <summary>A soft white band along the texture's width, brightest in its middle row, for glints.</summary>
    public Texture Streak { get; }

    public static SliceBorder PanelBorder => SliceBorder.All(PANEL_RADIUS + 4f);

    public static SliceBorder ButtonBorder => new(BUTTON_RADIUS + 4f, BUTTON_RADIUS + 4f, BUTTON_RADIUS + 4f, BUTTON_RADIUS + BUTTON_LIP + 4f);

    private static Texture MakePanel()
    {
        var c = new PixelCanvas(PANEL_SIZE, PANEL_SIZE);
        float e = PANEL_SIZE - 1f;
        c.Fill((x, y) => PixelCanvas.RoundedRect(x, y, 1f, 1f, e, e, PANEL_RADIUS - 1f), Color.White);
        return c.ToTexture("ui-panel");
    }

    private static Texture MakeButton()
    {
        var c = new PixelCanvas(BUTTON_WIDTH, BUTTON_HEIGHT);
        float right = BUTTON_WIDTH - 1f, bottom = BUTTON_HEIGHT - 1f;
        var lip = new Color(0.62f, 0.62f, 0.62f, 1f);
        c.Fill((x, y) => PixelCanvas.RoundedRect(x, y, 1f, 1f + BUTTON_LIP, right, bottom, BUTTON_RADIUS - 1f), lip);
        c.Fill((x, y) => PixelCanvas.RoundedRect(x, y, 1f, 1f, right, bottom - BUTTON_LIP, BUTTON_RADIUS - 1f), Color.White);
        return c.ToTexture("ui-button");
    }

    private static Texture MakeCoin(int size)
    {
        var c = new PixelCanvas(size, size);
        float m = size * 0.5f;
        var rim = Color.FromBytes(214, 128, 18);
        var face = Color.FromBytes(255, 199, 44);
        var inner = Color.FromBytes(255, 222, 92);
        var star = Color.FromBytes(232, 150, 24);
        c.Fill((x, y) => PixelCanvas.Circle(x, y, m, m + size * 0.02f, size * 0.47f), rim);
        c.Fill((x, y) => PixelCanvas.Circle(x, y, m, m - size * 0.01f, size * 0.44f), face);
        c.Fill((x, y) => PixelCanvas.Circle(x, y, m, m - size * 0.01f, size * 0.33f), inner);
        var starPoints = PixelCanvas.StarPoints(m, m + size * 0.01f, size * 0.22f, size * 0.095f);
        c.Fill((x, y) => PixelCanvas.Polygon(x, y, starPoints), star);
        // Shine: a soft white crescent at the upper left.
        c.Fill((x, y) => MathF.Max(PixelCanvas.Circle(x, y, m, m, size * 0.4f), -PixelCanvas.Circle(x, y, m + size * 0.06f, m + size * 0.06f, size * 0.38f)),
            new Color(1f, 1f, 1f, 0.55f));
        return c.ToTexture("ui-coin");
    }

    private static Texture MakeGlow(int size)
    {
        var bytes = new byte[size * size * 4];
        float m = size * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - m) / m, dy = (y + 0.5f - m) / m;
                float r = MathF.Min(MathF.Sqrt(dx * dx + dy * dy), 1f);
                float a = (1f - r) * (1f - r);
                int i = (y * size + x) * 4;
                bytes[i] = bytes[i + 1] = bytes[i + 2] = 255;
                bytes[i + 3] = (byte)MathF.Round(a * 255f);
            }
        }
        return Texture.FromPixels(size, size, bytes, "ui-glow");
    }

    private static Texture MakeDisc(int size)
    {
        var c = new PixelCanvas(size, size);
        float m = size * 0.5f;
        c.Fill((x, y) => PixelCanvas.Circle(x, y, m, m, m - 1f), Color.White);
        return c.ToTexture("ui-disc");
    }

    private static Texture MakeStar(int size)
    {
        var c = new PixelCanvas(size, size);
        float m = size * 0.5f;
        // A rounded star: the polygon grown by a few pixels softens its points.
        var points = PixelCanvas.StarPoints(m, m + size * 0.04f, size * 0.44f, size * 0.2f);
        c.Fill((x, y) => PixelCanvas.Polygon(x, y, points) - size * 0.025f, Color.White);
        return c.ToTexture("ui-star");
    }

    private static Texture MakeRestart(int size)
    {
        var c = new PixelCanvas(size, size);
        float m = size * 0.5f, r = size * 0.3f, w = size * 0.13f;
        float from = MathF.PI * 0.28f, to = MathF.PI * 1.92f;
        c.Fill((x, y) => PixelCanvas.Arc(x, y, m, m, r, w, from, to), Color.White);
        // Arrowhead at the arc's start, pointing along the clockwise tangent.
        float hx = m + MathF.Sin(from) * r, hy = m - MathF.Cos(from) * r;
        float tx = MathF.Cos(from), ty = MathF.Sin(from);
        float nx = MathF.Sin(from), ny = -MathF.Cos(from);
        float head = size * 0.17f;
        float ax = hx + tx * head * 0.2f - nx * head, ay = hy + ty * head * 0.2f - ny * head;
        float bx = hx + tx * head * 0.2f + nx * head, by = hy + ty * head * 0.2f + ny * head;
        float px = hx - tx * head * 1.1f, py = hy - ty * head * 1.1f;
        c.Fill((x, y) => MathF.Min(PixelCanvas.Triangle(x, y, ax, ay, bx, by, px, py), PixelCanvas.Triangle(x, y, ax, ay, px, py, bx, by)), Color.White);
        return c.ToTexture("ui-restart");
    }

    private static Texture MakeArrow(int size)
    {
        var c = new PixelCanvas(size, size);
        float l = size * 0.26f, r = size * 0.8f, t = size * 0.18f, b = size * 0.82f, m = size * 0.5f;
        c.Fill((x, y) => PixelCanvas.Triangle(x, y, l, t, r, m, l, b) - size * 0.02f, Color.White);
        return c.ToTexture("ui-arrow");
    }

    private static Texture MakeSparkle(int size)
    {
        var c = new PixelCanvas(size, size);
        float m = size * 0.5f;
        c.Fill((x, y) => PixelCanvas.Circle(x, y, m, m, size * 0.3f), (x, y) =>
        {
            float r = MathF.Sqrt((x - m) * (x - m) + (y - m) * (y - m)) / (size * 0.3f);
            return Color.White.WithAlpha(0.45f * (1f - r) * (1f - r));
        });
        var points = new float[16];
        for (int k = 0; k < 8; k++)
        {
            float r = k % 2 == 0 ? size * 0.48f : size * 0.09f;
            float a = k * MathF.PI / 4f;
            points[2 * k] = m + MathF.Sin(a) * r;
            points[2 * k + 1] = m - MathF.Cos(a) * r;
        }
        c.Fill((x, y) => PixelCanvas.Polygon(x, y, points), Color.White);
        return c.ToTexture("ui-sparkle");
    }

    private static Texture MakeConfetti(int size)
    {
        // Clear pixels all round keep a turned strip's edges smooth once filtered.
        var c = new PixelCanvas(size, size);
        float m = size * 0.5f;
        c.Fill((x, y) => PixelCanvas.RoundedRect(x, y, 2f, m - size * 0.22f, size - 2f, m + size * 0.22f, 1.5f), Color.White);
        return c.ToTexture("ui-confetti");
    }

    private static Texture MakeStreak(int size)
    {
        var bytes = new byte[size * size * 4];
        float m = size * 0.5f;
        for (int y = 0; y < size; y++)
        {
            float across = (y + 0.5f - m) / m;
            for (int x = 0; x < size; x++)
            {
                float along = (x + 0.5f - m) / m;
                float a = MathF.Exp(-across * across * 6f) * (1f - along * along * along * along);
                int i = (y * size + x) * 4;
                bytes[i] = bytes[i + 1] = bytes[i + 2] = 255;
                bytes[i + 3] = (byte)MathF.Round(Math.Clamp(a, 0f, 1f) * 255f);
            }
        }
        return Texture.FromPixels(size, size, bytes, "ui-streak");
    }
}
