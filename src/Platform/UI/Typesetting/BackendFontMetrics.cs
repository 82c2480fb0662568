using ShiftRacer.Platform.Rendering;

namespace ShiftRacer.Platform.UI.Typesetting;

/// <summary>
/// Font metrics read from the render backend's own text measuring, one character at a time, so labels
/// are laid out with exactly the advances (and missing-glyph fallbacks) the backend draws with. Only
/// layout asks for them, and layout runs when a label changes, not every frame.
/// </summary>
public sealed class BackendFontMetrics : IFontMetrics
{
    private readonly IRenderBackend _backend;

    public BackendFontMetrics(IRenderBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        _backend = backend;
    }

    public float Advance(int font, float size, int codepoint)
    {
        if (codepoint is < 0 or > char.MaxValue) codepoint = '?';
        char ch = (char)codepoint;
        return _backend.MeasureText(font, size, new ReadOnlySpan<char>(in ch)).X;
    }

    /// <summary>An empty text measures as one line.</summary>
    public float LineHeight(int font, float size) => _backend.MeasureText(font, size, ReadOnlySpan<char>.Empty).Y;
}
