using Torvel.Localisation;

namespace ShiftRacer.Game.Frame.Services;

/// <summary>The language of the game's texts, chosen at start-up and changed from the settings.</summary>
public interface ILocalisationService
{
    /// <summary>Changes to <paramref name="languageType"/>, or to the default language when it has no texts.</summary>
    void SetLanguage(LanguageType languageType);

    /// <summary>The current language's text of <paramref name="id"/>, or null.</summary>
    string? GetText(string id);

    LanguageType Language { get; }
}
