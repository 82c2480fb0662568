using System.Numerics;

namespace ShiftRacer.Platform.Animation;

/// <summary>
/// The per-animator side of a controller: parameter values, one state machine per layer, the bound
/// nodes and scratch poses. Built when an animator first needs it and rebuilt when its controller
/// changes shape.
/// </summary>
internal sealed class AnimatorPlayback
{
    private readonly ParameterValue[] _values;
    private readonly AnimatorParameterType[] _types;
    private readonly LayerPlayback[] _layers;
    private readonly List<AnimationPose> _scratch = new();
    private readonly AnimationPose _combined;
    // While asleep: per layer, the state's motion, its edit count and the time one update adds.
    private readonly Motion?[] _sleepMotions;
    private readonly int[] _sleepMotionEdits;
    private readonly float[] _sleepSteps;
    private int _sleepEdits;

    public AnimatorPlayback(Animator animator, AnimatorController controller)
    {
        Controller = controller;
        Version = controller.Version;
        Binding = new PoseBinding(animator);
        var parameters = controller.Parameters;
        _values = new ParameterValue[parameters.Count];
        _types = new AnimatorParameterType[parameters.Count];
        for (int i = 0; i < parameters.Count; i++)
        {
            var p = parameters[i];
            _values[i] = new ParameterValue { Float = p.DefaultFloat, Int = p.DefaultInt, Flag = p.DefaultBool };
            _types[i] = p.Type;
        }
        var layers = controller.Layers;
        _layers = new LayerPlayback[layers.Count];
        for (int i = 0; i < layers.Count; i++) _layers[i] = new LayerPlayback(layers[i], Binding);
        _combined = new AnimationPose(Binding);
        _sleepMotions = new Motion?[layers.Count];
        _sleepMotionEdits = new int[layers.Count];
        _sleepSteps = new float[layers.Count];
        // The blends' scratch poses up front, so that a blend tree first played mid-race allocates nothing.
        int levels = 0;
        for (int i = 0; i < layers.Count; i++)
        {
            var states = layers[i].States;
            for (int j = 0; j < states.Count; j++) levels = Math.Max(levels, BlendLevels(states[j].Motion));
        }
        while (_scratch.Count < levels) _scratch.Add(new AnimationPose(Binding));
    }

    private static int BlendLevels(Motion? motion)
    {
        if (motion is not BlendTree1D tree) return 0;
        int below = 0;
        var children = tree.Children;
        for (int i = 0; i < children.Count; i++) below = Math.Max(below, BlendLevels(children[i].Motion));
        return below + 1;
    }

    public AnimatorController Controller { get; }
    public int Version { get; }
    public PoseBinding Binding { get; }
    public int LayerCount => _layers.Length;
    public LayerPlayback Layer(int index) => _layers[index];

    public AnimationPose Scratch(int depth)
    {
        while (_scratch.Count <= depth) _scratch.Add(new AnimationPose(Binding));
        return _scratch[depth];
    }

    private int IndexOf(int id, AnimatorParameterType type)
    {
        int i = Controller.IndexOf(id);
        return i >= 0 && _types[i] == type ? i : -1;
    }

    public bool Has(int id) => Controller.IndexOf(id) >= 0;

    /// <summary>The setters answer whether the value changed.</summary>
    public bool SetFlag(int id, AnimatorParameterType type, bool value)
    {
        int i = IndexOf(id, type);
        if (i < 0 || _values[i].Flag == value) return false;
        _values[i].Flag = value;
        return true;
    }

    public bool GetFlag(int id, AnimatorParameterType type)
    {
        int i = IndexOf(id, type);
        return i >= 0 && _values[i].Flag;
    }

    public bool SetFloat(int id, float value)
    {
        int i = IndexOf(id, AnimatorParameterType.Float);
        // Bitwise, so that NaN over NaN counts as no change and -0 over 0 as one.
        if (i < 0 || BitConverter.SingleToInt32Bits(_values[i].Float) == BitConverter.SingleToInt32Bits(value)) return false;
        _values[i].Float = value;
        return true;
    }

    public float GetFloat(int id)
    {
        int i = IndexOf(id, AnimatorParameterType.Float);
        return i >= 0 ? _values[i].Float : 0f;
    }

    public bool SetInteger(int id, int value)
    {
        int i = IndexOf(id, AnimatorParameterType.Int);
        if (i < 0 || _values[i].Int == value) return false;
        _values[i].Int = value;
        return true;
    }

    public int GetInteger(int id)
    {
        int i = IndexOf(id, AnimatorParameterType.Int);
        return i >= 0 ? _values[i].Int : 0;
    }

    /// <summary>Whether every condition of a transition holds (none: it holds).</summary>
    public bool AllHold(ConditionTest[] tests)
    {
        var values = _values;
        for (int c = 0; c < tests.Length; c++)
        {
            ref readonly var t = ref tests[c];
            if (t.Op == ConditionOp.Never) return false;
            ref var v = ref values[t.Index];
            bool holds = t.Op switch
            {
                ConditionOp.Flag => v.Flag,
                ConditionOp.NotFlag => !v.Flag,
                ConditionOp.FloatGreater => v.Float > t.Threshold,
                ConditionOp.FloatLess => v.Float < t.Threshold,
                ConditionOp.FloatEquals => v.Float == t.Threshold,
                ConditionOp.FloatNotEqual => v.Float != t.Threshold,
                ConditionOp.IntGreater => v.Int > t.Threshold,
                ConditionOp.IntLess => v.Int < t.Threshold,
                ConditionOp.IntEquals => v.Int == t.IntThreshold,
                ConditionOp.IntNotEqual => v.Int != t.IntThreshold,
                _ => false,
            };
            if (!holds) return false;
        }
        return true;
    }

    /// <summary>A fired transition uses up the triggers it tested.</summary>
    public void ConsumeTriggers(AnimatorStateTransition transition)
    {
        if (!transition.ConsumesTriggers) return;
        var tests = transition.Tests;
        for (int c = 0; c < tests.Length; c++)
        {
            if (tests[c].ConsumesTrigger) _values[tests[c].Index].Flag = false;
        }
    }

    /// <summary>The float at a parameter index from <see cref="FloatIndex"/> (−1: none, which reads 0).</summary>
    public float FloatAt(int index) => index >= 0 ? _values[index].Float : 0f;

    /// <summary>Index of the float parameter with this id, or −1.</summary>
    public int FloatIndex(int id) => IndexOf(id, AnimatorParameterType.Float);

    /// <summary>
    /// Whether the updates to come, at <paramref name="dt"/> each, would only advance the layers' times
    /// until something changes; if so, notes each layer's step for <see cref="Replay"/>.
    /// </summary>
    public bool TrySleep(float dt, bool needsRoot)
    {
        var layers = _layers;
        for (int i = 0; i < layers.Length; i++)
        {
            // Only the base layer's root motion is used.
            if (!layers[i].CanSleep(this, needsRoot && i == 0)) return false;
        }
        for (int i = 0; i < layers.Length; i++)
        {
            var (motion, step) = layers[i].QuietStep(this, dt);
            _sleepMotions[i] = motion;
            _sleepMotionEdits[i] = motion?.Edits ?? 0;
            _sleepSteps[i] = step;
        }
        _sleepEdits = Controller.Edits;
        return true;
    }

    /// <summary>Whether nothing the sleep was worked out from has been edited since.</summary>
    public bool SleepHolds()
    {
        if (Version != Controller.Version || _sleepEdits != Controller.Edits) return false;
        var motions = _sleepMotions;
        for (int i = 0; i < motions.Length; i++)
        {
            if (motions[i] is { } m && m.Edits != _sleepMotionEdits[i]) return false;
        }
        return true;
    }

    /// <summary>Catches every layer up by <paramref name="updates"/> slept updates.</summary>
    public void Replay(int updates)
    {
        for (int i = 0; i < _layers.Length; i++) _layers[i].Replay(_sleepSteps[i], updates);
    }

    /// <summary>
    /// Runs every layer, writes the combined pose into the nodes (unless <paramref name="pose"/> is off) and
    /// returns the base layer's root motion.
    /// </summary>
    public Vector3 Evaluate(float dt, bool pose = true)
    {
        var root = Vector3.Zero;
        for (int i = 0; i < _layers.Length; i++)
        {
            var delta = _layers[i].Update(this, dt, pose);
            if (i == 0) root = delta;
        }
        if (!pose) return root;
        if (_layers.Length == 1)
        {
            Binding.Apply(_layers[0].Output);
            return root;
        }
        _combined.CopyFrom(_layers[0].Output);
        for (int i = 1; i < _layers.Length; i++) AnimationPose.Override(_combined, _layers[i].Output, _layers[i].Layer.Weight);
        Binding.Apply(_combined);
        return root;
    }
}
