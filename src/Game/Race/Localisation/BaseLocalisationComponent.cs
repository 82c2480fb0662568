using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.UI;

namespace Torvel.Localisation;

/// <summary>
/// A localised label: fetches its text by the id of the <see cref="LocalisationId"/> beside it when it is
/// enabled and after every language change (also while disabled, so it is right when it shows again).
/// </summary>
public abstract class BaseLocalisationComponent : Behaviour, ILanguageListener
{
    internal LocalisationId? _localisationId;

    /// <summary>The fetched text; null when the id has none in the current language.</summary>
    internal string? _text = string.Empty;

    internal bool _state;

    // Whether _text has been fetched since the id was set: a label written before it was ever enabled
    // (a screen set up while hidden) fetches its text then.
    private bool _fetched;

    /// <summary>The id the label shows; setting it fetches the text again and shows it.</summary>
    public string Id
    {
        get => LocalisationIdComponent.Id;
        set
        {
            var id = LocalisationIdComponent;
            if (id.Id == value && _fetched) return;
            id.Id = value ?? string.Empty;
            FetchText();
            TextChanged();
        }
    }

    private LocalisationId LocalisationIdComponent => _localisationId ??= GetComponent<LocalisationId>() ?? GameObject.AddComponent<LocalisationId>();

    /// <summary>What authoring does when the component is added: take (or add) the id beside it.</summary>
    protected virtual void Reset() => _ = LocalisationIdComponent;

    protected override void Awake()
    {
        Reset();
        LocalisationSingleton.Listen(this);
    }

    protected override void OnDestroy() => LocalisationSingleton.StopListening(this);

    protected override void OnEnable()
    {
        _state = true;
        FetchText();
        Active(true);
    }

    protected override void OnDisable()
    {
        _state = false;
        Active(false);
    }

    protected abstract void TextChanged();

    protected abstract void Active(bool state);

    /// <summary>The text element of the same object.</summary>
    protected Text FindLabel() => GetComponent<Text>() ?? throw new InvalidOperationException($"{GameObject.Name} has a localised text but no text element.");

    /// <summary>Puts <paramref name="shown"/> on <paramref name="label"/> in the current language's font.</summary>
    protected static void Show(Text label, string shown)
    {
        label.Value = shown;
        if (LocalisationSingleton.Font is int font) label.Font = font;
    }

    /// <summary>The language handler: fetch the text anew and show it.</summary>
    void ILanguageListener.LanguageChanged(LanguageType language)
    {
        FetchText();
        TextChanged();
    }

    /// <summary>The fetched text of the id, fetched now if it has not been yet.</summary>
    protected string? CurrentText
    {
        get
        {
            if (!_fetched) FetchText();
            return _text;
        }
    }

    private void FetchText()
    {
        _text = LocalisationSingleton.GetText(LocalisationIdComponent.Id);
        _fetched = true;
    }
}
