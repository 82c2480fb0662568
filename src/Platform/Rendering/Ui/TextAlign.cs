namespace ShiftRacer.Platform.Rendering.Ui;

/// <summary>Where each line of a text run sits across its width (the max width when set, else the widest line).</summary>
public enum TextAlign
{
    Left,
    Center,
    Right,
}
