using ShiftRacer.Platform.Device;
using ShiftRacer.Platform.Sdk;

namespace ShiftRacer.Game;

/// <summary>How one run of the game is set up (the command line fills it; tests build their own).</summary>
public sealed class GameOptions
{
    /// <summary>Persistent data directory; null for the platform's default.</summary>
    public string? DataDirectory { get; set; }

    /// <summary>The language of this run (a language name such as "German"); null for the OS locale.</summary>
    public string? Language { get; set; }

    /// <summary>
    /// Whether <see cref="Language"/> was chosen for the run, winning over the settings (true, as --language
    /// does), or stands in for the device's language (false: tests of how the language is picked).
    /// </summary>
    public bool LanguageChosen { get; set; } = true;

    public int? Seed { get; set; }

    /// <summary>Turns the configuration's debug flag on.</summary>
    public bool Debug { get; set; }

    /// <summary>Shows the SDK stand-in's placeholder card for every interstitial request (a developer's option; off, a request is only recorded).</summary>
    public bool AdvertCards { get; set; }

    /// <summary>Haptic feedback; on a desktop the patterns become a short shake of the UI, which this switches off.</summary>
    public bool Haptics { get; set; } = true;

    public RemoteConfigSource RemoteConfig { get; set; } = RemoteConfigSource.DataDirectory;

    /// <summary>The remote settings file when <see cref="RemoteConfig"/> is <see cref="RemoteConfigSource.File"/>.</summary>
    public string? RemoteConfigFile { get; set; }

    /// <summary>Real seconds the SDK stand-in takes to initialise (0: ready at once, as it has nothing to fetch).</summary>
    public double SdkInitialisationSeconds { get; set; }

    /// <summary>Content folder; null for the one shipped beside the executable.</summary>
    public string? ContentRoot { get; set; }

    /// <summary>
    /// Stand-in courses (a strip of ground and a finish) instead of the level files: for tests of the
    /// game's frame that load levels without racing them.
    /// </summary>
    public bool PlaceholderLevels { get; set; }

    /// <summary>The platform log to write; null for a new one that writes to the standard error stream.</summary>
    public PlatformLog? Log { get; set; }
}
