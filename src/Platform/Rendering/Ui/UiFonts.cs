namespace ShiftRacer.Platform.Rendering.Ui;

/// <summary>The font ids every backend knows; games may register more from their own font files.</summary>
public static class UiFonts
{
    public const int Regular = 0;

    public const int Bold = 1;
}
