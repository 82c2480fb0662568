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

    /// <summary>Raised after every successful language change, with the new language.</summary>
    public static event Action<LanguageType>? OnLanguageChanged;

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
            OnLanguageChanged = null;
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
        OnLanguageChanged?.Invoke(languageType);
        return true;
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
        OnLanguageChanged = null;
        Language = LanguageType.English;
        Font = null;
        SystemLanguageName = string.Empty;
        _fontsAsset = null;
        _dataAsset = null;
        _dataPath = null;
        _resources = null;
    }
}
