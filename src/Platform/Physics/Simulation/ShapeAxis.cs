namespace ShiftRacer.Platform.Physics.Simulation;

/// <summary>Local axis a capsule runs along.</summary>
internal enum ShapeAxis
{
    X,
    Y,
    Z,
}
