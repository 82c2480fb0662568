/*
 * The two results a finished race is recorded with.
 */
namespace ShiftRacer.Game.Autoplay;

public enum LevelOutcome
{
    Victory,
    Defeat,
}
