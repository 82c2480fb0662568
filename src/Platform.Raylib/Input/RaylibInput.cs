using ShiftRacer.Platform.Hosting;
using ShiftRacer.Platform.Input;

namespace ShiftRacer.Platform.Raylib.Input;

/// <summary>
/// Reads the window's devices into a <see cref="DeviceReading"/>: mouse (or first touch), wheel, focus,
/// window and picture size, held keys and the first gamepad's face and start buttons. raylib refreshes
/// what it reports when the window ends a frame, so read once per frame, before the engine runs.
/// </summary>
/// <remarks>
/// A press and a release that fall in one frame (a quick click, a touchpad tap, a flicked key) read as
/// held in that frame; the release then shows in the next one, so buttons, the title's press trigger and
/// the touch input all see the tap instead of losing it. raylib keeps only the state at the end of its
/// poll, which loses such a click: its presses are counted from the X server (<see cref="X11ButtonTaps"/>),
/// and a key's from raylib's queue of pressed keys.
/// </remarks>
public sealed class RaylibInput : IDisposable
{
    private readonly X11ButtonTaps? _taps = X11ButtonTaps.TryOpen();
    private bool _wasDown;

    public void Read(DeviceReading reading)
    {
        ArgumentNullException.ThrowIfNull(reading);
        reading.WindowSize = new System.Numerics.Vector2(RL.GetScreenWidth(), RL.GetScreenHeight());
        reading.PixelWidth = RL.GetRenderWidth();
        reading.PixelHeight = RL.GetRenderHeight();
        bool touching = RL.GetTouchPointCount() > 0;
        reading.PointerPosition = touching ? RL.GetTouchPosition(0) : RL.GetMousePosition();
        bool down = touching || RL.IsMouseButtonDown(Raylib_cs.MouseButton.Left);
        int presses = _taps?.TakePresses() ?? 0;
        // A press raylib never showed as held, made over the window: a click that went down and up in one poll.
        bool tapped = !down && !_wasDown && presses > 0 && RL.IsCursorOnScreen();
        _wasDown = down;
        reading.PointerDown = down || tapped;
        reading.Wheel = RL.GetMouseWheelMove();
        reading.Focused = RL.IsWindowFocused();

        var held = reading.KeysHeld;
        Array.Clear(held);
        foreach (var (from, to) in RaylibKeyMap.Keyboard)
        {
            if (RL.IsKeyDown(from)) held[(int)to] = true;
        }
        // Keys pressed since the last frame, also those already let go again.
        for (var key = RL.GetKeyPressed(); key != 0; key = RL.GetKeyPressed())
        {
            foreach (var (from, to) in RaylibKeyMap.Keyboard)
            {
                if ((int)from == key) held[(int)to] = true;
            }
        }
        if (!RL.IsGamepadAvailable(0)) return;
        foreach (var (from, to) in RaylibKeyMap.Gamepad)
        {
            if (RL.IsGamepadButtonDown(0, from)) held[(int)to] = true;
        }
    }

    public void Dispose() => _taps?.Dispose();
}
