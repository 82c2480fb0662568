using System.Text.Json;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Device;

namespace ShiftRacer.Platform.Sdk;

/// <summary>
/// A local stand-in for the advertising and analytics SDK, one per engine. It initialises with an app key
/// after a short delay of real time, serves remote settings from a local file, shows interstitials as a
/// brief full-screen card (drawn by the UI; this keeps the state and closes it after a while) and appends
/// level progression events as JSON lines to analytics.jsonl in the data directory.
/// </summary>
public sealed class AdsAnalyticsSdk : IEngineSystem
{
    private Engine? _engine;
    private RemoteSettings? _remote;
    private AnalyticsLog? _analytics;
    private double _initialisedAt;
    private double _interstitialClosesAt;
    private Action? _onInterstitialClosed;

    public AdsAnalyticsSdk(SdkSettings? settings = null) => Settings = settings ?? new SdkSettings();

    public SdkSettings Settings { get; }

    /// <summary>The configuration passed to <see cref="Initialize"/>; null before.</summary>
    public SdkConfiguration? Configuration { get; private set; }

    public bool IsInitialized { get; private set; }

    public bool IsShowingInterstitial { get; private set; }

    /// <summary>Placement of the card on screen, or null.</summary>
    public string? InterstitialPlacement { get; private set; }

    /// <summary>Interstitial cards shown so far.</summary>
    public int InterstitialsShown { get; private set; }

    public string AnalyticsFile => Analytics.FilePath;

    private Engine Engine => _engine ?? throw new InvalidOperationException("The SDK is not attached to an engine.");

    private AnalyticsLog Analytics => _analytics ??= new AnalyticsLog(Path.Combine(Engine.App.DataDirectory, SdkSettings.AnalyticsFileName));

    private double Now => Engine.Time.RealtimeAsDouble;

    public void OnAttach(Engine engine) => _engine = engine;

    /// <summary>Starts the initialisation; <see cref="IsInitialized"/> turns true after the configured delay.</summary>
    public void Initialize(SdkConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        if (string.IsNullOrWhiteSpace(configuration.AppKey)) throw new ArgumentException("The SDK needs an app key.", nameof(configuration));
        if (Configuration != null)
        {
            Engine.App.Log.Warning("SDK: already initialised; the second request is ignored.");
            return;
        }
        Configuration = configuration;
        _remote = ReadRemoteSettings();
        _initialisedAt = Now + Math.Max(0, Settings.InitialisationSeconds);
        Engine.App.Log.Info($"SDK: initialising with app key '{configuration.AppKey}'.");
    }

    /// <summary>
    /// The remote settings as a record of the game's type: its defaults, overridden by the remote values once
    /// the SDK is initialised. Null when the SDK runs without remote settings.
    /// </summary>
    public T? GetRemoteConfig<T>() where T : class, new()
    {
        if (Settings.RemoteConfig == RemoteConfigSource.None) return null;
        if (!IsInitialized || _remote == null) return new T();
        return _remote.Fill<T>(message => Engine.App.Log.Warning("SDK: " + message));
    }

    /// <summary>
    /// Records the request for <paramref name="placement"/> (log line and analytics file); with
    /// <see cref="SdkSettings.ShowInterstitialCards"/> it also puts up the card, and <paramref name="onClose"/>
    /// runs when it closes, otherwise at once. Ignored while a card is up.
    /// </summary>
    public void ShowInterstitial(string placement, Action? onClose)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(placement);
        if (!Settings.ShowInterstitialCards)
        {
            Engine.App.Log.Info($"SDK: interstitial '{placement}' requested; no advert network here, nothing shown.");
            Record("interstitial", placement);
            onClose?.Invoke();
            return;
        }
        if (IsShowingInterstitial)
        {
            Engine.App.Log.Info($"SDK: interstitial '{placement}' skipped, '{InterstitialPlacement}' is showing.");
            return;
        }
        IsShowingInterstitial = true;
        InterstitialPlacement = placement;
        InterstitialsShown++;
        _onInterstitialClosed = onClose;
        _interstitialClosesAt = Now + Math.Max(0, Settings.InterstitialSeconds);
        Engine.App.Log.Info($"SDK: interstitial '{placement}' shown.");
        Record("interstitial", placement);
    }

    /// <summary>Closes the card now (the close control); calls its close callback once.</summary>
    public void CloseInterstitial()
    {
        if (!IsShowingInterstitial) return;
        IsShowingInterstitial = false;
        InterstitialPlacement = null;
        var callback = _onInterstitialClosed;
        _onInterstitialClosed = null;
        callback?.Invoke();
    }

    public void TrackLevelStarted(int level) => Track("started", level, 0);

    public void TrackLevelCompleted(int level, int score) => Track("completed", level, score);

    public void TrackLevelFailed(int level, int score) => Track("failed", level, score);

    public void Animate(float deltaTime)
    {
        if (Configuration != null && !IsInitialized && Now >= _initialisedAt - 1e-9)
        {
            IsInitialized = true;
            Engine.App.Log.Info("SDK: initialised.");
        }
        if (IsShowingInterstitial && Now >= _interstitialClosesAt - 1e-9) CloseInterstitial();
    }

    private void Track(string eventName, int level, int score)
    {
        try
        {
            Analytics.Append(eventName, level, score, Now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Analytics never stops the game.
            Engine.App.Log.Warning($"SDK: could not record the '{eventName}' event: {e.Message}");
        }
    }

    private void Record(string eventName, string placement)
    {
        try
        {
            Analytics.AppendRequest(eventName, placement, Now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.App.Log.Warning($"SDK: could not record the '{eventName}' request: {e.Message}");
        }
    }

    private RemoteSettings? ReadRemoteSettings()
    {
        string? file = Settings.RemoteConfig switch
        {
            RemoteConfigSource.None => null,
            RemoteConfigSource.File => Settings.RemoteConfigFile ?? throw new InvalidOperationException("The SDK was told to read a remote settings file but given none."),
            _ => Path.Combine(Engine.App.DataDirectory, SdkSettings.RemoteConfigFileName),
        };
        if (file == null) return null;
        try
        {
            var text = DataFile.ReadText(file, DataFile.ListLimit);
            if (text == null)
            {
                if (Settings.RemoteConfig == RemoteConfigSource.File) Engine.App.Log.Warning($"SDK: remote settings file '{file}' not found; the defaults are used.");
                return RemoteSettings.Empty;
            }
            var settings = RemoteSettings.Parse(text);
            Engine.App.Log.Info($"SDK: {settings.Count} remote settings read from '{file}'.");
            return settings;
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            Engine.App.Log.Warning($"SDK: remote settings file '{file}' could not be read ({e.Message}); the defaults are used.");
            return RemoteSettings.Empty;
        }
    }
}
