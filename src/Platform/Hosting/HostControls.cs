using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Input;
using ShiftRacer.Platform.Sdk;

namespace ShiftRacer.Platform.Hosting;

/// <summary>
/// The window's own controls, between the device and the game: Esc pauses and resumes, losing focus
/// pauses (not in scripted runs), a click resumes, the SDK's interstitial card takes the pointer and
/// closes from its close control, F11 and F12 are requests for the host. Everything else is written into
/// the engine's input frame. While the game is paused or covered by the card its input stays as it was,
/// and a press the host took never reaches the game, not even after it ends the pause.
/// </summary>
public sealed class HostControls
{
    private readonly Engine _engine;
    private readonly bool[] _previousKeys = new bool[(int)Key.Count];
    private AdsAnalyticsSdk? _sdk;
    private HostOverlayTexts? _texts;
    private GamePauseHandoff? _handoff;
    private bool _pointerWasDown;
    private bool _wasFocused;
    private bool _holdPointer;
    private float _timeScaleBeforePause = 1f;

    public HostControls(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _engine = engine;
    }

    public bool IsPaused { get; private set; }

    /// <summary>The SDK's card is up: it covers the game and takes the pointer.</summary>
    public bool IsShowingCard => Sdk?.IsShowingInterstitial == true;

    public HostOverlay Overlay { get; } = new();

    private AdsAnalyticsSdk? Sdk => _sdk ??= _engine.GetSystem<AdsAnalyticsSdk>();

    /// <summary>Keys the host keeps for itself; the game never sees them.</summary>
    public static bool IsHostKey(Key key) => key is Key.Escape or Key.F11 or Key.F12;

    /// <summary>The game pauses itself (<see cref="GamePauseHandoff"/>): Esc is its key and a lost focus its news.</summary>
    private GamePauseHandoff? Handoff => _handoff ??= _engine.GetSystem<GamePauseHandoff>();

    private bool KeptByHost(Key key) => key is Key.F11 or Key.F12 || (key == Key.Escape && Handoff == null);

    /// <summary>Stops game time (time scale 0) until <see cref="Resume"/>; the previous scale is kept.</summary>
    public void Pause()
    {
        if (IsPaused) return;
        _timeScaleBeforePause = _engine.Time.TimeScale;
        _engine.Time.TimeScale = 0f;
        IsPaused = true;
        _engine.App.Log.Info("Paused.");
    }

    public void Resume()
    {
        if (!IsPaused) return;
        _engine.Time.TimeScale = _timeScaleBeforePause;
        IsPaused = false;
        _engine.App.Log.Info("Resumed.");
    }

    /// <summary>Reads one frame of the device: host controls first, then the game's input frame.</summary>
    public HostRequests Update(DeviceReading reading)
    {
        ArgumentNullException.ThrowIfNull(reading);
        var requests = HostRequests.None;
        if (Pressed(reading, Key.F11)) requests |= HostRequests.ToggleFullscreen;
        if (Pressed(reading, Key.F12)) requests |= HostRequests.Screenshot;
        bool escape = Pressed(reading, Key.Escape);
        bool pressed = reading.PointerDown && !_pointerWasDown;
        bool focusLost = _wasFocused && !reading.Focused;
        Array.Copy(reading.KeysHeld, _previousKeys, _previousKeys.Length);
        _pointerWasDown = reading.PointerDown;
        _wasFocused = reading.Focused;

        var handoff = Handoff;
        if (handoff != null)
        {
            // The game's own menu pauses: the host only passes Esc on and tells of a lost focus.
            if (focusLost && !_engine.App.Scripted) handoff.FocusLost = true;
            escape = false;
            focusLost = false;
        }

        bool wasPaused = IsPaused;
        bool card = IsShowingCard;
        if (pressed && (wasPaused || card)) _holdPointer = true;
        if (wasPaused)
        {
            if (escape || pressed) Resume();
        }
        else if (escape || (focusLost && !_engine.App.Scripted))
        {
            Pause();
        }
        else if (card && pressed && HostOverlay.CloseRect(reading.PixelWidth, reading.PixelHeight)
                     .Contains(WindowCoordinates.ScreenToPicture(reading.ScreenPointer, reading.PixelHeight)))
        {
            Sdk!.CloseInterstitial();
        }

        if (!reading.PointerDown) _holdPointer = false;
        if (!IsPaused && !IsShowingCard) WriteGameInput(reading);
        return requests;
    }

    /// <summary>Builds the overlay for the state after the frame ran (the game may have put a card up).</summary>
    public HostOverlay RefreshOverlay(int width, int height)
    {
        var sdk = Sdk;
        bool card = sdk?.IsShowingInterstitial == true;
        Overlay.Build(width, height, IsPaused, card, card ? sdk!.InterstitialPlacement : null, _texts ??= _engine.GetSystem<HostOverlayTexts>());
        return Overlay;
    }

    private void WriteGameInput(DeviceReading reading)
    {
        var frame = _engine.InputFrame;
        frame.PointerPosition = reading.ScreenPointer;
        frame.PointerDown = reading.PointerDown && !_holdPointer;
        frame.ScrollWheel += reading.Wheel;
        var held = reading.KeysHeld;
        for (int i = 1; i < held.Length; i++) frame.KeysHeld[i] = held[i] && !KeptByHost((Key)i);
    }

    private bool Pressed(DeviceReading reading, Key key) => reading.KeysHeld[(int)key] && !_previousKeys[(int)key];
}
