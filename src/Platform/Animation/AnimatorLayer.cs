namespace ShiftRacer.Platform.Animation;

/// <summary>
/// One state machine of a controller. Layers are evaluated in order; each one after the first overrides
/// the nodes it poses, by <see cref="Weight"/>.
/// </summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorStateTransition> _anyState = new();
    private readonly AnimatorController _controller;

    internal AnimatorLayer(AnimatorController controller, string name, float weight)
    {
        _controller = controller;
        Name = name;
        Weight = weight;
    }

    public string Name { get; }
    public float Weight { get; set; }
    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Transitions tested before the current state's own, from whatever state plays.</summary>
    public IReadOnlyList<AnimatorStateTransition> AnyStateTransitions => _anyState;

    internal List<AnimatorStateTransition> AnyStateList => _anyState;

    /// <summary>Where the layer starts; the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    public AnimatorState AddState(string name, Motion? motion = null)
    {
        if (FindState(name) != null) throw new ArgumentException($"Layer '{Name}' already has a state '{name}'.", nameof(name));
        var state = new AnimatorState(_controller, this, name, motion);
        _states.Add(state);
        DefaultState ??= state;
        return state;
    }

    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination, float duration = 0.25f)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (destination.Layer != this) throw new ArgumentException("A transition cannot leave its layer.", nameof(destination));
        var transition = new AnimatorStateTransition(_controller, destination, duration);
        _anyState.Add(transition);
        _controller.MarkEdited();
        return transition;
    }

    public AnimatorState? FindState(string name)
    {
        for (int i = 0; i < _states.Count; i++)
        {
            if (_states[i].Name == name) return _states[i];
        }
        return null;
    }

    internal AnimatorState? FindState(int nameHash)
    {
        for (int i = 0; i < _states.Count; i++)
        {
            if (_states[i].NameHash == nameHash) return _states[i];
        }
        return null;
    }

    public override string ToString() => Name;
}
