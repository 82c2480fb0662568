namespace ShiftRacer.Platform.Rendering.Text;

/// <summary>One laid-out line of a text run: a slice of the text and its width in pixels.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
