using ShiftRacer.Platform.Mathematics;

namespace ShiftRacer.Platform.UI.Typesetting;

/// <summary>
/// A piece of one line in one colour, placed from the top-left of the label's rectangle (x right, y
/// down, canvas units) at the layout's font size.
/// </summary>
public readonly record struct TextSegment(string Text, float X, float Y, float Width, int Line, Color Color, bool HasColor);
