namespace ShiftRacer.Platform.UI.Typesetting;

/// <summary>
/// Glyph sizes of the fonts the UI draws with, for laying text out exactly as the backend will draw it.
/// The window's backend supplies its fonts' metrics; headless runs use <see cref="HeadlessFontMetrics"/>.
/// </summary>
public interface IFontMetrics
{
    /// <summary>How far the pen moves after <paramref name="codepoint"/> at em size <paramref name="size"/>.</summary>
    float Advance(int font, float size, int codepoint);

    /// <summary>Distance from one line's top to the next at em size <paramref name="size"/>.</summary>
    float LineHeight(int font, float size);
}
