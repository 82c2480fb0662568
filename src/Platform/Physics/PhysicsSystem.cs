using System.Numerics;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Physics.Simulation;

namespace ShiftRacer.Platform.Physics;

/// <summary>
/// The engine's physics: get it with <c>engine.GetOrAddSystem&lt;PhysicsSystem&gt;()</c>. Each physics step
/// it pushes the node poses that code changed into their bodies, steps the world and writes the moving
/// bodies' poses back to their nodes; after the step it calls <c>OnTriggerEnter</c>/<c>OnTriggerExit</c>.
/// Colliders, rigid bodies and joints join on enable and leave on disable or destruction.
/// </summary>
/// <remarks>
/// Trigger notifications come in the order of the triggers' entry into the simulation, then of the other
/// colliders'. For each pair the trigger's side hears first (the components of the trigger's object, then
/// of its rigid body's object if that is another one, each given the other collider), then the other side
/// (given the trigger). Only running components hear: active, enabled and not destroyed. A pair where at
/// least one collider has a rigid body, or was moved by code, is reported; two triggers never are, nor two
/// colliders on the same body, nor layers that ignore each other.
/// Ray casts see the bodies as of the last step (or as registered since): a node moved by code since is
/// found at its new place only after the next step.
/// </remarks>
public sealed class PhysicsSystem : IEngineSystem
{
    /// <summary>A layer mask with every layer.</summary>
    public const int AllLayers = -1;

    // Longest move (metres) and turn (radians) per step that a kinematic body is driven through rather than teleported.
    private const float MaxDriveDistance = 1f;
    private const float MaxDriveAngle = 0.5f;

    // A dynamic body that code moved into geometry is pushed back out at up to this speed (metres per second).
    private const float MaxDepenetrationSpeed = 10f;

    // Pushes go in the order the bindings entered (Jitter2's results depend on it): by Sequence.
    private static readonly Comparison<BodyBinding> BySequence = static (a, b) => a.Sequence.CompareTo(b.Sequence);

    private readonly List<BodyBinding> _moved = new(64);
    private readonly List<BodyBinding> _rigidbodies = new();
    private readonly List<BodyBinding> _driven = new(16);
    private readonly List<BodyBinding> _fresh = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _pendingColliders = new();
    private readonly List<Rigidbody> _pendingBodies = new();
    private readonly List<ConfigurableJoint> _joints = new();
    private readonly List<Component> _listeners = new(16);
    private Engine? _engine;
    private bool _dirty;
    private bool _layersChanged;
    private long _nextSequence;

    internal PhysicsSpace Space { get; } = new();

    /// <summary>Gravity acceleration, (0, −9.81, 0) by default.</summary>
    public Vector3 Gravity
    {
        get => Space.Gravity;
        set => Space.Gravity = value;
    }

    public void OnAttach(Engine engine) => _engine = engine;

    /// <summary>Shapes take the new layer at the next step, as the pose changes do.</summary>
    public void OnLayerChanged(GameObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { Shape: not null }) _layersChanged = true;
        }
    }

    /// <summary>Makes layers <paramref name="a"/> and <paramref name="b"/> pass through each other (or collide again).</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true) => Space.SetLayersIgnored(a, b, ignore);

    public bool GetIgnoreLayerCollision(int a, int b) => Space.AreLayersIgnored(a, b);

    /// <summary>
    /// Nearest collider along the ray within <paramref name="maxDistance"/> on the layers of <paramref name="layerMask"/>.
    /// Triggers and disabled colliders are not hit, nor a collider the ray starts inside, unless the start
    /// lies less than 5 cm under a surface the ray points into (a ray cast down from the feet of a character
    /// resting on the ground): that surface is hit at distance 0. On a miss <paramref name="hit"/> is the empty hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RayHit hit)
    {
        Flush();
        if (!Space.Raycast(origin, direction, maxDistance, layerMask, out var found) || found.Shape!.Owner is not Collider collider)
        {
            hit = default;
            return false;
        }
        var node = collider.Binding?.Rigidbody?.Node ?? collider.Node;
        hit = new RayHit(found.Point, found.Normal, found.Distance, collider, node);
        return true;
    }

    public void Simulate(float step)
    {
        Flush();
        Push(step);
        Space.Step(step);
        Pull();
    }

    public void AfterSimulate()
    {
        var events = Space.TriggerEvents;
        for (int i = 0; i < events.Length; i++)
        {
            var e = events[i];
            // A collider taken out by an earlier hook of this round hears and is heard no more.
            if (!e.Trigger.InTree || !e.Other.InTree) continue;
            if (e.Trigger.Owner is not Collider trigger || e.Other.Owner is not Collider other) continue;
            bool enter = e.Kind == TriggerEventKind.Enter;
            Notify(trigger, other, enter);
            Notify(other, trigger, enter);
        }
    }

    internal void Register(Collider collider)
    {
        if (!collider.Queued)
        {
            collider.Queued = true;
            _pendingColliders.Add(collider);
        }
        _dirty = true;
    }

    internal void Unregister(Collider collider) => Detach(collider);

    internal void Rebuild(Collider collider)
    {
        if (collider.Shape == null && !collider.Queued) return;
        collider.NeedsRebuild = true;
        Register(collider);
    }

    internal void Register(Rigidbody rigidbody)
    {
        if (!rigidbody.Queued)
        {
            rigidbody.Queued = true;
            _pendingBodies.Add(rigidbody);
        }
        _dirty = true;
    }

    internal void Unregister(Rigidbody rigidbody)
    {
        var binding = rigidbody.Binding;
        if (binding == null) return;
        rigidbody.Release(binding.Body);
        // Its colliders drop out with the body and look for a new home at the next flush.
        foreach (var collider in binding.Colliders)
        {
            collider.Shape = null;
            collider.Binding = null;
            _colliders.Remove(collider);
            Register(collider);
        }
        binding.Colliders.Clear();
        Release(binding);
        _rigidbodies.Remove(binding);
        _driven.Remove(binding);
        Space.RemoveBody(binding.Body);
        rigidbody.Binding = null;
        _dirty = true;
    }

    internal void Register(ConfigurableJoint joint)
    {
        if (!_joints.Contains(joint)) _joints.Add(joint);
        _dirty = true;
    }

    internal void Unregister(ConfigurableJoint joint)
    {
        _joints.Remove(joint);
        if (joint.Joint != null) Space.RemoveJoint(joint.Joint);
        joint.Joint = null;
    }

    internal void Touch() => _dirty = true;

    /// <summary>Brings pending registrations and rebuilds into the space: bodies first, then colliders, then joints.</summary>
    private void Flush()
    {
        if (!_dirty) return;
        _dirty = false;
        foreach (var rigidbody in _pendingBodies)
        {
            rigidbody.Queued = false;
            if (rigidbody.Binding == null && rigidbody.IsRunning) Bind(rigidbody);
        }
        _pendingBodies.Clear();
        for (int i = 0; i < _pendingColliders.Count; i++) Place(_pendingColliders[i]);
        _pendingColliders.Clear();
        // A body that starts inside geometry is pushed out like one that code moved there.
        foreach (var binding in _fresh)
        {
            if (!binding.Body.IsRemoved) Space.ResolveOverlaps(binding.Body, MaxDepenetrationSpeed * Space.LastStep);
        }
        _fresh.Clear();
        foreach (var joint in _joints) PlaceJoint(joint);
    }

    private void Bind(Rigidbody rigidbody)
    {
        var node = rigidbody.Node;
        var body = Space.CreateBody(BodyMotion.Dynamic, node.Position, node.Rotation);
        rigidbody.Configure(body);
        var binding = new BodyBinding(body, node, rigidbody, _moved);
        rigidbody.Binding = binding;
        Track(binding);
        _rigidbodies.Add(binding);
        _fresh.Add(binding);
        // Colliders already in below it (static, or on an outer body) move onto it.
        foreach (var collider in _colliders)
        {
            if (collider.Node.IsChildOf(node)) Register(collider);
        }
    }

    private void Place(Collider collider)
    {
        collider.Queued = false;
        if (!collider.IsActiveAndEnabled)
        {
            Detach(collider);
            return;
        }
        var target = FindBinding(collider);
        if (collider.Shape != null && !collider.NeedsRebuild && (target == null ? collider.OwnsBody : collider.Binding == target)) return;
        Detach(collider);
        collider.NeedsRebuild = false;
        Attach(collider, target);
    }

    private static BodyBinding? FindBinding(Collider collider)
    {
        for (var n = collider.Node; n != null; n = n.Parent)
        {
            var rigidbody = n.GameObject.GetComponent<Rigidbody>();
            if (rigidbody?.Binding != null) return rigidbody.Binding;
        }
        return null;
    }

    private void Attach(Collider collider, BodyBinding? binding)
    {
        bool own = binding == null;
        if (binding == null)
        {
            var node = collider.Node;
            var body = Space.CreateBody(BodyMotion.Static, node.Position, node.Rotation);
            body.Friction = collider.Friction;
            binding = new BodyBinding(body, node, null, _moved);
        }
        var shape = collider.CreateShape(binding.Body, ShapePlacement.Of(collider.Node, binding.Node));
        if (shape == null)
        {
            if (own) Space.RemoveBody(binding.Body);
            return;
        }
        shape.Owner = collider;
        shape.Layer = collider.GameObject.Layer;
        shape.IsTrigger = collider.IsTrigger;
        shape.Enabled = binding.Rigidbody?.DetectCollisions ?? true;
        if (own) Track(binding);
        binding.Colliders.Add(collider);
        collider.Shape = shape;
        collider.Binding = binding;
        collider.OwnsBody = own;
        _colliders.Add(collider);
    }

    private void Detach(Collider collider)
    {
        var shape = collider.Shape;
        var binding = collider.Binding;
        collider.Shape = null;
        collider.Binding = null;
        if (shape == null || binding == null) return;
        _colliders.Remove(collider);
        binding.Colliders.Remove(collider);
        if (collider.OwnsBody)
        {
            Release(binding);
            _driven.Remove(binding);
            Space.RemoveBody(binding.Body);
        }
        else
        {
            binding.Body.RemoveShape(shape);
        }
        collider.OwnsBody = false;
    }

    private void Track(BodyBinding binding)
    {
        binding.Sequence = _nextSequence++;
        binding.Node.AddWatcher(binding);
    }

    private static void Release(BodyBinding binding)
    {
        binding.Released = true;
        binding.Node.RemoveWatcher(binding);
    }

    private void PlaceJoint(ConfigurableJoint joint)
    {
        var body = joint.GetComponent<Rigidbody>()?.Binding?.Body;
        var connected = joint.ConnectedBody;
        var other = connected?.Binding?.Body;
        bool wanted = joint.IsRunning && body != null && (connected == null || other != null) && other != body;
        var current = joint.Joint;
        if (current != null && (current.IsRemoved || joint.NeedsRebuild || !wanted || current.Body != body || current.Connected != other))
        {
            Space.RemoveJoint(current);
            joint.Joint = current = null;
        }
        joint.NeedsRebuild = false;
        if (!wanted || current != null) return;
        var made = Space.CreateJoint(body!, other, joint.Axis, joint.SecondaryAxis);
        joint.Configure(made);
        joint.Joint = made;
    }

    // Poses code wrote into nodes since the last exchange reach the bodies. A dynamic body is teleported, and
    // pushed back out of the geometry it was put into (as the usual engines do within a step). A
    // kinematic one (static geometry that moves turns kinematic) is driven there by a velocity for this
    // step, so that it pushes what it meets instead of sinking into it; a jump too long for that teleports.
    // Only bindings whose node's pose may have changed are on the moved list; most are still geometry.
    private void Push(float step)
    {
        if (_moved.Count > 1 && !InSequence(_moved)) _moved.Sort(BySequence);
        for (int i = 0; i < _moved.Count; i++)
        {
            var binding = _moved[i];
            binding.Queued = false;
            var node = binding.Node;
            if (binding.Released || node.PoseVersion == binding.PoseVersion) continue;
            var position = node.Position;
            var rotation = node.Rotation;
            binding.PoseVersion = node.PoseVersion;
            if (position == binding.LastPosition && rotation == binding.LastRotation) continue;
            var body = binding.Body;
            if (body.Motion == BodyMotion.Static) body.Motion = BodyMotion.Kinematic;
            if (body.Motion == BodyMotion.Dynamic || !Drive(body, position, rotation, step))
            {
                if (position != binding.LastPosition) body.Position = position;
                if (rotation != binding.LastRotation) body.Rotation = rotation;
                if (body.Motion == BodyMotion.Dynamic) Space.ResolveOverlaps(body, MaxDepenetrationSpeed * step);
            }
            else
            {
                _driven.Add(binding);
            }
            binding.LastPosition = position;
            binding.LastRotation = rotation;
        }
        _moved.Clear();
        if (!_layersChanged) return;
        _layersChanged = false;
        foreach (var collider in _colliders)
        {
            int layer = collider.GameObject.Layer;
            if (collider.Shape!.Layer != layer) collider.Shape.Layer = layer;
        }
    }

    private static bool InSequence(List<BodyBinding> bindings)
    {
        for (int i = 1; i < bindings.Count; i++)
        {
            if (bindings[i - 1].Sequence > bindings[i].Sequence) return false;
        }
        return true;
    }

    private static bool Drive(PhysicsBody body, Vector3 position, Quaternion rotation, float step)
    {
        var move = position - body.Position;
        if (move.LengthSquared() > MaxDriveDistance * MaxDriveDistance) return false;
        var turn = Quaternion.Normalize(rotation * Quaternion.Conjugate(body.Rotation));
        if (turn.W < 0f) turn = -turn;
        float angle = 2f * MathF.Acos(MathF.Min(turn.W, 1f));
        if (angle > MaxDriveAngle) return false;
        var spin = Vector3.Zero;
        if (angle > 1e-6f)
        {
            // A locked rotation would ignore the spin: such a body is turned by a teleport.
            if ((body.Locks & AxisLocks.Angular) != 0)
            {
                body.Rotation = rotation;
            }
            else
            {
                spin = Vector3.Normalize(new Vector3(turn.X, turn.Y, turn.Z)) * (angle / step);
            }
        }
        body.Velocity = move / step;
        body.AngularVelocity = spin;
        return true;
    }

    private void Pull()
    {
        foreach (var binding in _driven)
        {
            binding.Body.Velocity = Vector3.Zero;
            binding.Body.AngularVelocity = Vector3.Zero;
        }
        _driven.Clear();
        foreach (var binding in _rigidbodies)
        {
            var body = binding.Body;
            if (body.Motion != BodyMotion.Dynamic) continue;
            var node = binding.Node;
            node.Position = body.Position;
            if (!body.FreezeRotation) node.Rotation = body.Rotation;
            binding.LastPosition = node.Position;
            binding.LastRotation = node.Rotation;
            binding.PoseVersion = node.PoseVersion;
        }
    }

    private void Notify(Collider self, Collider other, bool enter)
    {
        var owner = self.GameObject;
        Deliver(owner, other, enter);
        var rigidbody = self.Binding?.Rigidbody;
        if (rigidbody != null && rigidbody.GameObject != owner) Deliver(rigidbody.GameObject, other, enter);
    }

    private void Deliver(GameObject target, Collider other, bool enter)
    {
        _listeners.Clear();
        _listeners.AddRange(target.Components);
        foreach (var component in _listeners)
        {
            if (!component.IsRunning) continue;
            try
            {
                if (enter) component.OnTriggerEnter(other);
                else component.OnTriggerExit(other);
            }
            catch (Exception e) when (_engine is { RethrowExceptions: false })
            {
                _engine.App.Log.Exception(e, component.ToString());
            }
        }
        _listeners.Clear();
    }
}
