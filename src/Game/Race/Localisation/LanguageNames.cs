using ShiftRacer.Platform.Device;

namespace Torvel.Localisation;

/// <summary>Turns the names a language is given by (the device, a command line) into a <see cref="LanguageType"/>.</summary>
public static class LanguageNames
{
    /// <summary>
    /// The device's language (<see cref="SystemLocale"/>'s names) as a <see cref="LanguageType"/>; Chinese
    /// without a script, and any language the game has no member for, are <see cref="LanguageType.Unknown"/>.
    /// </summary>
    public static LanguageType FromSystemName(string? name)
    {
        if (string.IsNullOrEmpty(name) || !char.IsLetter(name[0])) return LanguageType.Unknown;
        return Enum.TryParse(name, ignoreCase: false, out LanguageType type) && Enum.IsDefined(type) ? type : LanguageType.Unknown;
    }

    /// <summary>
    /// A member name in any case ("japanese", "ChineseTraditional") or a language tag or locale ("ja",
    /// "pt-BR", "zh-Hant", "de_DE.UTF-8"); false for what maps to no language of the game.
    /// </summary>
    public static bool TryParse(string? text, out LanguageType language)
    {
        language = LanguageType.Unknown;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var value = text.Trim();
        if (char.IsLetter(value[0]) && Enum.TryParse(value, ignoreCase: true, out LanguageType named) && Enum.IsDefined(named))
            language = named;
        else
            language = FromSystemName(SystemLocale.LanguageName(value));
        return language != LanguageType.Unknown;
    }

    /// <summary>Each language's own name for itself, as the settings panel lists them.</summary>
    public static string NativeName(LanguageType language) => language switch
    {
        LanguageType.English => "English",
        LanguageType.French => "Français",
        LanguageType.Japanese => "日本語",
        LanguageType.Korean => "한국어",
        LanguageType.ChineseSimplified => "简体中文",
        LanguageType.ChineseTraditional => "繁體中文",
        LanguageType.German => "Deutsch",
        LanguageType.Portuguese => "Português",
        LanguageType.Spanish => "Español",
        LanguageType.Turkish => "Türkçe",
        LanguageType.Russian => "Русский",
        LanguageType.Italian => "Italiano",
        LanguageType.Ukrainian => "Українська",
        _ => language.ToString(),
    };
}
