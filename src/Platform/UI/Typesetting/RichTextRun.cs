using ShiftRacer.Platform.Mathematics;

namespace ShiftRacer.Platform.UI.Typesetting;

/// <summary>A stretch of the shown text in one colour; without <see cref="HasColor"/> it takes the label's colour.</summary>
public readonly record struct RichTextRun(int Start, int Length, Color Color, bool HasColor)
{
    public int End => Start + Length;
}
