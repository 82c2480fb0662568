using System.Text;

namespace Torvel.Localisation;

/// <summary>
/// Reads the library's plain text files: one "key = value" entry per line, blank lines and lines that
/// start with '#' ignored. The key ends at the first '='; both sides are trimmed. In values, \n stands for
/// a line break, \t for a tab and \\ for a backslash. Anything else is an error naming the file and line.
/// </summary>
public static class LocalisationFileReader
{
    public static List<LocalisationFileEntry> Read(string file) => Parse(System.IO.File.ReadAllText(file), file);

    public static List<LocalisationFileEntry> Parse(string text, string file)
    {
        var entries = new List<LocalisationFileEntry>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        int number = 0;
        foreach (var raw in text.Split('\n'))
        {
            number++;
            var line = raw.TrimEnd('\r');
            var trimmed = line.Trim();
            if (trimmed.Length == 0 || trimmed[0] == '#') continue;
            int equals = line.IndexOf('=', StringComparison.Ordinal);
            if (equals < 0) throw new LocalisationFormatException(file, number, $"'{Shorten(trimmed)}' has no '=' between its key and its text");
            var key = line[..equals].Trim();
            if (key.Length == 0) throw new LocalisationFormatException(file, number, "the entry has no key before its '='");
            if (!seen.Add(key)) throw new LocalisationFormatException(file, number, $"'{key}' is given a second time");
            entries.Add(new LocalisationFileEntry(key, Unescape(line[(equals + 1)..].Trim(), file, number, key), number));
        }
        return entries;
    }

    private static string Unescape(string value, string file, int line, string key)
    {
        if (!value.Contains('\\', StringComparison.Ordinal)) return value;
        var sb = new StringBuilder(value.Length);
        for (int i = 0; i < value.Length; i++)
        {
            char c = value[i];
            if (c != '\\')
            {
                sb.Append(c);
                continue;
            }
            if (i + 1 >= value.Length) throw new LocalisationFormatException(file, line, $"'{key}' ends in a lone backslash");
            char next = value[++i];
            sb.Append(next switch
            {
                'n' => '\n',
                't' => '\t',
                '\\' => '\\',
                _ => throw new LocalisationFormatException(file, line, $"'{key}' has the unknown escape \\{next} (use \\n, \\t or \\\\)"),
            });
        }
        return sb.ToString();
    }

    private static string Shorten(string s) => s.Length <= 40 ? s : s[..40] + "…";
}
