namespace ShiftRacer.Game.Frame;

/// <summary>Haptic feedback: a plain request and a rate-limited one.</summary>
/// <remarks>
/// Its two operations, Haptic(type) and HapticLimited(type), take the game's haptic type enumeration and
/// join this interface together with it.
/// </remarks>
public interface IFeedbackService
{
}
