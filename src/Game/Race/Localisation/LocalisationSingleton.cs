using ShiftRacer.Platform.Resources;

namespace Torvel.Localisation;

/// <summary>
/// The library's state, one language for the whole program: that language's texts and font, loaded from
/// the resource store, and the callbacks told after every change. Main thread only.
/// </summary>
public static class LocalisationSingleton
{
    private static FontsAsset? _fontsAsset;
    private static DataAsset? _dataAsset;
    private static string? _dataPath;
    private static ResourceStore? _resources;

    // Lists rather than a multicast delegate: labels that come and go (the perfect texts) join and leave
    // without making a new invocation list, or even a delegate, each time.
    private static readonly List<Action<LanguageType>> _onLanguageChanged = new();
    private static readonly List<ILanguageListener> _listeners = new();

    /// <summary>Raised after every successful language change, with the new language, in subscription order.</summary>
    public static event Action<LanguageType> OnLanguageChanged
    {
        add => _onLanguageChanged.Add(value ?? throw new ArgumentNullException(nameof(value)));
        remove => _onLanguageChanged.Remove(value);
    }

    public static LanguageType Language { get; private set; } = LanguageType.English;

    /// <summary>The current language's UI font id; null until the first change succeeds.</summary>
    public static int? Font { get; private set; }

    /// <summary>The device's language as the platform names it ("German", "ChineseTraditional", "Dutch", …).</summary>
    public static string SystemLanguageName { get; set; } = string.Empty;

    /// <summary>
    /// The store the resources are loaded from; set when a game is made, before any change. A new store
    /// starts the library afresh: no texts, no font table, and no callbacks of an earlier game's labels.
    /// </summary>
    public static ResourceStore Resources
    {
        get => _resources ?? throw new InvalidOperationException("The localisation library has no resource store yet.");
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            value.RegisterLoader(DataAsset.Load);
            value.RegisterLoader(IdsAsset.Load);
            value.RegisterLoader(file => FontsAsset.Load(file, value));
            _resources = value;
            _onLanguageChanged.Clear();
            _listeners.Clear();
            _fontsAsset = null;
            _dataAsset = null;
            _dataPath = null;
        }
    }

    public static string DataPath(LanguageType languageType) => LocalisationConstants.RESOURCES_DATA_PATH + languageType;

    public static string FontsPath => LocalisationConstants.RESOURCES_ROOT_PATH + LocalisationConstants.FONTS_ASSET;

    public static string IdsPath => LocalisationConstants.RESOURCES_ROOT_PATH + LocalisationConstants.IDS_ASSET;

    public static LanguageType GetSystemLanguage() => LanguageNames.FromSystemName(SystemLanguageName);

    public static bool SetLanguage(LanguageType languageType) => ChangeLanguage(languageType);

    /// <summary>
    /// Loads <paramref name="languageType"/>'s texts (again, when it is already current). Without such a
    /// resource, returns false: the language and font stay, but no text is available until a change succeeds.
    /// </summary>
    public static bool ChangeLanguage(LanguageType languageType)
    {
        var resources = Resources;
        _fontsAsset ??= resources.Exists(FontsPath) ? resources.Load<FontsAsset>(FontsPath) : FontsAsset.None;
        if (_dataPath != null)
        {
            resources.Release(_dataPath);
            _dataAsset = null;
            _dataPath = null;
        }
        string path = DataPath(languageType);
        if (!Enum.IsDefined(languageType) || !resources.Exists(path)) return false;
        _dataAsset = resources.Load<DataAsset>(path);
        _dataPath = path;
        Language = languageType;
        Font = FetchFontByLanguage(languageType);
        // Over the lists as they stood: a handler may add or remove labels. Labels first, in the order they joined.
        foreach (var listener in _listeners.ToArray()) listener.LanguageChanged(languageType);
        foreach (var handler in _onLanguageChanged.ToArray()) handler(languageType);
        return true;
    }

    /// <summary>A label component joins the callbacks of <see cref="OnLanguageChanged"/> (when created).</summary>
    internal static void Listen(ILanguageListener listener) => _listeners.Add(listener);

    /// <summary>… and leaves them (when destroyed).</summary>
    internal static void StopListening(ILanguageListener listener)
    {
        // The newest labels leave first as a rule (a perfect text lives two seconds): look from the end.
        int at = _listeners.LastIndexOf(listener);
        if (at >= 0) _listeners.RemoveAt(at);
    }

    /// <summary>The current language's text of <paramref name="id"/>, or null.</summary>
    public static string? GetText(string id) => FetchTextById(_dataAsset, id);

    public static string? FetchTextById(DataAsset? data, string id) => data?.GetContentById(id);

    /// <summary>The font of the first override for <paramref name="languageType"/>, else the default one; null before the table is loaded or without one.</summary>
    public static int? FetchFontByLanguage(LanguageType languageType)
    {
        var fonts = _fontsAsset;
        if (fonts == null) return null;
        foreach (var entry in fonts.Overrides)
        {
            if (entry.Language == languageType) return entry.Asset;
        }
        return fonts.DefaultAsset;
    }

    /// <summary>Back to the state of a program that has not changed language yet; for tests that start a fresh run.</summary>
    internal static void ResetForTests()
    {
        _onLanguageChanged.Clear();
        _listeners.Clear();
        Language = LanguageType.English;
        Font = null;
        SystemLanguageName = string.Empty;
        _fontsAsset = null;
        _dataAsset = null;
        _dataPath = null;
        _resources = null;
    }
}
