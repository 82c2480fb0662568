using System.Globalization;
using ShiftRacer.Platform.UI;

namespace Torvel.Localisation;

/// <summary>
/// A localised label with a value in it: the text is a composite format whose {0} receives
/// <see cref="SetValue"/>'s value ("LEVEL {0}"). A text that is not a valid format shows as it stands.
/// </summary>
public class LocalisationTextValue : BaseLocalisationComponent
{
    internal Text? _label;

    internal string _value = string.Empty;

    // Texts formatted with values before, so a label that goes back and forth (a place in the race) shows
    // a text it has made once without making it again.
    private const int CACHE_LIMIT = 64;
    private readonly Dictionary<(string Text, string Value), string> _formatted = new();

    private Text Label => _label ??= FindLabel();

    public virtual void SetValue(string value)
    {
        _value = value ?? string.Empty;
        UpdateText();
    }

    /// <summary>A new id and value at once, shown with one update.</summary>
    public void SetIdAndValue(string id, string value)
    {
        _value = value ?? string.Empty;
        if (Id == id) UpdateText();
        else Id = id;
    }

    /// <summary>Authoring: the text element beside it, with colour tags on.</summary>
    protected override void Reset()
    {
        base.Reset();
        Label.SupportRichText = true;
    }

    protected override void TextChanged() => UpdateText();

    /// <summary>A disabled component hides its text element.</summary>
    protected override void Active(bool state)
    {
        Label.Enabled = state;
        if (state) UpdateText();
    }

    private void UpdateText()
    {
        if (CurrentText is { } text) Show(Label, Format(text));
    }

    private string Format(string text)
    {
        if (_formatted.TryGetValue((text, _value), out var known)) return known;
        string shown;
        try
        {
            shown = string.Format(CultureInfo.InvariantCulture, text, _value);
        }
        catch (FormatException)
        {
            shown = text;
        }
        if (_formatted.Count >= CACHE_LIMIT) _formatted.Clear();
        _formatted[(text, _value)] = shown;
        return shown;
    }
}
