using ShiftRacer.Game.Frame.Config;
using ShiftRacer.Platform.Sdk;

namespace ShiftRacer.Game.Frame.Boot;

/// <summary>The start-up step before the first scene loads: asks the SDK to initialise with the game's app key.</summary>
public static class SdkStartup
{
    public const string APP_SETTINGS_PATH = "AppSettings";

    public static void Init(AdsAnalyticsSdk sdk)
    {
        ArgumentNullException.ThrowIfNull(sdk);
        var settings = new ConfigContainer<AppSettings>(APP_SETTINGS_PATH, false).Get;
        var configuration = new SdkConfiguration { AppKey = settings.AppKey };
        sdk.Initialize(configuration);
    }
}
