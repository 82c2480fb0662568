using System.Globalization;
using ShiftRacer.Platform.UI;

namespace Torvel.Localisation;

/// <summary>
/// A localised label with a value in it: the text is a composite format whose {0} receives
/// <see cref="SetValue"/>'s value ("LEVEL {0}"). A text that is not a valid format shows as it stands.
/// </summary>
public sealed class LocalisationTextValue : BaseLocalisationComponent
{
    internal Text? _label;

    internal string _value = string.Empty;

    // The last text formatted and its result: showing the same value again costs nothing.
    private string? _formattedFrom;
    private string? _formattedValue;
    private string _formatted = string.Empty;

    private Text Label => _label ??= FindLabel();

    public void SetValue(string value)
    {
        _value = value ?? string.Empty;
        UpdateText();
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
        if (_text != null) Show(Label, Format(_text));
    }

    private string Format(string text)
    {
        if (ReferenceEquals(text, _formattedFrom) && _formattedValue == _value) return _formatted;
        string shown;
        try
        {
            shown = string.Format(CultureInfo.InvariantCulture, text, _value);
        }
        catch (FormatException)
        {
            shown = text;
        }
        _formattedFrom = text;
        _formattedValue = _value;
        _formatted = shown;
        return shown;
    }
}
