using ShiftRacer.Platform.Rendering;
using ShiftRacer.Platform.Rendering.Text;

namespace ShiftRacer.Platform.UI.Typesetting;

/// <summary>
/// Lays labels out with the shared line breaker, so what is measured here is what the backend draws.
/// A label never breaks inside a word: a word wider than the rectangle stays whole and overflows it.
/// Best fit takes the largest whole size in [min, max] whose lines fit the rectangle, words whole (the
/// min size when none does). Scratch buffers are kept between layouts.
/// </summary>
public sealed class Typesetter
{
    /// <summary>
    /// Tolerance for box comparisons, so float rounding does not reject a line that fits exactly.
    /// </summary>
    private const float Slack = 1e-3f;

    private readonly RichTextParser _parser = new();
    private readonly PooledList<TextLine> _lines = new(16);

    public Typesetter(IFontMetrics metrics)
    {
        ArgumentNullException.ThrowIfNull(metrics);
        Metrics = metrics;
    }

    public IFontMetrics Metrics { get; }

    /// <summary>Height of <paramref name="lines"/> lines: full line height for the first, spaced advances for the rest.</summary>
    public static float BlockHeight(int lines, float lineHeight, float spacing) =>
        lines <= 0 ? 0f : lineHeight + (lines - 1) * lineHeight * spacing;

    public void Layout(in TextSettings settings, TextLayoutResult into)
    {
        into.Settings = settings;
        into.Metrics = Metrics;
        into.IsValid = true;
        // AddSegments only appends, so a reused result has to be emptied first.
        into.Segments.Clear();
        string plain = settings.RichText ? _parser.Parse(settings.Text, into.RunList) : PlainRuns(settings.Text, into.RunList);
        into.PlainText = plain;

        bool wrap = settings.HorizontalOverflow == HorizontalOverflow.Wrap;
        // With wrapping off the breaker gets 0 as its width, so a wrapping box of zero or negative
        // width needs a tiny positive value to stay distinct from that case.
        float maxWidth = wrap ? Math.Max(settings.BoxWidth, 0f) : 0f;
        if (wrap && maxWidth <= 0f) maxWidth = float.Epsilon; // a zero-width box still wraps at every character
        float size = settings.BestFit ? BestFit(plain, settings, maxWidth) : settings.FontSize;
        into.FontSize = size;

        var metrics = new FontGlyphMetrics(Metrics, settings.Font, size);
        float lineHeight = metrics.LineHeight;
        into.LineHeight = lineHeight;
        BreakLines(plain, maxWidth, ref metrics);
        into.TotalLineCount = _lines.Count;

        int shown = _lines.Count;
        // Lines are dropped from the end until the block fits. With line height 20, spacing 1 and
        // a box 50 high, three lines need 60 and two need 40, so two are shown. A box lower than
        // one line shows none, while TotalLineCount keeps the full count.
        if (settings.VerticalOverflow == VerticalOverflow.Truncate)
        {
            while (shown > 0 && BlockHeight(shown, lineHeight, settings.LineSpacing) > settings.BoxHeight + Slack) shown--;
        }
        into.LineCount = shown;
        float height = BlockHeight(shown, lineHeight, settings.LineSpacing);
        into.Height = height;

        // Relies on the alignment values running row by row in threes: 5 gives column 2 (right)
        // and row 1 (middle).
        int column = (int)settings.Alignment % 3, row = (int)settings.Alignment / 3;
        // Offset down from the box top. Overflowing text makes it negative: 60 units in a box of
        // 40 start at -10 when centred and at -20 when bottom-aligned.
        float top = row switch
        {
            1 => (settings.BoxHeight - height) * 0.5f,
            2 => settings.BoxHeight - height,
            _ => 0f,
        };
        float widest = 0f;
        int run = 0;
        for (int l = 0; l < shown; l++)
        {
            var line = _lines[l];
            widest = MathF.Max(widest, line.Width);
            float x = column switch
            {
                1 => (settings.BoxWidth - line.Width) * 0.5f,
                2 => settings.BoxWidth - line.Width,
                _ => 0f,
            };
            float y = top + l * lineHeight * settings.LineSpacing;
            AddSegments(into, plain, line, l, x, y, ref run, ref metrics);
        }
        into.Width = widest;
    }

    /// <summary>Width of the widest line and height of all lines of plain text (no tags) at one size.</summary>
    public System.Numerics.Vector2 Measure(ReadOnlySpan<char> plain, int font, float size, float maxWidth, float lineSpacing = 1f)
    {
        var metrics = new FontGlyphMetrics(Metrics, font, size);
        int position = 0, lines = 0;
        float widest = 0f;
        while (TextLayout.NextLine(plain, ref position, maxWidth, ref metrics, out TextLine line, keepWords: true))
        {
            lines++;
            widest = MathF.Max(widest, line.Width);
        }
        return new System.Numerics.Vector2(widest, BlockHeight(lines, metrics.LineHeight, lineSpacing));
    }

    private float BestFit(string plain, in TextSettings settings, float maxWidth)
    {
        // Keeps 1 <= lo <= hi for odd settings: min 30 with max 20 searches only size 20, and a
        // max of 0 gives size 1.
        int lo = Math.Max(1, Math.Min(settings.MinSize, settings.MaxSize));
        int hi = Math.Max(lo, settings.MaxSize);
        if (!Fits(plain, settings, hi, maxWidth))
        {
            // the largest fitting size: fit only gets easier as the size drops
            int best = lo;
            int a = lo, b = hi - 1;
            // With sizes 10 to 40 where 22 is the largest that fits, 40 has failed already; the
            // probes are 24 (no), 16, 20, 22 (yes) and 23 (no), leaving best at 22.
            while (a <= b)
            {
                int mid = a + (b - a) / 2;
                if (Fits(plain, settings, mid, maxWidth))
                {
                    best = mid;
                    a = mid + 1;
                }
                else
                {
                    b = mid - 1;
                }
            }
            return best;
        }
        return hi;
    }

    private bool Fits(string plain, in TextSettings settings, int size, float maxWidth)
    {
        var extent = Measure(plain, settings.Font, size, maxWidth, settings.LineSpacing);
        return extent.Y <= settings.BoxHeight + Slack && extent.X <= settings.BoxWidth + Slack;
    }

    private void BreakLines(string plain, float maxWidth, ref FontGlyphMetrics metrics)
    {
        _lines.Clear();
        if (plain.Length == 0) return;
        int position = 0;
        while (TextLayout.NextLine(plain, ref position, maxWidth, ref metrics, out TextLine line, keepWords: true)) _lines.Add(line);
    }

    /// <summary>Cuts one line at colour changes; <paramref name="run"/> carries the current run across lines.</summary>
    private static void AddSegments(TextLayoutResult into, string plain, in TextLine line, int lineIndex, float x, float y, ref int run, ref FontGlyphMetrics metrics)
    {
        var runs = into.RunList;
        int end = line.Start + line.Length;
        int i = line.Start;
        while (run < runs.Count && runs[run].End <= i) run++;
        // Runs must be in text order, with End exclusive. For "abcdef" with runs ending at 2 and
        // 6, a line covering 1 to 5 yields "b" and then "cde".
        while (i < end && run < runs.Count)
        {
            var r = runs[run];
            int stop = Math.Min(end, r.End);
            float width = 0f;
            // A carriage return stays in the piece but adds no width.
            for (int k = i; k < stop; k++) width += plain[k] == '\r' ? 0f : metrics.Advance(plain[k]);
            if (stop > i)
            {
                string piece = i == 0 && stop == plain.Length ? plain : plain.Substring(i, stop - i);
                into.Segments.Add(new TextSegment(piece, x, y, width, lineIndex, r.Color, r.HasColor));
            }
            x += width;
            i = stop;
            // A run that reaches past this line is kept, because the next line continues in it.
            if (i >= r.End) run++;
        }
    }

    private static string PlainRuns(string text, List<RichTextRun> runs)
    {
        runs.Clear();
        // Segments are made only where a run covers the text, so untagged text needs one run over
        // its whole length.
        if (text.Length > 0) runs.Add(new RichTextRun(0, text.Length, Mathematics.Color.White, false));
        return text;
    }
}
