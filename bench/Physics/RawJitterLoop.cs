/*
 * Runs the benchmark scene directly on a Jitter2 world, as the baseline for the other loops. The
 * constructor builds the bodies and tags each one, because the pair filter, the ray filter and the
 * trigger tracking read layer and trigger index from the tag. Step sets the characters'
 * velocities, advances the world, then derives trigger events and ray hits from the new positions,
 * so its order matters.
 */
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using static ShiftRacer.Bench.Physics.BenchCourse;

namespace ShiftRacer.Bench.Physics;

/// <summary>
/// The same scene written straight against Jitter2, as lean as it gets: a tag per body, a broad-phase filter
/// for triggers and the character layer, trigger overlaps as a bool matrix, cached ray filters.
/// </summary>
internal sealed class RawJitterLoop : IPhysicsLoop
{
    /// <summary>
    /// Trigger is the column in _inside, or -1 for a solid body. A body without a Tag would break
    /// the filters, which cast it unchecked.
    /// </summary>
    private sealed class Tag(int layer, int trigger)
    {
        public readonly int Layer = layer;
        public readonly int Trigger = trigger;
    }

    private sealed class PairFilter : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b)
        {
            if (a is not RigidBodyShape sa || b is not RigidBodyShape sb) return true;
            var ta = (Tag)sa.RigidBody.Tag!;
            var tb = (Tag)sb.RigidBody.Tag!;
            // Dropping the pair keeps triggers from producing contacts; TrackTriggers finds their
            // overlaps itself.
            if (ta.Trigger >= 0 || tb.Trigger >= 0) return false;
            return !(ta.Layer == CharacterLayer && tb.Layer == CharacterLayer);
        }
    }

    private readonly struct Sink(List<IDynamicTreeProxy> items) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => items.Add(item);
    }

    private readonly World _world;
    private readonly RigidBody[] _characters = new RigidBody[Characters];
    /// <summary>
    /// Holds the overlaps of the previous step, against which TrackTriggers detects changes.
    /// </summary>
    private readonly bool[,] _inside = new bool[Characters, Triggers];
    private readonly List<IDynamicTreeProxy> _candidates = new(64);
    private readonly DynamicTree.RayCastFilterPre _groundOnly;
    private readonly DynamicTree.RayCastFilterPost _notInside;
    private long _events;
    private long _hits;

    public RawJitterLoop()
    {
        _world = new World { SolveMode = SolveMode.Deterministic, BroadPhaseFilter = new PairFilter() };
        AddStatic(GroundCenter, GroundSize, new Tag(GroundLayer, -1));
        foreach (var (center, size) in BoxLayout()) AddStatic(center, size, new Tag(GroundLayer, -1));
        var triggers = TriggerLayout();
        for (int i = 0; i < triggers.Length; i++) AddStatic(triggers[i].Center, triggers[i].Size, new Tag(TriggerLayer, i));
        for (int i = 0; i < Characters; i++)
        {
            var body = _world.CreateRigidBody();
            // Jitter2 takes the cylinder's length without the caps: 2 - 2 * 0.5 = 1 m, which makes
            // 2 m in all.
            body.AddShape(new CapsuleShape(Radius, Height - 2f * Radius));
            body.Position = Start(i);
            body.AllowedMotion = MotionAxes.Linear;
            body.EnableCcd = true;
            body.Damping = (0f, 0f);
            body.DeactivationTime = TimeSpan.MaxValue;
            body.Friction = 0f;
            body.Tag = new Tag(CharacterLayer, -1);
            _characters[i] = body;
        }
        // GroundMask is 1 << 1 = 2, so layer 1 passes, while a character gives 2 & 256 = 0 and
        // cannot be hit by its own rays. Both filters are built once, so casting a ray creates no
        // delegate.
        _groundOnly = proxy => proxy is RigidBodyShape s && (GroundMask & (1 << ((Tag)s.RigidBody.Tag!).Layer)) != 0 && ((Tag)s.RigidBody.Tag!).Trigger < 0;
        // Refuses a hit at distance 0 with a zero normal, which is what a ray starting inside a
        // shape reports.
        _notInside = result => result.Lambda > 0f || result.Normal != JVector.Zero;
    }

    public string Name => "raw Jitter2";

    public (long Events, long Hits) Counts => (_events, _hits);

    public void Step()
    {
        foreach (var body in _characters)
        {
            var v = body.Velocity;
            if (body.Position.Z > Length) body.Position = new JVector(body.Position.X, Height / 2f, 2f);
            // Y velocity is kept so that gravity and ground contact still act; zero X holds the
            // character in its lane.
            body.Velocity = new JVector(0f, v.Y, Speed);
        }
        // False means single-threaded, so the caller's per-thread allocation count covers the
        // whole step.
        _world.Step(BenchCourse.Step, false);
        for (int i = 0; i < Characters; i++) TrackTriggers(i);
        foreach (var body in _characters) Sense(body);
    }

    private void TrackTriggers(int character)
    {
        var body = _characters[character];
        var proxy = body.Shapes[0];
        _candidates.Clear();
        var sink = new Sink(_candidates);
        // The tree only compares bounding boxes, so each candidate trigger still needs the exact
        // overlap test below.
        _world.DynamicTree.Query(ref sink, proxy.WorldBoundingBox);
        Span<bool> now = stackalloc bool[Triggers];
        foreach (var candidate in _candidates)
        {
            if (candidate is not RigidBodyShape shape || ((Tag)shape.RigidBody.Tag!).Trigger is var t && t < 0) continue;
            var other = shape.RigidBody;
            JQuaternion oa = body.Orientation, ob = other.Orientation;
            JVector pa = body.Position, pb = other.Position;
            if (NarrowPhase.Overlap(proxy, shape, oa, ob, pa, pb)) now[t] = true;
        }
        for (int t = 0; t < Triggers; t++)
        {
            // Only a flip counts, so a teleport out of one trigger into another gives two events:
            // a leave and an enter.
            if (now[t] == _inside[character, t]) continue;
            _inside[character, t] = now[t];
            _events++;
        }
    }

    private void Sense(RigidBody body)
    {
        var center = (System.Numerics.Vector3)body.Position;
        // With the centre at y = 1 the ray runs from 0.05 down to -0.25 and so crosses the
        // ground's top at 0.
        if (_world.DynamicTree.RayCast(Feet(center), -JVector.UnitY, GroundRay, _groundOnly, _notInside, out _, out _, out _)) _hits++;
        for (int r = 0; r < 3; r++)
        {
            if (_world.DynamicTree.RayCast(WallRayOrigin(center, r), JVector.UnitZ, WallRay, _groundOnly, _notInside, out _, out _, out _)) _hits++;
        }
    }

    private void AddStatic(System.Numerics.Vector3 center, System.Numerics.Vector3 size, Tag tag)
    {
        var body = _world.CreateRigidBody();
        body.AddShape(new BoxShape(size.X, size.Y, size.Z));
        body.Position = center;
        body.MotionType = MotionType.Static;
        body.Tag = tag;
    }
}
