namespace ShiftRacer.Platform.Sdk;

/// <summary>How the local stand-in behaves (host options, not the game's).</summary>
public sealed class SdkSettings
{
    public const string RemoteConfigFileName = "remote-config.json";
    public const string AnalyticsFileName = "analytics.jsonl";

    public RemoteConfigSource RemoteConfig { get; set; } = RemoteConfigSource.DataDirectory;

    /// <summary>The file read when <see cref="RemoteConfig"/> is <see cref="RemoteConfigSource.File"/>.</summary>
    public string? RemoteConfigFile { get; set; }

    /// <summary>
    /// Real seconds from the initialise request until the SDK reports itself initialised. The stand-in has
    /// nothing to fetch (its remote settings are a local file), so by default it is ready at once; the boot
    /// still waits its frame for it.
    /// </summary>
    public double InitialisationSeconds { get; set; }

    /// <summary>
    /// Whether an interstitial request puts up the placeholder card. There is no advert network on the
    /// desktop, so by default a request is only recorded (log and analytics file) and closes at once; a
    /// developer turns the card on to try the flow around it.
    /// </summary>
    public bool ShowInterstitialCards { get; set; }

    /// <summary>Real seconds an interstitial card stays up unless closed earlier.</summary>
    public double InterstitialSeconds { get; set; } = 1.5;
}
