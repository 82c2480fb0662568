using System.Numerics;
using ShiftRacer.Platform.Core;

namespace ShiftRacer.Platform.Physics;

/// <summary>
/// Result of a ray cast. <see cref="Node"/> is the hit collider's rigid body's node when it has one, else the
/// collider's own node. The empty hit (a miss) has no collider, no node and a zero normal.
/// </summary>
public readonly record struct RayHit(Vector3 Point, Vector3 Normal, float Distance, Collider? Collider, Node? Node)
{
    public static RayHit Empty => default;

    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
}
