using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Mathematics;

namespace ShiftRacer.Platform.Animation;

/// <summary>
/// Keyframed local pose of one node of a clip: a child addressed by a name path from the animator's node
/// ("" is that node itself) or a humanoid bone. Times are clip seconds; rotations are Euler degrees in the
/// platform's convention (<see cref="QuaternionUtil.Euler(System.Numerics.Vector3)"/>). Channels and axes
/// without a curve keep the node's rest pose.
/// </summary>
public sealed class AnimationTrack
{
    public AnimationTrack(string path) => Path = path ?? throw new ArgumentNullException(nameof(path));

    public AnimationTrack(HumanBone bone)
    {
        Path = string.Empty;
        Bone = bone;
    }

    public string Path { get; }
    public HumanBone? Bone { get; }
    public Vector3Curve? Position { get; set; }
    public Vector3Curve? Rotation { get; set; }
    public Vector3Curve? Scale { get; set; }

    internal Node? Resolve(PoseBinding binding) => Bone is { } bone ? binding.Bone(bone) : binding.Find(Path);

    public override string ToString() => Bone?.ToString() ?? (Path.Length == 0 ? "(root)" : Path);
}
