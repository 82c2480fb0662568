namespace ShiftRacer.Platform.Physics.Simulation;

/// <summary>A trigger and a shape overlapping it; <see cref="Key"/> orders pairs by trigger id, then other id.</summary>
internal readonly record struct TriggerPair(ulong Key, PhysicsShape Trigger, PhysicsShape Other)
{
    public static TriggerPair Of(PhysicsShape trigger, PhysicsShape other) =>
        new(((ulong)(uint)trigger.Id << 32) | (uint)other.Id, trigger, other);

    public bool Involves(PhysicsShape shape) => ReferenceEquals(Trigger, shape) || ReferenceEquals(Other, shape);
}
