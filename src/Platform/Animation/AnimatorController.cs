using ShiftRacer.Platform.Core;

namespace ShiftRacer.Platform.Animation;

/// <summary>
/// The state-machine asset an <see cref="Animator"/> plays: parameters with their defaults, and one or
/// more layers of states and transitions. Shared by every animator (and template copy) that uses it; the
/// per-object playback lives in the animator. Build it fully before animators start playing it:
/// adding parameters or layers later restarts their playback.
/// </summary>
public sealed class AnimatorController : ISharedAsset
{
    private readonly List<AnimatorParameter> _parameters = new();
    // The ids in parameter order: a controller has a dozen or so, and a vectorised scan of them beats hashing.
    private int[] _ids = new int[8];
    private readonly List<AnimatorLayer> _layers = new();

    public AnimatorController(string name = "Controller")
    {
        Name = name;
        _layers.Add(new AnimatorLayer(this, "Base Layer", 1f));
    }

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    public IReadOnlyList<AnimatorLayer> Layers => _layers;
    public AnimatorLayer BaseLayer => _layers[0];

    /// <summary>Bumped when parameters or layers change, so playing animators rebuild.</summary>
    internal int Version { get; private set; }

    /// <summary>Bumped when a state, transition or condition changes, so sleeping animators wake.</summary>
    internal int Edits { get; private set; }

    internal void MarkEdited() => Edits++;

    public AnimatorParameter AddParameter(string name, AnimatorParameterType type, float defaultFloat = 0f, int defaultInt = 0, bool defaultBool = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var parameter = new AnimatorParameter(name, type, defaultFloat, defaultInt, defaultBool);
        int existing = IndexOf(parameter.NameHash);
        if (existing >= 0)
        {
            var other = _parameters[existing];
            throw new ArgumentException(other.Name == name
                ? $"Controller '{Name}' already has a parameter '{name}'."
                : $"Parameters '{other.Name}' and '{name}' hash to the same id.", nameof(name));
        }
        if (_parameters.Count == _ids.Length) Array.Resize(ref _ids, _ids.Length * 2);
        _ids[_parameters.Count] = parameter.NameHash;
        _parameters.Add(parameter);
        Version++;
        return parameter;
    }

    public AnimatorParameter AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger);
    public AnimatorParameter AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultBool: defaultValue);
    public AnimatorParameter AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultFloat: defaultValue);
    public AnimatorParameter AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultInt: defaultValue);

    public AnimatorLayer AddLayer(string name, float weight = 1f)
    {
        var layer = new AnimatorLayer(this, name, weight);
        _layers.Add(layer);
        Version++;
        return layer;
    }

    /// <summary>Adds a state to the base layer.</summary>
    public AnimatorState AddState(string name, Motion? motion = null) => BaseLayer.AddState(name, motion);

    /// <summary>Adds an Any State transition to the base layer.</summary>
    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination, float duration = 0.25f) =>
        destination.Layer.AddAnyStateTransition(destination, duration);

    public AnimatorParameter? FindParameter(string name) => FindParameter(Animator.StringToHash(name));

    public AnimatorParameter? FindParameter(int id) => IndexOf(id) is int i and >= 0 ? _parameters[i] : null;

    /// <summary>Index of the parameter with this id, or −1.</summary>
    internal int IndexOf(int id) => _ids.AsSpan(0, _parameters.Count).IndexOf(id);

    public override string ToString() => Name;
}
