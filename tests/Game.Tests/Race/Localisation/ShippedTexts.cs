using ShiftRacer.Platform.Resources;
using Torvel.Localisation;

namespace ShiftRacer.Game.Tests.Race.Localisation;

/// <summary>The shipped texts for tests that build screens without the services scene.</summary>
internal static class ShippedTexts
{
    public static readonly string ContentRoot = Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>Points the library at the shipped content and loads <paramref name="language"/>.</summary>
    public static void Load(LanguageType language = LanguageType.English)
    {
        LocalisationSingleton.Resources = new ResourceStore(ContentRoot);
        if (!LocalisationSingleton.ChangeLanguage(language)) throw new InvalidOperationException($"No shipped texts for {language}.");
    }

    public static string Text(string id, LanguageType language = LanguageType.English) =>
        LocalisationSingleton.FetchTextById(LocalisationSingleton.Resources.Load<DataAsset>(LocalisationSingleton.DataPath(language)), id)
        ?? throw new InvalidOperationException($"No text {id} in {language}.");
}
