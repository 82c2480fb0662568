/*
 * Ties a Jitter2 box, sized by full edge lengths, to its owning PhysicsShape.
 */
using Jitter2.Collision.Shapes;

namespace ShiftRacer.Platform.Physics.Simulation;

internal sealed class BoxProxy(PhysicsShape shape, float x, float y, float z) : BoxShape(x, y, z), IShapeProxy
{
    public PhysicsShape Shape { get; } = shape;
}
