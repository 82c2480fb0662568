using ShiftRacer.Game.Screens;

namespace ShiftRacer.Game.Frame.Services;

/// <summary>Haptic feedback: a plain request and a rate-limited one.</summary>
public interface IFeedbackService
{
    /// <summary>Plays the pattern of <paramref name="type"/> at once.</summary>
    void Haptic(FeedbackHapticTypes type);

    /// <summary>Plays the pattern unless the same impact type played too recently.</summary>
    void HapticLimited(FeedbackHapticTypes type);
}
