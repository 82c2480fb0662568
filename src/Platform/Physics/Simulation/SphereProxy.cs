/*
 * Jitter2 sphere that leads tree queries and filters back to its PhysicsShape.
 */
using Jitter2.Collision.Shapes;

namespace ShiftRacer.Platform.Physics.Simulation;

internal sealed class SphereProxy(PhysicsShape shape, float radius) : SphereShape(radius), IShapeProxy
{
    public PhysicsShape Shape { get; } = shape;
}
