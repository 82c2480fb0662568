/*
 * Scales an SdfFont's advances and line height, both held in ems, by one size for text layout; a
 * character without a glyph advances like the font's fallback slot.
 */
using ShiftRacer.Platform.Rendering.Text;

namespace ShiftRacer.Platform.Raylib.Rendering.Text;

/// <summary>An atlas font at one em size, for <see cref="TextLayout"/>.</summary>
internal readonly struct SdfGlyphMetrics : IGlyphMetrics
{
    private readonly SdfFont _font;
    private readonly float _size;

    public SdfGlyphMetrics(SdfFont font, float size)
    {
        _font = font;
        _size = size;
    }

    public float Advance(int codepoint) => _font.AdvanceEm(_font.Slot(codepoint)) * _size;

    public float LineHeight => _font.LineHeightEm * _size;
}
