using Jitter2.Collision.Shapes;

namespace ShiftRacer.Platform.Physics.Simulation;

/// <summary>A capsule along local Y; <paramref name="length"/> is the straight part between the two caps.</summary>
internal sealed class CapsuleProxy(PhysicsShape shape, float radius, float length) : CapsuleShape(radius, length), IShapeProxy
{
    public PhysicsShape Shape { get; } = shape;
}
