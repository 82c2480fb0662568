/*
 * Drives the window host frame by frame against a small engine scene and checks the captured
 * pictures, click counts and saved files. Tests set the host's device state (pointer, keys), call
 * a step so that the frame picks it up, and then read the outcome. Host work runs inside the
 * fixture's GL thread, while assertions follow on the test thread. Expected positions come from
 * the scene's own camera and button, which exist only once the host has started and built the
 * scene.
 */
using System.Numerics;
using ShiftRacer.Platform.Hosting;
using ShiftRacer.Platform.Input;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Raylib.Hosting;
using ShiftRacer.Platform.Raylib.Rendering;
using ShiftRacer.Platform.Rendering;
using ShiftRacer.Platform.Sdk;
using ShiftRacer.Visual.Tests.Infrastructure;

namespace ShiftRacer.Visual.Tests.Hosting;

/// <summary>Whole frames of the window host, drawn off-screen: engine, wiring, input conversion and overlay.</summary>
[Collection(RenderCollection.Name)]
public sealed class HostFrameTests
{
    private const int Width = 180;
    private const int Height = 320;
    private const double Frame = 1.0 / 60.0;

    private readonly RenderFixture _fx;
    private readonly Texture _target = Texture.CreateRenderTarget(Width, Height);
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test starts with a fresh
    /// engine and a click count of zero.
    /// </summary>
    private readonly HostScene _scene = new();

    public HostFrameTests(RenderFixture fx)
    {
        _fx = fx;
    }

    private RaylibGameHost StartHost()
    {
        var host = new RaylibGameHost(_scene.Engine, _fx.Renderer, _target);
        host.Start();
        return host;
    }

    [Fact]
    public void TheHostDrawsTheMainCameraViewAndTheUiOfTheEngineFrame()
    {
        RgbImage picture = _fx.Capture("host-frame", () =>
        {
            var host = StartHost();
            host.Step(Frame);
            return host.Step(Frame, capture: true)!;
        });

        Assert.Equal((Width, Height), (picture.Width, picture.Height));
        // The camera takes its size from the 180×320 target, not from the fixture's hidden window,
        // which is 96×96.
        Assert.Equal((Width, Height), (_scene.Camera.PixelWidth, _scene.Camera.PixelHeight));
        var box = _scene.BoxInPicture(Height);
        var button = _scene.ButtonInPicture(Height);
        Pixels.AssertColor(picture, (int)box.X, (int)box.Y, HostScene.BoxColour);
        Pixels.AssertColor(picture, (int)button.X, (int)button.Y, HostScene.ButtonColour, tolerance: 1);
        Pixels.AssertColor(picture, 5, 5, HostScene.Background, tolerance: 0);
        Pixels.AssertColor(picture, Width - 5, 5, HostScene.Background, tolerance: 0);
        // the box stands left of the centre and above it, as its position says
        Assert.InRange(box.X, 20f, Width / 2f - 20f);
        Assert.InRange(box.Y, 20f, Height / 2f - 20f);
    }

    [Fact]
    public void AMousePressOnTheButtonClicksItAndShowsThePressedTint()
    {
        var (held, clicks, missed) = _fx.Run(() =>
        {
            var host = StartHost();
            host.Step(Frame);
            // the window reports the mouse with the origin at the top-left, in window units
            host.Device.PointerPosition = _scene.BoxInPicture(Height);
            host.Device.PointerDown = true;
            // Press and release each get a step of their own; changing both between two steps
            // would leave the engine no frame in which the button is down.
            host.Step(Frame);
            host.Device.PointerDown = false;
            host.Step(Frame);
            // Read before the pointer moves to the button, so a click wrongly caused by the press
            // on the box is told apart from the real one.
            int missed = _scene.Clicks;

            host.Device.PointerPosition = _scene.ButtonInPicture(Height);
            host.Device.PointerDown = true;
            host.Step(Frame);
            // A second step with the button still held: the picture shows the pressed state, and
            // the final count of one shows that holding does not click again.
            RgbImage held = host.Step(Frame, capture: true)!;
            host.Device.PointerDown = false;
            host.Step(Frame);
            return (held, _scene.Clicks, missed);
        });

        Assert.Equal(0, missed);
        Assert.Equal(1, clicks);
        var button = _scene.ButtonInPicture(Height);
        // The tint multiplies the image's colour channel by channel; the tolerance leaves room for
        // rounding.
        Pixels.AssertColor(held, (int)button.X, (int)button.Y, HostScene.ButtonColour * _scene.Button.PressedColor, tolerance: 2);
    }

    [Fact]
    public void ThePauseOverlayDimsTheFrameAndSaysHowToGoOn()
    {
        var (playing, paused, resumed) = _fx.Run(() =>
        {
            var host = StartHost();
            RgbImage playing = host.Step(Frame, capture: true)!;
            host.Controls.Pause();
            RgbImage paused = host.Step(Frame, capture: true)!;
            host.Controls.Resume();
            RgbImage resumed = host.Step(Frame, capture: true)!;
            return (playing, paused, resumed);
        });
        // The picture is already drawn; passing it through the fixture only saves it as a PNG when
        // the output folder is set.
        _fx.Capture("host-paused", () => paused);

        var box = _scene.BoxInPicture(Height);
        var (r, g, b) = paused[(int)box.X, (int)box.Y];
        // The box is (40, 80, 230) undimmed, so red must fall below 24 and blue below 138.
        Assert.True(r < HostScene.BoxColour.R8 * 0.6 && b < HostScene.BoxColour.B8 * 0.6, $"box under the dim is ({r}, {g}, {b})");
        // the title: bright pixels across the middle where the game has only the dark background
        int bright = Pixels.Count(paused, 0, Height / 2 - 30, Width, Height / 2, (pr, pg, pb) => pr > 200 && pg > 200 && pb > 200);
        Assert.True(bright > 20, $"{bright} bright pixels where PAUSED should be");
        // The scene does not move, so after resuming the frame must match the one before the pause
        // in every pixel, with nothing left of the overlay.
        Assert.Equal(playing.Pixels, resumed.Pixels);
    }

    [Fact]
    public void TheSdkCardCoversTheGameUntilItsCloseControlIsClicked()
    {
        // Sixty seconds is far longer than the few 1/60 s frames stepped here, so the card cannot
        // run out by itself and only the click can close it. The system is added before the host
        // starts.
        var sdk = _scene.Engine.AddSystem(new AdsAnalyticsSdk(new SdkSettings { InterstitialSeconds = 60, ShowInterstitialCards = true }));
        var close = HostOverlay.CloseRect(Width, Height);
        var (card, afterClose, clicks) = _fx.Run(() =>
        {
            var host = StartHost();
            sdk.ShowInterstitial("level_end", null);
            RgbImage card = host.Step(Frame, capture: true)!;
            // a press on the card where the button is underneath stays on the card
            host.Device.PointerPosition = _scene.ButtonInPicture(Height);
            host.Device.PointerDown = true;
            host.Step(Frame);
            host.Device.PointerDown = false;
            host.Step(Frame);
            host.Device.PointerPosition = new Vector2(close.X + close.Width / 2f, close.Y + close.Height / 2f);
            host.Device.PointerDown = true;
            host.Step(Frame);
            host.Device.PointerDown = false;
            // The release and the capture share this step, so the game must be visible again in
            // the very frame that lets go of the close control.
            RgbImage afterClose = host.Step(Frame, capture: true)!;
            return (card, afterClose, _scene.Clicks);
        });
        _fx.Capture("host-card", () => card);

        var box = _scene.BoxInPicture(Height);
        Pixels.AssertColor(card, 3, Height - 3, HostOverlay.CardBackground, tolerance: 0);
        // Searches the whole picture, not just the two centres, so a card that leaves any part of
        // the box or button uncovered fails.
        Assert.Equal(0, Pixels.Count(card, 0, 0, Width, Height, (r, g, b) => Pixels.Near(r, g, b, HostScene.BoxColour, 3) || Pixels.Near(r, g, b, HostScene.ButtonColour, 3)));
        Pixels.AssertColor(card, (int)close.X + 2, (int)close.Y + 2, HostOverlay.CloseBackground, tolerance: 0);
        // Dark pixels inside the close control can only be its glyph, since the corner sampled
        // above has the control's plain background.
        Assert.True(Pixels.Count(card, (int)close.X, (int)close.Y, (int)close.Right, (int)close.Bottom, (r, g, b) => r < 100) > 10, "no × on the close control");
        Assert.False(sdk.IsShowingInterstitial);
        // Neither the press above the hidden button nor the one on the close control may reach the
        // game.
        Assert.Equal(0, clicks);
        Pixels.AssertColor(afterClose, (int)box.X, (int)box.Y, HostScene.BoxColour);
    }

    [Fact]
    public void F12SavesTheFrameIntoTheDataDirectoryOnceWhileTheRunGoesOn()
    {
        var (code, saved) = _fx.Run(() =>
        {
            var host = new RaylibGameHost(_scene.Engine, _fx.Renderer, _target, new RaylibHostOptions { Frames = 4 });
            // The key stays down for all four frames of the run, so a host that reacted to the
            // held state instead of the press would save several pictures.
            host.Device.KeysHeld[(int)Key.F12] = true;
            return (host.Run(), host.LastScreenshot);
        });
        try
        {
            Assert.Equal(0, code);
            Assert.Equal(4, _scene.Engine.Time.FrameCount);
            Assert.NotNull(saved);
            Assert.Equal(_scene.Engine.App.DataDirectory, Path.GetDirectoryName(saved));
            Assert.Matches(@"^screenshot-\d{8}-\d{6}(-\d+)?\.png$", Path.GetFileName(saved));
            byte[] png = File.ReadAllBytes(saved!);
            // A PNG opens with an 8-byte signature, then the header chunk's 4-byte length and
            // 4-byte type, so the width is at byte 16 and the height at byte 20, both big-endian.
            Assert.Equal((Width, Height), (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))));
            // The first 26 characters are "screenshot-" (11), the 8 digits, a dash and the 6
            // digits. Cutting there drops any numeric suffix, so the pattern also finds further
            // files with the same stamp.
            Assert.Single(Directory.GetFiles(_scene.Engine.App.DataDirectory, Path.GetFileNameWithoutExtension(saved)[..26] + "*.png"));
        }
        finally
        {
            // Runs even when an assertion fails, so the picture does not stay behind in the data
            // folder and disturb a later count.
            if (saved != null) File.Delete(saved);
        }
    }
}
