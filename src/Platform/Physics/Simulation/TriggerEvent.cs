namespace ShiftRacer.Platform.Physics.Simulation;

/// <summary>A non-trigger shape started or stopped overlapping a trigger shape during the last step.</summary>
internal readonly record struct TriggerEvent(TriggerEventKind Kind, PhysicsShape Trigger, PhysicsShape Other);
