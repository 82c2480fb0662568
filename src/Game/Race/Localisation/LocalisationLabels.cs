using ShiftRacer.Platform.UI;

namespace Torvel.Localisation;

/// <summary>
/// How scene builders localise a label: <c>text.Localise("victory_title")</c>, or for a text with a value
/// in it (<c>level_label = LEVEL {0}</c>) <c>text.LocaliseValue("level_label")</c> and later
/// <c>SetValue("3")</c>. The label shows the id's text in the current language and font from then on.
/// </summary>
public static class LocalisationLabels
{
    public static LocalisationText Localise(this Text text, string id) => Add<LocalisationText>(text, id, (c, t) => c._label = t);

    public static LocalisationTextValue LocaliseValue(this Text text, string id, string value = "")
    {
        var component = Add<LocalisationTextValue>(text, id, (c, t) => c._label = t);
        component._value = value ?? string.Empty;
        return component;
    }

    /// <summary>Only the font follows the language (a number, a name in its own script).</summary>
    public static LocalisationTextFont LocaliseFont(this Text text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var component = text.GameObject.AddComponent<LocalisationTextFont>();
        component._label = text;
        return component;
    }

    // The components find the id and the text element beside them themselves, also when added to a live object.
    private static T Add<T>(Text text, string id, Action<T, Text> bind) where T : BaseLocalisationComponent, new()
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentException.ThrowIfNullOrEmpty(id);
        var obj = text.GameObject;
        var localisationId = obj.GetComponent<LocalisationId>() ?? obj.AddComponent<LocalisationId>();
        localisationId.Id = id;
        var component = obj.AddComponent<T>();
        component._localisationId = localisationId;
        bind(component, text);
        return component;
    }
}
