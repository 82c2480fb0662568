using ShiftRacer.Game.Frame.Events;
using ShiftRacer.Game.Frame.Logging;
using ShiftRacer.Platform.Sdk;

namespace ShiftRacer.Game.Frame.Ads;

// Imported inside the namespace: from here the bare name "Services" would otherwise be the sibling namespace.
using ShiftRacer.Game.Frame.Services;

/// <summary>
/// Reports each level's start, completion and failure to the SDK, with a log line first. The level number
/// is the one the game service copied at the level's initialisation, so a completion names the level played
/// even though the boot component has already advanced the stored level.
/// </summary>
public sealed class AnalyticsEvents : GameEventsListener
{
    public enum ProgressionStatus
    {
        Start = 0,
        Fail = 1,
        Complete = 2,
    }

    public override void GameInitEvent()
    {
        ProgressionEvent(ProgressionStatus.Start);
        Sdk.TrackLevelStarted(Level);
    }

    public override void GameVictoryEvent()
    {
        ProgressionEvent(ProgressionStatus.Complete);
        Sdk.TrackLevelCompleted(Level, 0);
    }

    public override void GameDefeatEvent()
    {
        ProgressionEvent(ProgressionStatus.Fail);
        Sdk.TrackLevelFailed(Level, 0);
    }

    public void ProgressionEvent(ProgressionStatus status) => Debug.LogFormat("Analytics: {0}", status);

    // The game service raises the events that call these; without it there is no level to report.
    private static int Level => Services.Game?.Level ?? 0;

    private AdsAnalyticsSdk Sdk => Engine.GetSystem<AdsAnalyticsSdk>() ?? throw new InvalidOperationException("The engine has no SDK; the game's engine set-up adds it.");
}
