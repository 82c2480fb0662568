using System.Numerics;
using ShiftRacer.Platform.Input;

namespace ShiftRacer.Platform.Hosting;

/// <summary>
/// One frame's raw state of the window and its devices, in the window system's own terms. A window host
/// fills it from the device; <see cref="HostControls"/> turns it into the engine's input frame. Tests fill
/// it by hand to drive a host without a real mouse.
/// </summary>
public sealed class DeviceReading
{
    /// <summary>The window in the units of <see cref="PointerPosition"/> (logical points on a high-density display).</summary>
    public Vector2 WindowSize { get; set; } = new(720f, 1280f);

    /// <summary>The picture in pixels.</summary>
    public int PixelWidth { get; set; } = 720;

    public int PixelHeight { get; set; } = 1280;

    /// <summary>Mouse or first touch in window units, origin top-left.</summary>
    public Vector2 PointerPosition { get; set; }

    public bool PointerDown { get; set; }

    /// <summary>Wheel notches since the last reading, positive away from the user.</summary>
    public float Wheel { get; set; }

    public bool Focused { get; set; }

    /// <summary>Keys held now, by <see cref="Key"/>, gamepad buttons included.</summary>
    public bool[] KeysHeld { get; } = new bool[(int)Key.Count];

    public bool IsHeld(Key key) => KeysHeld[(int)key];

    /// <summary>Sets the window and picture to the same size (no density scaling).</summary>
    public void SetSize(int width, int height)
    {
        WindowSize = new Vector2(width, height);
        PixelWidth = width;
        PixelHeight = height;
    }

    /// <summary>The pointer as a screen point (pixels, origin bottom-left).</summary>
    public Vector2 ScreenPointer => WindowCoordinates.ToScreenPoint(PointerPosition, WindowSize, PixelWidth, PixelHeight);
}
