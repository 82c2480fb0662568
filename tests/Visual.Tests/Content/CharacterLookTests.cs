using System.Numerics;
using ShiftRacer.Game.Content.Characters;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Raylib.Rendering;
using ShiftRacer.Platform.Rendering;
using ShiftRacer.Visual.Tests.Infrastructure;

namespace ShiftRacer.Visual.Tests.Content;

/// <summary>
/// The cast lined up and seen from behind as the race camera sees them (sunlit), drawn for real: each racer shows its own colours where it stands,
/// stands on the ground, and only the user's character wears the marker. scripts/character-sheets renders
/// the poses for a look by eye.
/// </summary>
[Collection(RenderCollection.Name)]
public sealed class CharacterLookTests
{
    private const int WIDTH = 1280;
    private const int HEIGHT = 640;
    private const float SPACING = 1.05f;

    private static readonly CameraView Camera = CameraView.LookAt(new Vector3(0f, 1.8f, -6.2f), new Vector3(0f, 0.6f, 0f), Vector3.UnitY, 38f);

    private readonly RenderFixture _fx;
    private readonly List<CharacterLook> _cast = new() { CharacterPalette.Player };
    private readonly RgbImage _picture;

    public CharacterLookTests(RenderFixture fx)
    {
        _fx = fx;
        _cast.AddRange(CharacterPalette.Rivals);
        var stage = new CharacterStage();
        for (int i = 0; i < _cast.Count; i++) stage.Add(_cast[i], Place(i));
        stage.Step(1f);
        var frame = new RenderFrame(Camera, SceneLighting.Default, stage.Gather(), null, Color.Black) { Target = Texture.CreateRenderTarget(WIDTH, HEIGHT) };
        _picture = _fx.Render(frame, "character-lineup");
    }

    [Fact]
    public void EachRacerShowsItsShirtWhereItStands()
    {
        var (lr, lg, lb) = _picture[20, HEIGHT - 20];
        float lawn = Hue(Color.FromBytes(lr, lg, lb));
        for (int i = 1; i < _cast.Count; i++)
        {
            var (x, y) = Pixel(Place(i) + new Vector3(0f, 0.55f, -0.1f));
            int near = Count(x - 30, y - 30, x + 30, y + 30, _cast[i].Body);
            Assert.True(near > 300, $"{_cast[i].Name}'s shirt shows in {near} pixels around its chest");
            for (int j = 1; j < _cast.Count; j++)
            {
                // A shirt as green as the lawn around every racer cannot be told from it by hue.
                float h = Hue(_cast[j].Body);
                if (j == i || MathF.Abs(Difference(h, Hue(_cast[i].Body))) < 30f || MathF.Abs(Difference(h, lawn)) < 30f) continue;
                Assert.True(Count(x - 14, y - 12, x + 14, y + 12, _cast[j].Body) < 20, $"{_cast[j].Name}'s shirt colour shows on {_cast[i].Name}'s back");
            }
        }
    }

    [Fact]
    public void TheUsersCharacterStandsOutInRedAndWhiteUnderItsMarker()
    {
        var red = CharacterPalette.Player.Accent;
        var (x, y) = Pixel(Place(0) + new Vector3(0f, 1.05f, -0.1f));
        Assert.True(Count(x - 30, y - 25, x + 30, y + 25, red) > 400, "no red helmet on the user's character");
        var (cx, cy) = Pixel(Place(0) + new Vector3(0f, 0.55f, -0.1f));
        Assert.True(CountWhite(cx - 25, cy - 25, cx + 25, cy + 25) > 400, "no white shirt on the user's character");

        for (int i = 0; i < _cast.Count; i++)
        {
            var (mx, my) = Pixel(Place(i) + new Vector3(0f, CharacterModelBuilder.MARKER_HEIGHT, 0f));
            int marker = Count(mx - 15, my - 25, mx + 15, my + 10, CharacterPalette.Player.MarkerColor);
            if (i == 0) Assert.True(marker > 60, $"the marker shows in {marker} pixels only");
            else Assert.True(marker < 5, $"{_cast[i].Name} has a marker ({marker} pixels)");
        }
    }

    [Fact]
    public void EveryRacerStandsOnTheGround()
    {
        var lawn = _picture[20, HEIGHT - 20];
        // The user's ring lies around its feet; the rivals stand on the bare lawn.
        for (int i = 1; i < _cast.Count; i++)
        {
            var (x, ground) = Pixel(Place(i));
            // The lowest row of the racer's band that is neither lawn nor its shadow on the lawn.
            int lowest = -1;
            for (int y = HEIGHT - 1; y > 0 && lowest < 0; y--)
            {
                for (int dx = -25; dx <= 25; dx++)
                {
                    var (r, g, b) = _picture[x + dx, y];
                    if (IsLawn(r, g, b, lawn)) continue;
                    lowest = y;
                    break;
                }
            }
            Assert.True(Math.Abs(lowest - ground) <= 6, $"{_cast[i].Name}'s feet end at row {lowest}, the ground under it is row {ground}");
        }
    }

    private static Vector3 Place(int i) => new((i - 2.5f) * SPACING, 0f, 0f);

    private static (int X, int Y) Pixel(Vector3 world)
    {
        var screen = Camera.WorldToScreenPoint(world, WIDTH, HEIGHT);
        return ((int)MathF.Round(screen.X), (int)MathF.Round(HEIGHT - screen.Y));
    }

    /// <summary>Pixels of the colour's hue (within 14°), clearly coloured, whatever the light on them.</summary>
    private int Count(int x0, int y0, int x1, int y1, Color color)
    {
        float hue = Hue(color);
        return Pixels.Count(_picture, x0, y0, x1, y1, (r, g, b) =>
        {
            var c = Color.FromBytes(r, g, b);
            return Saturation(c) > 0.35f && MathF.Abs(Difference(Hue(c), hue)) < 14f;
        });
    }

    private int CountWhite(int x0, int y0, int x1, int y1) =>
        Pixels.Count(_picture, x0, y0, x1, y1, (r, g, b) => Math.Min(r, Math.Min(g, b)) > 170 && Saturation(Color.FromBytes(r, g, b)) < 0.12f);

    /// <summary>The lawn, lit or under a blob shadow (which darkens it towards blue-grey): green well above red and blue.</summary>
    private static bool IsLawn(byte r, byte g, byte b, (byte R, byte G, byte B) lawn) =>
        g > r * 1.3f && g > b * 1.3f && g <= lawn.G + 8;

    private static float Hue(Color c)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B)), min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        float d = max - min;
        if (d < 1e-5f) return 0f;
        float h = max == c.R ? (c.G - c.B) / d % 6f : max == c.G ? (c.B - c.R) / d + 2f : (c.R - c.G) / d + 4f;
        h *= 60f;
        return h < 0f ? h + 360f : h;
    }

    private static float Saturation(Color c)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B)), min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        return max <= 0f ? 0f : (max - min) / max;
    }

    private static float Difference(float a, float b)
    {
        float d = (a - b) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
