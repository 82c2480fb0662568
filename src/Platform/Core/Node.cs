using System.Numerics;
using ShiftRacer.Platform.Mathematics;

namespace ShiftRacer.Platform.Core;

/// <summary>
/// The pose of a scene object and its place in the hierarchy. World poses are cached and recomputed
/// lazily; a dirty node always has dirty descendants, so marking can stop at the first dirty node.
/// </summary>
public sealed class Node
{
    // Most nodes are leaves: they share one empty list (never written) until their first child comes.
    private static readonly List<Node> NoChildren = new(0);
    private List<Node> _children = NoChildren;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;
    private int _poseVersion;
    private PoseWatcher? _watchers;

    internal Node(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Node? Parent { get; private set; }
    public int ChildCount => _children.Count;

    /// <summary>Makes room for <paramref name="count"/> children at once (a copy knows how many it gets).</summary>
    internal void ReserveChildren(int count)
    {
        if (count == 0) return;
        if (ReferenceEquals(_children, NoChildren)) _children = new List<Node>(count);
        else if (_children.Capacity < count) _children.Capacity = count;
    }

    public Node GetChild(int index) => _children[index];
    public string Name => GameObject.Name;

    /// <summary>
    /// Changes whenever the world pose may have changed since it was last read (this node or an ancestor
    /// moved, or the node was re-parented): a reader that keeps the version it saw can skip unchanged nodes.
    /// </summary>
    internal int PoseVersion => _poseVersion;

    /// <summary>Has <paramref name="watcher"/> told each time <see cref="PoseVersion"/> changes.</summary>
    internal void AddWatcher(PoseWatcher watcher)
    {
        watcher.NextOnNode = _watchers;
        _watchers = watcher;
    }

    internal void RemoveWatcher(PoseWatcher watcher)
    {
        if (_watchers == watcher)
        {
            _watchers = watcher.NextOnNode;
        }
        else
        {
            for (var w = _watchers; w != null; w = w.NextOnNode)
            {
                if (w.NextOnNode != watcher) continue;
                w.NextOnNode = watcher.NextOnNode;
                break;
            }
        }
        watcher.NextOnNode = null;
    }

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? RootIndex();

    private int RootIndex() => GameObject.Scene?.IndexOfRoot(GameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
        {
            GameObject.Scene?.MoveRoot(GameObject, index);
            return;
        }
        var list = Parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        GameObject.Engine?.TouchStructure(GameObject);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => QuaternionUtil.ToEulerAngles(_localRotation);
        set => LocalRotation = QuaternionUtil.Euler(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get { EnsureWorld(); return _world; }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            Matrix4x4.Invert(LocalToWorld, out var inv);
            return inv;
        }
    }

    public Vector3 Position
    {
        get { EnsureWorld(); return _world.Translation; }
        set
        {
            if (Parent == null) LocalPosition = value;
            else LocalPosition = Vector3.Transform(value, Parent.WorldToLocal);
        }
    }

    public Quaternion Rotation
    {
        get { EnsureWorld(); return _worldRotation; }
        set
        {
            if (Parent == null) LocalRotation = value;
            else LocalRotation = Quaternion.Inverse(Parent.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        get => QuaternionUtil.ToEulerAngles(Rotation);
        set => Rotation = QuaternionUtil.Euler(value);
    }

    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = Parent; p != null; p = p.Parent) s *= p._localScale;
            return s;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = QuaternionUtil.LookRotation(value, Vector3.UnitY);
    }

    /// <summary>Setting the up axis turns the node by the shortest rotation from its current up.</summary>
    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = QuaternionUtil.FromToRotation(Up, value) * Rotation;
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPose(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * QuaternionUtil.Euler(eulerDegrees);

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = QuaternionUtil.LookRotation(dir, up);
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Finds a descendant by a name path ("a/b/c"), or null.</summary>
    public Node? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Node? next = null;
            for (int i = 0; i < current._children.Count; i++)
            {
                if (current._children[i].Name == part) { next = current._children[i]; break; }
            }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Node other)
    {
        for (var n = this; n != null; n = n.Parent)
        {
            if (n == other) return true;
        }
        return false;
    }

    /// <summary>
    /// Re-parents the node. With keepWorldPose the world position, rotation and (approximately) scale stay;
    /// otherwise the local pose stays. Parenting under an object of another scene moves the subtree there.
    /// </summary>
    public void SetParent(Node? parent, bool keepWorldPose = true)
    {
        if (parent == Parent) return;
        if (parent != null && parent.IsChildOf(this)) throw new InvalidOperationException("A node cannot be parented under its own descendant.");

        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        bool wasLive = GameObject.IsLive;

        if (Parent != null) Parent._children.Remove(this);
        else GameObject.Scene?.RemoveRoot(GameObject);

        Parent = parent;
        var newScene = parent?.GameObject.Scene ?? GameObject.Scene;
        if (parent != null)
        {
            if (ReferenceEquals(parent._children, NoChildren)) parent._children = new List<Node>();
            parent._children.Add(this);
        }
        else newScene?.AddRootDirect(GameObject);
        if (newScene != GameObject.Scene) Lifecycle.SetScene(GameObject, newScene);
        GameObject.Engine?.TouchStructure(GameObject);

        if (keepWorldPose)
        {
            if (parent == null)
            {
                _localPosition = worldPos;
                _localRotation = worldRot;
                _localScale = worldScale;
            }
            else
            {
                _localPosition = Vector3.Transform(worldPos, parent.WorldToLocal);
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRot);
                var ps = parent.LossyScale;
                _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            }
        }
        _dirty = false;
        MarkDirty();

        bool isLive = GameObject.IsLive;
        if (!wasLive && isLive) Lifecycle.Activate(GameObject);
        else if (wasLive && !isLive) Lifecycle.Deactivate(GameObject);
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>
    /// Cuts a destroyed subtree apart, children first, so that a lingering reference to one dead object
    /// (a list of sources, a cached target) does not keep its whole former scene alive. Each node keeps
    /// its last world pose as its own.
    /// </summary>
    internal void ReleaseForDestroy()
    {
        for (int i = _children.Count - 1; i >= 0; i--) _children[i].ReleaseForDestroy();
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        Parent?._children.Remove(this);
        Parent = null;
        _localPosition = worldPos;
        _localRotation = worldRot;
        _localScale = worldScale;
        _dirty = true;
    }

    internal void CopyLocalPoseFrom(Node other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        MarkDirty();
    }

    private void MarkDirty()
    {
        if (_dirty) return;
        _dirty = true;
        _poseVersion++;
        for (var w = _watchers; w != null; w = w.NextOnNode) w.PoseChanged();
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    private void EnsureWorld()
    {
        if (!_dirty) return;
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent == null)
        {
            _world = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _world = local * Parent.LocalToWorld;
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
        }
        _dirty = false;
    }
}
