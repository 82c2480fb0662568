using System.Numerics;
using ShiftRacer.Platform.Core;

namespace ShiftRacer.Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object's nodes. Parameters are addressed by ids from
/// <see cref="StringToHash"/>; an id the controller does not have (or of another type) is ignored, and
/// reads of it give the default. Evaluated by <see cref="AnimationSystem"/> in the frame's animation step
/// while enabled; a disabled animator writes nothing, so its nodes keep their last pose, and it carries on
/// from the same state when enabled again.
/// </summary>
public sealed class Animator : SystemBehaviour<AnimationSystem>
{
    private const uint FnvOffsetBasis = 2166136261;
    private const uint FnvPrime = 16777619;
    private static readonly int HumanBoneCount = Enum.GetValues<HumanBone>().Length;

    private AnimatorController? _controller;
    private Node?[] _bones = new Node?[HumanBoneCount];
    private AnimatorPlayback? _playback;
    // Asleep: the updates only advance the layers' times (see TrySleep), so they are counted instead of
    // run, and replayed one by one when something looks at the times or could change what happens.
    private bool _asleep;
    private int _slept;
    private float _sleepDelta;
    private float _sleepSpeed;
    private bool _sleepRootMotion;
    // A parameter changed since the last update: the machine may move, so there is no point trying to sleep.
    private bool _stirred;

    /// <summary>Changing it restarts playback with the new controller's defaults.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (_controller == value) return;
            _controller = value;
            _playback = null;
            _asleep = false;
            _slept = 0;
        }
    }

    /// <summary>When on, the clips' root displacement moves this object's node; otherwise it is dropped.</summary>
    public bool ApplyRootMotion;

    /// <summary>Playback rate of every state and blend.</summary>
    public float Speed = 1f;

    /// <summary>
    /// A stable id for a parameter or state name: FNV-1a (32 bits) over the name's UTF-16 code units,
    /// low byte first. Equal names give equal ids in every run.
    /// </summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        uint hash = FnvOffsetBasis;
        foreach (char c in name)
        {
            hash = (hash ^ (byte)c) * FnvPrime;
            hash = (hash ^ (byte)(c >> 8)) * FnvPrime;
        }
        return unchecked((int)hash);
    }

    public bool HasParameter(int id) => Playback()?.Has(id) ?? false;

    public void SetTrigger(int id) => Changed(Playback()?.SetFlag(id, AnimatorParameterType.Trigger, true));
    public void SetTrigger(string name) => SetTrigger(StringToHash(name));
    public void ResetTrigger(int id) => Changed(Playback()?.SetFlag(id, AnimatorParameterType.Trigger, false));
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));

    /// <summary>Whether the trigger is set and not yet used up by a transition.</summary>
    public bool IsTriggerSet(int id) => Playback()?.GetFlag(id, AnimatorParameterType.Trigger) ?? false;

    public void SetBool(int id, bool value) => Changed(Playback()?.SetFlag(id, AnimatorParameterType.Bool, value));
    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);
    public bool GetBool(int id) => Playback()?.GetFlag(id, AnimatorParameterType.Bool) ?? false;
    public bool GetBool(string name) => GetBool(StringToHash(name));

    public void SetFloat(int id, float value) => Changed(Playback()?.SetFloat(id, value));
    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);
    public float GetFloat(int id) => Playback()?.GetFloat(id) ?? 0f;
    public float GetFloat(string name) => GetFloat(StringToHash(name));

    public void SetInteger(int id, int value) => Changed(Playback()?.SetInteger(id, value));
    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);
    public int GetInteger(int id) => Playback()?.GetInteger(id) ?? 0;
    public int GetInteger(string name) => GetInteger(StringToHash(name));

    /// <summary>The node mapped to the bone, or null.</summary>
    public Node? GetBoneNode(HumanBone bone) => _bones[(int)bone];

    /// <summary>Maps a humanoid bone to a node of the model (null clears it).</summary>
    public void SetBone(HumanBone bone, Node? node) => _bones[(int)bone] = node;

    public int LayerCount => _controller?.Layers.Count ?? 0;

    public AnimatorStateInfo GetCurrentStateInfo(int layer = 0)
    {
        var p = Playback();
        if (p == null) return default;
        CatchUp(p);
        return p.Layer(layer).StateInfo(p);
    }

    /// <summary>The current state's <see cref="AnimatorState.NameHash"/> (0: none), without working out its length and time.</summary>
    public int GetCurrentStateNameHash(int layer = 0) => Playback() is { } p ? p.Layer(layer).StateNameHash : 0;

    public bool IsInTransition(int layer = 0) => Playback() is { } p && p.Layer(layer).InTransition;

    /// <summary>Jumps to a state of a layer (no blend).</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        var p = Playback() ?? throw new InvalidOperationException($"Animator on '{Name}' has no controller.");
        Wake(p);
        p.Layer(layer).Play(FindState(p, stateName, layer), normalizedTime);
    }

    /// <summary>Blends to a state of a layer over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string stateName, float duration, int layer = 0, float normalizedTime = 0f)
    {
        var p = Playback() ?? throw new InvalidOperationException($"Animator on '{Name}' has no controller.");
        Wake(p);
        p.Layer(layer).CrossFade(FindState(p, stateName, layer), duration, normalizedTime);
    }

    private static AnimatorState FindState(AnimatorPlayback playback, string stateName, int layer) =>
        playback.Layer(layer).Layer.FindState(stateName)
        ?? throw new ArgumentException($"Layer '{playback.Layer(layer).Layer.Name}' has no state '{stateName}'.", nameof(stateName));

    /// <summary>One animation step: state machines, crossfades, the pose written (if asked), root motion applied.</summary>
    internal void Evaluate(float deltaTime, bool pose = true)
    {
        if (_asleep)
        {
            var sleeping = _playback!;
            if (!pose && deltaTime == _sleepDelta && Speed == _sleepSpeed && ApplyRootMotion == _sleepRootMotion && sleeping.SleepHolds())
            {
                _slept++;
                return;
            }
            Wake(sleeping);
        }
        var playback = Playback();
        if (playback == null) return;
        float dt = deltaTime * Speed;
        var root = playback.Evaluate(dt, pose);
        if (ApplyRootMotion && root != Vector3.Zero) Node.Position += Node.TransformDirection(root);
        // Poses are the one thing a sleeping animator could not catch up, so only a run without them sleeps.
        if (!pose && !_stirred && playback.TrySleep(dt, ApplyRootMotion))
        {
            _asleep = true;
            _sleepDelta = deltaTime;
            _sleepSpeed = Speed;
            _sleepRootMotion = ApplyRootMotion;
        }
        _stirred = false;
    }

    /// <summary>Whether updates are being counted instead of run (see <see cref="Evaluate"/>).</summary>
    internal bool IsAsleep => _asleep;

    private void Changed(bool? changed)
    {
        if (changed != true) return;
        _stirred = true;
        if (_asleep) Wake(_playback!);
    }

    private void CatchUp(AnimatorPlayback playback)
    {
        if (_slept == 0) return;
        playback.Replay(_slept);
        _slept = 0;
    }

    private void Wake(AnimatorPlayback playback)
    {
        if (!_asleep) return;
        CatchUp(playback);
        _asleep = false;
    }

    private AnimatorPlayback? Playback()
    {
        var playback = _playback;
        // A playback is only ever made for the current controller (a new one drops it).
        if (playback != null && playback.Version == playback.Controller.Version) return playback;
        return Rebuild();
    }

    private AnimatorPlayback? Rebuild()
    {
        // What a sleep was worked out for is gone with the old playback.
        _asleep = false;
        _slept = 0;
        if (_controller == null) return null;
        _playback = new AnimatorPlayback(this, _controller);
        return _playback;
    }

    private protected override void Join(AnimationSystem system) => system.Register(this);

    private protected override void Leave(AnimationSystem system) => system.Unregister(this);

    private protected override void ResetCopiedState()
    {
        base.ResetCopiedState();
        // A copy starts its own playback; the copier re-points the bone map into the copied tree.
        _playback = null;
        _asleep = false;
        _slept = 0;
        _stirred = false;
    }
}
