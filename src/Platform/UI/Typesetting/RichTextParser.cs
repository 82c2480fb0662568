using System.Text;
using ShiftRacer.Platform.Mathematics;

namespace ShiftRacer.Platform.UI.Typesetting;

/// <summary>
/// Reads colour tags: <c>&lt;color=#RRGGBB&gt;</c> or <c>&lt;color=#RRGGBBAA&gt;</c> up to a matching
/// <c>&lt;/color&gt;</c>. Tags nest; a colour left open runs to the end of the text. Anything else that
/// looks like a tag (unknown names, bad colours, a close without an open, a missing '&gt;') is ordinary
/// text. Buffers are kept, so parsing allocates only the resulting string.
/// </summary>
public sealed class RichTextParser
{
    private const string OpenTag = "<color=";
    private const string CloseTag = "</color>";

    private readonly StringBuilder _plain = new();
    private readonly List<Color> _stack = new();

    /// <summary>Returns the text without its tags and fills <paramref name="runs"/> (cleared first) so they cover it in order.</summary>
    public string Parse(string text, List<RichTextRun> runs)
    {
        ArgumentNullException.ThrowIfNull(text);
        runs.Clear();
        if (!text.Contains('<', StringComparison.Ordinal))
        {
            if (text.Length > 0) runs.Add(new RichTextRun(0, text.Length, Color.White, false));
            return text;
        }

        _plain.Clear();
        _stack.Clear();
        int runStart = 0;
        var span = text.AsSpan();
        int i = 0;
        while (i < span.Length)
        {
            if (span[i] == '<')
            {
                var rest = span[i..];
                if (rest.StartsWith(OpenTag, StringComparison.Ordinal) && TryReadColor(rest, out var color, out int length))
                {
                    CloseRun(runs, ref runStart);
                    _stack.Add(color);
                    i += length;
                    continue;
                }
                if (rest.StartsWith(CloseTag, StringComparison.Ordinal) && _stack.Count > 0)
                {
                    CloseRun(runs, ref runStart);
                    _stack.RemoveAt(_stack.Count - 1);
                    i += CloseTag.Length;
                    continue;
                }
            }
            _plain.Append(span[i]);
            i++;
        }
        CloseRun(runs, ref runStart);
        return _plain.ToString();
    }

    private void CloseRun(List<RichTextRun> runs, ref int runStart)
    {
        int end = _plain.Length;
        if (end == runStart) return;
        bool colored = _stack.Count > 0;
        runs.Add(new RichTextRun(runStart, end - runStart, colored ? _stack[^1] : Color.White, colored));
        runStart = end;
    }

    /// <summary>Reads "&lt;color=#...&gt;" at the start of <paramref name="tag"/>.</summary>
    private static bool TryReadColor(ReadOnlySpan<char> tag, out Color color, out int length)
    {
        color = default;
        length = 0;
        int close = tag.IndexOf('>');
        if (close < 0) return false;
        var value = tag[OpenTag.Length..close];
        if (value.Length == 0 || value[0] != '#' || !Color.TryParseHex(value, out color)) return false;
        length = close + 1;
        return true;
    }
}
