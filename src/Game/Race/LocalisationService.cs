using ShiftRacer.Game.Frame.Logging;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Platform.Core;
using ShiftRacer.Game.Screens.Settings;
using Torvel.Localisation;

namespace ShiftRacer.Game.Race;

/// <summary>
/// Chooses the language of the texts in its first frame: the one given for the run (--language), else the
/// one chosen in the settings, else the device's; a language without texts falls back to
/// <see cref="_defaultLanguage"/>.
/// </summary>
public sealed class LocalisationService : Behaviour, ILocalisationService
{
    /// <summary>Scene data: the language used when the device's has no texts.</summary>
    internal LanguageType _defaultLanguage = LanguageType.English;

    public static ILocalisationService? Instance => ServiceInstance<ILocalisationService>.Current;

    public LanguageType Language => LocalisationSingleton.Language;

    protected override void Awake() => ServiceInstance<ILocalisationService>.Register(this);

    protected override void Start()
    {
        var language = LocalisationSingleton.GetSystemLanguage();
        Debug.Log(language.ToString());
        if (!Engine.App.LanguageChosen && Engine.FindObjectOfType<SettingsService>()?.ChosenLanguage is LanguageType chosen) language = chosen;
        if (language == LanguageType.Unknown) language = _defaultLanguage;
        SetLanguage(language);
    }

    public void SetLanguage(LanguageType languageType)
    {
        if (!LocalisationSingleton.SetLanguage(languageType)) LocalisationSingleton.SetLanguage(_defaultLanguage);
    }

    public string? GetText(string id) => LocalisationSingleton.GetText(id);
}
