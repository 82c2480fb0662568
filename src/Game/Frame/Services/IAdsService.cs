namespace ShiftRacer.Game.Frame.Services;

public interface IAdsService
{
    /// <summary>Asks for the between-levels interstitial; the callback runs when it closes (if one is shown).</summary>
    void ShowNextLevelInterstitial(Action? onCloseCallback);
}
