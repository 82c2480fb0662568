namespace ShiftRacer.Platform.UI;

public enum HorizontalOverflow
{
    /// <summary>Lines break at spaces (words wider than the rectangle between characters).</summary>
    Wrap,

    /// <summary>Lines break only at '\n' and may run past the sides.</summary>
    Overflow,
}
