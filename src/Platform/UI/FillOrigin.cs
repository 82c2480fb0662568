namespace ShiftRacer.Platform.UI;

/// <summary>The side a filled image grows from.</summary>
public enum FillOrigin
{
    Left,
    Right,
}
