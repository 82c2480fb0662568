using ShiftRacer.Platform.Rendering.Text;
using ShiftRacer.Platform.Rendering.Ui;
using ShiftRacer.Platform.UI.Typesetting;

namespace ShiftRacer.Platform.Hosting;

/// <summary>
/// UI font metrics read straight from the TTF files, with no renderer: a headless run lays its labels out
/// with the advances the window draws with (a character the font lacks measures as '?', as drawn).
/// </summary>
public sealed class FontFileMetrics : IFontMetrics
{
    public const string RegularFile = "Fonts/DejaVuSans.ttf";
    public const string BoldFile = "Fonts/DejaVuSans-Bold.ttf";

    private readonly Dictionary<int, TrueTypeFont> _fonts = new();

    /// <summary>Regular and bold from <paramref name="contentRoot"/>, as the renderer registers them.</summary>
    public static FontFileMetrics ForContent(string contentRoot)
    {
        var metrics = new FontFileMetrics();
        metrics.Register(UiFonts.Regular, TrueTypeFont.Load(Path.Combine(contentRoot, RegularFile)));
        metrics.Register(UiFonts.Bold, TrueTypeFont.Load(Path.Combine(contentRoot, BoldFile)));
        return metrics;
    }

    public void Register(int id, TrueTypeFont font)
    {
        ArgumentNullException.ThrowIfNull(font);
        _fonts[id] = font;
    }

    public float Advance(int font, float size, int codepoint)
    {
        if (codepoint is '\n' or '\r') return 0f;
        var file = Font(font);
        if (codepoint != ' ' && !file.HasGlyph(codepoint)) codepoint = '?';
        return file.AdvanceWidthOfCodepoint(codepoint) * size / file.UnitsPerEm;
    }

    public float LineHeight(int font, float size)
    {
        var file = Font(font);
        return (file.Ascent - file.Descent + file.LineGap) * size / file.UnitsPerEm;
    }

    private TrueTypeFont Font(int id) =>
        _fonts.TryGetValue(id, out var font) ? font : throw new ArgumentException($"No font is registered with id {id}.", nameof(id));
}
