/*
 * Draws small scenes into a 96 × 96 render target and compares single pixels with colours worked
 * out from the material or texture. Each test fills a DrawList or UiDrawList, wraps it with
 * TestScene.Frame and gets an RgbImage back from _fx.Render. The default camera stands at z = -10
 * looking along +z, so a smaller z is nearer.
 */
using System.Numerics;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Raylib.Rendering;
using ShiftRacer.Platform.Rendering;
using ShiftRacer.Platform.Rendering.Ui;
using ShiftRacer.Visual.Tests.Infrastructure;

namespace ShiftRacer.Visual.Tests.Rendering;

[Collection(RenderCollection.Name)]
public sealed class MaterialRenderingTests
{
    private static readonly Color Red = Color.FromBytes(200, 40, 40);

    private readonly RenderFixture _fx;
    private readonly Texture _target = Texture.CreateRenderTarget(TestScene.Size, TestScene.Size);

    public MaterialRenderingTests(RenderFixture fx)
    {
        _fx = fx;
    }

    /// <summary>
    /// Half of white over (200, 40, 40). Alpha: 127.5 + 100 = 227 and 127.5 + 20 = 147. Additive
    /// keeps all of the red box: 200 + 127 is capped at 255, and 40 + 127 = 167.
    /// </summary>
    [Theory]
    [InlineData(BlendMode.Alpha, 227, 147, 147)]
    [InlineData(BlendMode.Additive, 255, 167, 167)]
    public void SeeThroughMeshIsBlendedOverWhatIsBehindIt(BlendMode blend, int r, int g, int b)
    {
        var glass = TestScene.Unlit(Color.White.WithAlpha(0.5f));
        glass.Blend = blend;
        var list = new DrawList();
        // handed over first, still drawn after the opaque box behind it
        list.Add(MeshBuilder.Quad(), TestScene.At(new Vector3(0, 0, -2), 2f), glass);
        list.Add(TestScene.Box, TestScene.At(new Vector3(0, 0, 2), 4f), TestScene.Unlit(Red));

        RgbImage picture = _fx.Render(TestScene.Frame(_target, list), $"blend-{blend}");

        Pixels.AssertColor(picture, 48, 48, Color.FromBytes((byte)r, (byte)g, (byte)b), tolerance: 3);
        // Row 26 is above the glass but still on the box, which must show there unchanged.
        Pixels.AssertColor(picture, 48, 26, Red);
    }

    [Fact]
    public void EmissionLightsASurfaceOnItsOwn()
    {
        // A black base colour reflects no diffuse light, so the colour on screen has to come from
        // the emission.
        var glow = new Material(Color.Black) { Emission = new Color(0.2f, 0.6f, 0.8f) };
        var list = new DrawList();
        list.Add(TestScene.Box, TestScene.At(Vector3.Zero, 2f), glow);

        RgbImage picture = _fx.Render(TestScene.Frame(_target, list), "emission");

        Pixels.AssertColor(picture, 48, 48, glow.Emission, tolerance: 4);
    }

    [Fact]
    public void TextureTilingRepeatsTheImage()
    {
        Texture quadrants = WorldRenderingTests.Quadrants();
        quadrants.Wrap = TextureWrapMode.Repeat;
        var material = TestScene.Unlit(Color.White);
        material.Texture = quadrants;
        material.TextureScale = new Vector2(2f, 2f);
        var list = new DrawList();
        list.Add(MeshBuilder.Quad(), TestScene.At(Vector3.Zero, 6f), material);

        RgbImage picture = _fx.Render(TestScene.Frame(_target, list), "texture-tiled");

        // four copies: each quarter of the quad starts with red at its top-left
        Pixels.AssertColor(picture, 14, 14, Red);
        // The quad spans about 8 to 88 px, so a copy is 40 px wide and its quarters 20. Column 52
        // is just inside the second copy, red again, while column 33 is in the right half of the
        // first, green.
        Pixels.AssertColor(picture, 52, 14, Red);
        Pixels.AssertColor(picture, 14, 52, Red);
        Pixels.AssertColor(picture, 33, 14, Color.FromBytes(40, 190, 60));
    }

    [Fact]
    public void TextureFileIsLoadedFromTheApplicationFolder()
    {
        const string name = "visual-test-texture.png";
        // Two rows of two pixels, top row first: red, green, then blue, white.
        byte[] rgb = [200, 40, 40, 40, 190, 60, 40, 60, 220, 255, 255, 255];
        FrameCapture.SavePng(new RgbImage(2, 2, rgb), Path.Combine(AppContext.BaseDirectory, name));
        Texture texture = Texture.FromFile(name);
        // Without blending between the four pixels, the colours can be compared exactly.
        texture.Filter = TextureFilterMode.Point;
        var ui = new UiDrawList();
        ui.AddImage(new ScreenRect(0, 0, 96, 96), texture, Color.White);

        RgbImage picture = _fx.Render(TestScene.Frame(_target, ui: ui), "texture-file");

        Assert.Equal((2, 2), (texture.Width, texture.Height));
        Pixels.AssertColor(picture, 10, 10, Red, tolerance: 0);
        Pixels.AssertColor(picture, 80, 80, Color.White, tolerance: 0);
    }

    [Fact]
    public void MissingTextureFileIsReportedByName()
    {
        var ui = new UiDrawList();
        // FromFile stands outside Assert.Throws: an absent file must not fail here but when the
        // frame is rendered, and that exception must reach the calling test.
        ui.AddImage(new ScreenRect(0, 0, 10, 10), Texture.FromFile("Content/no-such-picture.png"), Color.White);

        var e = Assert.Throws<FileNotFoundException>(() => _fx.Render(TestScene.Frame(_target, ui: ui), "texture-missing"));
        Assert.Contains("no-such-picture.png", e.Message);
    }

    [Fact]
    public void ChangedPixelsAreUploadedAgain()
    {
        byte[] rgba = [200, 40, 40, 255];
        Texture texture = Texture.FromPixels(1, 1, rgba);
        var ui = new UiDrawList();
        ui.AddImage(new ScreenRect(0, 0, 96, 96), texture, Color.White);
        // Gets the old pixels uploaded first; without this frame the next one would be a first
        // upload and prove nothing.
        _fx.Render(TestScene.Frame(_target, ui: ui), "pixels-before");

        // Index 1 is the green byte, going from 40 to 200. Writing an array element gives the
        // texture no notice, hence the MarkChanged call.
        texture.Pixels![1] = 200;
        texture.MarkChanged();
        RgbImage picture = _fx.Render(TestScene.Frame(_target, ui: ui), "pixels-after");

        Pixels.AssertColor(picture, 48, 48, Color.FromBytes(200, 200, 40), tolerance: 0);
    }
}
