/*
 * InputState derives the phase by comparing the pointer in consecutive frames.
 */
namespace ShiftRacer.Platform.Input;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}
