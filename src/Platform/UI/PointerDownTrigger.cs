using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.UI.Events;

namespace ShiftRacer.Platform.UI;

/// <summary>Reacts at the moment the pointer goes down on its object (a press, not a click: where it comes up does not matter).</summary>
public sealed class PointerDownTrigger : Behaviour
{
    public UiEvent<PointerEventData> OnPointerDown { get; } = new();

    internal void HandlePointerDown(PointerEventData eventData)
    {
        if (IsActiveAndEnabled) OnPointerDown.Invoke(eventData);
    }
}
