/*
 * Tells whether a step's diff found a trigger pair new or gone.
 */
namespace ShiftRacer.Platform.Physics.Simulation;

internal enum TriggerEventKind
{
    Enter,
    Leave,
}
