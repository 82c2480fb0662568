using System.Numerics;
using ShiftRacer.Platform.Mathematics;

namespace ShiftRacer.Platform.Animation;

/// <summary>
/// A clip: keyframed <see cref="Tracks"/>, a <see cref="Procedure"/> that poses nodes in code, or both
/// (tracks first). Our characters have no imported skeletons, so most clips are procedural.
/// </summary>
public sealed class AnimationClip : Motion
{
    private readonly List<AnimationTrack> _tracks = new();
    private float _length;
    private bool _isLooping;
    private Vector3Curve? _rootDisplacement;

    public AnimationClip(string name, float length = 1f, bool isLooping = false) : base(name)
    {
        Length = length;
        IsLooping = isLooping;
    }

    /// <summary>A clip made only of code posing nodes over normalised time (0..1).</summary>
    public static AnimationClip Procedural(string name, float length, bool isLooping, Action<AnimationPose, float> procedure) =>
        new(name, length, isLooping) { Procedure = procedure };

    /// <summary>Seconds per cycle.</summary>
    public float Length
    {
        get => _length;
        set
        {
            _length = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A clip must last some time.");
            MarkEdited();
        }
    }

    public bool IsLooping
    {
        get => _isLooping;
        set
        {
            _isLooping = value;
            MarkEdited();
        }
    }

    /// <summary>
    /// Called with the pose to write and the normalised time of the cycle (0..1). It must not capture
    /// nodes: the clip is shared, so it finds them through the pose (<see cref="AnimationPose.Find"/>,
    /// <see cref="AnimationPose.Bone"/>).
    /// </summary>
    public Action<AnimationPose, float>? Procedure { get; set; }

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>
    /// Where the clip carries the animator's object, in the object's own frame (x right, y up, z forward),
    /// over clip seconds. Only the change matters: a looping clip keeps adding its per-cycle displacement.
    /// Used when the animator's <see cref="Animator.ApplyRootMotion"/> is on.
    /// </summary>
    public Vector3Curve? RootDisplacement
    {
        get => _rootDisplacement;
        set
        {
            _rootDisplacement = value;
            MarkEdited();
        }
    }

    public AnimationTrack AddTrack(AnimationTrack track)
    {
        ArgumentNullException.ThrowIfNull(track);
        _tracks.Add(track);
        return track;
    }

    public AnimationTrack AddTrack(string path) => AddTrack(new AnimationTrack(path));

    public AnimationTrack AddTrack(HumanBone bone) => AddTrack(new AnimationTrack(bone));

    internal override float GetLength(AnimatorPlayback playback) => _length;

    internal override bool Loops => IsLooping;

    internal override bool MovesRoot => _rootDisplacement != null;

    private float CycleTime(float normalizedTime) =>
        IsLooping ? normalizedTime - MathF.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0f, 1f);

    internal override void Sample(AnimatorPlayback playback, AnimationPose pose, float normalizedTime, int depth)
    {
        float u = CycleTime(normalizedTime);
        float time = u * _length;
        var binding = pose.Binding;
        for (int i = 0; i < _tracks.Count; i++)
        {
            var track = _tracks[i];
            var node = track.Resolve(binding);
            if (node == null) continue;
            int slot = binding.SlotOf(node);
            var rest = binding.RestOf(slot);
            if (track.Position != null) pose.WritePosition(slot, track.Position.Evaluate(time, rest.Position), 1f);
            if (track.Rotation != null)
            {
                var euler = track.Rotation.Evaluate(time, QuaternionUtil.ToEulerAngles(rest.Rotation));
                pose.WriteRotation(slot, QuaternionUtil.Euler(euler), 1f);
            }
            if (track.Scale != null) pose.WriteScale(slot, track.Scale.Evaluate(time, rest.Scale), 1f);
        }
        Procedure?.Invoke(pose, u);
    }

    internal override Vector3 RootDelta(AnimatorPlayback playback, float fromTime, float toTime)
    {
        if (RootDisplacement == null) return Vector3.Zero;
        return Displacement(toTime) - Displacement(fromTime);
    }

    /// <summary>Displacement since the state started, counting whole cycles of a looping clip.</summary>
    private Vector3 Displacement(float normalizedTime)
    {
        var curve = RootDisplacement!;
        var start = curve.Evaluate(0f, Vector3.Zero);
        if (!IsLooping) return curve.Evaluate(Math.Clamp(normalizedTime, 0f, 1f) * _length, Vector3.Zero) - start;
        float cycles = MathF.Floor(normalizedTime);
        var perCycle = curve.Evaluate(_length, Vector3.Zero) - start;
        return curve.Evaluate((normalizedTime - cycles) * _length, Vector3.Zero) - start + perCycle * cycles;
    }
}
