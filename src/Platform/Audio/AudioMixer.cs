using ShiftRacer.Platform.Core;

namespace ShiftRacer.Platform.Audio;

/// <summary>
/// A tree of groups (faders in decibels) under one master group, named float parameters exposed to code
/// (each holds one group's fader) and snapshots the faders glide between in real time.
/// A fader set through its exposed parameter stays where code put it, whatever the snapshots do, until
/// <see cref="ClearFloat"/> hands it back to them. The audio system advances the mixers its sources use
/// once per frame; without it, call <see cref="Advance"/>.
/// </summary>
public sealed class AudioMixer : ISharedAsset
{
    private readonly List<AudioMixerGroup> _groups = new();
    private readonly List<AudioMixerSnapshot> _snapshots = new();
    private readonly Dictionary<string, AudioMixerGroup> _exposed = new(StringComparer.Ordinal);
    private readonly List<float> _transitionFrom = new();
    private float _transitionTime;
    private float _transitionElapsed;

    public AudioMixer(string name = "Mixer", string masterName = "Master")
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        Master = AddGroupCore(masterName, null);
    }

    public string Name { get; }
    public AudioMixerGroup Master { get; }
    public IReadOnlyList<AudioMixerGroup> Groups => _groups;
    public IReadOnlyList<AudioMixerSnapshot> Snapshots => _snapshots;
    public IReadOnlyCollection<string> ExposedParameters => _exposed.Keys;

    /// <summary>The snapshot of the last transition (finished or not), or null before the first one.</summary>
    public AudioMixerSnapshot? TargetSnapshot { get; private set; }

    public bool IsTransitioning => TargetSnapshot != null && _transitionElapsed < _transitionTime;

    /// <summary>A new group under <paramref name="parent"/> (the master group by default), its fader at 0 dB.</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        parent ??= Master;
        if (parent.Mixer != this) throw new ArgumentException($"Group '{parent.Name}' belongs to another mixer.", nameof(parent));
        return AddGroupCore(name, parent);
    }

    private AudioMixerGroup AddGroupCore(string name, AudioMixerGroup? parent)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var group = new AudioMixerGroup(this, name, parent, _groups.Count);
        _groups.Add(group);
        _transitionFrom.Add(0f);
        for (int i = 0; i < _snapshots.Count; i++) _snapshots[i].AddGroupValue(0f);
        return group;
    }

    /// <summary>The first group called <paramref name="name"/> (exact match), or null.</summary>
    public AudioMixerGroup? FindGroup(string name)
    {
        for (int i = 0; i < _groups.Count; i++)
        {
            if (string.Equals(_groups[i].Name, name, StringComparison.Ordinal)) return _groups[i];
        }
        return null;
    }

    /// <summary>Makes the fader of <paramref name="group"/> reachable as the float parameter <paramref name="parameter"/> (dB).</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        ArgumentNullException.ThrowIfNull(group);
        if (group.Mixer != this) throw new ArgumentException($"Group '{group.Name}' belongs to another mixer.", nameof(group));
        if (!_exposed.TryAdd(parameter, group)) throw new ArgumentException($"Parameter '{parameter}' is already exposed.", nameof(parameter));
    }

    /// <summary>Sets an exposed parameter (dB, clamped to −80…+20); false when the mixer has no parameter of that name.</summary>
    public bool SetFloat(string name, float value)
    {
        if (name == null || !_exposed.TryGetValue(name, out var group)) return false;
        group.Hold(Decibels.Clamp(value));
        return true;
    }

    /// <summary>The current value of an exposed parameter; false (and 0) when there is none of that name.</summary>
    public bool GetFloat(string name, out float value)
    {
        if (name == null || !_exposed.TryGetValue(name, out var group))
        {
            value = 0f;
            return false;
        }
        value = group.VolumeDb;
        return true;
    }

    /// <summary>Hands an exposed parameter back to the snapshots; false when there is none of that name.</summary>
    public bool ClearFloat(string name)
    {
        if (name == null || !_exposed.TryGetValue(name, out var group)) return false;
        group.Release();
        return true;
    }

    /// <summary>A new snapshot holding the faders' current snapshot values.</summary>
    public AudioMixerSnapshot AddSnapshot(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var snapshot = new AudioMixerSnapshot(this, name);
        for (int i = 0; i < _groups.Count; i++) snapshot.AddGroupValue(_groups[i].SnapshotDb);
        _snapshots.Add(snapshot);
        return snapshot;
    }

    /// <summary>The first snapshot called <paramref name="name"/> (exact match), or null.</summary>
    public AudioMixerSnapshot? FindSnapshot(string name)
    {
        for (int i = 0; i < _snapshots.Count; i++)
        {
            if (string.Equals(_snapshots[i].Name, name, StringComparison.Ordinal)) return _snapshots[i];
        }
        return null;
    }

    internal void BeginTransition(AudioMixerSnapshot snapshot, float seconds)
    {
        for (int i = 0; i < _groups.Count; i++) _transitionFrom[i] = _groups[i].SnapshotDb;
        TargetSnapshot = snapshot;
        _transitionElapsed = 0f;
        _transitionTime = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        if (_transitionTime == 0f) Apply(1f);
    }

    internal void SnapshotChanged(AudioMixerSnapshot snapshot)
    {
        if (snapshot == TargetSnapshot && !IsTransitioning) Apply(1f);
    }

    /// <summary>Moves a running transition on by real seconds.</summary>
    public void Advance(float realSeconds)
    {
        if (!IsTransitioning || !(realSeconds > 0f)) return;
        _transitionElapsed = Math.Min(_transitionTime, _transitionElapsed + realSeconds);
        Apply(_transitionElapsed / _transitionTime);
    }

    private void Apply(float t)
    {
        var target = TargetSnapshot!;
        for (int i = 0; i < _groups.Count; i++)
        {
            float from = _transitionFrom[i];
            _groups[i].SnapshotDb = t >= 1f ? target[i] : from + (target[i] - from) * t;
        }
    }

    public override string ToString() => Name;
}
