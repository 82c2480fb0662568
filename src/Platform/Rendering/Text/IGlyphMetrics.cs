namespace ShiftRacer.Platform.Rendering.Text;

/// <summary>Glyph sizes of one font at one size, in pixels; implemented by backends as structs.</summary>
public interface IGlyphMetrics
{
    /// <summary>How far the pen moves after <paramref name="codepoint"/>.</summary>
    float Advance(int codepoint);

    /// <summary>Distance from one line's top to the next.</summary>
    float LineHeight { get; }
}
