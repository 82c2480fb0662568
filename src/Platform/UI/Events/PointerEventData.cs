using System.Numerics;
using ShiftRacer.Platform.Core;

namespace ShiftRacer.Platform.UI.Events;

/// <summary>
/// What a pointer handler is told. Positions are screen pixels, origin bottom-left (as input gives them).
/// The UI system reuses one instance per pointer: copy what you need to keep past the call. Tests and
/// bots may make their own.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>The finger id; the mouse is 0. Presses made from code (<see cref="Button.Press"/>) use -1.</summary>
    public int PointerId { get; set; }

    public Vector2 Position { get; set; }

    public Vector2 Delta { get; set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; set; }

    /// <summary>The object whose graphic the pointer hit, if any.</summary>
    public GameObject? Target { get; set; }

    /// <summary>True once the pointer moved past the drag threshold with a scroll view under it.</summary>
    public bool Dragging { get; set; }
}
