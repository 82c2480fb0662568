namespace ShiftRacer.Platform.Animation;

/// <summary>
/// A way out of a state (or out of any state) into <see cref="Destination"/>. It fires when all its
/// conditions hold and, with <see cref="HasExitTime"/>, the state has played up to <see cref="ExitTime"/>.
/// Firing consumes the triggers its conditions test. A transition with neither conditions nor exit
/// time fires at once.
/// </summary>
public sealed class AnimatorStateTransition
{
    private readonly List<AnimatorCondition> _conditions = new();
    private ConditionTest[] _tests = Array.Empty<ConditionTest>();
    private readonly AnimatorController _controller;
    private float _duration;
    private float _exitTime = 1f;
    private bool _hasExitTime;
    private float _offset;
    private bool _canTransitionToSelf = true;

    internal AnimatorStateTransition(AnimatorController controller, AnimatorState destination, float duration)
    {
        _controller = controller;
        Destination = destination;
        Duration = duration;
    }

    public AnimatorState Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>The conditions as the per-frame tests read them, in order.</summary>
    internal ConditionTest[] Tests => _tests;

    /// <summary>Whether any condition tests a trigger (firing then uses them up).</summary>
    internal bool ConsumesTriggers { get; private set; }

    /// <summary>Crossfade length in seconds of animator time; 0 cuts.</summary>
    public float Duration
    {
        get => _duration;
        set
        {
            _duration = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A blend cannot last a negative time.");
            _controller.MarkEdited();
        }
    }

    public bool HasExitTime
    {
        get => _hasExitTime;
        set
        {
            _hasExitTime = value;
            _controller.MarkEdited();
        }
    }

    /// <summary>
    /// Normalised time of the source state at which the transition may fire. Below 1 on a looping state
    /// it is tested once per loop; otherwise it holds from that point on.
    /// </summary>
    public float ExitTime
    {
        get => _exitTime;
        set
        {
            _exitTime = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Exit time is a normalised time, not below 0.");
            _controller.MarkEdited();
        }
    }

    /// <summary>Normalised time the destination starts at.</summary>
    public float Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            _controller.MarkEdited();
        }
    }

    /// <summary>For Any State transitions: whether it may restart the state that is already playing.</summary>
    public bool CanTransitionToSelf
    {
        get => _canTransitionToSelf;
        set
        {
            _canTransitionToSelf = value;
            _controller.MarkEdited();
        }
    }

    /// <summary>Adds a test of a controller parameter; the mode must suit the parameter's type.</summary>
    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter) =>
        AddCondition(mode, threshold, Animator.StringToHash(parameter), parameter);

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, int parameterId) =>
        AddCondition(mode, threshold, parameterId, parameterId.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The trigger is set or the bool is true.</summary>
    public AnimatorStateTransition When(string parameter) => AddCondition(AnimatorConditionMode.If, 0f, parameter);

    /// <summary>The bool is false.</summary>
    public AnimatorStateTransition WhenNot(string parameter) => AddCondition(AnimatorConditionMode.IfNot, 0f, parameter);

    private AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, int id, string label)
    {
        var parameter = _controller.FindParameter(id)
            ?? throw new ArgumentException($"Controller '{_controller.Name}' has no parameter '{label}'.", nameof(id));
        if (!Suits(mode, parameter.Type))
            throw new ArgumentException($"Condition {mode} cannot test {parameter.Type} parameter '{parameter.Name}'.", nameof(mode));
        _conditions.Add(new AnimatorCondition(mode, id, threshold));
        // Few conditions per transition, added while the controller is built: the array grows one at a time.
        var test = new ConditionTest(_controller.IndexOf(id), mode, parameter.Type, threshold);
        Array.Resize(ref _tests, _tests.Length + 1);
        _tests[^1] = test;
        ConsumesTriggers |= test.ConsumesTrigger;
        _controller.MarkEdited();
        return this;
    }

    private static bool Suits(AnimatorConditionMode mode, AnimatorParameterType type) => mode switch
    {
        AnimatorConditionMode.If => type is AnimatorParameterType.Trigger or AnimatorParameterType.Bool,
        AnimatorConditionMode.IfNot => type == AnimatorParameterType.Bool,
        _ => type is AnimatorParameterType.Float or AnimatorParameterType.Int,
    };

    public override string ToString() => $"-> {Destination.Name}";
}
