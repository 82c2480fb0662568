using System.Collections;
using ShiftRacer.Platform.Routines;
using ShiftRacer.Platform.UI;
using ShiftRacer.Platform.UI.Events;

namespace ShiftRacer.Game.Screens;

/// <summary>
/// A button that carries out its click <see cref="ClickDelayInS"/> real seconds after the tap and drops the
/// taps that come while a click waits, so a quick double tap fires once.
/// </summary>
public sealed class DelayedButton : Button
{
    /// <summary>Seconds between the tap and the click; 0 or less clicks at once like a plain button.</summary>
    public float ClickDelayInS;

    private bool _clicked;

    /// <summary>A click is waiting.</summary>
    internal bool Clicked => _clicked;

    public override void OnPointerClick(PointerEventData eventData)
    {
        if (!(ClickDelayInS > 0f))
        {
            base.OnPointerClick(eventData);
            return;
        }
        if (_clicked) return;
        _clicked = true;
        StartRoutine(DelayedClick(eventData));
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _clicked = false;
    }

    private IEnumerator DelayedClick(PointerEventData eventData)
    {
        yield return new WaitForSecondsRealtime(ClickDelayInS);
        _clicked = false;
        Click(eventData);
    }

    private void Click(PointerEventData eventData) => base.OnPointerClick(eventData);
}
