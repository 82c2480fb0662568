using ShiftRacer.Platform.Core;

namespace ShiftRacer.Platform.Audio;

/// <summary>
/// Plays clips from an object: one clip of its own (<see cref="Play"/>, optionally looping) and any number
/// of overlapping one-shots. What reaches the device is <see cref="Volume"/> times the gain of
/// <see cref="OutputGroup"/> and its parents times the system's master volume, or nothing while
/// <see cref="Mute"/> is on (a muted source keeps playing, silently). Playback runs on real time, so
/// pausing the game through the time scale does not stop sounds. Disabling or destroying the source
/// stops everything it plays.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private AudioMixerGroup? _outputGroup;
    private AudioSystem? _system;

    /// <summary>The source's own playback, while there is one.</summary>
    internal AudioVoice? MainVoice;

    /// <summary>The clip <see cref="Play"/> plays. Changing it stops the source's own playback (not its one-shots).</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            _clip = value;
            if (MainVoice != null) _system?.StopMain(this);
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed (and pitch) factor, 0 to 3; 1 is the clip as recorded.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f);
    }

    public bool Loop { get; set; }
    public bool Mute { get; set; }

    /// <summary>Start playing <see cref="Clip"/> whenever the source is enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>The mixer group the source plays into; none means straight to the master output.</summary>
    public AudioMixerGroup? OutputGroup
    {
        get => _outputGroup;
        set
        {
            _outputGroup = value;
            if (value != null) _system?.AddMixer(value.Mixer);
        }
    }

    /// <summary>True while the source's own clip plays (not paused, not ended); one-shots do not count.</summary>
    public bool IsPlaying => MainVoice is { Paused: false };

    public bool IsPaused => MainVoice is { Paused: true };

    /// <summary>Seconds into the source's own clip (0 when it does not play).</summary>
    public float PlaybackTime => MainVoice == null ? 0f : (float)MainVoice.Position;

    /// <summary>One-shots of this source still sounding.</summary>
    public int OneShotCount => _system?.CountOneShots(this) ?? 0;

    /// <summary>The gain a one-shot with volume scale 1 gets right now (mute, groups and master volume applied).</summary>
    public float EffectiveVolume => _system?.SourceGain(this) ?? (Mute ? 0f : _volume);

    /// <summary>Plays <see cref="Clip"/> from its start, replacing what the source played. Does nothing while disabled or without a clip.</summary>
    public void Play()
    {
        if (_clip == null || _system == null || !IsActiveAndEnabled) return;
        _system.Play(this);
    }

    /// <summary>Stops the source's own clip and all its one-shots.</summary>
    public void Stop() => _system?.StopAll(this);

    public void Pause() => _system?.Pause(this);

    public void UnPause() => _system?.UnPause(this);

    /// <summary>
    /// Plays <paramref name="clip"/> once, over whatever the source plays, at the source's gain times
    /// <paramref name="volumeScale"/>; the source's own clip, volume and playback are untouched.
    /// </summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_system == null || !IsActiveAndEnabled) return;
        _system.PlayOneShot(this, clip, volumeScale);
    }

    protected internal override void OnEnable()
    {
        _system = Engine.GetOrAddSystem<AudioSystem>();
        if (_outputGroup != null) _system.AddMixer(_outputGroup.Mixer);
        if (PlayOnAwake && _clip != null) Play();
    }

    protected internal override void OnDisable() => _system?.StopAll(this);

    private protected override void ResetCopiedState()
    {
        base.ResetCopiedState();
        MainVoice = null;
        _system = null;
    }
}
