using ShiftRacer.Platform.Core;

namespace ShiftRacer.Platform.Audio;

/// <summary>A stored setting of every fader of one mixer; the mixer glides to it with <see cref="TransitionTo"/>.</summary>
public sealed class AudioMixerSnapshot : ISharedAsset
{
    private readonly List<float> _volumes = new();

    internal AudioMixerSnapshot(AudioMixer mixer, string name)
    {
        Mixer = mixer;
        Name = name;
    }

    public AudioMixer Mixer { get; }
    public string Name { get; }

    /// <summary>The fader value (dB) this snapshot gives <paramref name="group"/>.</summary>
    public float GetVolume(AudioMixerGroup group) => _volumes[CheckGroup(group)];

    /// <summary>
    /// Sets the value this snapshot gives a group. If the mixer is at (or on its way to) this snapshot,
    /// the fader follows.
    /// </summary>
    public void SetVolume(AudioMixerGroup group, float db)
    {
        _volumes[CheckGroup(group)] = Decibels.Clamp(db);
        Mixer.SnapshotChanged(this);
    }

    /// <summary>Moves the mixer's faders from where they are now to this snapshot's values over real seconds.</summary>
    public void TransitionTo(float seconds) => Mixer.BeginTransition(this, seconds);

    internal float this[int groupIndex] => _volumes[groupIndex];

    internal void AddGroupValue(float db) => _volumes.Add(db);

    private int CheckGroup(AudioMixerGroup group)
    {
        ArgumentNullException.ThrowIfNull(group);
        if (group.Mixer != Mixer) throw new ArgumentException($"Group '{group.Name}' belongs to another mixer.", nameof(group));
        return group.Index;
    }

    public override string ToString() => $"{Mixer.Name}:{Name}";
}
