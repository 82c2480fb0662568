using System.Globalization;
using ShiftRacer.Game.Frame;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Input;
using ShiftRacer.Platform.UI;
using Torvel.Localisation;

namespace ShiftRacer.Game.Screens.Settings;

/// <summary>
/// The settings panel: language (each listed in its own name and script), music and effects volume,
/// mute and fullscreen, and a back button. The pointer uses the ◀ ▶ buttons of a row (a toggle row also
/// flips when its value is pressed); the keys (and the pad's cross and face buttons, which feed them)
/// move with ↑↓, change with ←→, press with Enter and leave with Esc. Every change applies and is kept at once.
/// </summary>
public sealed class SettingsUI : BaseUI
{
    public const int LANGUAGE_ROW = 0;
    public const int MUSIC_ROW = 1;
    public const int EFFECTS_ROW = 2;
    public const int MUTE_ROW = 3;
    public const int FULLSCREEN_ROW = 4;
    public const int BACK_ROW = 5;
    public const int ROW_COUNT = 6;

    /// <summary>How much one step of ← or → moves a volume.</summary>
    public const float VOLUME_STEP = 0.1f;

    public const string ON_ID = "settings_on";
    public const string OFF_ID = "settings_off";

    public Button? BackButton;

    /// <summary>Per row (back excluded): the ◀ and ▶ buttons and the value's press area.</summary>
    internal Button?[] _decrease = new Button?[BACK_ROW];
    internal Button?[] _increase = new Button?[BACK_ROW];
    internal Button?[] _values = new Button?[BACK_ROW];

    /// <summary>The row rectangles, for the focus frame; the last one is the back button's.</summary>
    internal UiRect?[] _rows = new UiRect?[ROW_COUNT];

    internal UiRect? _focus;

    internal Text? _languageValue;
    internal Text? _musicValue;
    internal Text? _effectsValue;
    internal LocalisationText? _muteValue;
    internal LocalisationText? _fullscreenValue;

    private SettingsService? _settings;
    private int _selected;
    private bool _wired;
    // The key that opened the panel must not also act in it.
    private int _openedFrame = -1;
    private readonly string[] _percents = new string[11];

    /// <summary>Raised when the panel closes (Back, Esc), so whoever opened it can take over again.</summary>
    public event Action? Closed;

    public int Selected => _selected;

    public bool IsOpen => !IsDestroyed && GameObject.ActiveInHierarchy;

    private SettingsService Settings => _settings ??= Engine.FindObjectOfType<SettingsService>()
        ?? throw new InvalidOperationException("The settings panel needs the settings service.");

    public void Open()
    {
        Wire();
        _openedFrame = Engine.Time.FrameCount;
        Settings.SyncWithWindow();
        SetActive(true);
        GameObject.Node.SetAsLastSibling();
        Select(LANGUAGE_ROW);
        Refresh();
    }

    public void Close()
    {
        if (!IsOpen) return;
        SetActive(false);
        Closed?.Invoke();
    }

    /// <summary>Moves the row's value one step (-1 or +1); on the back row, closes.</summary>
    public void Change(int row, int step)
    {
        var settings = Settings;
        var current = settings.Current;
        switch (row)
        {
            case LANGUAGE_ROW:
                settings.SetLanguage(Step(LocalisationSingleton.Language, step));
                break;
            case MUSIC_ROW:
                settings.SetMusicVolume(StepVolume(current.MusicVolume, step));
                break;
            case EFFECTS_ROW:
                settings.SetEffectsVolume(StepVolume(current.EffectsVolume, step));
                break;
            case MUTE_ROW:
                settings.SetMute(!current.Mute);
                break;
            case FULLSCREEN_ROW:
                settings.SetFullscreen(!current.Fullscreen);
                break;
            case BACK_ROW:
                Close();
                return;
        }
        Refresh();
    }

    /// <summary>The languages in the order of <see cref="LanguageType"/>, round the end.</summary>
    public static LanguageType Step(LanguageType language, int step)
    {
        const int count = (int)LanguageType.Unknown;
        int index = language == LanguageType.Unknown ? 0 : (int)language;
        return (LanguageType)(((index + step) % count + count) % count);
    }

    private static float StepVolume(float volume, int step) => MathF.Round(Math.Clamp(volume + step * VOLUME_STEP, 0f, 1f) * 10f) / 10f;

    protected override void Update()
    {
        var input = Engine.Input;
        if (!input.AnyKeyDown || Engine.Time.FrameCount == _openedFrame) return;
        if (input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.GamepadEast))
        {
            Close();
            return;
        }
        if (input.GetKeyDown(Key.Up)) Select(_selected - 1);
        if (input.GetKeyDown(Key.Down)) Select(_selected + 1);
        if (input.GetKeyDown(Key.Left)) Change(_selected, -1);
        if (input.GetKeyDown(Key.Right)) Change(_selected, +1);
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.GamepadSouth)) Change(_selected, +1);
    }

    private void Select(int row)
    {
        _selected = (row % ROW_COUNT + ROW_COUNT) % ROW_COUNT;
        if (_focus != null && _rows[_selected] is { } target)
        {
            _focus.AnchoredPosition = target.AnchoredPosition;
            _focus.SizeDelta = target.SizeDelta + new System.Numerics.Vector2(24f, 24f);
        }
    }

    /// <summary>Shows the settings as they are now; the language in its own name and in its own font.</summary>
    private void Refresh()
    {
        var current = Settings.Current;
        var language = LocalisationSingleton.Language;
        if (_languageValue != null)
        {
            _languageValue.Value = LanguageNames.NativeName(language);
            if (LocalisationSingleton.FetchFontByLanguage(language) is int font) _languageValue.Font = font;
        }
        if (_musicValue != null) _musicValue.Value = Percent(current.MusicVolume);
        if (_effectsValue != null) _effectsValue.Value = Percent(current.EffectsVolume);
        if (_muteValue != null) _muteValue.Id = current.Mute ? ON_ID : OFF_ID;
        if (_fullscreenValue != null) _fullscreenValue.Id = current.Fullscreen ? ON_ID : OFF_ID;
    }

    private string Percent(float volume)
    {
        int tenths = Math.Clamp((int)MathF.Round(volume * 10f), 0, 10);
        return _percents[tenths] ??= (tenths * 10).ToString(CultureInfo.InvariantCulture) + "%";
    }

    private void Wire()
    {
        if (_wired) return;
        _wired = true;
        for (int row = 0; row < BACK_ROW; row++)
        {
            int r = row;
            _decrease[r]?.OnClick.AddListener(() => { Select(r); Change(r, -1); });
            _increase[r]?.OnClick.AddListener(() => { Select(r); Change(r, +1); });
            _values[r]?.OnClick.AddListener(() => { Select(r); Change(r, +1); });
        }
        BackButton?.OnClick.AddListener(Close);
    }
}
