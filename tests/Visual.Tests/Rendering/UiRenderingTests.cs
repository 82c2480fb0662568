/*
 * Renders UiDrawList commands and checks the resulting pixels: rectangles, clips, text, images,
 * nine-slices and meshes, and at the end the window's own back buffer. Each test fills a list,
 * renders it through the fixture into a texture and reads an RgbImage, whose coordinates run from
 * the top left as those of the UI do. Shapes are checked at single pixels close to their edges.
 * Text has no exact expected picture, so those tests count dark pixels in regions derived from
 * MeasureText or take their mean column.
 */
using System.Numerics;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Raylib.Rendering;
using ShiftRacer.Platform.Rendering;
using ShiftRacer.Platform.Rendering.Ui;
using ShiftRacer.Visual.Tests.Infrastructure;

namespace ShiftRacer.Visual.Tests.Rendering;

[Collection(RenderCollection.Name)]
public sealed class UiRenderingTests
{
    private static readonly Color Orange = Color.FromBytes(250, 150, 30);
    private static readonly Color Blue = Color.FromBytes(40, 80, 230);
    private static readonly Color Grey = Color.FromBytes(30, 30, 30);

    private readonly RenderFixture _fx;
    private readonly Texture _target = Texture.CreateRenderTarget(TestScene.Size, TestScene.Size);

    public UiRenderingTests(RenderFixture fx)
    {
        _fx = fx;
    }

    [Fact]
    public void RectFillsItsPlaceMeasuredFromTheTopLeft()
    {
        var ui = new UiDrawList();
        // Covers columns 10 to 39 and rows 20 to 34, as 10 + 30 and 20 + 15 are already outside.
        // The checks below take both corners and the first pixel beyond each side.
        ui.AddRect(new ScreenRect(10, 20, 30, 15), Orange);

        RgbImage picture = _fx.Render(TestScene.Frame(_target, ui: ui, clear: Grey), "ui-rect");

        Pixels.AssertColor(picture, 10, 20, Orange, tolerance: 0);
        Pixels.AssertColor(picture, 39, 34, Orange, tolerance: 0);
        Pixels.AssertColor(picture, 9, 25, Grey, tolerance: 0);
        Pixels.AssertColor(picture, 40, 25, Grey, tolerance: 0);
        Pixels.AssertColor(picture, 20, 19, Grey, tolerance: 0);
        Pixels.AssertColor(picture, 20, 35, Grey, tolerance: 0);
    }

    [Fact]
    public void UiIsDrawnOverTheWorld()
    {
        var world = new DrawList();
        // Large enough to surround the UI rect on screen, so that column 30 shows the box and
        // column 48 the rect on top of it.
        world.Add(TestScene.Box, TestScene.At(Vector3.Zero, 5f), TestScene.Unlit(Blue));
        var ui = new UiDrawList();
        ui.AddRect(new ScreenRect(40, 40, 16, 16), Orange);

        RgbImage picture = _fx.Render(TestScene.Frame(_target, world, ui), "ui-over-world");

        Pixels.AssertColor(picture, 48, 48, Orange, tolerance: 0);
        Pixels.AssertColor(picture, 30, 48, Blue);
    }

    [Fact]
    public void LaterCommandCoversAnEarlierOne()
    {
        var ui = new UiDrawList();
        ui.AddRect(new ScreenRect(10, 10, 40, 40), Orange);
        ui.AddRect(new ScreenRect(30, 30, 40, 40), Blue);

        RgbImage picture = _fx.Render(TestScene.Frame(_target, ui: ui, clear: Grey), "ui-order");

        // Lies in both rects, 10..50 and 30..70, so the one added last must win; the other two
        // points lie in one rect each.
        Pixels.AssertColor(picture, 40, 40, Blue, tolerance: 0);
        Pixels.AssertColor(picture, 15, 15, Orange, tolerance: 0);
        Pixels.AssertColor(picture, 65, 65, Blue, tolerance: 0);
    }

    [Fact]
    public void TranslucentRectBlendsWithWhatIsUnder()
    {
        var ui = new UiDrawList();
        ui.AddRect(new ScreenRect(0, 0, 96, 96), Color.White);
        ui.AddRect(new ScreenRect(0, 0, 96, 96), Color.Black.WithAlpha(0.5f));

        RgbImage picture = _fx.Render(TestScene.Frame(_target, ui: ui), "ui-alpha");

        // Half of 255 is 127.5, and the tolerance takes up the rounding.
        Pixels.AssertColor(picture, 48, 48, Color.FromBytes(127, 127, 127), tolerance: 2);
    }

    [Fact]
    public void ClipHidesWhatFallsOutsideItAndNestedClipsIntersect()
    {
        var ui = new UiDrawList();
        ui.PushClip(new ScreenRect(20, 20, 40, 40));
        ui.AddRect(new ScreenRect(0, 0, 96, 96), Orange);
        // The outer clip is 20..60 and this one 50..90, which leaves 50..60 while both are open.
        ui.PushClip(new ScreenRect(50, 50, 40, 40));
        ui.AddRect(new ScreenRect(0, 0, 96, 96), Blue);
        ui.PopClip();
        ui.PopClip();
        // Lies outside both clips, so it shows only if the two pops really lifted them.
        ui.AddRect(new ScreenRect(80, 0, 16, 16), Color.White);

        RgbImage picture = _fx.Render(TestScene.Frame(_target, ui: ui, clear: Grey), "ui-clip");

        Pixels.AssertColor(picture, 20, 20, Orange, tolerance: 0);
        // Inside the outer clip but one pixel before the inner one, so blue must not have reached
        // it.
        Pixels.AssertColor(picture, 49, 49, Orange, tolerance: 0);
        Pixels.AssertColor(picture, 19, 30, Grey, tolerance: 0);
        Pixels.AssertColor(picture, 30, 60, Grey, tolerance: 0);
        // inner clip: only where both overlap (50..60)
        Pixels.AssertColor(picture, 50, 50, Blue, tolerance: 0);
        Pixels.AssertColor(picture, 59, 59, Blue, tolerance: 0);
        // Inside the second clip's own rect but past the first, so it would be blue if the inner
        // clip replaced the outer instead of intersecting it.
        Pixels.AssertColor(picture, 62, 55, Grey, tolerance: 0);
        Pixels.AssertColor(picture, 70, 70, Grey, tolerance: 0);
        // after the pops nothing is clipped any more
        Pixels.AssertColor(picture, 88, 8, Color.White, tolerance: 0);
    }

    [Theory]
    [InlineData(UiFonts.Regular, 24f, "Shift Racer")]
    [InlineData(UiFonts.Bold, 24f, "Shift Racer")]
    [InlineData(UiFonts.Regular, 64f, "Gq")]
    [InlineData(UiFonts.Bold, 40f, "Łódź Ярослав")]
    public void TextInksInsideItsMeasuredBoxOnly(int font, float size, string text)
    {
        // Roomy enough for the samples, so that stray ink is seen and not cut off at the border.
        Texture target = Texture.CreateRenderTarget(400, 120);
        var position = new Vector2(12, 20);
        var ui = new UiDrawList();
        ui.AddText(text, font, size, position, Color.Black);
        Vector2 box = _fx.Run(() => _fx.Renderer.MeasureText(font, size, text));

        RgbImage picture = _fx.Render(TestScene.Frame(target, ui: ui, clear: Color.White), $"text-{font}-{size}");

        // The text is black on white, so one channel is enough to tell ink from background.
        static bool Dark(byte r, byte g, byte b) => r < 128;
        // Rounded up, so that a pixel the box covers only in part still counts as inside.
        int x0 = (int)position.X, y0 = (int)position.Y, x1 = (int)MathF.Ceiling(position.X + box.X), y1 = (int)MathF.Ceiling(position.Y + box.Y);
        int inside = Pixels.Count(picture, x0, y0, x1, y1, Dark);
        // ink may overhang the pen box by a hair (the bar of a bold Ł starts left of the pen)
        int nearBox = Pixels.Count(picture, x0 - 3, y0 - 1, x1 + 3, y1 + 1, Dark);
        // Counts the ink of the whole picture; it must equal nearBox, so nothing may lie further
        // out than the small margin around the box.
        int all = Pixels.Count(picture, 0, 0, picture.Width, picture.Height, Dark);
        // Asks for a quarter of the font size per character on average: 24 px and 11 characters
        // need more than 66 px.
        Assert.True(box.X > size * 0.5f * text.Length * 0.5f, $"measured width {box.X} is too small for {text.Length} characters");
        // One line is a little higher than the font size: at 24 px between 25.2 and 31.2.
        Assert.InRange(box.Y, size * 1.05f, size * 1.3f);
        // Guards against an empty or nearly empty picture, which would pass the overhang checks:
        // 24 px and 11 characters need more than 211 dark pixels.
        Assert.True(inside > size * text.Length * 0.8f, $"only {inside} dark pixels inside the measured {box.X:F0}×{box.Y:F0} box");
        // Integer division: one overhanging pixel is allowed for each full hundred inside, and
        // none below a hundred.
        Assert.True(nearBox - inside <= inside / 100, $"{nearBox - inside} dark pixels overhang the measured box");
        Assert.Equal(nearBox, all);
    }

    [Fact]
    public void WrappedTextStaysWithinItsMaxWidth()
    {
        const string text = "Tap a button to switch how you move";
        Texture target = Texture.CreateRenderTarget(200, 200);
        var ui = new UiDrawList();
        ui.AddText(text, UiFonts.Regular, 24f, new Vector2(10, 10), Color.Black, maxWidth: 120f);
        Vector2 oneLine = _fx.Run(() => _fx.Renderer.MeasureText(UiFonts.Regular, 24f, text));
        // Takes the same limit as the drawn text, so this measure describes what is in the
        // picture.
        Vector2 wrapped = _fx.Run(() => _fx.Renderer.MeasureText(UiFonts.Regular, 24f, text, 120f));

        RgbImage picture = _fx.Render(TestScene.Frame(target, ui: ui, clear: Color.White), "text-wrapped");

        // Makes sure that the text really needs wrapping; otherwise the checks below would say
        // nothing.
        Assert.True(oneLine.X > 120f);
        Assert.True(wrapped.X <= 120f, $"wrapped width {wrapped.X}");
        Assert.True(wrapped.Y >= oneLine.Y * 3f, $"{wrapped.Y} is not three lines or more of {oneLine.Y}");
        // The text starts at 10 and may be 120 wide, so it ends by column 130; everything from 131
        // on must be free of ink.
        Assert.Equal(0, Pixels.Count(picture, 131, 0, 200, 200, (r, g, b) => r < 128));
        // Looks at the band between two and three line heights below the top, so the measured
        // lines must also have been drawn.
        Assert.True(Pixels.Count(picture, 10, 10 + (int)oneLine.Y * 2, 130, 10 + (int)oneLine.Y * 3, (r, g, b) => r < 128) > 30, "the third line is empty");
    }

    [Theory]
    [InlineData(TextAlign.Center)]
    [InlineData(TextAlign.Right)]
    public void AlignedTextSitsInItsBox(TextAlign align)
    {
        Texture target = Texture.CreateRenderTarget(200, 60);
        var ui = new UiDrawList();
        // With an alignment, maxWidth is the box the text is placed in, here the full 200 px of
        // the picture.
        ui.AddText("Go", UiFonts.Bold, 32f, new Vector2(0, 10), Color.Black, maxWidth: 200f, align);

        RgbImage picture = _fx.Render(TestScene.Frame(target, ui: ui, clear: Color.White), $"text-{align}");

        // The mean column of the ink is near 100 for centred text. Right-aligned text ends at 200,
        // so its mean lies half a text width before that.
        double x = Pixels.CentroidX(picture, (r, g, b) => r < 128);
        if (align == TextAlign.Center) Assert.InRange(x, 90, 110);
        else Assert.InRange(x, 160, 200);
    }

    [Theory]
    [InlineData('Ж')]
    [InlineData('ł')]
    [InlineData('…')]
    [InlineData('×')]
    [InlineData('“')]
    public void CharactersOfTheGamesLanguagesHaveTheirOwnGlyphs(char ch)
    {
        // a character without a glyph would be drawn as '?'
        RgbImage glyph = DrawCharacter(ch, $"glyph-{(int)ch:X4}");
        RgbImage fallback = DrawCharacter('?', "glyph-fallback");

        // An empty picture would also differ from the fallback, so ink has to be proved first.
        Assert.True(Pixels.Count(glyph, 0, 0, glyph.Width, glyph.Height, (r, g, b) => r < 128) > 10, "nothing was drawn");
        // Both characters are drawn at the same place and size, so a missing glyph would give two
        // equal pictures.
        Assert.NotEqual(fallback.Pixels, glyph.Pixels);
    }

    [Fact]
    public void RegisteredFontsAreDrawnByTheirId()
    {
        const int custom = 7;
        // Registers the bold file under a new id, so equal measures show that the id leads to that
        // font. Nothing here takes the id back from the renderer.
        _fx.Run(() => _fx.Renderer.RegisterFont(custom, RaylibRenderer.BoldFontPath));
        Vector2 bold = _fx.Run(() => _fx.Renderer.MeasureText(UiFonts.Bold, 30f, "Winner"));
        Vector2 registered = _fx.Run(() => _fx.Renderer.MeasureText(custom, 30f, "Winner"));
        Assert.Equal(bold, registered);

        // An id that was never registered must fail and not fall back to another font.
        Assert.Throws<ArgumentException>(() => _fx.Run(() => _fx.Renderer.MeasureText(99, 30f, "Winner")));
    }

    [Fact]
    public void ImageShowsThePartOfTheTextureItsUvsSelect()
    {
        Texture quadrants = WorldRenderingTests.Quadrants();
        var ui = new UiDrawList();
        ui.AddImage(new ScreenRect(0, 0, 48, 48), quadrants, Color.White);
        // The last rect selects by fractions of the texture: x from 0.5 and y from 0, half of each
        // side. That is the green top-right quarter, which then fills the whole 48 px square, as
        // the checks at 60 and 90 show.
        ui.AddImage(new ScreenRect(48, 48, 48, 48), quadrants, Color.White, new ScreenRect(0.5f, 0f, 0.5f, 0.5f));

        RgbImage picture = _fx.Render(TestScene.Frame(_target, ui: ui, clear: Grey), "ui-image");

        Pixels.AssertColor(picture, 10, 10, Color.FromBytes(200, 40, 40), tolerance: 0);
        Pixels.AssertColor(picture, 38, 10, Color.FromBytes(40, 190, 60), tolerance: 0);
        Pixels.AssertColor(picture, 10, 38, Color.FromBytes(40, 60, 220), tolerance: 0);
        Pixels.AssertColor(picture, 60, 60, Color.FromBytes(40, 190, 60), tolerance: 0);
        Pixels.AssertColor(picture, 90, 90, Color.FromBytes(40, 190, 60), tolerance: 0);
    }

    [Fact]
    public void NineSliceKeepsItsBordersAndStretchesItsMiddle()
    {
        // 4×4: a one-pixel orange frame around blue
        var rgba = new byte[4 * 4 * 4];
        for (int y = 0; y < 4; y++)
        {
            for (int x = 0; x < 4; x++)
            {
                Color c = x == 0 || y == 0 || x == 3 || y == 3 ? Orange : Blue;
                // Four bytes per pixel, row by row: x = 1, y = 2 starts at (2 × 4 + 1) × 4 = 36.
                int i = (y * 4 + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (c.R8, c.G8, c.B8, 255);
            }
        }
        Texture frame = Texture.FromPixels(4, 4, rgba);
        // Keeps orange and blue from mixing where the image is stretched, so the checks need no
        // tolerance.
        frame.Filter = TextureFilterMode.Point;
        var ui = new UiDrawList();
        // A one-pixel border drawn at scale 6 is 6 px thick. The image covers columns 8 to 87 and
        // rows 8 to 67, so the blue middle is 14 to 81 by 14 to 61.
        ui.AddNineSlice(new ScreenRect(8, 8, 80, 60), frame, SliceBorder.All(1), Color.White, borderScale: 6f);

        RgbImage picture = _fx.Render(TestScene.Frame(_target, ui: ui, clear: Grey), "ui-nine-slice");

        Pixels.AssertColor(picture, 10, 10, Orange, tolerance: 0);
        Pixels.AssertColor(picture, 13, 40, Orange, tolerance: 0);
        Pixels.AssertColor(picture, 85, 65, Orange, tolerance: 0);
        Pixels.AssertColor(picture, 15, 15, Blue, tolerance: 0);
        Pixels.AssertColor(picture, 80, 60, Blue, tolerance: 0);
        Pixels.AssertColor(picture, 48, 38, Blue, tolerance: 0);
        Pixels.AssertColor(picture, 90, 40, Grey, tolerance: 0);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MeshTrianglesAreDrawnWhicheverWayTheyWind(bool clockwise)
    {
        UiVertex[] vertices =
        [
            new(new Vector2(10, 10), Orange),
            new(new Vector2(86, 10), Orange),
            new(new Vector2(48, 86), Blue),
        ];
        // Rows count downwards, so top left, top right, bottom is clockwise on screen. Both orders
        // must be drawn, which fails if back faces are culled for the UI.
        int[] indices = clockwise ? [0, 1, 2] : [0, 2, 1];
        var ui = new UiDrawList();
        ui.AddMesh(vertices, indices);

        RgbImage picture = _fx.Render(TestScene.Frame(_target, ui: ui, clear: Grey), $"ui-mesh-{(clockwise ? "cw" : "ccw")}");

        // Colours are interpolated between the corners. Row 14 is about 6% of the way down to the
        // blue corner, giving roughly (238, b = 42); row 80 is about 93% down, giving roughly (55,
        // b = 216).
        var (r, g, b) = picture[48, 14];
        Assert.True(r > 200 && b < 100, $"near the orange edge the triangle is ({r}, {g}, {b})");
        (r, g, b) = picture[48, 80];
        Assert.True(b > 180 && r < 100, $"near the blue corner the triangle is ({r}, {g}, {b})");
        // Within the triangle's bounding box but left of its slanted side, which is near column 35
        // in this row.
        Pixels.AssertColor(picture, 12, 60, Grey, tolerance: 0);
    }

    [Fact]
    public void WindowBackBufferCanBeCaptured()
    {
        var ui = new UiDrawList();
        ui.AddRect(new ScreenRect(0, 0, 48, 96), Orange);

        RgbImage picture = _fx.Capture("back-buffer", () =>
        {
            _fx.Window.BeginFrame();
            // Built directly because TestScene.Frame sets a Target; without one the frame goes to
            // the window.
            _fx.Renderer.Render(new RenderFrame(TestScene.Camera, TestScene.Plain, null, ui, Blue));
            // Must come before EndFrame: once the buffers are swapped, the content of the back
            // buffer is no longer defined.
            RgbImage shot = _fx.Frames.ReadBackBuffer();
            _fx.Window.EndFrame();
            return shot;
        });

        // Holds only while the fixture's window is as wide as TestScene.Size.
        Assert.Equal(TestScene.Size, picture.Width);
        Pixels.AssertColor(picture, 10, 10, Orange, tolerance: 0);
        Pixels.AssertColor(picture, 80, 10, Blue, tolerance: 0);
    }

    /// <summary>
    /// Draws one character in black at a fixed place on a white 64 × 64 picture, so that the
    /// results for two characters can be compared pixel by pixel.
    /// </summary>
    private RgbImage DrawCharacter(char ch, string name)
    {
        Texture target = Texture.CreateRenderTarget(64, 64);
        var ui = new UiDrawList();
        ui.AddText(ch.ToString(), UiFonts.Regular, 40f, new Vector2(12, 8), Color.Black);
        return _fx.Render(TestScene.Frame(target, ui: ui, clear: Color.White), name);
    }
}
