/*
 * Keeps a sphere's local centre and radius; setters store the value before calling ShapeChanged,
 * and CreateShape applies the placement to both.
 */
using System.Numerics;
using ShiftRacer.Platform.Physics.Simulation;

namespace ShiftRacer.Platform.Physics;

/// <summary>A sphere around <see cref="Center"/>; a non-uniform scale uses its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    public float Radius
    {
        get => _radius;
        set
        {
            // Written as a negated test so that NaN, which fails every comparison, is rejected
            // along with zero and negatives.
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "Radius must be positive.");
            _radius = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// A radius of 0.5 under a MaxScale of 3 gives 1.5.
    /// </summary>
    internal override PhysicsShape CreateShape(PhysicsBody body, ShapePlacement placement) =>
        body.AddSphere(_radius * placement.MaxScale, placement.Point(_center));
}
