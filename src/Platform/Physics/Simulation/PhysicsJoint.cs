using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;

namespace ShiftRacer.Platform.Physics.Simulation;

/// <summary>
/// Turns a body towards a target rotation relative to another body (or the world) with a limited torque;
/// translation stays free. The joint frame is given in the body's local space: x along <see cref="Axis"/>,
/// y along <see cref="SecondaryAxis"/> (made perpendicular), z = x × y. <see cref="TargetRotation"/> is
/// expressed in that frame and, as in the common engines' configurable joint, relative to the pose the
/// bodies had when the joint was made and inverted: the body is driven to start · (F · target⁻¹ · F⁻¹),
/// F being the frame. Identity holds the starting pose.
/// </summary>
internal sealed class PhysicsJoint
{
    private readonly AngularServo _servo;
    private readonly Quaternion _frame;
    private readonly Quaternion _start;
    private Quaternion _target = Quaternion.Identity;

    internal PhysicsJoint(World world, PhysicsBody body, PhysicsBody? connected, Vector3 axis, Vector3 secondaryAxis)
    {
        Body = body;
        Connected = connected;
        Axis = axis;
        SecondaryAxis = secondaryAxis;
        _frame = Frame(axis, secondaryAxis);
        var reference = connected?.Rotation ?? Quaternion.Identity;
        _start = Quaternion.Normalize(Quaternion.Conjugate(reference) * body.Rotation);
        _servo = world.CreateConstraint<AngularServo>(connected?.Raw ?? world.NullBody, body.Raw);
        _servo.Initialize(_start);
        _servo.MaximumTorque = float.PositiveInfinity;
    }

    public PhysicsBody Body { get; }

    public PhysicsBody? Connected { get; }

    public Vector3 Axis { get; }

    public Vector3 SecondaryAxis { get; }

    public bool IsRemoved { get; private set; }

    public Quaternion TargetRotation
    {
        get => _target;
        set
        {
            _target = Quaternion.Normalize(value);
            var local = _frame * Quaternion.Conjugate(_target) * Quaternion.Conjugate(_frame);
            _servo.TargetRelativeOrientation = Quaternion.Normalize(_start * local);
        }
    }

    /// <summary>Largest torque the drive applies (newton metres); infinite by default.</summary>
    public float MaxTorque
    {
        get => _servo.MaximumTorque;
        set
        {
            if (!(value >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "Torque must be zero or more.");
            _servo.MaximumTorque = value;
        }
    }

    internal void Remove(World world)
    {
        IsRemoved = true;
        if (_servo.IsValid) world.Remove(_servo);
    }

    /// <summary>Rotation taking the unit axes to the joint frame; degenerate axes fall back to x and y.</summary>
    internal static Quaternion Frame(Vector3 axis, Vector3 secondaryAxis)
    {
        var x = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitX;
        var z = Vector3.Cross(x, secondaryAxis);
        if (z.LengthSquared() < 1e-12f)
        {
            z = Vector3.Cross(x, MathF.Abs(x.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitZ);
        }
        z = Vector3.Normalize(z);
        var y = Vector3.Cross(z, x);
        var m = new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            z.X, z.Y, z.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
