namespace ShiftRacer.Game.Movement;

/// <summary>
/// The game screen's perfect-switch mark as the pogo sees it. The race screen implements it; the pogo looks
/// it up in the loaded scenes when a well-timed switch happens.
/// </summary>
public interface IPerfectMark
{
    void ShowPerfect();
}
