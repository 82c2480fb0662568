using System.Globalization;
using System.Text;

namespace ShiftRacer.Platform.Device;

/// <summary>
/// How a log entry is written as text. Messages carry outside text (remote settings, level files, paths),
/// so their control characters are escaped: a line break in a message cannot start a forged log line. Only
/// an exception's stack trace, which comes from the code, spans lines.
/// </summary>
public static class LogLine
{
    public static string Format(LogEntry entry)
    {
        if (entry.Level != LogLevel.Exception || entry.Exception == null)
            return "[" + entry.Level.ToString().ToLowerInvariant() + "] " + Escape(entry.Message);
        var text = new StringBuilder("[exception] ");
        if (entry.Context != null) text.Append(Escape(entry.Context)).Append(": ");
        Describe(entry.Exception, text);
        return text.ToString();
    }

    /// <summary>The text with line breaks, tabs and every other control character written as escapes (\n, \r, \t, \u001b…).</summary>
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? string.Empty;
        int first = -1;
        for (int i = 0; i < text.Length; i++)
        {
            if (NeedsEscape(text[i]))
            {
                first = i;
                break;
            }
        }
        if (first < 0) return text;
        var escaped = new StringBuilder(text.Length + 16).Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            char c = text[i];
            switch (c)
            {
                case '\n': escaped.Append("\\n"); break;
                case '\r': escaped.Append("\\r"); break;
                case '\t': escaped.Append("\\t"); break;
                default:
                    if (NeedsEscape(c)) escaped.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else escaped.Append(c);
                    break;
            }
        }
        return escaped.ToString();
    }

    /// <summary>C0 and C1 controls, DEL, and the Unicode line and paragraph separators.</summary>
    private static bool NeedsEscape(char c) => c < ' ' || (c >= '\u007f' && c <= '\u009f') || c is '\u2028' or '\u2029';

    /// <summary>Like <see cref="Exception.ToString"/>, with the messages escaped.</summary>
    private static void Describe(Exception exception, StringBuilder text)
    {
        var chain = new List<Exception>();
        for (var e = exception; e != null; e = e.InnerException) chain.Add(e);
        for (int i = 0; i < chain.Count; i++)
        {
            if (i > 0) text.Append(" ---> ");
            text.Append(chain[i].GetType().FullName).Append(": ").Append(Escape(chain[i].Message));
        }
        for (int i = chain.Count - 1; i >= 0; i--)
        {
            if (chain[i].StackTrace is { } trace) text.Append('\n').Append(trace);
            if (i > 0) text.Append("\n   --- End of inner exception stack trace ---");
        }
    }
}
