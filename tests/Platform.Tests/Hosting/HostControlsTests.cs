/*
 * Tests HostControls, which sits between the device reading and the engine's input and decides
 * what the game gets to see, when the host pauses, which keys become host requests and what the
 * overlay shows. A test changes the shared reading, and Frame passes it through Update and then
 * steps the engine once, so the asserts see the input as the game had it in that frame. Keys and
 * pointer stay as set until a test changes them, which is how holding over several frames is
 * expressed.
 */
using System.Numerics;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Hosting;
using ShiftRacer.Platform.Input;
using ShiftRacer.Platform.Rendering.Ui;
using ShiftRacer.Platform.Sdk;
using ShiftRacer.Platform.Tests.Core;

namespace ShiftRacer.Platform.Tests.Hosting;

public sealed class HostControlsTests
{
    private readonly TestWorld _world = new();
    private readonly DeviceReading _device = new();
    private readonly HostControls _controls;

    public HostControlsTests()
    {
        // The height is needed to flip the pointer's y, and the overlay tests use the same 720 x
        // 1280 picture.
        _device.SetSize(720, 1280);
        _controls = new HostControls(_world.Engine);
    }

    private Engine Engine => _world.Engine;

    private InputState Input => Engine.Input;

    /// <summary>
    /// Update comes before the step so that the step runs on this frame's input. The requests
    /// returned belong to this one frame.
    /// </summary>
    private HostRequests Frame()
    {
        var requests = _controls.Update(_device);
        _world.Host.Step();
        return requests;
    }

    /// <summary>Holds the key for one frame, then lets it go for one.</summary>
    private void Tap(Key key)
    {
        _device.KeysHeld[(int)key] = true;
        Frame();
        // The frame with the key up matters: without it a second Tap would look like one long
        // press.
        _device.KeysHeld[(int)key] = false;
        Frame();
    }

    /// <summary>
    /// Takes window coordinates with the origin at the top left and leaves the pointer held until
    /// PointerUp.
    /// </summary>
    private void PointerDown(float x, float y)
    {
        _device.PointerPosition = new Vector2(x, y);
        _device.PointerDown = true;
        Frame();
    }

    private void PointerUp()
    {
        _device.PointerDown = false;
        Frame();
    }

    [Fact]
    public void ThePointerAndTheWheelReachTheGameWithTheOriginAtTheBottomLeft()
    {
        _device.Wheel = 2f;
        PointerDown(100f, 200f);

        Assert.Equal(1, Input.TouchCount);
        // y is flipped: 1280 - 200 = 1080, while x stays 100. The first frame of a touch has no
        // movement yet.
        Assert.Equal(new Touch(0, new Vector2(100f, 1080f), Vector2.Zero, TouchPhase.Began), Input.GetTouch(0));
        Assert.Equal(2f, Input.ScrollWheel);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AGameWithItsOwnPauseGetsEscAndHearsOfALostFocus_AndTheHostNeverPauses(bool scripted)
    {
        // With this system present, pausing is left to the game: Escape is passed on and the host
        // shows no pause screen.
        var handoff = Engine.AddSystem(new GamePauseHandoff());
        Engine.App.Scripted = scripted;
        // The window has to have had focus for a frame before losing it counts.
        _device.Focused = true;
        Frame();

        _device.KeysHeld[(int)Key.Escape] = true;
        Frame();
        Assert.True(Input.GetKey(Key.Escape));
        Assert.False(_controls.IsPaused);
        Assert.True(_controls.RefreshOverlay(720, 1280).IsEmpty);
        _device.KeysHeld[(int)Key.Escape] = false;

        _device.Focused = false;
        Frame();
        // A scripted run is not told of the lost focus, just as it does not pause for it without
        // the handoff.
        Assert.Equal(!scripted, handoff.FocusLost);
        Assert.False(_controls.IsPaused);
        // F11 and F12 stay the window's.
        _device.KeysHeld[(int)Key.F12] = true;
        Assert.Equal(HostRequests.Screenshot, Frame());
        Assert.False(Input.GetKey(Key.F12));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EscapeStopsGameTimeAndEscapeOrAClickBringsBackTheScaleTheGameHad(bool resumeWithEscape)
    {
        // A scale other than 1 shows that resuming restores the earlier value and not a fixed
        // default.
        Engine.Time.TimeScale = 0.5f;
        Tap(Key.Escape);
        Assert.True(_controls.IsPaused);
        Assert.Equal(0f, Engine.Time.TimeScale);
        float pausedAt = Engine.Time.Time;
        // Ten steps at scale 0 must leave game time exactly where it was.
        _world.Host.Step(10);
        Assert.Equal(pausedAt, Engine.Time.Time);

        if (resumeWithEscape)
        {
            Tap(Key.Escape);
        }
        else
        {
            PointerDown(300f, 300f);
            PointerUp();
        }

        Assert.False(_controls.IsPaused);
        Assert.Equal(0.5f, Engine.Time.TimeScale);
        Assert.True(Engine.Time.Time > pausedAt);
        // The Escape that resumed belongs to the host, so the game sees it neither held nor
        // released.
        Assert.False(Input.GetKey(Key.Escape) || Input.GetKeyUp(Key.Escape));
    }

    [Fact]
    public void WhilePausedNothingReachesTheGameAndTheClickThatResumesNeverDoes()
    {
        Tap(Key.Escape);
        // Space stays held from here on, to show that a key pressed during the pause arrives once
        // the game resumes.
        _device.KeysHeld[(int)Key.Space] = true;
        Frame();
        Assert.False(Input.GetKey(Key.Space));

        PointerDown(50f, 60f);
        Assert.False(_controls.IsPaused);
        // The pointer is still down one frame after resuming, yet this press stays hidden from the
        // game until it is let go; only a new press starts a touch.
        Frame();
        Assert.Equal(0, Input.TouchCount);
        Assert.True(Input.GetKey(Key.Space));

        PointerUp();
        Assert.Equal(0, Input.TouchCount);
        PointerDown(50f, 60f);
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).Phase);
    }

    [Theory]
    // focus per frame: 1 focused, 0 not
    [InlineData("110", false, true)]
    [InlineData("110", true, false)]
    [InlineData("000", false, false)]
    [InlineData("011", false, false)]
    public void LosingFocusPausesOnlyAfterTheWindowHadItAndNeverInAScriptedRun(string focus, bool scripted, bool paused)
    {
        Engine.App.Scripted = scripted;
        foreach (char f in focus)
        {
            _device.Focused = f == '1';
            Frame();
        }

        // In "110" the third frame loses a focus the window had, so it pauses; "000" never had it
        // and "011" only gains it.
        Assert.Equal(paused, _controls.IsPaused);
        Assert.Equal(paused ? 0f : 1f, Engine.Time.TimeScale);
    }

    [Fact]
    public void FunctionKeysAreRequestsOfTheHostOnTheirFirstFrameAndTheGameNeverSeesThem()
    {
        _device.KeysHeld[(int)Key.F12] = true;
        // An ordinary key held in the same frames shows that only the function keys are kept back.
        _device.KeysHeld[(int)Key.D1] = true;
        Assert.Equal(HostRequests.Screenshot, Frame());
        // F12 is still held, but a request is made only on the frame where the key goes down. That
        // is also why the next frame reports F11 alone.
        Assert.Equal(HostRequests.None, Frame());
        _device.KeysHeld[(int)Key.F11] = true;
        Assert.Equal(HostRequests.ToggleFullscreen, Frame());

        Assert.False(Input.GetKey(Key.F11) || Input.GetKey(Key.F12));
        Assert.True(Input.GetKey(Key.D1));
    }

    [Fact]
    public void TheInterstitialCardTakesThePointerAndClosesFromItsCloseControlOnly()
    {
        // Sixty seconds is far longer than the few frames below, so the card cannot run out by
        // itself.
        var sdk = Engine.AddSystem(new AdsAnalyticsSdk(new SdkSettings { InterstitialSeconds = 60, ShowInterstitialCards = true }));
        int closed = 0;
        sdk.ShowInterstitial("level_end", () => closed++);

        // The middle of the picture, away from the close control: the press is swallowed and the
        // card stays.
        PointerDown(360f, 640f);
        PointerUp();
        Assert.True(sdk.IsShowingInterstitial);
        Assert.Equal(0, Input.TouchCount);

        var close = HostOverlay.CloseRect(720, 1280);
        // The picture and the window have the same size here, so the rectangle's centre can be
        // used directly as a pointer position.
        PointerDown(close.X + close.Width / 2f, close.Y + close.Height / 2f);
        Assert.False(sdk.IsShowingInterstitial);
        Assert.Equal(1, closed);
        // The pointer is still down after the card has closed, and the rest of that press must not
        // reach the game either.
        Frame();
        Assert.Equal(0, Input.TouchCount);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void TheOverlayShowsThePauseScreenOverTheCard(bool paused, bool card)
    {
        var sdk = Engine.AddSystem(new AdsAnalyticsSdk(new SdkSettings { InterstitialSeconds = 60, ShowInterstitialCards = true }));
        if (paused) _controls.Pause();
        if (card) sdk.ShowInterstitial("level_end", null);

        var overlay = _controls.RefreshOverlay(720, 1280);

        var texts = new List<string>();
        int lastCardText = -1, firstPauseText = int.MaxValue;
        var commands = overlay.DrawList.Commands.AsSpan();
        for (int i = 0; i < commands.Length; i++)
        {
            if (commands[i].Kind != UiCommandKind.Text) continue;
            string text = commands[i].Text!;
            texts.Add(text);
            // Commands are drawn in list order, so the pause screen covers the card when the
            // card's last text comes before the first pause title.
            if (text is HostOverlay.CloseLabel or "level_end") lastCardText = i;
            if (text == HostOverlay.PausedTitle) firstPauseText = Math.Min(firstPauseText, i);
        }
        Assert.Equal(!paused && !card, overlay.IsEmpty);
        Assert.Equal(paused, texts.Contains(HostOverlay.PausedTitle) && texts.Contains(HostOverlay.PausedHint));
        Assert.Equal(card, texts.Contains(HostOverlay.CloseLabel) && texts.Contains("level_end"));
        if (paused && card) Assert.True(lastCardText < firstPauseText);
        // Whatever is shown, the first command covers the whole picture.
        if (paused || card) Assert.Equal(new ScreenRect(0f, 0f, 720f, 1280f), commands[0].Rect);
    }
}
