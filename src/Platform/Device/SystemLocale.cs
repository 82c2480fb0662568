using System.Globalization;

namespace ShiftRacer.Platform.Device;

/// <summary>
/// The device's language from the POSIX locale: the first of LC_ALL, LC_MESSAGES and LANG that is set
/// decides. It is reported as an English name ("German", "Dutch"), with Chinese told apart by script:
/// "ChineseSimplified" (zh_CN, zh_SG, zh-Hans), "ChineseTraditional" (zh_TW, zh_HK, zh_MO, zh-Hant), or
/// "Chinese" when the locale gives neither; "C", "POSIX" and what no culture knows are "Unknown".
/// </summary>
public static class SystemLocale
{
    public const string Unknown = "Unknown";
    public const string Chinese = "Chinese";
    public const string ChineseSimplified = "ChineseSimplified";
    public const string ChineseTraditional = "ChineseTraditional";

    private static readonly string[] Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>The locale string that decides the language, or null when none of the variables is set.</summary>
    public static string? FromEnvironment(Func<string, string?>? read = null)
    {
        read ??= Environment.GetEnvironmentVariable;
        foreach (var name in Variables)
        {
            var value = read(name);
            if (!string.IsNullOrWhiteSpace(value)) return value.Trim();
        }
        return null;
    }

    /// <summary>The language of a locale or language tag ("de_DE.UTF-8", "pt-BR", "zh_Hant_TW", "ja").</summary>
    public static string LanguageName(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return Unknown;
        var tag = locale.Trim();
        int cut = tag.IndexOfAny(['.', '@']);
        if (cut >= 0) tag = tag[..cut];
        if (tag is "C" or "POSIX" || tag.Length == 0) return Unknown;
        var parts = tag.Split('_', '-');
        var language = parts[0].ToLowerInvariant();
        if (language.Length is < 2 or > 3 || !language.All(char.IsAsciiLetterLower)) return Unknown;
        if (language == "zh") return ChineseByScript(parts);
        try
        {
            var culture = CultureInfo.GetCultureInfo(language);
            if (culture.Equals(CultureInfo.InvariantCulture) || culture.ThreeLetterISOLanguageName.Length == 0) return Unknown;
            var name = culture.EnglishName;
            int space = name.IndexOfAny([' ', '(']);
            name = space > 0 ? name[..space] : name;
            return name.Length == 0 || name == "Unknown" ? Unknown : name;
        }
        catch (CultureNotFoundException)
        {
            return Unknown;
        }
    }

    private static string ChineseByScript(string[] parts)
    {
        for (int i = 1; i < parts.Length; i++)
        {
            switch (parts[i].ToUpperInvariant())
            {
                case "HANS":
                case "CN":
                case "SG":
                    return ChineseSimplified;
                case "HANT":
                case "TW":
                case "HK":
                case "MO":
                    return ChineseTraditional;
            }
        }
        return Chinese;
    }
}
