namespace ShiftRacer.Game.Screens;

/// <summary>The haptic requests the game makes; values are the indices of the rate limits.</summary>
public enum FeedbackHapticTypes
{
    LightImpact = 0,
    MediumImpact = 1,
    HeavyImpact = 2,
    Selection = 3,
    Success = 4,
    Warning = 5,
    Failure = 6,
    None = 7,
}
