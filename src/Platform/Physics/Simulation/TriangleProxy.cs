using Jitter2.Collision.Shapes;

namespace ShiftRacer.Platform.Physics.Simulation;

/// <summary>One triangle of a mesh shape; it stays a TriangleShape so that Jitter2's edge filter still applies.</summary>
internal sealed class TriangleProxy(PhysicsShape shape, TriangleMesh mesh, int index) : TriangleShape(mesh, index), IShapeProxy
{
    public PhysicsShape Shape { get; } = shape;
}
