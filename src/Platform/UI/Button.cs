using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.UI.Events;

namespace ShiftRacer.Platform.UI;

/// <summary>
/// A control with a click list. A click is the pointer going down on it and coming up on it again;
/// <see cref="Press"/> (keys, gamepads, bots) takes the same path. Both fire only while the button is
/// active, enabled and interactable (its own flag and every canvas group above). Its target graphic is
/// tinted for the normal, pressed and disabled states.
/// </summary>
public class Button : Behaviour
{
    private bool _interactable = true;
    private bool _pointerDown;
    private bool _pointerInside;
    private Graphic? _targetGraphic;
    private bool _targetChosen;

    /// <summary>Runs in subscription order on every accepted click.</summary>
    public UiEvent OnClick { get; } = new();

    public bool Interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    /// <summary>The graphic tinted by state; the first graphic of the button's object unless set (null for none).</summary>
    public Graphic? TargetGraphic
    {
        get
        {
            if (_targetGraphic == null && !_targetChosen) _targetGraphic = GetComponent<Graphic>();
            return _targetGraphic;
        }
        set
        {
            if (_targetGraphic != null && _targetGraphic != value) _targetGraphic.StateTint = Color.White;
            _targetGraphic = value;
            _targetChosen = true;
        }
    }

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.784f, 0.784f, 0.784f, 1f);

    public Color DisabledColor { get; set; } = new(0.784f, 0.784f, 0.784f, 0.5f);

    /// <summary>The pointer went down on it and is over it now.</summary>
    public bool IsPressed => _pointerDown && _pointerInside;

    /// <summary>Its own flag and the interactable flags of the canvas groups above it.</summary>
    public bool IsInteractable()
    {
        if (!_interactable) return false;
        for (var n = Node; n != null; n = n.Parent)
        {
            var group = n.GameObject.GetComponent<CanvasGroup>();
            if (group == null) continue;
            if (!group.Interactable) return false;
            if (group.IgnoreParentGroups) break;
        }
        return true;
    }

    /// <summary>Clicks from code, through the same path and tests as the pointer.</summary>
    public void Press()
    {
        var data = new PointerEventData { PointerId = -1, Target = GameObject };
        if (GameObject.Engine != null)
        {
            var centre = Rect.WorldBox.Center;
            data.Position = centre;
            data.PressPosition = centre;
        }
        OnPointerClick(data);
    }

    public virtual void OnPointerDown(PointerEventData eventData) => _pointerDown = true;

    public virtual void OnPointerUp(PointerEventData eventData) => _pointerDown = false;

    /// <summary>The pointer came up where it went down (or <see cref="Press"/> was called).</summary>
    public virtual void OnPointerClick(PointerEventData eventData) => InvokeClick();

    /// <summary>Runs the click list if the button can be clicked now.</summary>
    protected void InvokeClick()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }

    protected internal override void OnEnable() => Engine.GetOrAddSystem<UiSystem>().Register(this);

    protected internal override void OnDisable()
    {
        _pointerDown = false;
        _pointerInside = false;
        var target = _targetGraphic;
        if (target != null) target.StateTint = Color.White;
        Engine.GetSystem<UiSystem>()?.Unregister(this);
    }

    private UiRect Rect => UiRect.Ensure(GameObject);

    internal void SetPointerInside(bool inside) => _pointerInside = inside;

    internal void RefreshTint()
    {
        var target = TargetGraphic;
        if (target == null || target.IsDestroyed) return;
        target.StateTint = !IsInteractable() ? DisabledColor : IsPressed ? PressedColor : NormalColor;
    }
}
