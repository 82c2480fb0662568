using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.UI;

namespace Torvel.Localisation;

/// <summary>
/// Gives a text element that is not itself localised (a number, a name) the current language's font, so
/// that it matches the localised labels around it.
/// </summary>
public sealed class LocalisationTextFont : Behaviour, ILanguageListener
{
    internal Text? _label;

    internal int? _font;

    internal bool _state;

    private Text Label => _label ??= GetComponent<Text>() ?? throw new InvalidOperationException($"{GameObject.Name} has a localised font but no text element.");

    /// <summary>Authoring: the text element beside it, with colour tags on.</summary>
    private void Reset() => Label.SupportRichText = true;

    protected override void Awake()
    {
        Reset();
        LocalisationSingleton.Listen(this);
    }

    protected override void OnDestroy() => LocalisationSingleton.StopListening(this);

    protected override void OnEnable()
    {
        _state = true;
        _font = LocalisationSingleton.Font;
        Active(true);
    }

    protected override void OnDisable()
    {
        _state = false;
        Active(false);
    }

    private void Active(bool state)
    {
        Label.Enabled = state;
        if (state) UpdateFont();
    }

    void ILanguageListener.LanguageChanged(LanguageType language)
    {
        _font = LocalisationSingleton.Font;
        UpdateFont();
    }

    private void UpdateFont()
    {
        if (_font is int font) Label.Font = font;
    }
}
