using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace ShiftRacer.Platform.Physics.Simulation;

/// <summary>
/// The simulated world, with Jitter2 kept out of sight: bodies with shapes on 32 layers, a layer collision
/// matrix, trigger shapes that report enter/leave after each step, ray casts by layer mask and rotation
/// joints. Deterministic (same inputs, same bits) and single-threaded; a step allocates nothing.
/// </summary>
internal sealed class PhysicsSpace : IDisposable
{
    private readonly World _world;
    private readonly LayerMatrix _layers = new();
    private readonly TriggerTracker _triggers;
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<PhysicsBody> _movingBodies = new();
    private readonly List<PhysicsBody> _newBodies = new();
    private readonly List<PhysicsShape> _repairs = new();
    private readonly List<PhysicsJoint> _joints = new();
    private readonly TreeRayCaster _rays;
    private readonly List<IDynamicTreeProxy> _overlapCandidates = new(64);
    private int _nextBodyId;
    private int _nextShapeId;

    public PhysicsSpace()
    {
        _world = new World
        {
            SolveMode = SolveMode.Deterministic,
            BroadPhaseFilter = new ShapePairFilter(_layers),
        };
        StartSmallPairTable(_world.DynamicTree);
        WorldReserve.Reserve(_world);
        _triggers = new TriggerTracker(_world.DynamicTree, _layers);
        _rays = new TreeRayCaster(_world.DynamicTree);
    }

    /// <summary>Jitter2's tree of every shape in the simulation (tests compare casts against its own).</summary>
    internal DynamicTree Tree => _world.DynamicTree;

    /// <summary>Slots the broad phase's pair table starts with; it doubles by itself past half full.</summary>
    internal const int InitialPairSlots = 1024;

    // Jitter2 keeps the broad phase's overlapping pairs in an open hash table of at least 16,384 slots and
    // walks every slot each step to find them (about 20 µs of a 45 µs step here), while a race has a few
    // dozen pairs. The table is internal to Jitter2: start it small, once, through JitterInternals; it grows
    // back by itself when it fills. Should a Jitter2 version change its shape, it keeps its usual size.
    private static void StartSmallPairTable(DynamicTree tree)
    {
        if (JitterInternals.PotentialPairs?.GetValue(tree) is not { } pairs) return;
        var slots = JitterInternals.PairSlots;
        if (slots?.GetValue(pairs) is not Array current || JitterInternals.PairCount?.GetValue(pairs) is not int used) return;
        if (used != 0 || current.Length <= InitialPairSlots) return;
        slots.SetValue(pairs, Array.CreateInstance(current.GetType().GetElementType()!, InitialPairSlots));
    }

    /// <summary>Slots in the broad phase's pair table now (tests and profiling); 0 if it cannot be read.</summary>
    internal int PairSlots =>
        JitterInternals.PotentialPairs?.GetValue(_world.DynamicTree) is { } pairs && JitterInternals.PairSlots?.GetValue(pairs) is Array slots
            ? slots.Length
            : 0;

    /// <summary>Gravity acceleration, (0, −9.81, 0) by default.</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>Solver sub-steps per step (1 by default).</summary>
    public int Substeps
    {
        get => _world.SubstepCount;
        set => _world.SubstepCount = value;
    }

    /// <summary>Length of the last step; until the first one, the usual 0.02 s.</summary>
    public float LastStep { get; private set; } = 0.02f;

    /// <summary>Steps run so far.</summary>
    public long StepCount { get; private set; }

    public IReadOnlyList<PhysicsBody> Bodies => _bodies;

    /// <summary>Enter/leave events of the last <see cref="Step"/>, by trigger creation order, then other shape's.</summary>
    public ReadOnlySpan<TriggerEvent> TriggerEvents => _triggers.Events;

    /// <summary>Trigger/shape pairs overlapping after the last step, in the same order.</summary>
    public ReadOnlySpan<TriggerPair> TriggerOverlaps => _triggers.Overlaps;

    public PhysicsBody CreateBody(BodyMotion motion, Vector3 position, Quaternion rotation)
    {
        ObjectDisposedException.ThrowIf(_world.IsDisposed, this);
        var raw = _world.CreateRigidBody();
        var body = new PhysicsBody(this, raw, ++_nextBodyId, motion)
        {
            Position = position,
            Rotation = rotation,
            LinearDamping = 0f,
        };
        _bodies.Add(body);
        _newBodies.Add(body);
        if (motion != BodyMotion.Static) _movingBodies.Add(body);
        body.PrimeGravity();
        return body;
    }

    /// <summary>Removes the body with its shapes and joints; triggers it was in hear nothing of it.</summary>
    public void RemoveBody(PhysicsBody body)
    {
        if (body.Space != this) throw new ArgumentException("The body belongs to another space.", nameof(body));
        if (body.IsRemoved) return;
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++) _triggers.Forget(shapes[i]);
        for (int i = _joints.Count - 1; i >= 0; i--)
        {
            var joint = _joints[i];
            if (joint.Body == body || joint.Connected == body) RemoveJoint(joint);
        }
        body.MarkRemoved();
        _bodies.Remove(body);
        _movingBodies.Remove(body);
        _world.Remove(body.Raw);
    }

    /// <summary>Makes shapes on layers <paramref name="a"/> and <paramref name="b"/> pass through each other (or collide again).</summary>
    public void SetLayersIgnored(int a, int b, bool ignored)
    {
        bool was = !_layers.Collides(a, b);
        _layers.SetIgnored(a, b, ignored);
        if (was == ignored) return;
        foreach (var body in _bodies)
        {
            foreach (var shape in body.Shapes)
            {
                if (shape.Layer == a || shape.Layer == b) OnPairingChanged(shape);
            }
        }
    }

    public bool AreLayersIgnored(int a, int b)
    {
        LayerMatrix.CheckLayer(a);
        LayerMatrix.CheckLayer(b);
        return !_layers.Collides(a, b);
    }

    /// <summary>Advances the simulation by <paramref name="dt"/> seconds, then updates the trigger overlaps.</summary>
    public void Step(float dt)
    {
        ObjectDisposedException.ThrowIf(_world.IsDisposed, this);
        ReserveContacts();
        RepairPairs();
        _world.Step(dt, multiThread: false);
        LastStep = dt;
        StepCount++;
        _triggers.Update(_movingBodies);
    }

    /// <summary>
    /// How far inside a shape a ray may start and still hit its surface (at distance 0). Bodies resting on the
    /// ground sink a few millimetres into it, so a ray cast down from a character's feet starts inside.
    /// </summary>
    public const float SurfaceTolerance = 0.05f;

    /// <summary>
    /// Nearest hit along the ray within <paramref name="maxDistance"/> on the layers of <paramref name="layerMask"/>.
    /// Triggers and disabled shapes are never hit. A ray that starts inside a shape ignores it and goes on to
    /// what lies beyond (a character can cast from its own centre), unless the start is less than
    /// <see cref="SurfaceTolerance"/> behind a surface the ray points into: then that surface is hit at
    /// distance 0, at the origin, with its normal. A miss gives an empty hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out SpaceRayHit hit)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance > 0f) || layerMask == 0) return false;
        JVector dir = direction / length;
        bool found = _rays.Cast(origin, dir, maxDistance, layerMask, out var proxy, out var normal, out var lambda);
        if (_rays.Surface is IShapeProxy surface)
        {
            hit = new SpaceRayHit(origin, Vector3.Normalize(_rays.SurfaceNormal), 0f, surface.Shape);
            return true;
        }
        if (!found) return false;
        var shape = ((IShapeProxy)proxy!).Shape;
        Vector3 n = normal;
        float nl = n.Length();
        if (nl > 0f) n /= nl;
        hit = new SpaceRayHit(origin + (Vector3)dir * lambda, n, lambda, shape);
        return true;
    }

    /// <summary>Penetration left alone by <see cref="ResolveOverlaps"/>: what resting contacts keep anyway.</summary>
    public const float OverlapSlop = 0.005f;

    // For solids MPR alone estimates the depth well enough for a push that later passes and the solver finish;
    // EPA's refinement would triple the cost. A triangle has no inside for MPR to search from: it needs EPA
    // (Jitter2's own threshold, which it keeps private).
    private const float TriangleEpaThreshold = 0.02f;

    /// <summary>
    /// Moves a dynamic body that code has just placed into static or kinematic geometry back out, along the
    /// shortest way, by at most <paramref name="maxDistance"/>; returns how far it moved. Jitter2 only corrects a
    /// fifth of a penetration per step, so a body pressed 5 cm into the ground every step would settle 20 cm
    /// deep; the usual engines push such a body out within a step, and this does the same.
    /// </summary>
    public float ResolveOverlaps(PhysicsBody body, float maxDistance)
    {
        if (body.Space != this || body.IsRemoved || body.Motion != BodyMotion.Dynamic) return 0f;
        float moved = 0f;
        for (int pass = 0; pass < 4 && moved < maxDistance; pass++)
        {
            var push = DeepestPush(body, out int overlaps);
            float length = push.Length();
            if (length <= 0f) break;
            float step = MathF.Min(length, maxDistance - moved);
            body.Position += push * (step / length);
            moved += step;
            // Out of the only shape it was in: nothing left to look for.
            if (overlaps == 1) break;
        }
        return moved;
    }

    private Vector3 DeepestPush(PhysicsBody body, out int overlaps)
    {
        var best = Vector3.Zero;
        float deepest = OverlapSlop;
        overlaps = 0;
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if (!shape.InTree || shape.IsTrigger) continue;
            foreach (var proxy in shape.Proxies)
            {
                _overlapCandidates.Clear();
                var sink = new ProxyCollector(_overlapCandidates);
                _world.DynamicTree.Query(ref sink, proxy.WorldBoundingBox);
                foreach (var candidate in _overlapCandidates)
                {
                    if (candidate is not IShapeProxy { Shape: var other } || other.IsTrigger || other.Body == body) continue;
                    if (other.Body.Motion == BodyMotion.Dynamic || !_layers.Collides(shape.Layer, other.Layer)) continue;
                    var fixedShape = (RigidBodyShape)candidate;
                    if (BoundsGap.ClearlyApart(fixedShape.WorldBoundingBox, proxy.WorldBoundingBox)) continue;
                    if (!Penetration(fixedShape, proxy, out var normal, out float depth) || depth <= OverlapSlop) continue;
                    overlaps++;
                    if (depth <= deepest) continue;
                    deepest = depth;
                    best = normal * (depth - OverlapSlop);
                }
            }
        }
        return best;
    }

    // How far, and which way, the moving shape must go to leave the fixed one; a triangle only pushes to its front.
    private static bool Penetration(RigidBodyShape fixedShape, RigidBodyShape moving, out Vector3 normal, out float depth)
    {
        var a = fixedShape.RigidBody;
        var b = moving.RigidBody;
        JQuaternion oa = a.Orientation, ob = b.Orientation;
        JVector pa = a.Position, pb = b.Position;
        float epa = fixedShape is TriangleShape ? TriangleEpaThreshold : float.MaxValue;
        bool hit = NarrowPhase.MprEpa(fixedShape, moving, oa, ob, pa, pb, out _, out _, out var n, out depth, epa);
        normal = n;
        if (!hit) return false;
        if (fixedShape is TriangleShape triangle)
        {
            triangle.GetWorldVertices(out var t0, out var t1, out var t2);
            if (Vector3.Dot(Vector3.Cross(t1 - t0, t2 - t0), normal) <= 0f) return false;
        }
        return true;
    }

    /// <summary>
    /// A rotation drive that turns <paramref name="body"/> relative to <paramref name="connected"/> (the world
    /// when null); see <see cref="PhysicsJoint"/> for the frame. Translation stays free.
    /// </summary>
    public PhysicsJoint CreateJoint(PhysicsBody body, PhysicsBody? connected, Vector3 axis, Vector3 secondaryAxis)
    {
        if (body.Space != this || body.IsRemoved) throw new ArgumentException("The body is not in this space.", nameof(body));
        if (connected != null && (connected.Space != this || connected.IsRemoved))
            throw new ArgumentException("The connected body is not in this space.", nameof(connected));
        if (connected == body) throw new ArgumentException("A body cannot be jointed to itself.", nameof(connected));
        var joint = new PhysicsJoint(_world, body, connected, axis, secondaryAxis);
        _joints.Add(joint);
        return joint;
    }

    public void RemoveJoint(PhysicsJoint joint)
    {
        if (joint.IsRemoved) return;
        _joints.Remove(joint);
        joint.Remove(_world);
    }

    public void Dispose()
    {
        if (_world.IsDisposed) return;
        foreach (var body in _bodies) body.MarkRemoved();
        _bodies.Clear();
        _movingBodies.Clear();
        _newBodies.Clear();
        _world.Dispose();
    }

    internal int NextShapeId() => ++_nextShapeId;

    internal void AttachShape(PhysicsShape shape)
    {
        if (!shape.InTree) return;
        var raw = shape.Body.Raw;
        foreach (var proxy in shape.Proxies) raw.AddShape(proxy, MassInertiaUpdateMode.Preserve);
        shape.AttachedAtStep = StepCount;
    }

    internal void DetachShape(PhysicsShape shape)
    {
        _triggers.Forget(shape);
        if (shape.IsRemoved || shape.Proxies.Length == 0 || shape.Proxies[0].RigidBody == null) return;
        var raw = shape.Body.Raw;
        foreach (var proxy in shape.Proxies) raw.RemoveShape(proxy, MassInertiaUpdateMode.Preserve);
    }

    internal void OnEnabledChanged(PhysicsShape shape)
    {
        if (shape.Enabled) AttachShape(shape);
        else DetachShape(shape);
        shape.Body.RefreshMass();
    }

    // A new trigger flag starts the shape afresh: it leaves its pairs silently, like a disabled shape.
    internal void OnTriggerFlagChanged(PhysicsShape shape)
    {
        _triggers.Forget(shape);
        OnPairingChanged(shape);
    }

    // Jitter2 filters a pair once, when it is found; a shape whose filter inputs change must be found again.
    internal void OnPairingChanged(PhysicsShape shape)
    {
        if (!shape.InTree || shape.RepairQueued || shape.AttachedAtStep == StepCount) return;
        shape.RepairQueued = true;
        _repairs.Add(shape);
    }

    internal void OnMotionChanged(PhysicsBody body, BodyMotion old)
    {
        if (old == BodyMotion.Static) _movingBodies.Add(body);
        else if (body.Motion == BodyMotion.Static) _movingBodies.Remove(body);
    }

    // Bodies that can touch others get room for their contacts before their first step, not at their first touch.
    private void ReserveContacts()
    {
        if (_newBodies.Count == 0) return;
        foreach (var body in _newBodies)
        {
            if (body.IsRemoved) continue;
            var shapes = body.Shapes;
            for (int i = 0; i < shapes.Count; i++)
            {
                if (shapes[i].IsTrigger) continue;
                WorldReserve.ReserveContacts(body.Raw);
                break;
            }
        }
        _newBodies.Clear();
    }

    private void RepairPairs()
    {
        if (_repairs.Count == 0) return;
        foreach (var shape in _repairs)
        {
            shape.RepairQueued = false;
            if (!shape.InTree) continue;
            var raw = shape.Body.Raw;
            foreach (var proxy in shape.Proxies) raw.RemoveShape(proxy, MassInertiaUpdateMode.Preserve);
            AttachShape(shape);
        }
        _repairs.Clear();
    }
}
