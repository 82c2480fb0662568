using System.Numerics;
using ShiftRacer.Platform.Core;

namespace ShiftRacer.Platform.Animation;

/// <summary>
/// The nodes one animator has posed so far, each with the rest pose it had when first touched and the
/// channels ever written. Every evaluation writes all those channels of all bound nodes, the untouched
/// ones back to rest, so that a state that stops animating a node lets it return (blended) to rest.
/// Binding happens when a motion first touches a node (a warm-up cost); afterwards lookups are
/// dictionary hits.
/// </summary>
internal sealed class PoseBinding
{
    private readonly List<Node> _nodes;
    private readonly List<PoseSample> _rest;
    private readonly List<PoseChannels> _written;
    private readonly Dictionary<Node, int> _slots;
    private readonly Dictionary<string, Node?> _paths;
    private readonly Animator _animator;

    public PoseBinding(Animator animator)
    {
        _animator = animator;
        // Sized for every node below the animator: a clip that first touches a node mid-race (a prop, a
        // climb) then binds it without growing anything.
        Capacity = CountNodes(animator.Node);
        _nodes = new List<Node>(Capacity);
        _rest = new List<PoseSample>(Capacity);
        _written = new List<PoseChannels>(Capacity);
        _slots = new Dictionary<Node, int>(Capacity, ReferenceEqualityComparer.Instance);
        _paths = new Dictionary<string, Node?>(Capacity, StringComparer.Ordinal);
    }

    public Node Root => _animator.Node;
    public int Count => _nodes.Count;

    /// <summary>The nodes below the animator when the binding was made: the slots expected at most.</summary>
    public int Capacity { get; }

    private static int CountNodes(Node node)
    {
        int count = 1;
        for (int i = 0; i < node.ChildCount; i++) count += CountNodes(node.GetChild(i));
        return count;
    }

    public Node? Bone(HumanBone bone) => _animator.GetBoneNode(bone);

    /// <summary>A descendant of the animator's node by name path ("" is the node itself), or null.</summary>
    public Node? Find(string path)
    {
        if (path.Length == 0) return Root;
        if (_paths.TryGetValue(path, out var node)) return node;
        node = Root.Find(path);
        _paths.Add(path, node);
        return node;
    }

    public int SlotOf(Node node)
    {
        if (_slots.TryGetValue(node, out int slot)) return slot;
        slot = _nodes.Count;
        _nodes.Add(node);
        _rest.Add(PoseSample.Of(node));
        _written.Add(PoseChannels.None);
        _slots.Add(node, slot);
        return slot;
    }

    public PoseSample RestOf(int slot) => _rest[slot];

    public void MarkWritten(int slot, PoseChannels channels) => _written[slot] |= channels;

    /// <summary>Writes the pose into the nodes: every channel ever animated, from the pose or the rest.</summary>
    public void Apply(AnimationPose pose)
    {
        for (int slot = 0; slot < _nodes.Count; slot++)
        {
            var channels = _written[slot];
            if (channels == PoseChannels.None) continue;
            var rest = _rest[slot];
            var sample = pose.SampleOrNone(slot);
            var node = _nodes[slot];
            Vector3 position = (sample.Channels & PoseChannels.Position) != 0 ? sample.Position : rest.Position;
            Quaternion rotation = (sample.Channels & PoseChannels.Rotation) != 0 ? sample.Rotation : rest.Rotation;
            bool writePosition = (channels & PoseChannels.Position) != 0;
            bool writeRotation = (channels & PoseChannels.Rotation) != 0;
            if (writePosition && writeRotation) node.SetLocalPose(position, rotation);
            else if (writePosition) node.LocalPosition = position;
            else if (writeRotation) node.LocalRotation = rotation;
            if ((channels & PoseChannels.Scale) != 0)
                node.LocalScale = (sample.Channels & PoseChannels.Scale) != 0 ? sample.Scale : rest.Scale;
        }
    }
}
