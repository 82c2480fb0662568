using ShiftRacer.Game.Content.Screens;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Rendering;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Content.Race;

/// <summary>
/// The race's pictures, drawn in code once per engine: an icon per moving type (a white pictogram on a
/// badge of the type's colour, for its button and for the course signs) and the button's highlight ring.
/// The type colours are the course's colour code too.
/// </summary>
public sealed class RaceArt : ISharedAsset
{
    public const int ICON_SIZE = 192;
    public const int RING_SIZE = 256;

    private const string RESOURCE_PATH = "Race/RaceArt";

    public static readonly Color RunColor = Color.FromBytes(255, 138, 36);
    public static readonly Color JumpColor = Color.FromBytes(74, 196, 92);
    public static readonly Color FlyColor = Color.FromBytes(58, 156, 255);

    /// <summary>Warm glow around the button of the current type.</summary>
    public static readonly Color HighlightColor = Color.FromBytes(255, 226, 82);

    public RaceArt()
    {
        RunIcon = new Sprite(MakeRunIcon());
        JumpIcon = new Sprite(MakeJumpIcon());
        FlyIcon = new Sprite(MakeFlyIcon());
        Ring = new Sprite(MakeRing());
    }

    public Sprite RunIcon { get; }
    public Sprite JumpIcon { get; }
    public Sprite FlyIcon { get; }

    /// <summary>White rounded-square band around the key, tinted by the image colour.</summary>
    public Sprite Ring { get; }

    /// <summary>The engine's instance, drawn on first use and kept in its resource store.</summary>
    public static RaceArt For(Engine engine) =>
        EngineArt.For<RaceArt>(engine, RESOURCE_PATH);

    /// <summary>Makes <paramref name="art"/> the engine's instance, unless it has one already.</summary>
    public static void Keep(Engine engine, RaceArt art) =>
        EngineArt.Keep(engine, RESOURCE_PATH, art);

    private static PixelCanvas Badge(Color color)
    {
        var c = new PixelCanvas(ICON_SIZE, ICON_SIZE);
        float m = ICON_SIZE * 0.5f;
        var rim = new Color(color.R * 0.7f, color.G * 0.7f, color.B * 0.7f, 1f);
        c.Fill((x, y) => PixelCanvas.Circle(x, y, m, m, m - 2f), rim);
        c.Fill((x, y) => PixelCanvas.Circle(x, y, m, m - 4f, m - 10f), color);
        return c;
    }

    // A runner leaning into the stride, with speed lines behind.
    private static Texture MakeRunIcon()
    {
        var c = Badge(RunColor);
        const float r = 9f;
        c.Fill((x, y) => PixelCanvas.Circle(x, y, 120f, 44f, 16f), Color.White);
        c.Fill((x, y) => Min(
            IconShapes.Capsule(x, y, 110f, 68f, 92f, 110f, 11f),
            IconShapes.Capsule(x, y, 106f, 76f, 128f, 92f, r), IconShapes.Capsule(x, y, 128f, 92f, 144f, 74f, r),
            IconShapes.Capsule(x, y, 106f, 76f, 84f, 86f, r), IconShapes.Capsule(x, y, 84f, 86f, 70f, 104f, r),
            IconShapes.Capsule(x, y, 92f, 110f, 122f, 126f, r), IconShapes.Capsule(x, y, 122f, 126f, 116f, 158f, r),
            IconShapes.Capsule(x, y, 92f, 110f, 76f, 136f, r), IconShapes.Capsule(x, y, 76f, 136f, 50f, 142f, r)), Color.White);
        c.Fill((x, y) => MathF.Min(IconShapes.Capsule(x, y, 30f, 66f, 56f, 66f, 5f), IconShapes.Capsule(x, y, 22f, 90f, 48f, 90f, 5f)),
            new Color(1f, 1f, 1f, 0.8f));
        return c.ToTexture("race-icon-run");
    }

    // A rider on a pogo stick, the spring squeezed under the pegs.
    private static Texture MakeJumpIcon()
    {
        var c = Badge(JumpColor);
        const float r = 8f;
        c.Fill((x, y) => PixelCanvas.Circle(x, y, 96f, 34f, 15f), Color.White);
        c.Fill((x, y) => Min(
            IconShapes.Capsule(x, y, 96f, 54f, 96f, 98f, 10f),
            IconShapes.Capsule(x, y, 96f, 60f, 76f, 74f, r), IconShapes.Capsule(x, y, 96f, 60f, 116f, 74f, r),
            IconShapes.Capsule(x, y, 96f, 98f, 80f, 114f, r), IconShapes.Capsule(x, y, 80f, 114f, 84f, 128f, r),
            IconShapes.Capsule(x, y, 96f, 98f, 112f, 114f, r), IconShapes.Capsule(x, y, 112f, 114f, 108f, 128f, r)), Color.White);
        var stick = new Color(1f, 1f, 1f, 0.92f);
        c.Fill((x, y) => Min(
            IconShapes.Capsule(x, y, 70f, 76f, 122f, 76f, 6f),
            IconShapes.Capsule(x, y, 96f, 76f, 96f, 134f, 5f),
            IconShapes.Capsule(x, y, 78f, 132f, 114f, 132f, 6f),
            IconShapes.Capsule(x, y, 96f, 138f, 84f, 146f, 4f), IconShapes.Capsule(x, y, 84f, 146f, 108f, 154f, 4f),
            IconShapes.Capsule(x, y, 108f, 154f, 84f, 162f, 4f), IconShapes.Capsule(x, y, 84f, 162f, 96f, 170f, 4f)), stick);
        return c.ToTexture("race-icon-jump");
    }

    // A hang-glider's delta wing with its pilot under the A-frame.
    private static Texture MakeFlyIcon()
    {
        var c = Badge(FlyColor);
        c.Fill((x, y) => MathF.Max(
            IconShapes.Triangle(x, y, 96f, 40f, 20f, 106f, 172f, 106f),
            -IconShapes.Triangle(x, y, 96f, 82f, 60f, 108f, 132f, 108f)), Color.White);
        c.Fill((x, y) => Min(
            IconShapes.Capsule(x, y, 96f, 90f, 74f, 140f, 4f), IconShapes.Capsule(x, y, 96f, 90f, 118f, 140f, 4f),
            IconShapes.Capsule(x, y, 70f, 140f, 122f, 140f, 5f)), Color.White);
        c.Fill((x, y) => MathF.Min(PixelCanvas.Circle(x, y, 96f, 116f, 11f), IconShapes.Capsule(x, y, 96f, 128f, 96f, 156f, 9f)), Color.White);
        return c.ToTexture("race-icon-fly");
    }

    // A rounded square band that follows the key's outline, with a soft halo.
    private static Texture MakeRing()
    {
        var c = new PixelCanvas(RING_SIZE, RING_SIZE);
        const float inset = 14f, radius = 90f;
        float far = RING_SIZE - inset;
        c.Fill((x, y) => MathF.Abs(PixelCanvas.RoundedRect(x, y, inset, inset, far, far, radius)) - 14f, new Color(1f, 1f, 1f, 0.35f));
        c.Fill((x, y) => MathF.Abs(PixelCanvas.RoundedRect(x, y, inset, inset, far, far, radius)) - 6f, Color.White);
        return c.ToTexture("race-button-ring");
    }

    private static float Min(params float[] values)
    {
        float m = values[0];
        for (int i = 1; i < values.Length; i++) m = MathF.Min(m, values[i]);
        return m;
    }
}
