using System.Numerics;
using ShiftRacer.Platform.Physics.Simulation;

namespace ShiftRacer.Platform.Physics;

/// <summary>
/// A body of the space and the node it follows: a rigid body's node, or the node of a collider that has no
/// rigid body above it (a static body of its own). Remembers the pose last exchanged with the node so that
/// only poses that code changed are pushed into the simulation.
/// </summary>
internal sealed class BodyBinding
{
    public BodyBinding(PhysicsBody body, Node node, Rigidbody? rigidbody)
    {
        Body = body;
        Node = node;
        Rigidbody = rigidbody;
        LastPosition = node.Position;
        LastRotation = node.Rotation;
        PoseVersion = node.PoseVersion;
        body.Owner = this;
    }

    public PhysicsBody Body { get; }
    public Node Node { get; }
    public Rigidbody? Rigidbody { get; }
    public List<Collider> Colliders { get; } = new();
    public Vector3 LastPosition { get; set; }
    public Quaternion LastRotation { get; set; }

    /// <summary>The node's <see cref="Node.PoseVersion"/> when the pose was last exchanged.</summary>
    public int PoseVersion { get; set; }
}
