using System.Numerics;

namespace ShiftRacer.Platform.Animation;

/// <summary>
/// Blends the two children whose thresholds surround a float parameter, linearly between them; below
/// the first or above the last threshold that child plays alone. Children share one normalised time,
/// and the tree's cycle length is the blend of theirs.
/// </summary>
public sealed class BlendTree1D : Motion
{
    private readonly List<BlendTreeChild> _children = new();

    // The parameter's index in the controller that last played the tree (trees are shared assets; a
    // controller that gains parameters gets a new version).
    private AnimatorController? _indexedController;
    private int _indexedVersion;
    private int _parameterIndex = -1;

    public BlendTree1D(string name, string parameter) : this(name, Animator.StringToHash(parameter))
    {
    }

    public BlendTree1D(string name, int parameterId) : base(name) => ParameterId = parameterId;

    /// <summary>The float parameter that chooses the blend.</summary>
    public int ParameterId { get; }

    /// <summary>In threshold order.</summary>
    public IReadOnlyList<BlendTreeChild> Children => _children;

    public BlendTree1D AddChild(Motion motion, float threshold)
    {
        ArgumentNullException.ThrowIfNull(motion);
        if (motion == this) throw new ArgumentException("A blend tree cannot hold itself.", nameof(motion));
        int index = _children.Count;
        while (index > 0 && _children[index - 1].Threshold > threshold) index--;
        _children.Insert(index, new BlendTreeChild(motion, threshold));
        Hold(motion, this);
        MarkEdited();
        return this;
    }

    internal override bool Loops
    {
        get
        {
            for (int i = 0; i < _children.Count; i++)
            {
                if (_children[i].Motion.Loops) return true;
            }
            return false;
        }
    }

    internal override bool MovesRoot
    {
        get
        {
            for (int i = 0; i < _children.Count; i++)
            {
                if (_children[i].Motion.MovesRoot) return true;
            }
            return false;
        }
    }

    /// <summary>The pair of children to blend and the weight of the second.</summary>
    private (int First, int Second, float Weight) Choose(AnimatorPlayback playback)
    {
        float value = playback.FloatAt(ParameterIndex(playback));
        int last = _children.Count - 1;
        if (last <= 0 || !(value > _children[0].Threshold)) return (0, 0, 0f);
        if (value >= _children[last].Threshold) return (last, last, 0f);
        int i = 0;
        while (_children[i + 1].Threshold <= value) i++;
        float span = _children[i + 1].Threshold - _children[i].Threshold;
        return (i, i + 1, span > 0f ? (value - _children[i].Threshold) / span : 1f);
    }

    private int ParameterIndex(AnimatorPlayback playback)
    {
        if (_indexedController != playback.Controller || _indexedVersion != playback.Version)
        {
            _parameterIndex = playback.FloatIndex(ParameterId);
            _indexedController = playback.Controller;
            _indexedVersion = playback.Version;
        }
        return _parameterIndex;
    }

    internal override float GetLength(AnimatorPlayback playback)
    {
        if (_children.Count == 0) return 1f;
        var (a, b, w) = Choose(playback);
        float la = _children[a].Motion.GetLength(playback);
        float lb = _children[b].Motion.GetLength(playback);
        return la + (lb - la) * w;
    }

    internal override void Sample(AnimatorPlayback playback, AnimationPose pose, float normalizedTime, int depth)
    {
        if (_children.Count == 0) return;
        var (a, b, w) = Choose(playback);
        if (w <= 0f || a == b)
        {
            _children[a].Motion.Sample(playback, pose, normalizedTime, depth + 1);
            return;
        }
        if (w >= 1f)
        {
            _children[b].Motion.Sample(playback, pose, normalizedTime, depth + 1);
            return;
        }
        _children[a].Motion.Sample(playback, pose, normalizedTime, depth + 1);
        var other = playback.Scratch(depth);
        other.Clear();
        _children[b].Motion.Sample(playback, other, normalizedTime, depth + 1);
        AnimationPose.Blend(pose, other, w, pose);
    }

    internal override Vector3 RootDelta(AnimatorPlayback playback, float fromTime, float toTime)
    {
        if (_children.Count == 0) return Vector3.Zero;
        var (a, b, w) = Choose(playback);
        var da = _children[a].Motion.RootDelta(playback, fromTime, toTime);
        if (w <= 0f || a == b) return da;
        return Vector3.Lerp(da, _children[b].Motion.RootDelta(playback, fromTime, toTime), w);
    }
}
