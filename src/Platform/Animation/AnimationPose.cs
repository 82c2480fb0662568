using System.Numerics;
using ShiftRacer.Platform.Core;

namespace ShiftRacer.Platform.Animation;

/// <summary>
/// Local poses of the nodes a motion sets, written by clips (procedural code gets one to fill) and
/// blended by the animator before it touches the nodes. Nodes not written keep their rest pose in
/// blends. Writes take an optional weight that blends the value from the node's rest pose.
/// </summary>
public sealed class AnimationPose
{
    private PoseSample[] _samples;

    internal AnimationPose(PoseBinding binding)
    {
        Binding = binding;
        _samples = new PoseSample[Math.Max(8, binding.Capacity)];
    }

    internal PoseBinding Binding { get; }

    /// <summary>The animator's node; track and <see cref="Find"/> paths start here.</summary>
    public Node Root => Binding.Root;

    /// <summary>A descendant by name path ("" is the root), or null; lookups are cached.</summary>
    public Node? Find(string path) => Binding.Find(path);

    /// <summary>The node the animator maps to the bone, or null.</summary>
    public Node? Bone(HumanBone bone) => Binding.Bone(bone);

    public void SetLocalPosition(Node? node, Vector3 value, float weight = 1f)
    {
        if (node != null) WritePosition(Binding.SlotOf(node), value, weight);
    }

    public void SetLocalRotation(Node? node, Quaternion value, float weight = 1f)
    {
        if (node != null) WriteRotation(Binding.SlotOf(node), value, weight);
    }

    public void SetLocalScale(Node? node, Vector3 value, float weight = 1f)
    {
        if (node != null) WriteScale(Binding.SlotOf(node), value, weight);
    }

    public void SetLocalPosition(string path, Vector3 value, float weight = 1f) => SetLocalPosition(Find(path), value, weight);
    public void SetLocalRotation(string path, Quaternion value, float weight = 1f) => SetLocalRotation(Find(path), value, weight);
    public void SetLocalScale(string path, Vector3 value, float weight = 1f) => SetLocalScale(Find(path), value, weight);
    public void SetLocalPosition(HumanBone bone, Vector3 value, float weight = 1f) => SetLocalPosition(Bone(bone), value, weight);
    public void SetLocalRotation(HumanBone bone, Quaternion value, float weight = 1f) => SetLocalRotation(Bone(bone), value, weight);
    public void SetLocalScale(HumanBone bone, Vector3 value, float weight = 1f) => SetLocalScale(Bone(bone), value, weight);

    /// <summary>The node's local position before the animator first posed it.</summary>
    public Vector3 RestLocalPosition(Node node) => Binding.RestOf(Binding.SlotOf(node)).Position;

    public Quaternion RestLocalRotation(Node node) => Binding.RestOf(Binding.SlotOf(node)).Rotation;

    public Vector3 RestLocalScale(Node node) => Binding.RestOf(Binding.SlotOf(node)).Scale;

    internal void WritePosition(int slot, Vector3 value, float weight)
    {
        ref var s = ref Slot(slot);
        s.Position = weight >= 1f ? value : Vector3.Lerp(Binding.RestOf(slot).Position, value, weight);
        s.Channels |= PoseChannels.Position;
        Binding.MarkWritten(slot, PoseChannels.Position);
    }

    internal void WriteRotation(int slot, Quaternion value, float weight)
    {
        ref var s = ref Slot(slot);
        s.Rotation = weight >= 1f ? Quaternion.Normalize(value) : Quaternion.Slerp(Binding.RestOf(slot).Rotation, Quaternion.Normalize(value), weight);
        s.Channels |= PoseChannels.Rotation;
        Binding.MarkWritten(slot, PoseChannels.Rotation);
    }

    internal void WriteScale(int slot, Vector3 value, float weight)
    {
        ref var s = ref Slot(slot);
        s.Scale = weight >= 1f ? value : Vector3.Lerp(Binding.RestOf(slot).Scale, value, weight);
        s.Channels |= PoseChannels.Scale;
        Binding.MarkWritten(slot, PoseChannels.Scale);
    }

    internal PoseSample SampleOrNone(int slot) => slot < _samples.Length ? _samples[slot] : default;

    internal void Clear()
    {
        int count = Math.Min(Binding.Count, _samples.Length);
        for (int i = 0; i < count; i++) _samples[i].Channels = PoseChannels.None;
    }

    internal void CopyFrom(AnimationPose other)
    {
        int count = Binding.Count;
        EnsureCapacity(count);
        for (int i = 0; i < count; i++) _samples[i] = other.SampleOrNone(i);
    }

    /// <summary>
    /// <paramref name="into"/> = <paramref name="a"/> blended towards <paramref name="b"/> by t (lerp
    /// positions and scales, slerp rotations); a part only one side holds blends with the rest pose.
    /// <paramref name="into"/> may be either input.
    /// </summary>
    internal static void Blend(AnimationPose a, AnimationPose b, float t, AnimationPose into)
    {
        var binding = into.Binding;
        int count = binding.Count;
        into.EnsureCapacity(count);
        for (int slot = 0; slot < count; slot++)
        {
            var sa = a.SampleOrNone(slot);
            var sb = b.SampleOrNone(slot);
            var channels = sa.Channels | sb.Channels;
            if (channels == PoseChannels.None)
            {
                into._samples[slot].Channels = PoseChannels.None;
                continue;
            }
            var rest = binding.RestOf(slot);
            PoseSample result = default;
            result.Channels = channels;
            if ((channels & PoseChannels.Position) != 0)
                result.Position = Vector3.Lerp(Pick(sa, PoseChannels.Position, rest).Position, Pick(sb, PoseChannels.Position, rest).Position, t);
            if ((channels & PoseChannels.Rotation) != 0)
                result.Rotation = Quaternion.Slerp(Pick(sa, PoseChannels.Rotation, rest).Rotation, Pick(sb, PoseChannels.Rotation, rest).Rotation, t);
            if ((channels & PoseChannels.Scale) != 0)
                result.Scale = Vector3.Lerp(Pick(sa, PoseChannels.Scale, rest).Scale, Pick(sb, PoseChannels.Scale, rest).Scale, t);
            into._samples[slot] = result;
        }
    }

    /// <summary>
    /// Lays a later layer over <paramref name="into"/> by <paramref name="weight"/>: only the parts the
    /// layer holds change.
    /// </summary>
    internal static void Override(AnimationPose into, AnimationPose layer, float weight)
    {
        var binding = into.Binding;
        int count = binding.Count;
        into.EnsureCapacity(count);
        for (int slot = 0; slot < count; slot++)
        {
            var top = layer.SampleOrNone(slot);
            if (top.Channels == PoseChannels.None) continue;
            var rest = binding.RestOf(slot);
            ref var s = ref into._samples[slot];
            if ((top.Channels & PoseChannels.Position) != 0)
                s.Position = Vector3.Lerp(Pick(s, PoseChannels.Position, rest).Position, top.Position, weight);
            if ((top.Channels & PoseChannels.Rotation) != 0)
                s.Rotation = Quaternion.Slerp(Pick(s, PoseChannels.Rotation, rest).Rotation, top.Rotation, weight);
            if ((top.Channels & PoseChannels.Scale) != 0)
                s.Scale = Vector3.Lerp(Pick(s, PoseChannels.Scale, rest).Scale, top.Scale, weight);
            s.Channels |= top.Channels;
        }
    }

    private static PoseSample Pick(in PoseSample sample, PoseChannels channel, in PoseSample rest) =>
        (sample.Channels & channel) != 0 ? sample : rest;

    private ref PoseSample Slot(int slot)
    {
        EnsureCapacity(slot + 1);
        return ref _samples[slot];
    }

    private void EnsureCapacity(int count)
    {
        if (count <= _samples.Length) return;
        Array.Resize(ref _samples, Math.Max(count, _samples.Length * 2));
    }
}
