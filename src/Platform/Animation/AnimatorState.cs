namespace ShiftRacer.Platform.Animation;

/// <summary>A state of a layer's machine: the motion it plays and its ways out.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorStateTransition> _transitions = new();
    private readonly AnimatorController _controller;
    private Motion? _motion;
    private float _speed = 1f;

    internal AnimatorState(AnimatorController controller, AnimatorLayer layer, string name, Motion? motion)
    {
        _controller = controller;
        Layer = layer;
        Name = name;
        NameHash = Animator.StringToHash(name);
        Motion = motion;
    }

    public AnimatorLayer Layer { get; }
    public string Name { get; }
    public int NameHash { get; }

    /// <summary>A clip or a blend tree; a state without one poses nothing and lasts one second.</summary>
    public Motion? Motion
    {
        get => _motion;
        set
        {
            _motion = value;
            _controller.MarkEdited();
        }
    }

    /// <summary>Playback rate of this state, multiplied with the animator's speed.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            _speed = value;
            _controller.MarkEdited();
        }
    }

    /// <summary>Tested in order; the first that passes fires.</summary>
    public IReadOnlyList<AnimatorStateTransition> Transitions => _transitions;

    internal List<AnimatorStateTransition> TransitionList => _transitions;

    public AnimatorStateTransition AddTransition(AnimatorState destination, float duration = 0.25f)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (destination.Layer != Layer) throw new ArgumentException("A transition cannot leave its layer.", nameof(destination));
        var transition = new AnimatorStateTransition(_controller, destination, duration);
        _transitions.Add(transition);
        _controller.MarkEdited();
        return transition;
    }

    public override string ToString() => Name;
}
