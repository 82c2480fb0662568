using System.Numerics;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Physics.Simulation;

namespace ShiftRacer.Platform.Physics;

/// <summary>
/// A body of the space and the node it follows: a rigid body's node, or the node of a collider that has no
/// rigid body above it (a static body of its own). Remembers the pose last exchanged with the node so that
/// only poses that code changed are pushed into the simulation; while the physics system tracks it, it
/// watches its node and puts itself on the system's list of moved bindings when the node's pose changes.
/// </summary>
internal sealed class BodyBinding : PoseWatcher
{
    private readonly List<BodyBinding> _moved;

    public BodyBinding(PhysicsBody body, Node node, Rigidbody? rigidbody, List<BodyBinding> moved)
    {
        _moved = moved;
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

    /// <summary>Rank of its entry into the physics system: moved bindings are pushed in this order.</summary>
    public long Sequence { get; set; }

    /// <summary>True while it is on the moved list.</summary>
    public bool Queued { get; set; }

    /// <summary>True once the physics system let go of it (it may still be on the moved list).</summary>
    public bool Released { get; set; }

    public override void PoseChanged()
    {
        if (Queued) return;
        Queued = true;
        _moved.Add(this);
    }
}
