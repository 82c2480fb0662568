using ShiftRacer.Game.Content.Race;
using ShiftRacer.Game.Content.Screens;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Rendering;

namespace ShiftRacer.Game.Content.Courses.Kit;

/// <summary>
/// The course kit's textures, painted in code once per engine and kept in its resource store. They are
/// white and grey so that the vertex and material colours give the colour code.
/// </summary>
public sealed class CourseArt : ISharedAsset
{
    private const string RESOURCE_PATH = "Courses/CourseArt";
    private const int TILE_SIZE = 128;

    public CourseArt()
    {
        Tiles = Tiled(MakeTiles());
        Stripes = Tiled(MakeStripes());
        Holds = Tiled(MakeHolds());
        Chevrons = Tiled(MakeChevrons());
        Checker = Tiled(MakeChecker());
        Puff = MakePuff();
    }

    /// <summary>Soft square tiles with light grout: the walking surfaces.</summary>
    public Texture Tiles { get; }

    /// <summary>Diagonal warning stripes: hurdles and lips.</summary>
    public Texture Stripes { get; }

    /// <summary>Climbing holds scattered on a plain panel: the faces of walls.</summary>
    public Texture Holds { get; }

    /// <summary>Arrows pointing along the texture's v axis: belts and lifts, scrolled by <see cref="TextureScroller"/>.</summary>
    public Texture Chevrons { get; }

    /// <summary>The chequered flag of the finish line and arch.</summary>
    public Texture Checker { get; }

    /// <summary>A soft round puff for the wind and sparkle particles.</summary>
    public Texture Puff { get; }

    public static CourseArt For(Engine engine) =>
        EngineArt.For<CourseArt>(engine, RESOURCE_PATH);

    /// <summary>Makes <paramref name="art"/> the engine's instance, unless it has one already.</summary>
    public static void Keep(Engine engine, CourseArt art) =>
        EngineArt.Keep(engine, RESOURCE_PATH, art);

    private static Texture Tiled(Texture texture)
    {
        texture.Wrap = TextureWrapMode.Repeat;
        return texture;
    }

    private static Texture MakeTiles()
    {
        var c = new PixelCanvas(TILE_SIZE, TILE_SIZE);
        c.Fill((_, _) => -1f, new Color(0.9f, 0.9f, 0.9f));
        // Four tiles per texture, each a hair lighter or darker than its neighbour.
        for (int i = 0; i < 4; i++)
        {
            float x0 = (i % 2) * 64f, y0 = (i / 2) * 64f;
            float tone = i is 0 or 3 ? 1f : 0.95f;
            c.Fill((x, y) => PixelCanvas.RoundedRect(x, y, x0 + 2f, y0 + 2f, x0 + 62f, y0 + 62f, 6f), new Color(tone, tone, tone));
        }
        return c.ToTexture("course-tiles");
    }

    private static Texture MakeStripes()
    {
        var c = new PixelCanvas(TILE_SIZE, TILE_SIZE);
        c.Fill((_, _) => -1f, Color.White);
        c.Fill((x, y) =>
        {
            float u = ((x + y) % 64f + 64f) % 64f;
            return MathF.Abs(u - 32f) - 14f;
        }, new Color(0.28f, 0.26f, 0.3f));
        return c.ToTexture("course-stripes");
    }

    private static Texture MakeHolds()
    {
        var c = new PixelCanvas(TILE_SIZE, TILE_SIZE);
        c.Fill((_, _) => -1f, new Color(0.93f, 0.93f, 0.93f));
        ReadOnlySpan<float> holds = [18f, 22f, 9f, 70f, 14f, 7f, 108f, 30f, 10f, 44f, 58f, 8f, 90f, 74f, 11f, 20f, 100f, 8f, 64f, 112f, 9f, 116f, 104f, 7f];
        for (int i = 0; i < holds.Length; i += 3)
        {
            float hx = holds[i], hy = holds[i + 1], r = holds[i + 2];
            c.Fill((x, y) => PixelCanvas.Circle(x, y, hx + 1.5f, hy + 2f, r), new Color(0f, 0f, 0f, 0.25f));
            c.Fill((x, y) => PixelCanvas.Circle(x, y, hx, hy, r), new Color(0.45f, 0.42f, 0.48f));
        }
        return c.ToTexture("course-holds");
    }

    private static Texture MakeChevrons()
    {
        var c = new PixelCanvas(TILE_SIZE, TILE_SIZE);
        c.Fill((_, _) => -1f, new Color(0.32f, 0.34f, 0.4f));
        for (int row = 0; row < 2; row++)
        {
            float tip = 14f + row * 64f;
            c.Fill((x, y) => MathF.Min(IconShapes.Capsule(x, y, 24f, tip + 34f, 64f, tip, 9f),
                IconShapes.Capsule(x, y, 64f, tip, 104f, tip + 34f, 9f)), new Color(1f, 0.96f, 0.8f));
        }
        return c.ToTexture("course-chevrons");
    }

    private static Texture MakeChecker()
    {
        var c = new PixelCanvas(TILE_SIZE, TILE_SIZE);
        c.Fill((_, _) => -1f, Color.White);
        c.Fill((x, y) => ((int)(x / 32f) + (int)(y / 32f)) % 2 == 0 ? -1f : 1f, new Color(0.1f, 0.1f, 0.12f));
        return c.ToTexture("course-checker");
    }

    private static Texture MakePuff()
    {
        const int size = 64;
        var c = new PixelCanvas(size, size);
        c.Fill((x, y) =>
        {
            float dx = x - size / 2f, dy = y - size / 2f;
            return MathF.Sqrt(dx * dx + dy * dy) - size / 2f + 2f;
        }, (x, y) =>
        {
            float dx = x - size / 2f, dy = y - size / 2f;
            float d = MathF.Sqrt(dx * dx + dy * dy) / (size / 2f);
            return new Color(1f, 1f, 1f, MathF.Max(0f, 1f - d * d));
        });
        return c.ToTexture("course-puff");
    }
}
