using System.Numerics;

namespace ShiftRacer.Platform.Input;

/// <summary>
/// The input of the current frame: the pointer as touch 0 with its phase, keys with down/up edges, and
/// the screen size in pixels. Screen points have their origin at the bottom-left, y up.
/// </summary>
public sealed class InputState
{
    private readonly bool[] _held = new bool[(int)Key.Count];
    private readonly bool[] _previous = new bool[(int)Key.Count];
    private readonly Touch[] _touches = new Touch[1];
    private int _touchCount;
    private bool _pointerWasDown;
    private Vector2 _lastPointer;

    public int ScreenWidth { get; private set; } = 720;
    public int ScreenHeight { get; private set; } = 1280;
    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }

    /// <summary>Wheel notches turned this frame, positive away from the user (scrolls content up into view).</summary>
    public float ScrollWheel { get; private set; }

    public int TouchCount => _touchCount;
    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)_touchCount) throw new ArgumentOutOfRangeException(nameof(index));
        return _touches[index];
    }

    public bool GetKey(Key key) => _held[(int)key];
    public bool GetKeyDown(Key key) => _held[(int)key] && !_previous[(int)key];
    public bool GetKeyUp(Key key) => !_held[(int)key] && _previous[(int)key];
    public bool AnyKeyDown
    {
        get
        {
            for (int i = 1; i < _held.Length; i++)
            {
                if (_held[i] && !_previous[i]) return true;
            }
            return false;
        }
    }

    /// <summary>Takes the device state of a new frame and derives touch phases and key edges.</summary>
    public void BeginFrame(InputFrame frame)
    {
        Array.Copy(_held, _previous, _held.Length);
        Array.Copy(frame.KeysHeld, _held, _held.Length);
        ScreenWidth = frame.ScreenWidth;
        ScreenHeight = frame.ScreenHeight;
        PointerPosition = frame.PointerPosition;
        PointerHeld = frame.PointerDown;
        ScrollWheel = frame.ScrollWheel;
        frame.ScrollWheel = 0f;

        _touchCount = 0;
        if (frame.PointerDown || _pointerWasDown)
        {
            var delta = _pointerWasDown ? frame.PointerPosition - _lastPointer : Vector2.Zero;
            TouchPhase phase = !_pointerWasDown ? TouchPhase.Began
                : !frame.PointerDown ? TouchPhase.Ended
                : delta.LengthSquared() > 0f ? TouchPhase.Moved : TouchPhase.Stationary;
            _touches[0] = new Touch(0, frame.PointerPosition, delta, phase);
            _touchCount = 1;
        }
        _pointerWasDown = frame.PointerDown;
        _lastPointer = frame.PointerPosition;
    }
}
