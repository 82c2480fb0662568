using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace ShiftRacer.Platform.Physics.Simulation;

/// <summary>
/// Jitter2 has no triggers: after each step this finds the trigger/non-trigger pairs that overlap (tree query
/// around every shape of a moving body, then an exact overlap test) and diffs them against the last step.
/// At least one side must be on a non-static body, as with the usual engines. Buffers are reused: a step
/// allocates nothing once they have grown.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly DynamicTree _tree;
    private readonly LayerMatrix _layers;
    private readonly List<IDynamicTreeProxy> _candidates = new(64);
    private TriggerPair[] _current = new TriggerPair[32];
    private TriggerPair[] _previous = new TriggerPair[32];
    private TriggerEvent[] _events = new TriggerEvent[32];
    private int _currentCount;
    private int _previousCount;
    private int _eventCount;

    public TriggerTracker(DynamicTree tree, LayerMatrix layers)
    {
        _tree = tree;
        _layers = layers;
    }

    /// <summary>The enter/leave events of the last step, ordered by trigger id, then other id.</summary>
    public ReadOnlySpan<TriggerEvent> Events => _events.AsSpan(0, _eventCount);

    /// <summary>Overlapping pairs as of the last step, in event order.</summary>
    public ReadOnlySpan<TriggerPair> Overlaps => _previous.AsSpan(0, _previousCount);

    public void Update(List<PhysicsBody> movingBodies)
    {
        _currentCount = 0;
        foreach (var body in movingBodies)
        {
            var shapes = body.Shapes;
            for (int i = 0; i < shapes.Count; i++)
            {
                var shape = shapes[i];
                if (!shape.InTree) continue;
                var proxies = shape.Proxies;
                for (int p = 0; p < proxies.Length; p++) Collect(shape, proxies[p]);
            }
        }
        var current = _current.AsSpan(0, _currentCount);
        SortByKey(current);
        _currentCount = Deduplicate(current);
        Diff();
        (_previous, _current) = (_current, _previous);
        _previousCount = _currentCount;
    }

    /// <summary>Drops every pair with <paramref name="shape"/> without an event (it was disabled or removed).</summary>
    public void Forget(PhysicsShape shape)
    {
        int kept = 0;
        for (int i = 0; i < _previousCount; i++)
        {
            if (_previous[i].Involves(shape)) continue;
            _previous[kept++] = _previous[i];
        }
        Array.Clear(_previous, kept, _previousCount - kept);
        _previousCount = kept;
    }

    private void Collect(PhysicsShape shape, RigidBodyShape proxy)
    {
        _candidates.Clear();
        var box = proxy.WorldBoundingBox;
        var sink = new ProxyCollector(_candidates);
        _tree.Query(ref sink, box);
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not IShapeProxy hit) continue;
            var other = hit.Shape;
            if (other.IsTrigger == shape.IsTrigger || other.Body == shape.Body) continue;
            // Both bodies moving: count the pair once, from the non-trigger side.
            if (shape.IsTrigger && other.Body.Motion != BodyMotion.Static) continue;
            if (!_layers.Collides(shape.Layer, other.Layer)) continue;
            var candidate = (RigidBodyShape)_candidates[i];
            if (BoundsGap.ClearlyApart(box, candidate.WorldBoundingBox) || !Overlap(proxy, candidate)) continue;
            Add(shape.IsTrigger ? TriggerPair.Of(shape, other) : TriggerPair.Of(other, shape));
        }
    }

    private static bool Overlap(RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        JQuaternion oriA = bodyA.Orientation;
        JQuaternion oriB = bodyB.Orientation;
        JVector posA = bodyA.Position;
        JVector posB = bodyB.Position;
        return NarrowPhase.Overlap(a, b, oriA, oriB, posA, posB);
    }

    private void Add(TriggerPair pair)
    {
        if (_currentCount == _current.Length) Array.Resize(ref _current, _current.Length * 2);
        _current[_currentCount++] = pair;
    }

    // Insertion sort: a handful of pairs, found in nearly the same order every step, and (unlike the span
    // sort, which wraps the comparer in a delegate) nothing allocated.
    private static void SortByKey(Span<TriggerPair> pairs)
    {
        for (int i = 1; i < pairs.Length; i++)
        {
            var pair = pairs[i];
            int j = i - 1;
            while (j >= 0 && pairs[j].Key > pair.Key)
            {
                pairs[j + 1] = pairs[j];
                j--;
            }
            pairs[j + 1] = pair;
        }
    }

    // A mesh meets a shape through several triangles: keep one pair per key.
    private static int Deduplicate(Span<TriggerPair> sorted)
    {
        if (sorted.Length == 0) return 0;
        int count = 1;
        for (int i = 1; i < sorted.Length; i++)
        {
            if (sorted[i].Key != sorted[count - 1].Key) sorted[count++] = sorted[i];
        }
        return count;
    }

    private void Diff()
    {
        _eventCount = 0;
        int p = 0, c = 0;
        while (p < _previousCount || c < _currentCount)
        {
            if (c == _currentCount || (p < _previousCount && _previous[p].Key < _current[c].Key))
            {
                AddEvent(TriggerEventKind.Leave, _previous[p++]);
            }
            else if (p == _previousCount || _current[c].Key < _previous[p].Key)
            {
                AddEvent(TriggerEventKind.Enter, _current[c++]);
            }
            else
            {
                p++;
                c++;
            }
        }
        // Stale references in the old buffer would keep removed shapes alive.
        Array.Clear(_previous, 0, _previousCount);
    }

    private void AddEvent(TriggerEventKind kind, TriggerPair pair)
    {
        if (_eventCount == _events.Length) Array.Resize(ref _events, _events.Length * 2);
        _events[_eventCount++] = new TriggerEvent(kind, pair.Trigger, pair.Other);
    }
}
