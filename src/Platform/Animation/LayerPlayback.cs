using System.Numerics;

namespace ShiftRacer.Platform.Animation;

/// <summary>
/// One layer's state machine in one animator: the current state, the crossfade from the previous one
/// (or from a frozen pose when a blend was interrupted), and the layer's output pose.
/// </summary>
/// <remarks>
/// Per update: transitions are tested first (Any State ones, then the current state's, in order; exit
/// times are tested against where this update takes the state), then times advance, then poses are
/// sampled. So a crossfade that fires in an update has advanced by that update's time, and the pose is
/// fully the destination's once the blend duration has passed.
/// </remarks>
internal sealed class LayerPlayback
{
    // Frame times summed in float fall a hair short of a blend's duration; this much short still ends it.
    private const float TimeSlack = 1e-5f;

    private readonly AnimatorLayer _layer;
    private readonly AnimationPose _currentPose;
    private readonly AnimationPose _sourcePose;
    private AnimatorState? _current;
    private float _time;
    private AnimatorState? _source;
    private float _sourceTime;
    private bool _fromSnapshot;
    private bool _inTransition;
    private float _elapsed;
    private float _duration;

    public LayerPlayback(AnimatorLayer layer, PoseBinding binding)
    {
        _layer = layer;
        _currentPose = new AnimationPose(binding);
        _sourcePose = new AnimationPose(binding);
        Output = new AnimationPose(binding);
    }

    public AnimatorLayer Layer => _layer;
    public AnimationPose Output { get; }
    public bool InTransition => _inTransition;

    /// <summary>Blend weight of the current state, 1 when no crossfade runs.</summary>
    public float TransitionWeight =>
        !_inTransition || _elapsed >= _duration - TimeSlack ? 1f : Math.Clamp(_elapsed / _duration, 0f, 1f);

    /// <summary>Before the first update this is the default state at time 0.</summary>
    public AnimatorStateInfo StateInfo(AnimatorPlayback playback)
    {
        var state = _current ?? _layer.DefaultState;
        return state == null ? default : new AnimatorStateInfo(state, _current == null ? 0f : _time, LengthOf(playback, state));
    }

    public int StateNameHash => (_current ?? _layer.DefaultState)?.NameHash ?? 0;

    public void Play(AnimatorState state, float normalizedTime)
    {
        _current = state;
        _time = normalizedTime;
        _inTransition = false;
        _source = null;
    }

    public void CrossFade(AnimatorState state, float duration, float normalizedTime)
    {
        if (_current == null || duration <= 0f)
        {
            Play(state, normalizedTime);
            return;
        }
        BeginBlend(duration);
        _current = state;
        _time = normalizedTime;
    }

    /// <summary>
    /// Advances by <paramref name="dt"/> animator seconds and returns the layer's root displacement; without
    /// <paramref name="pose"/> the output pose is left as it was (nobody looks at it).
    /// </summary>
    public Vector3 Update(AnimatorPlayback playback, float dt, bool pose = true)
    {
        if (_current == null)
        {
            var start = _layer.DefaultState;
            if (start == null)
            {
                Output.Clear();
                return Vector3.Zero;
            }
            Play(start, 0f);
        }

        // Tests change no float, so the current state's length holds from the tests to its step.
        float length = LengthOf(playback, _current!);
        var fired = FindTransition(playback, dt, length);
        if (fired != null)
        {
            playback.ConsumeTriggers(fired);
            CrossFade(fired.Destination, fired.Duration, fired.Offset);
        }

        var current = _current!;
        if (fired != null) length = LengthOf(playback, current);
        float previous = _time;
        _time += dt * current.Speed / length;
        var root = current.Motion?.RootDelta(playback, previous, _time) ?? Vector3.Zero;

        float weight = 1f;
        if (_inTransition)
        {
            _elapsed += dt;
            weight = TransitionWeight;
            var sourceRoot = Vector3.Zero;
            if (!_fromSnapshot && _source != null)
            {
                float sourcePrevious = _sourceTime;
                _sourceTime += dt * _source.Speed / LengthOf(playback, _source);
                sourceRoot = _source.Motion?.RootDelta(playback, sourcePrevious, _sourceTime) ?? Vector3.Zero;
            }
            root = Vector3.Lerp(sourceRoot, root, weight);
        }

        if (!pose)
        {
            if (!_inTransition || weight >= 1f) EndBlend();
            return root;
        }
        _currentPose.Clear();
        current.Motion?.Sample(playback, _currentPose, _time, 0);
        if (_inTransition && weight < 1f)
        {
            if (!_fromSnapshot)
            {
                _sourcePose.Clear();
                _source?.Motion?.Sample(playback, _sourcePose, _sourceTime, 0);
            }
            AnimationPose.Blend(_sourcePose, _currentPose, weight, Output);
        }
        else
        {
            Output.CopyFrom(_currentPose);
            EndBlend();
        }
        return root;
    }

    /// <summary>
    /// Whether, until a parameter or the controller changes, this layer's updates would only advance its
    /// time: no blend runs and no transition can fire (any whose conditions hold, with or without exit
    /// time, keeps it awake). With <paramref name="needsRoot"/>, the state's motion must not move the root.
    /// </summary>
    public bool CanSleep(AnimatorPlayback playback, bool needsRoot)
    {
        var current = _current;
        if (current == null || _inTransition) return false;
        if (needsRoot && current.Motion is { MovesRoot: true }) return false;
        var any = _layer.AnyStateList;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.Destination == current && !t.CanTransitionToSelf) continue;
            if (playback.AllHold(t.Tests)) return false;
        }
        var own = current.TransitionList;
        for (int i = 0; i < own.Count; i++)
        {
            if (playback.AllHold(own[i].Tests)) return false;
        }
        return true;
    }

    /// <summary>The current state and what one quiet update of <paramref name="dt"/> adds to its time, as <see cref="Update"/> works it out.</summary>
    public (Motion? Motion, float Step) QuietStep(AnimatorPlayback playback, float dt)
    {
        var current = _current!;
        float length = LengthOf(playback, current);
        return (current.Motion, dt * current.Speed / length);
    }

    /// <summary>Catches up <paramref name="updates"/> quiet updates, adding the same float step one at a time as they would have.</summary>
    public void Replay(float step, int updates)
    {
        float time = _time;
        for (int i = 0; i < updates; i++) time += step;
        _time = time;
    }

    private void EndBlend()
    {
        _inTransition = false;
        _source = null;
    }

    private void BeginBlend(float duration)
    {
        if (_inTransition)
        {
            // Interrupted: blend on from what was last shown.
            _sourcePose.CopyFrom(Output);
            _fromSnapshot = true;
            _source = null;
        }
        else
        {
            _source = _current;
            _sourceTime = _time;
            _fromSnapshot = false;
        }
        _inTransition = true;
        _elapsed = 0f;
        _duration = duration;
    }

    private AnimatorStateTransition? FindTransition(AnimatorPlayback playback, float dt, float length)
    {
        var any = _layer.AnyStateList;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            // Restarting the state that is still blending in would hold it at the blend's start.
            if (t.Destination == _current && (!t.CanTransitionToSelf || _inTransition)) continue;
            if (Passes(playback, t, dt, length)) return t;
        }
        var own = _current!.TransitionList;
        for (int i = 0; i < own.Count; i++)
        {
            if (Passes(playback, own[i], dt, length)) return own[i];
        }
        return null;
    }

    /// <summary>Whether the transition fires now; <paramref name="length"/> is the current state's length.</summary>
    private bool Passes(AnimatorPlayback playback, AnimatorStateTransition t, float dt, float length)
    {
        if (t.HasExitTime)
        {
            var current = _current!;
            float next = _time + dt * current.Speed / length;
            float exit = t.ExitTime;
            bool loops = current.Motion?.Loops ?? false;
            bool reached = exit < 1f && loops
                ? MathF.Floor(next - exit) > MathF.Floor(_time - exit)
                : next >= exit;
            if (!reached) return false;
        }
        return playback.AllHold(t.Tests);
    }

    private static float LengthOf(AnimatorPlayback playback, AnimatorState state)
    {
        float length = state.Motion?.GetLength(playback) ?? 1f;
        return length > 1e-6f ? length : 1e-6f;
    }
}
