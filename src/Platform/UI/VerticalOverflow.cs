namespace ShiftRacer.Platform.UI;

public enum VerticalOverflow
{
    /// <summary>Lines that do not fit entirely inside the rectangle are not shown.</summary>
    Truncate,

    /// <summary>All lines are shown, past the top or bottom if need be.</summary>
    Overflow,
}
