namespace ShiftRacer.Game.Frame.Services;

/// <summary>The localised texts of the current language.</summary>
/// <remarks>SetLanguage(language) and Language take the language enumeration and join this interface together with it.</remarks>
public interface ILocalisationService
{
    string GetText(string id);
}
