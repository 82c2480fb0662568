using System.Numerics;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Rendering.Ui;
using ShiftRacer.Platform.UI.Drawing;
using ShiftRacer.Platform.UI.Pointer;
using ShiftRacer.Platform.UI.Typesetting;

namespace ShiftRacer.Platform.UI;

/// <summary>
/// Runs the UI: pointer events, hit tests and the frame's <see cref="DrawList"/>. Canvases and buttons
/// sign themselves up when enabled, so the first canvas adds the system (<c>engine.GetOrAddSystem&lt;UiSystem&gt;()</c>).
/// <para>
/// Pointer events are handled in the animation step (after behaviours' updates and routines, before
/// late update), in the frame whose input holds the press or release: a click lands in the frame the
/// pointer comes up. Hit tests (<see cref="IsPointerOverUi()"/>) may be asked at any time and always see
/// the current layout.
/// </para>
/// <para>
/// The draw list is built in the draw step, once per frame, by whichever comes first: this system's
/// draw step or a renderer calling <see cref="DrawListForFrame"/>. A host that draws nothing turns
/// <see cref="BuildsInDrawStep"/> off, and the list is built only when asked for. It holds picture pixels
/// with the origin at the top-left; input points have theirs at the bottom-left, and the canvas converts
/// between them.
/// </para>
/// </summary>
public sealed class UiSystem : IEngineSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _ordered = new();
    private readonly List<Button> _buttons = new();
    private readonly UiDrawContext _context;
    private readonly UiDrawBuilder _builder;
    private readonly PointerTracker _pointer = new();
    private Engine? _engine;
    private int _builtFrame = -1;
    private bool _pointerInputEnabled = true;

    public UiSystem()
    {
        Typesetter = HeadlessTypesetter();
        _context = new UiDrawContext(DrawList, Typesetter);
        _builder = new UiDrawBuilder(_context);
    }

    /// <summary>The UI of the last built frame, in drawing order.</summary>
    public UiDrawList DrawList { get; } = new();

    /// <summary>
    /// Whether the draw step builds the frame's draw list (the default). Off, only <see cref="DrawListForFrame"/>
    /// and <see cref="BuildDrawList"/> build it: a host without a renderer then spends nothing on it.
    /// </summary>
    public bool BuildsInDrawStep { get; set; } = true;

    /// <summary>Font metrics for layout: a window host sets <see cref="BackendFontMetrics"/> over its renderer; headless runs keep the fixed-advance default.</summary>
    public IFontMetrics FontMetrics
    {
        get => Typesetter.Metrics;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value == Typesetter.Metrics) return;
            Typesetter = new Typesetter(value);
            _context.Typesetter = Typesetter;
        }
    }

    public Typesetter Typesetter { get; private set; }

    /// <summary>When false, pointer events are not delivered (hit tests still work); turning it off drops the current press.</summary>
    public bool PointerInputEnabled
    {
        get => _pointerInputEnabled;
        set
        {
            if (!value && _pointerInputEnabled) _pointer.Cancel();
            _pointerInputEnabled = value;
        }
    }

    public float DragThreshold
    {
        get => _pointer.DragThreshold;
        set => _pointer.DragThreshold = value;
    }

    /// <summary>Root canvases in drawing order (as of the last frame step or query).</summary>
    public IReadOnlyList<Canvas> Canvases => _ordered;

    /// <summary>The object that holds the current press, if any.</summary>
    public GameObject? PressedObject => _pointer.PressedObject;

    void IEngineSystem.OnAttach(Engine engine) => _engine = engine;

    void IEngineSystem.Animate(float deltaTime)
    {
        if (!PointerInputEnabled || _engine == null) return;
        Order();
        _pointer.Process(_engine.Input, _ordered, _engine.Time.UnscaledDeltaTime);
    }

    void IEngineSystem.Draw()
    {
        if (BuildsInDrawStep) DrawListForFrame();
    }

    /// <summary>The current frame's draw list, built now if this frame has none yet.</summary>
    public UiDrawList DrawListForFrame()
    {
        int frame = _engine?.Time.FrameCount ?? 0;
        if (frame != _builtFrame || _engine == null) BuildDrawList();
        _builtFrame = frame;
        return DrawList;
    }

    /// <summary>Builds the draw list from the current state, whether or not this frame already has one.</summary>
    public UiDrawList BuildDrawList()
    {
        Order();
        for (int i = 0; i < _buttons.Count; i++) _buttons[i].RefreshTint();
        _builder.Build(_ordered);
        return DrawList;
    }

    /// <summary>The topmost graphic that takes the pointer at a screen point (pixels, origin bottom-left), or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        Order();
        return UiRaycaster.Raycast(_ordered, screenPoint);
    }

    public bool IsPointerOverUi(Vector2 screenPoint) => Raycast(screenPoint) != null;

    /// <summary>
    /// Whether a press at the middle of <paramref name="control"/> would reach it: it is shown there and nothing
    /// drawn above it (a cover, a dimmed overlay, another screen) takes the pointer first. Presses that do not come
    /// from the pointer (keys, a gamepad, a bot) ask this so that they are blocked exactly where a tap is.
    /// </summary>
    public bool IsReachable(GameObject control)
    {
        var rect = control.GetComponent<UiRect>();
        if (rect == null) return false;
        for (var node = Raycast(rect.WorldBox.Center)?.Node; node != null; node = node.Parent)
        {
            if (node == control.Node) return true;
        }
        return false;
    }

    /// <summary>Whether the mouse (or the current touch) is over the UI.</summary>
    public bool IsPointerOverUi() => _engine != null && IsPointerOverUi(_engine.Input.PointerPosition);

    /// <summary>Whether the touch with this finger id is over the UI; false when no such touch is down.</summary>
    public bool IsPointerOverUi(int pointerId)
    {
        if (_engine == null) return false;
        var input = _engine.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.FingerId == pointerId) return IsPointerOverUi(touch.Position);
        }
        return pointerId == 0 && IsPointerOverUi(input.PointerPosition);
    }

    internal static Typesetter HeadlessTypesetter() => new(new HeadlessFontMetrics());

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void Register(Button button)
    {
        if (!_buttons.Contains(button)) _buttons.Add(button);
    }

    internal void Unregister(Button button) => _buttons.Remove(button);

    private void Order()
    {
        if (_engine == null) return;
        CanvasOrder.Sort(_canvases, _ordered, _engine.Scenes);
    }
}
