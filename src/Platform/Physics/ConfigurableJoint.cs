using System.Numerics;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Physics.Simulation;

namespace ShiftRacer.Platform.Physics;

/// <summary>
/// Drives the rigid body on its object towards <see cref="TargetRotation"/> relative to
/// <see cref="ConnectedBody"/> (the world when null), with at most <see cref="MaxTorque"/>; translation is
/// free. The joint frame, in the body's local space, has x along <see cref="Axis"/> and y along
/// <see cref="SecondaryAxis"/>. The target is given in that frame, relative to the pose at the moment the
/// joint was made, and inverted, as the usual engines' configurable joint does: identity holds the starting
/// pose, and the body is driven to start · (frame · target⁻¹ · frame⁻¹).
/// </summary>
public sealed class ConfigurableJoint : Component
{
    private Vector3 _axis = Vector3.UnitX;
    private Vector3 _secondaryAxis = Vector3.UnitY;
    private Quaternion _targetRotation = Quaternion.Identity;
    private Rigidbody? _connectedBody;
    private float _maxTorque = float.PositiveInfinity;

    public Vector3 Axis
    {
        get => _axis;
        set { _axis = value; Rebuild(); }
    }

    public Vector3 SecondaryAxis
    {
        get => _secondaryAxis;
        set { _secondaryAxis = value; Rebuild(); }
    }

    public Rigidbody? ConnectedBody
    {
        get => _connectedBody;
        set { _connectedBody = value; Rebuild(); }
    }

    public Quaternion TargetRotation
    {
        get => _targetRotation;
        set
        {
            _targetRotation = value;
            if (Joint is { IsRemoved: false }) Joint.TargetRotation = value;
        }
    }

    /// <summary>Largest torque of the drive in newton metres; unlimited by default.</summary>
    public float MaxTorque
    {
        get => _maxTorque;
        set
        {
            if (!(value >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "Torque cannot be negative.");
            _maxTorque = value;
            if (Joint is { IsRemoved: false }) Joint.MaxTorque = value;
        }
    }

    internal PhysicsSystem? System { get; private set; }
    internal PhysicsJoint? Joint { get; set; }
    internal bool NeedsRebuild { get; set; }

    internal void Configure(PhysicsJoint joint)
    {
        joint.MaxTorque = _maxTorque;
        joint.TargetRotation = _targetRotation;
    }

    protected internal override void OnEnable()
    {
        System = Engine.GetOrAddSystem<PhysicsSystem>();
        System.Register(this);
    }

    protected internal override void OnDisable() => System?.Unregister(this);

    private protected override void ResetCopiedState()
    {
        System = null;
        Joint = null;
        NeedsRebuild = false;
    }

    private void Rebuild()
    {
        NeedsRebuild = true;
        System?.Touch();
    }
}
