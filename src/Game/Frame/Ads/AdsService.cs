using ShiftRacer.Game.Frame.Config;
using ShiftRacer.Game.Frame.Logging;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Sdk;

namespace ShiftRacer.Game.Frame.Ads;

/// <summary>Asks the SDK for an interstitial between levels, when adverts are switched on in the configuration.</summary>
public sealed class AdsService : Behaviour, IAdsService
{
    public const string FINISH_INTERSTITIAL_ID = "ad_interstitial_nextLevel";

    public static IAdsService? Instance => ServiceInstance<IAdsService>.Current;

    protected override void Awake() => ServiceInstance<IAdsService>.Register(this);

    public void ShowNextLevelInterstitial(Action? onCloseCallback) => ShowInterstitial(FINISH_INTERSTITIAL_ID, onCloseCallback);

    /// <summary>With adverts off nothing is shown, logged or called back.</summary>
    public void ShowInterstitial(string place, Action? onCloseCallback)
    {
        if (!Configs.Game.Get.UseAds) return;
        Sdk.ShowInterstitial(place, onCloseCallback);
        Debug.Log("Show interstitial " + place);
    }

    private AdsAnalyticsSdk Sdk => Engine.GetSystem<AdsAnalyticsSdk>() ?? throw new InvalidOperationException("The engine has no SDK; the game's engine set-up adds it.");
}
