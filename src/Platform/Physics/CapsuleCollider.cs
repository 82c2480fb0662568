using System.Numerics;
using ShiftRacer.Platform.Physics.Simulation;

namespace ShiftRacer.Platform.Physics;

/// <summary>
/// A capsule of total <see cref="Height"/> (caps included) along <see cref="Direction"/>, around
/// <see cref="Center"/>. Shorter than its diameter it is a sphere. The radius scales with the larger of
/// the two other axes.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleDirection _direction = CapsuleDirection.Y;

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
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "Radius must be positive.");
            _radius = value;
            ShapeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            if (!(value >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "Height cannot be negative.");
            _height = value;
            ShapeChanged();
        }
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set { _direction = value; ShapeChanged(); }
    }

    internal override PhysicsShape CreateShape(PhysicsBody body, ShapePlacement placement)
    {
        var s = placement.Scale;
        var (along, across, axis) = _direction switch
        {
            CapsuleDirection.X => (s.X, MathF.Max(s.Y, s.Z), ShapeAxis.X),
            CapsuleDirection.Z => (s.Z, MathF.Max(s.X, s.Y), ShapeAxis.Z),
            _ => (s.Y, MathF.Max(s.X, s.Z), ShapeAxis.Y),
        };
        return body.AddCapsule(_radius * across, _height * along, axis, placement.Point(_center), placement.Rotation);
    }
}
