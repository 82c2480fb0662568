/*
 * Binds a font and size to a metrics source so line breaking can ask by codepoint alone;
 * `Typesetter` builds a new one for each size best fit tries.
 */
using ShiftRacer.Platform.Rendering.Text;

namespace ShiftRacer.Platform.UI.Typesetting;

/// <summary>One font at one size, as the shared line breaker wants it.</summary>
internal readonly struct FontGlyphMetrics : IGlyphMetrics
{
    private readonly IFontMetrics _source;
    private readonly int _font;
    private readonly float _size;

    public FontGlyphMetrics(IFontMetrics source, int font, float size)
    {
        _source = source;
        _font = font;
        _size = size;
        // Asked once per instance, as it depends on no character; `Advance` goes back to the
        // source on each call.
        LineHeight = source.LineHeight(font, size);
    }

    public float Advance(int codepoint) => _source.Advance(_font, _size, codepoint);

    public float LineHeight { get; }
}
