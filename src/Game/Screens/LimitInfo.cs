namespace ShiftRacer.Game.Screens;

/// <summary>Rate limit of one haptic type: when it last played (game seconds) and how long it then rests.</summary>
public struct LimitInfo
{
    public LimitInfo(float delay)
    {
        Delay = delay;
        LastActivationTime = float.NegativeInfinity;
    }

    public float LastActivationTime;

    public readonly float Delay;
}
