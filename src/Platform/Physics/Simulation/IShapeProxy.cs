namespace ShiftRacer.Platform.Physics.Simulation;

/// <summary>
/// Implemented by every Jitter2 shape the space creates, so that filters and queries can get from a tree
/// proxy back to the shape it belongs to without a lookup.
/// </summary>
internal interface IShapeProxy
{
    PhysicsShape Shape { get; }
}
