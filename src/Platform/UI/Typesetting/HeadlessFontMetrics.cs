namespace ShiftRacer.Platform.UI.Typesetting;

/// <summary>
/// Metrics without any font file: every character advances the same fraction of the size, so layout
/// results are easy to predict in tests (a 10-character line at size 20 is 100 units wide by default).
/// </summary>
public sealed class HeadlessFontMetrics : IFontMetrics
{
    public HeadlessFontMetrics(float advanceEm = 0.5f, float lineHeightEm = 1.2f)
    {
        if (!(advanceEm > 0f)) throw new ArgumentOutOfRangeException(nameof(advanceEm));
        if (!(lineHeightEm > 0f)) throw new ArgumentOutOfRangeException(nameof(lineHeightEm));
        AdvanceEm = advanceEm;
        LineHeightEm = lineHeightEm;
    }

    public float AdvanceEm { get; }

    public float LineHeightEm { get; }

    public float Advance(int font, float size, int codepoint) => codepoint == '\r' ? 0f : size * AdvanceEm;

    public float LineHeight(int font, float size) => size * LineHeightEm;
}
