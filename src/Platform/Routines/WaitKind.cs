/*
 * Tells apart the kinds of wait, from frames to nested routines.
 */
namespace ShiftRacer.Platform.Routines;

internal enum WaitKind
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    While,
    Until,
    Custom,
    Routine,
    EndOfFrame,
    FixedStep,
}
