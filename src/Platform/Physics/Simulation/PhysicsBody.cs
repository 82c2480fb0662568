using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace ShiftRacer.Platform.Physics.Simulation;

/// <summary>A rigid body of a <see cref="PhysicsSpace"/> and the shapes it carries.</summary>
internal sealed class PhysicsBody
{
    private static readonly TimeSpan SleepDelay = TimeSpan.FromSeconds(1);

    private readonly List<PhysicsShape> _shapes = new();
    private BodyMotion _motion;
    private float _mass = 1f;

    internal PhysicsBody(PhysicsSpace space, RigidBody raw, int id, BodyMotion motion)
    {
        Space = space;
        Raw = raw;
        Id = id;
        _motion = motion;
        raw.Tag = this;
        raw.MotionType = ToJitter(motion);
    }

    public PhysicsSpace Space { get; }

    public int Id { get; }

    public object? Owner { get; set; }

    public bool IsRemoved { get; private set; }

    public IReadOnlyList<PhysicsShape> Shapes => _shapes;

    internal RigidBody Raw { get; }

    public BodyMotion Motion
    {
        get => _motion;
        set
        {
            if (_motion == value) return;
            var old = _motion;
            _motion = value;
            Raw.MotionType = ToJitter(value);
            if (value == BodyMotion.Dynamic)
            {
                RefreshMass();
                PrimeGravity();
            }
            Space.OnMotionChanged(this, old);
        }
    }

    /// <summary>Mass in kilograms; the inertia follows from the shapes.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive and finite.");
            _mass = value;
            RefreshMass();
        }
    }

    /// <summary>World position. Writing it teleports the body (its contacts are dropped).</summary>
    public Vector3 Position
    {
        get => Raw.Position;
        set => Raw.Position = value;
    }

    /// <summary>World rotation. Writing it teleports the body.</summary>
    public Quaternion Rotation
    {
        get => Raw.Orientation;
        set => Raw.Orientation = Quaternion.Normalize(value);
    }

    /// <summary>Linear velocity; a static body has none and ignores writes.</summary>
    public Vector3 Velocity
    {
        get => Raw.Velocity;
        set
        {
            if (_motion != BodyMotion.Static) Raw.Velocity = value;
        }
    }

    /// <summary>Angular velocity (radians per second, world axes); a static body ignores writes.</summary>
    public Vector3 AngularVelocity
    {
        get => Raw.AngularVelocity;
        set
        {
            if (_motion != BodyMotion.Static) Raw.AngularVelocity = value;
        }
    }

    public bool UseGravity
    {
        get => Raw.AffectedByGravity;
        set
        {
            if (Raw.AffectedByGravity == value) return;
            Raw.AffectedByGravity = value;
            PrimeGravity();
        }
    }

    /// <summary>Axes the simulation may not move or turn the body along; teleports still may.</summary>
    public AxisLocks Locks
    {
        get => (AxisLocks)((int)MotionAxes.All & ~(int)Raw.AllowedMotion);
        set => Raw.AllowedMotion = (MotionAxes)((int)MotionAxes.All & ~(int)(value & AxisLocks.All));
    }

    /// <summary>Contacts and joints move the body but never turn it (characters).</summary>
    public bool FreezeRotation
    {
        get => (Locks & AxisLocks.Angular) == AxisLocks.Angular;
        set => Locks = value ? Locks | AxisLocks.Angular : Locks & ~AxisLocks.Angular;
    }

    /// <summary>Continuous collision: without it a falling character sinks several centimetres on landing.</summary>
    public bool ContinuousCollision
    {
        get => Raw.EnableCcd;
        set => Raw.EnableCcd = value;
    }

    /// <summary>Whether the body may fall asleep after a second at rest.</summary>
    public bool CanSleep
    {
        get => Raw.DeactivationTime != TimeSpan.MaxValue;
        set => Raw.DeactivationTime = value ? SleepDelay : TimeSpan.MaxValue;
    }

    /// <summary>Friction coefficient; a contact uses the larger of the two bodies' values.</summary>
    public float Friction
    {
        get => Raw.Friction;
        set => Raw.Friction = value;
    }

    public float Restitution
    {
        get => Raw.Restitution;
        set => Raw.Restitution = value;
    }

    /// <summary>Fraction of linear velocity lost per step, 0..1.</summary>
    public float LinearDamping
    {
        get => Raw.Damping.linear;
        set => Raw.Damping = (value, Raw.Damping.angular);
    }

    /// <summary>Fraction of angular velocity lost per step, 0..1.</summary>
    public float AngularDamping
    {
        get => Raw.Damping.angular;
        set => Raw.Damping = (Raw.Damping.linear, value);
    }

    /// <summary>A box of full extents <paramref name="size"/>, centred at <paramref name="center"/> in body space.</summary>
    public PhysicsShape AddBox(Vector3 size, Vector3 center, Quaternion rotation)
    {
        if (!(size.X > 0f && size.Y > 0f && size.Z > 0f))
            throw new ArgumentOutOfRangeException(nameof(size), size, "Box extents must be positive.");
        var shape = NewShape(ShapeKind.Box);
        shape.Proxies = [Place(shape, new BoxProxy(shape, size.X, size.Y, size.Z), center, rotation)];
        return Attach(shape);
    }

    public PhysicsShape AddSphere(float radius, Vector3 center)
    {
        CheckRadius(radius);
        var shape = NewShape(ShapeKind.Sphere);
        shape.Proxies = [Place(shape, new SphereProxy(shape, radius), center, Quaternion.Identity)];
        return Attach(shape);
    }

    /// <summary>
    /// A capsule of total <paramref name="height"/> (caps included) along <paramref name="axis"/>, turned by
    /// <paramref name="rotation"/> and centred at <paramref name="center"/>. Shorter than its diameter, it is a sphere.
    /// </summary>
    public PhysicsShape AddCapsule(float radius, float height, ShapeAxis axis, Vector3 center, Quaternion rotation)
    {
        CheckRadius(radius);
        var shape = NewShape(ShapeKind.Capsule);
        var length = MathF.Max(0f, height - 2f * radius);
        var turn = axis switch
        {
            ShapeAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
            ShapeAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        shape.Proxies = [Place(shape, new CapsuleProxy(shape, radius, length), center, rotation * turn)];
        return Attach(shape);
    }

    /// <summary>
    /// A triangle mesh (three indices per triangle), placed by <paramref name="offset"/> and <paramref name="rotation"/>.
    /// Jitter2 triangles are solid from the front only, the side their normal (B−A)×(C−A) points to: rays and
    /// bodies coming from behind pass through. <paramref name="doubleSided"/> adds the reversed triangles too.
    /// </summary>
    public PhysicsShape AddMesh(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices, bool doubleSided, Vector3 offset, Quaternion rotation)
    {
        if (indices.Length == 0 || indices.Length % 3 != 0)
            throw new ArgumentException("A mesh needs three indices per triangle.", nameof(indices));
        var placed = new JVector[vertices.Length];
        for (int i = 0; i < vertices.Length; i++) placed[i] = Vector3.Transform(vertices[i], rotation) + offset;
        var shape = NewShape(ShapeKind.Mesh);
        var front = new TriangleMesh(placed, indices, ignoreDegenerated: true);
        var proxies = new List<RigidBodyShape>(front.Indices.Length * (doubleSided ? 2 : 1));
        AddTriangles(shape, front, proxies);
        if (doubleSided)
        {
            var reversed = indices.ToArray();
            for (int i = 0; i < reversed.Length; i += 3) (reversed[i + 1], reversed[i + 2]) = (reversed[i + 2], reversed[i + 1]);
            AddTriangles(shape, new TriangleMesh(placed, reversed, ignoreDegenerated: true), proxies);
        }
        if (proxies.Count == 0) throw new ArgumentException("The mesh has no triangle with an area.", nameof(indices));
        shape.Proxies = proxies.ToArray();
        return Attach(shape);
    }

    /// <summary>Takes the shape out of the space for good; an overlapped trigger hears nothing of it.</summary>
    public void RemoveShape(PhysicsShape shape)
    {
        if (shape.Body != this) throw new ArgumentException("The shape belongs to another body.", nameof(shape));
        if (shape.IsRemoved) return;
        Space.DetachShape(shape);
        shape.MarkRemoved();
        _shapes.Remove(shape);
        RefreshMass();
    }

    internal void MarkRemoved()
    {
        IsRemoved = true;
        foreach (var shape in _shapes) shape.MarkRemoved();
    }

    /// <summary>
    /// Jitter2 works out a step's gravity at the end of the step before, so a new body, a body made dynamic or
    /// one whose gravity was switched would feel the change one step late; this sets it for the coming step.
    /// </summary>
    internal void PrimeGravity()
    {
        if (IsRemoved || _motion != BodyMotion.Dynamic) return;
        Raw.Data.DeltaVelocity = Raw.AffectedByGravity ? (JVector)(Space.Gravity * (Space.LastStep / Space.Substeps)) : JVector.Zero;
    }

    /// <summary>Recomputes the inertia from the shapes in the simulation, keeping the mass.</summary>
    internal void RefreshMass()
    {
        if (IsRemoved) return;
        bool convexOnly = true;
        bool any = false;
        foreach (var shape in _shapes)
        {
            if (!shape.InTree) continue;
            any = true;
            if (shape.Kind == ShapeKind.Mesh) convexOnly = false;
        }
        if (any && convexOnly)
        {
            Raw.SetMassInertia(_mass);
        }
        else
        {
            // Jitter2 can't integrate a triangle's volume: a unit inertia scaled by the mass stands in.
            var inertia = JSymmetricMatrix.Identity * _mass;
            Raw.SetMassInertia(inertia, _mass);
        }
    }

    private PhysicsShape NewShape(ShapeKind kind)
    {
        if (IsRemoved) throw new InvalidOperationException("The body has been removed from its space.");
        return new PhysicsShape(this, Space.NextShapeId(), kind);
    }

    private PhysicsShape Attach(PhysicsShape shape)
    {
        _shapes.Add(shape);
        Space.AttachShape(shape);
        RefreshMass();
        return shape;
    }

    private static RigidBodyShape Place(PhysicsShape shape, RigidBodyShape inner, Vector3 center, Quaternion rotation)
    {
        if (center == Vector3.Zero && rotation.IsIdentity) return inner;
        var turn = JMatrix.CreateFromQuaternion(Quaternion.Normalize(rotation));
        return new OffsetProxy(shape, inner, center, turn);
    }

    private static void AddTriangles(PhysicsShape shape, TriangleMesh mesh, List<RigidBodyShape> proxies)
    {
        for (int i = 0; i < mesh.Indices.Length; i++) proxies.Add(new TriangleProxy(shape, mesh, i));
    }

    private static void CheckRadius(float radius)
    {
        if (!(radius > 0f) || float.IsInfinity(radius))
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "Radius must be positive and finite.");
    }

    private static MotionType ToJitter(BodyMotion motion) => motion switch
    {
        BodyMotion.Static => MotionType.Static,
        BodyMotion.Kinematic => MotionType.Kinematic,
        _ => MotionType.Dynamic,
    };

    public override string ToString() => $"{_motion} body #{Id}";
}
