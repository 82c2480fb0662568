using ShiftRacer.Platform.Core;

namespace ShiftRacer.Platform.Audio;

/// <summary>
/// Keeps what every source plays: gives each playback a voice, works out its gain each frame (source
/// volume, mute, mixer groups, master volume), advances the mixers' snapshot transitions and the voices'
/// playback positions in real time, ends voices that reach the end of their clip, and tells the backend
/// only what changed. Without a backend of its own it records commands (<see cref="NullAudioBackend"/>),
/// so a headless run never touches a sound device.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    /// <summary>Voices playing at once; past it a new sound ends the oldest one-shot.</summary>
    public const int MaxVoices = 64;

    private readonly List<AudioVoice> _voices = new();
    private readonly Stack<AudioVoice> _spare = new();
    private readonly List<AudioMixer> _mixers = new();
    private IAudioBackend _backend = new NullAudioBackend();
    private Engine? _engine;
    private double _lastRealtime;
    private int _lastVoiceId;
    private float _masterVolume = 1f;

    /// <summary>
    /// The device. Set it before anything plays; voices already playing are stopped on the old backend
    /// and started again from the beginning on the new one.
    /// </summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _backend)) return;
            for (int i = 0; i < _voices.Count; i++) _backend.Stop(_voices[i].Id);
            _backend = value;
            for (int i = 0; i < _voices.Count; i++)
            {
                var v = _voices[i];
                v.Position = 0;
                _backend.Play(v.Id, v.Clip!, v.SentVolume, v.SentPitch, v.Loop);
                if (v.Paused) _backend.Pause(v.Id);
            }
        }
    }

    /// <summary>Gain over everything (the listener's volume), 0 or more.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = float.IsNaN(value) ? 0f : Math.Max(0f, value);
    }

    public int VoiceCount => _voices.Count;

    /// <summary>Mixers advanced each frame: those of groups that sources play into, and those added here.</summary>
    public IReadOnlyList<AudioMixer> Mixers => _mixers;

    public void AddMixer(AudioMixer mixer)
    {
        ArgumentNullException.ThrowIfNull(mixer);
        if (!_mixers.Contains(mixer)) _mixers.Add(mixer);
    }

    /// <summary>Lets the backend prepare a clip before its first play (a no-op headless).</summary>
    public void Preload(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _backend.Preload(clip);
    }

    void IEngineSystem.OnAttach(Engine engine)
    {
        _engine = engine;
        _lastRealtime = engine.Time.RealtimeAsDouble;
        engine.Resources.RegisterLoader(AudioClip.FromFile);
    }

    void IEngineSystem.AfterLateUpdate(float deltaTime)
    {
        if (_engine == null) return;
        double now = _engine.Time.RealtimeAsDouble;
        float real = (float)(now - _lastRealtime);
        _lastRealtime = now;
        Advance(real);
    }

    private void Advance(float realSeconds)
    {
        for (int i = 0; i < _mixers.Count; i++) _mixers[i].Advance(realSeconds);
        int k = 0;
        while (k < _voices.Count)
        {
            var v = _voices[k];
            var source = v.Source!;
            if (!v.Paused)
            {
                if (v.Fresh) v.Fresh = false;
                else v.Position += realSeconds * v.SentPitch;
            }
            if (!v.IsOneShot && v.Loop != source.Loop)
            {
                v.Loop = source.Loop;
                _backend.SetLoop(v.Id, v.Loop);
            }
            double length = v.Clip!.Length;
            if (v.Position >= length)
            {
                if (!v.Loop)
                {
                    Retire(k);
                    continue;
                }
                v.Position %= length;
            }
            float pitch = source.Pitch;
            if (pitch != v.SentPitch)
            {
                v.SentPitch = pitch;
                _backend.SetPitch(v.Id, pitch);
            }
            float volume = VoiceVolume(v);
            if (volume != v.SentVolume)
            {
                v.SentVolume = volume;
                _backend.SetVolume(v.Id, volume);
            }
            k++;
        }
        _backend.Update();
    }

    /// <summary>Mute, source volume, groups and master volume; a one-shot's scale comes on top.</summary>
    internal float SourceGain(AudioSource source)
    {
        if (source.Mute) return 0f;
        float gain = source.Volume * _masterVolume;
        var group = source.OutputGroup;
        if (group != null) gain *= group.EffectiveVolume;
        return gain;
    }

    private float VoiceVolume(AudioVoice v)
    {
        float gain = SourceGain(v.Source!);
        if (v.IsOneShot) gain *= v.VolumeScale;
        // A one-shot scaled up from a silent source (0 × ∞) stays silent.
        return float.IsFinite(gain) && gain > 0f ? gain : 0f;
    }

    internal void Play(AudioSource source)
    {
        StopMain(source);
        var v = Start(source, source.Clip!, oneShot: false, 1f);
        source.MainVoice = v;
    }

    internal void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) => Start(source, clip, oneShot: true, volumeScale);

    private AudioVoice Start(AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
    {
        if (_voices.Count >= MaxVoices) StealOldestOneShot();
        var v = _spare.Count > 0 ? _spare.Pop() : new AudioVoice();
        v.Id = ++_lastVoiceId;
        v.Source = source;
        v.Clip = clip;
        v.IsOneShot = oneShot;
        v.VolumeScale = volumeScale;
        v.Position = 0;
        v.Loop = !oneShot && source.Loop;
        v.Paused = false;
        v.Fresh = true;
        v.SentPitch = source.Pitch;
        v.SentVolume = VoiceVolume(v);
        _voices.Add(v);
        if (source.OutputGroup != null) AddMixer(source.OutputGroup.Mixer);
        _backend.Play(v.Id, clip, v.SentVolume, v.SentPitch, v.Loop);
        return v;
    }

    private void StealOldestOneShot()
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            if (!_voices[i].IsOneShot) continue;
            Retire(i);
            return;
        }
    }

    internal void StopMain(AudioSource source)
    {
        var main = source.MainVoice;
        if (main == null) return;
        int index = _voices.IndexOf(main);
        if (index >= 0) Retire(index);
        source.MainVoice = null;
    }

    internal void StopAll(AudioSource source)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            if (_voices[i].Source == source) Retire(i);
        }
        source.MainVoice = null;
    }

    internal void Pause(AudioSource source)
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (v.Source != source || v.Paused) continue;
            v.Paused = true;
            _backend.Pause(v.Id);
        }
    }

    internal void UnPause(AudioSource source)
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (v.Source != source || !v.Paused) continue;
            v.Paused = false;
            _backend.Resume(v.Id);
        }
    }

    internal int CountOneShots(AudioSource source)
    {
        int count = 0;
        for (int i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Source == source && _voices[i].IsOneShot) count++;
        }
        return count;
    }

    private void Retire(int index)
    {
        var v = _voices[index];
        _voices.RemoveAt(index);
        _backend.Stop(v.Id);
        if (!v.IsOneShot && v.Source!.MainVoice == v) v.Source.MainVoice = null;
        v.Reset();
        _spare.Push(v);
    }
}
