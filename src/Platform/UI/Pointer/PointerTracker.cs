/*
 * Process runs the pointer's state machine once per call: Begin records the press and the scroll
 * view under it, Hold turns movement into a drag or updates whether the pointer is still inside,
 * and End releases and perhaps clicks. The pressed object and the scroll view are found separately
 * by walking up from the hit graphic, so either can exist without the other. One event data object
 * is refilled from the touch before the phase is handled, and handlers receive that same instance.
 * End and Cancel copy the state to locals and reset it before calling any handler.
 */
using System.Numerics;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Input;
using ShiftRacer.Platform.UI.Events;

namespace ShiftRacer.Platform.UI.Pointer;

/// <summary>
/// Turns touch 0 into UI events. Down: the nearest object at or above the hit graphic that has a button
/// or a pointer-down trigger gets the press. Up on that same object: its buttons get a click. Moving past
/// the drag threshold over a scroll view starts a drag, which cancels a press on anything else. The
/// wheel scrolls the scroll view under the pointer.
/// </summary>
internal sealed class PointerTracker
{
    private readonly PointerEventData _data = new();
    /// <summary>
    /// Null when nothing under the press handles it, and again once a drag has taken the press
    /// over.
    /// </summary>
    private GameObject? _pressed;
    private ScrollView? _scroll;
    private bool _dragging;
    private Vector2 _pressPosition;

    /// <summary>Pixels the pointer must travel before a press over a scroll view becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    public GameObject? PressedObject => _pressed;

    public void Process(InputState input, List<Canvas> canvases, float unscaledDeltaTime)
    {
        if (input.TouchCount > 0)
        {
            var touch = input.GetTouch(0);
            Fill(touch);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    Begin(canvases, touch.Position);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    Hold(canvases, touch, unscaledDeltaTime);
                    break;
                case TouchPhase.Ended:
                    End(canvases, touch.Position, clicked: true);
                    break;
                case TouchPhase.Canceled:
                    End(canvases, touch.Position, clicked: false);
                    break;
            }
        }
        else if (_pressed != null || _scroll != null)
        {
            // The touch vanished without an Ended or Canceled phase, so the press is dropped at
            // the last known position, without a click.
            End(canvases, _data.Position, clicked: false);
        }

        if (input.ScrollWheel != 0f)
        {
            // The wheel works from the pointer position alone, so it needs no touch and leaves the
            // press state untouched.
            var hit = UiRaycaster.Raycast(canvases, input.PointerPosition);
            var scroll = hit == null ? null : FindScrollView(hit.GameObject);
            scroll?.Scroll(input.ScrollWheel);
        }
    }

    private void Fill(in Touch touch)
    {
        _data.PointerId = touch.FingerId;
        _data.Position = touch.Position;
        _data.Delta = touch.DeltaPosition;
    }

    private void Begin(List<Canvas> canvases, Vector2 position)
    {
        Reset();
        var hit = UiRaycaster.Raycast(canvases, position);
        _pressPosition = position;
        _data.PressPosition = position;
        _data.Target = hit?.GameObject;
        _data.Dragging = false;
        if (hit == null) return;
        // Found before the handler check returns, so a drag can start on content that has no
        // button.
        _scroll = FindScrollView(hit.GameObject);
        _pressed = FindHandler(hit.GameObject);
        if (_pressed == null) return;
        var components = _pressed.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case PointerDownTrigger trigger:
                    trigger.HandlePointerDown(_data);
                    break;
                case Button button when button.IsActiveAndEnabled:
                    button.OnPointerDown(_data);
                    button.SetPointerInside(true);
                    break;
            }
        }
    }

    private void Hold(List<Canvas> canvases, in Touch touch, float dt)
    {
        // The distance is the straight line from the press point, not the path travelled: with a
        // threshold of 10, a press at (100, 100) becomes a drag at (106, 108), which is exactly 10
        // away.
        if (_scroll != null && !_dragging && Vector2.Distance(touch.Position, _pressPosition) >= DragThreshold && _scroll.IsActiveAndEnabled)
        {
            _dragging = true;
            _data.Dragging = true;
            _scroll.BeginDrag();
            // A button on the scroll view's own object keeps its press during the drag; any other
            // is released here, and clearing the field means End cannot click it.
            if (_pressed != null && _pressed != _scroll.GameObject)
            {
                ReleaseButtons(_pressed);
                _pressed = null;
            }
        }
        // Also runs on the call that starts the drag, with that call's movement only, so the
        // distance covered below the threshold is not made up.
        if (_dragging && _scroll != null) _scroll.Drag(touch.DeltaPosition.Y, dt);
        if (_pressed == null) return;
        // Compares handlers, not hit graphics, so sliding from a button's label to its background
        // still counts as inside.
        bool inside = HandlerUnder(canvases, touch.Position) == _pressed;
        var components = _pressed.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Button button) button.SetPointerInside(inside);
        }
    }

    /// <summary>Drops the current press and drag without a click.</summary>
    public void Cancel()
    {
        var pressed = _pressed;
        var scroll = _scroll;
        bool dragging = _dragging;
        Reset();
        if (pressed != null) ReleaseButtons(pressed);
        if (dragging) scroll?.EndDrag();
    }

    private void End(List<Canvas> canvases, Vector2 position, bool clicked)
    {
        // state first: a throwing handler must not leave a press behind
        var pressed = _pressed;
        var scroll = _scroll;
        bool dragging = _dragging;
        // Must be worked out before Reset and before any handler runs, since a handler could move
        // or destroy what lies under the pointer.
        bool click = clicked && pressed != null && !pressed.IsDestroyed && HandlerUnder(canvases, position) == pressed;
        Reset();
        if (pressed != null)
        {
            // Buttons see the release before the click.
            ReleaseButtons(pressed);
            if (click)
            {
                var components = pressed.Components;
                for (int i = 0; i < components.Count; i++)
                {
                    // Checked again here because a release handler may have disabled the button.
                    if (components[i] is Button button && button.IsActiveAndEnabled) button.OnPointerClick(_data);
                }
            }
        }
        if (dragging) scroll?.EndDrag();
    }

    private void ReleaseButtons(GameObject pressed)
    {
        var components = pressed.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // Enabled state is not checked, so a button disabled while held still gets its release
            // and does not stay pressed.
            if (components[i] is Button button)
            {
                button.OnPointerUp(_data);
                button.SetPointerInside(false);
            }
        }
    }

    private void Reset()
    {
        _pressed = null;
        _scroll = null;
        _dragging = false;
        _data.Dragging = false;
    }

    private static GameObject? HandlerUnder(List<Canvas> canvases, Vector2 position)
    {
        var hit = UiRaycaster.Raycast(canvases, position);
        return hit == null ? null : FindHandler(hit.GameObject);
    }

    /// <summary>The nearest object, from <paramref name="obj"/> up, with an enabled button or pointer-down trigger.</summary>
    private static GameObject? FindHandler(GameObject obj)
    {
        for (var n = obj.Node; n != null; n = n.Parent)
        {
            var components = n.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                // The or belongs to the type pattern, so the enabled check covers both types. A
                // disabled button doesn't end the search, which goes on to the other components
                // and then the parents.
                if (components[i] is Button or PointerDownTrigger && ((Behaviour)components[i]).IsActiveAndEnabled) return n.GameObject;
            }
        }
        return null;
    }

    private static ScrollView? FindScrollView(GameObject obj)
    {
        for (var n = obj.Node; n != null; n = n.Parent)
        {
            var scroll = n.GameObject.GetComponent<ScrollView>();
            // A disabled scroll view is passed over, so an enabled one further out receives the
            // drag or the wheel.
            if (scroll != null && scroll.IsActiveAndEnabled) return scroll;
        }
        return null;
    }
}
