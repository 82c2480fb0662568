using ShiftRacer.Platform.Core;

namespace ShiftRacer.Platform.Audio;

/// <summary>
/// A bus of a mixer with its own volume fader. What a source routed here sounds at is the product of
/// this group's gain and those of its parents up to the mixer's master group.
/// </summary>
public sealed class AudioMixerGroup : ISharedAsset
{
    private float? _overrideDb;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent, int index)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
        Index = index;
    }

    public AudioMixer Mixer { get; }
    public string Name { get; }
    public AudioMixerGroup? Parent { get; }

    /// <summary>Position in <see cref="AudioMixer.Groups"/>; snapshots keep their values in this order.</summary>
    internal int Index { get; }

    /// <summary>The fader as the snapshots drive it.</summary>
    internal float SnapshotDb { get; set; }

    /// <summary>
    /// The fader in decibels: the value set through an exposed parameter if there is one, otherwise the
    /// value the snapshots give it.
    /// </summary>
    public float VolumeDb => _overrideDb ?? SnapshotDb;

    /// <summary>True while an exposed parameter holds this fader, so snapshots leave it alone.</summary>
    public bool IsHeldByParameter => _overrideDb.HasValue;

    /// <summary>This group's own gain (linear).</summary>
    public float Volume => Decibels.ToLinear(VolumeDb);

    /// <summary>The gain of this group and all its parents (linear).</summary>
    public float EffectiveVolume
    {
        get
        {
            float gain = 1f;
            for (var g = this; g != null; g = g.Parent) gain *= g.Volume;
            return gain;
        }
    }

    internal void Hold(float db) => _overrideDb = db;

    internal void Release() => _overrideDb = null;

    public override string ToString() => Parent == null ? Name : $"{Parent}/{Name}";
}
