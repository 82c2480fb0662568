using ShiftRacer.Platform.UI;

namespace Torvel.Localisation;

/// <summary>Shows the text of its id, in the current language's font, on the text element of its object.</summary>
public sealed class LocalisationText : BaseLocalisationComponent
{
    internal Text? _label;

    private Text Label => _label ??= FindLabel();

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

    /// <summary>Without a text in this language the element keeps what it showed.</summary>
    private void UpdateText()
    {
        if (CurrentText is { } text) Show(Label, text);
    }
}
