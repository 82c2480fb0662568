/*
 * Copies the localised pause and advert texts, with the language's font, into the engine's shared
 * HostOverlayTexts. Awake does this once and subscribes to language changes, each of which repeats
 * the copy until OnDestroy unsubscribes.
 */
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Hosting;
using Torvel.Localisation;

namespace ShiftRacer.Game.Screens;

/// <summary>Keeps the window's pause screen and advert card in the current language and its font.</summary>
public sealed class HostOverlayLocaliser : Behaviour
{
    public const string PAUSE_TITLE_ID = "pause_title";
    public const string PAUSE_HINT_ID = "pause_hint";
    public const string ADVERT_TITLE_ID = "advert_title";
    public const string ADVERT_BODY_ID = "advert_body";

    private Action<LanguageType>? _handler;

    protected override void Awake()
    {
        // Kept in a field because OnDestroy must remove this same delegate; a new lambda would not
        // match.
        _handler = _ => Refresh();
        LocalisationSingleton.OnLanguageChanged += _handler;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (_handler != null) LocalisationSingleton.OnLanguageChanged -= _handler;
    }

    private void Refresh()
    {
        // Without a font nothing is written, so texts and fonts stay as they were.
        if (LocalisationSingleton.Font is not int font) return;
        var texts = Engine.GetOrAddSystem<HostOverlayTexts>();
        // An id without a text keeps the wording already there.
        texts.PausedTitle = LocalisationSingleton.GetText(PAUSE_TITLE_ID) ?? texts.PausedTitle;
        texts.PausedHint = LocalisationSingleton.GetText(PAUSE_HINT_ID) ?? texts.PausedHint;
        texts.CardTitle = LocalisationSingleton.GetText(ADVERT_TITLE_ID) ?? texts.CardTitle;
        texts.CardBody = LocalisationSingleton.GetText(ADVERT_BODY_ID) ?? texts.CardBody;
        texts.TitleFont = font;
        texts.BodyFont = font;
    }
}
