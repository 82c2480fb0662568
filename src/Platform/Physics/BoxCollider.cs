/*
 * Builds a box shape on a physics body from a local centre and size; each setter asks the physics
 * system, once joined, to make the shape again.
 */
using System.Numerics;
using ShiftRacer.Platform.Physics.Simulation;

namespace ShiftRacer.Platform.Physics;

/// <summary>A box of full extents <see cref="Size"/> around <see cref="Center"/> (node's local space).</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    public Vector3 Size
    {
        get => _size;
        set
        {
            // Written as a negated test so that NaN is refused along with zero and negative
            // extents.
            if (!(value.X > 0f && value.Y > 0f && value.Z > 0f))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Box extents must be positive.");
            _size = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// Scale applies per axis: size (1, 2, 1) at scale (2, 1, 1) becomes (2, 2, 1).
    /// </summary>
    internal override PhysicsShape CreateShape(PhysicsBody body, ShapePlacement placement) =>
        body.AddBox(_size * placement.Scale, placement.Point(_center), placement.Rotation);
}
