using System.Numerics;
using ShiftRacer.Game.Frame.Events;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Input;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Race;

/// <summary>
/// The screen as one press state with pressed, held and released notifications. Only presses that begin
/// off the UI count, so a tap on a button or a screen never also presses the game world. The game
/// service switches it on for the race and off at game over.
/// </summary>
/// <remarks>
/// A plain component rather than a behaviour: its own <see cref="Enabled"/> flag must not stop its frame
/// step, which still has to clear the press state while it is off.
/// </remarks>
public sealed class InputService : Component, IInputService
{
    private readonly HandlerList<Action<Vector2>> _onPressed = new();
    private readonly HandlerList<Action<Vector2>> _onHold = new();
    private readonly HandlerList<Action<Vector2>> _onReleased = new();

    /// <summary>Whether the service reads the screen; it switches itself on in its first frame.</summary>
    public bool Enabled { get; set; }

    /// <summary>
    /// Scene data: read the mouse (the desktop build) instead of touches. The mouse counts while its button
    /// is held off the UI, tested every frame, and the point follows it pressed or not.
    /// </summary>
    internal bool _useMouse = true;

    private Vector3 _point;
    private bool _pressed;
    private bool _allowTouch;
    private UiSystem? _ui;

    public static IInputService? Instance => ServiceInstance<IInputService>.Current;

    public event Action<Vector2> OnPressed { add => _onPressed.Add(value); remove => _onPressed.Remove(value); }

    public event Action<Vector2> OnHold { add => _onHold.Add(value); remove => _onHold.Remove(value); }

    public event Action<Vector2> OnReleased { add => _onReleased.Add(value); remove => _onReleased.Remove(value); }

    public bool IsPressed => _pressed;

    public Vector2 Point => new(_point.X, _point.Y);

    protected override void Awake() => ServiceInstance<IInputService>.Register(this);

    protected override void Start() => Enabled = true;

    protected override void Update()
    {
        if (!Enabled)
        {
            _pressed = false;
            return;
        }
        bool touching = _useMouse ? ReadMouse() : ReadTouch();
        Process(touching);
    }

    private bool ReadTouch()
    {
        var input = Engine.Input;
        bool touching;
        if (_allowTouch)
        {
            touching = AnyTouchDown(input);
        }
        else if (input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Began)
        {
            bool overUi = Ui.IsPointerOverUi(input.GetTouch(0).FingerId);
            _allowTouch = !overUi;
            touching = !overUi;
        }
        else
        {
            touching = false;
            _allowTouch = false;
        }

        _point = Vector3.Zero;
        if (touching)
        {
            var position = input.GetTouch(0).Position;
            _point = new Vector3(position.X, position.Y, 0f);
        }
        else
        {
            _allowTouch = false;
        }
        return touching;
    }

    // A touch in its ended phase is reported for the frame it lifts in, but it is no longer on the screen.
    private static bool AnyTouchDown(InputState input)
    {
        for (int i = 0; i < input.TouchCount; i++)
        {
            var phase = input.GetTouch(i).Phase;
            if (phase != TouchPhase.Ended && phase != TouchPhase.Canceled) return true;
        }
        return false;
    }

    private bool ReadMouse()
    {
        var input = Engine.Input;
        var position = input.PointerPosition;
        _point = new Vector3(position.X, position.Y, 0f);
        return input.PointerHeld && !Ui.IsPointerOverUi();
    }

    private void Process(bool touching)
    {
        var point = Point;
        if (touching)
        {
            if (!_pressed) Raise(_onPressed, point);
            Raise(_onHold, point);
            _pressed = true;
        }
        else if (_pressed)
        {
            Raise(_onReleased, point);
            _pressed = false;
        }
    }

    private static void Raise(HandlerList<Action<Vector2>> list, Vector2 point)
    {
        var handlers = list.Snapshot;
        for (int i = 0; i < handlers.Length; i++) handlers[i](point);
    }

    private UiSystem Ui => _ui ??= Engine.GetOrAddSystem<UiSystem>();
}
