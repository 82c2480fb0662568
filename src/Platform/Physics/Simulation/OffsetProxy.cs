using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace ShiftRacer.Platform.Physics.Simulation;

/// <summary>A convex shape moved and turned inside its body (a collider's centre, a capsule's axis).</summary>
internal sealed class OffsetProxy(PhysicsShape shape, RigidBodyShape inner, JVector translation, JMatrix rotation)
    : TransformedShape(inner, translation, rotation), IShapeProxy
{
    public PhysicsShape Shape { get; } = shape;
}
