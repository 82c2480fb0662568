using ShiftRacer.Platform.Rendering.Text;
using ShiftRacer.Platform.Rendering.Ui;
using ShiftRacer.Platform.UI.Typesetting;
using ShiftRacer.Platform.Rendering;
using ShiftRacer.Platform.Resources;

namespace ShiftRacer.Platform.Hosting;

/// <summary>
/// UI font metrics read straight from the TTF files, with no renderer: a headless run lays its labels out
/// with the advances the window draws with (a character the font lacks measures as '?', as drawn).
/// </summary>
public sealed class FontFileMetrics : IFontMetrics, IFontFiles
{
    public const string RegularFile = "Fonts/DejaVuSans.ttf";
    public const string BoldFile = "Fonts/DejaVuSans-Bold.ttf";

    private readonly Dictionary<int, TrueTypeFont> _fonts = new();
    private FontRegistry? _registry;

    /// <summary>Regular and bold from <paramref name="contentRoot"/>, as the renderer registers them.</summary>
    /// <param name="registry">Where a font id not met yet is looked up (the game's own fonts); null for the shipped two only.</param>
    public static FontFileMetrics ForContent(string contentRoot, FontRegistry? registry = null)
    {
        var metrics = new FontFileMetrics { _registry = registry };
        metrics.Register(UiFonts.Regular, TrueTypeFont.Load(Path.Combine(contentRoot, RegularFile)));
        metrics.Register(UiFonts.Bold, TrueTypeFont.Load(Path.Combine(contentRoot, BoldFile)));
        return metrics;
    }

    public void Register(int id, TrueTypeFont font)
    {
        ArgumentNullException.ThrowIfNull(font);
        _fonts[id] = font;
    }

    public void RegisterFontFile(int id, string file) => Register(id, TrueTypeFont.Load(file));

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

    private TrueTypeFont Font(int id)
    {
        if (_fonts.TryGetValue(id, out var font)) return font;
        if (_registry == null || id < 0 || id >= _registry.Count) throw new ArgumentException($"No font is registered with id {id}.", nameof(id));
        font = TrueTypeFont.Load(_registry.GetFile(id));
        _fonts[id] = font;
        return font;
    }
}
