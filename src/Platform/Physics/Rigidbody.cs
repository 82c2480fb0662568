using System.Numerics;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Physics.Simulation;

namespace ShiftRacer.Platform.Physics;

/// <summary>
/// Makes its object (and the colliders on it and below it that have no nearer rigid body) move under physics.
/// Every physics step the node's pose is pushed into the body if code changed it (a teleport: code may move
/// the node directly), the world is stepped and the body's pose is written back to the node.
/// A kinematic body does not move by itself: it follows its node (driven there within the step, so it pushes
/// dynamic bodies aside), and has no velocity of its own (reads give zero, writes are ignored).
/// Bodies never fall asleep and use continuous collision by default.
/// </summary>
public sealed class Rigidbody : Component
{
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private bool _isKinematic;
    private float _mass = 1f;
    private bool _useGravity = true;
    private RigidbodyConstraints _constraints;
    private bool _detectCollisions = true;
    private bool _continuousCollision = true;
    private float _friction = 0.2f;

    /// <summary>Linear velocity in world units per second; always zero while kinematic.</summary>
    public Vector3 Velocity
    {
        get => _isKinematic ? Vector3.Zero : Body?.Velocity ?? _velocity;
        set
        {
            if (_isKinematic) return;
            _velocity = value;
            if (Body != null) Body.Velocity = value;
        }
    }

    /// <summary>Angular velocity in radians per second about world axes; always zero while kinematic.</summary>
    public Vector3 AngularVelocity
    {
        get => _isKinematic ? Vector3.Zero : Body?.AngularVelocity ?? _angularVelocity;
        set
        {
            if (_isKinematic) return;
            _angularVelocity = value;
            if (Body != null) Body.AngularVelocity = value;
        }
    }

    /// <summary>Switching either way stops the body: it starts from rest.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            _velocity = Vector3.Zero;
            _angularVelocity = Vector3.Zero;
            if (Body == null) return;
            Body.Velocity = Vector3.Zero;
            Body.AngularVelocity = Vector3.Zero;
            Body.Motion = value ? BodyMotion.Kinematic : BodyMotion.Dynamic;
        }
    }

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive and finite.");
            _mass = value;
            if (Body != null) Body.Mass = value;
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body != null) Body.UseGravity = value;
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value & RigidbodyConstraints.FreezeAll;
            if (Body != null) Body.Locks = ToLocks(_constraints);
        }
    }

    /// <summary>Contacts never turn the body (characters).</summary>
    public bool FreezeRotation
    {
        get => (_constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => Constraints = value ? _constraints | RigidbodyConstraints.FreezeRotation : _constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>When false its colliders make no contacts, meet no triggers and are not hit by rays; the body still moves.</summary>
    public bool DetectCollisions
    {
        get => _detectCollisions;
        set
        {
            if (_detectCollisions == value) return;
            _detectCollisions = value;
            if (Binding == null) return;
            foreach (var collider in Binding.Colliders)
            {
                if (collider.Shape != null) collider.Shape.Enabled = value;
            }
        }
    }

    /// <summary>Continuous collision detection: without it a fast landing sinks several centimetres into the ground.</summary>
    public bool ContinuousCollision
    {
        get => _continuousCollision;
        set
        {
            _continuousCollision = value;
            if (Body != null) Body.ContinuousCollision = value;
        }
    }

    /// <summary>Friction of the body's contacts; a contact uses the larger of the two sides' values.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            if (!(value >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "Friction cannot be negative.");
            _friction = value;
            if (Body != null) Body.Friction = value;
        }
    }

    internal PhysicsSystem? System { get; private set; }
    internal BodyBinding? Binding { get; set; }
    internal bool Queued { get; set; }
    private PhysicsBody? Body => Binding?.Body;

    /// <summary>Writes every setting into a freshly made body.</summary>
    internal void Configure(PhysicsBody body)
    {
        body.Motion = _isKinematic ? BodyMotion.Kinematic : BodyMotion.Dynamic;
        body.Mass = _mass;
        body.UseGravity = _useGravity;
        body.Locks = ToLocks(_constraints);
        body.ContinuousCollision = _continuousCollision;
        body.Friction = _friction;
        body.CanSleep = false;
        if (_isKinematic) return;
        body.Velocity = _velocity;
        body.AngularVelocity = _angularVelocity;
    }

    /// <summary>Keeps the velocities when the body leaves the simulation, for when it comes back.</summary>
    internal void Release(PhysicsBody body)
    {
        if (_isKinematic) return;
        _velocity = body.Velocity;
        _angularVelocity = body.AngularVelocity;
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
        Binding = null;
        Queued = false;
    }

    // The flag values are the lock bits shifted left by one.
    private static AxisLocks ToLocks(RigidbodyConstraints constraints) => (AxisLocks)((int)constraints >> 1) & AxisLocks.All;
}
