using ShiftRacer.Platform.Hosting;

namespace ShiftRacer.Platform.Raylib.Input;

/// <summary>
/// Reads the window's devices into a <see cref="DeviceReading"/>: mouse (or first touch), wheel, focus,
/// window and picture size, held keys and the first gamepad's face and start buttons. raylib refreshes
/// what it reports when the window ends a frame, so read once per frame, before the engine runs.
/// A press and a release that fall in one frame (a quick click, a touchpad tap, a flicked key) read as
/// held in this frame; the release then shows in the next one, so buttons, the title's press trigger
/// and the touch input all see the tap instead of losing it.
/// </summary>
public static class RaylibInput
{
    public static void Read(DeviceReading reading)
    {
        ArgumentNullException.ThrowIfNull(reading);
        reading.WindowSize = new System.Numerics.Vector2(RL.GetScreenWidth(), RL.GetScreenHeight());
        reading.PixelWidth = RL.GetRenderWidth();
        reading.PixelHeight = RL.GetRenderHeight();
        bool touching = RL.GetTouchPointCount() > 0;
        reading.PointerPosition = touching ? RL.GetTouchPosition(0) : RL.GetMousePosition();
        reading.PointerDown = touching || RL.IsMouseButtonDown(Raylib_cs.MouseButton.Left) || RL.IsMouseButtonPressed(Raylib_cs.MouseButton.Left);
        reading.Wheel = RL.GetMouseWheelMove();
        reading.Focused = RL.IsWindowFocused();

        var held = reading.KeysHeld;
        Array.Clear(held);
        foreach (var (from, to) in RaylibKeyMap.Keyboard)
        {
            if (RL.IsKeyDown(from) || RL.IsKeyPressed(from)) held[(int)to] = true;
        }
        if (!RL.IsGamepadAvailable(0)) return;
        foreach (var (from, to) in RaylibKeyMap.Gamepad)
        {
            if (RL.IsGamepadButtonDown(0, from) || RL.IsGamepadButtonPressed(0, from)) held[(int)to] = true;
        }
    }
}
