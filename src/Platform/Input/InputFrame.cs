using System.Numerics;

namespace ShiftRacer.Platform.Input;

/// <summary>
/// What a host read from the device for one frame: the pointer, held keys, the screen size. Hosts keep
/// one instance and refill it every frame.
/// </summary>
public sealed class InputFrame
{
    public bool PointerDown { get; set; }
    public Vector2 PointerPosition { get; set; }

    /// <summary>Wheel notches turned since the last frame (positive away from the user); taken and cleared by <see cref="InputState.BeginFrame"/>.</summary>
    public float ScrollWheel { get; set; }

    public bool[] KeysHeld { get; } = new bool[(int)Key.Count];
    public int ScreenWidth { get; set; } = 720;
    public int ScreenHeight { get; set; } = 1280;

    public void SetKey(Key key, bool held) => KeysHeld[(int)key] = held;
}
