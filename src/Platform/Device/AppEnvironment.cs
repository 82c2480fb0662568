namespace ShiftRacer.Platform.Device;

/// <summary>
/// The application and device: persistent data directory, system language, the seeded random source and
/// the platform log.
/// </summary>
public sealed class AppEnvironment
{
    public const string ApplicationFolder = "ShiftRacer";

    /// <param name="language">The run's language, or null to read the OS locale.</param>
    /// <param name="languageChosen">False when <paramref name="language"/> stands in for the device's own.</param>
    public AppEnvironment(string? dataDirectory = null, string? language = null, int? seed = null, PlatformLog? log = null, bool languageChosen = true)
    {
        DataDirectory = Path.GetFullPath(dataDirectory ?? DefaultDataDirectory());
        SystemLanguage = language ?? DetectLanguage();
        LanguageChosen = language != null && languageChosen;
        Seed = seed;
        Random = seed.HasValue ? new Random(seed.Value) : new Random();
        Log = log ?? new PlatformLog();
    }

    /// <summary>Where stored progress and run files live; created on first use.</summary>
    public string DataDirectory { get; }

    /// <summary>
    /// Language as an English name ("English", "German", "ChineseTraditional", …, <see cref="SystemLocale"/>)
    /// from the OS locale, or the one given for this run.
    /// </summary>
    public string SystemLanguage { get; }

    /// <summary>The language was given for this run (a command-line option), not read from the OS.</summary>
    public bool LanguageChosen { get; }

    public int? Seed { get; }
    public Random Random { get; }
    public PlatformLog Log { get; }

    /// <summary>True for scripted runs (autoplay, captures): no pause on focus loss, no prompts.</summary>
    public bool Scripted { get; set; }

    /// <summary>True when a host draws the game for someone to see (the window, off-screen renders); false in a headless run.</summary>
    public bool HasDisplay { get; set; }

    public string EnsureDataDirectory()
    {
        Directory.CreateDirectory(DataDirectory);
        return DataDirectory;
    }

    /// <summary>
    /// Makes the data directory if needed, proves that files can be written there and sweeps the temporaries
    /// of writes that an earlier run did not finish. Returns how many temporaries were removed.
    /// </summary>
    /// <exception cref="DataDirectoryException">The directory cannot be made or written.</exception>
    public int PrepareDataDirectory()
    {
        var kind = FileStatus.Of(DataDirectory, followLinks: true).Kind;
        if (kind is not (FileKind.Directory or FileKind.Missing)) throw new DataDirectoryException(DataDirectory, "is not a directory");
        try
        {
            Directory.CreateDirectory(DataDirectory);
            var probe = DataFile.TemporaryPath(Path.Combine(DataDirectory, "write-test"));
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataDirectoryException(DataDirectory, "cannot be made or written (" + e.Message + ")", e);
        }
        return DataFile.RemoveStaleTemporaries(DataDirectory);
    }

    private static string DefaultDataDirectory()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(xdg) || !Path.IsPathRooted(xdg))
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            xdg = Path.Combine(home, ".local", "share");
        }
        return Path.Combine(xdg, ApplicationFolder);
    }

    private static string DetectLanguage() => SystemLocale.LanguageName(SystemLocale.FromEnvironment());
}
