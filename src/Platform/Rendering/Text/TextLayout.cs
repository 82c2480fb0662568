using System.Numerics;

namespace ShiftRacer.Platform.Rendering.Text;

/// <summary>
/// Breaks text into lines: at '\n', and, with a max width above 0, greedily at spaces. A word longer
/// than the width is cut between characters, or, with <c>keepWords</c>, kept whole on a line of its own
/// that is wider than the width (labels never break inside a word). Shared by drawing and measuring so
/// they always agree.
/// </summary>
public static class TextLayout
{
    /// <summary>
    /// Reads the line that starts at <paramref name="position"/> and moves it past the line and the
    /// break. Start with 0; returns false once the text is used up. Text ending in '\n' has an empty
    /// last line.
    /// </summary>
    public static bool NextLine<TMetrics>(ReadOnlySpan<char> text, ref int position, float maxWidth, ref TMetrics metrics, out TextLine line,
        bool keepWords = false)
        where TMetrics : IGlyphMetrics
    {
        int start = position;
        if (start > text.Length)
        {
            line = default;
            return false;
        }

        float width = 0f;
        int lastSpace = -1;
        float widthAtSpace = 0f;
        bool wrap = maxWidth > 0f;
        for (int i = start; i < text.Length; i++)
        {
            char ch = text[i];
            if (ch == '\n')
            {
                line = new TextLine(start, i - start, width);
                position = i + 1;
                return true;
            }

            float advance = ch == '\r' ? 0f : metrics.Advance(ch);
            if (wrap && i > start && width + advance > maxWidth)
            {
                if (ch == ' ')
                {
                    // the line ends where its trailing run of spaces began
                    bool inSpaces = text[i - 1] == ' ' && lastSpace > start;
                    line = inSpaces ? new TextLine(start, lastSpace - start, widthAtSpace) : new TextLine(start, i - start, width);
                    position = SkipSpaces(text, i);
                }
                else if (lastSpace > start)
                {
                    line = new TextLine(start, lastSpace - start, widthAtSpace);
                    position = SkipSpaces(text, lastSpace);
                }
                else if (keepWords)
                {
                    // the word runs on to its end: the line is wider than the width rather than cut in a word
                    int end = i;
                    while (end < text.Length && text[end] != ' ' && text[end] != '\n')
                    {
                        width += text[end] == '\r' ? 0f : metrics.Advance(text[end]);
                        end++;
                    }
                    line = new TextLine(start, end - start, width);
                    if (end == text.Length) position = text.Length + 1;
                    else if (text[end] == '\n') position = end + 1;
                    else position = SkipSpaces(text, end);
                }
                else
                {
                    line = new TextLine(start, i - start, width);
                    position = i;
                }
                return true;
            }

            if (ch == ' ' && (i == 0 || text[i - 1] != ' '))
            {
                lastSpace = i;
                widthAtSpace = width;
            }
            width += advance;
        }

        line = new TextLine(start, text.Length - start, width);
        position = text.Length + 1;
        return true;
    }

    /// <summary>Widest line by the height of all lines.</summary>
    public static Vector2 Measure<TMetrics>(ReadOnlySpan<char> text, float maxWidth, ref TMetrics metrics)
        where TMetrics : IGlyphMetrics
    {
        int position = 0, lines = 0;
        float width = 0f;
        while (NextLine(text, ref position, maxWidth, ref metrics, out TextLine line))
        {
            lines++;
            width = MathF.Max(width, line.Width);
        }
        return new Vector2(width, lines * metrics.LineHeight);
    }

    private static int SkipSpaces(ReadOnlySpan<char> text, int i)
    {
        while (i < text.Length && text[i] == ' ') i++;
        return i;
    }
}
