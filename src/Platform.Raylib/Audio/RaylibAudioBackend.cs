using ShiftRacer.Platform.Audio;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Device;

namespace ShiftRacer.Platform.Raylib.Audio;

/// <summary>
/// The audio system's device through raylib. Short clips play on aliases of one loaded sound per clip, so
/// every voice has its own volume and pitch over shared samples; loops and long clips play as music
/// streams (fed once per frame in <see cref="Update"/>). When raylib has no sound device
/// (<c>IsAudioDeviceReady()</c> false) every command is accepted and nothing sounds. All calls come from
/// the game's main thread.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Clips longer than this (seconds) stream instead of being loaded whole.</summary>
    public const float StreamLongerThan = 8f;

    private const float MinPitch = 0.01f;

    private readonly Dictionary<AudioClip, ClipAssets> _clips = new();
    private readonly Dictionary<int, RaylibVoice> _voices = new();
    private readonly Stack<RaylibVoice> _spareVoices = new();
    private readonly List<AudioClip> _preloading = new();
    private readonly bool _ownsDevice;
    private bool _disposed;

    /// <summary>Opens the sound device unless this process already has it open.</summary>
    public RaylibAudioBackend(PlatformLog? log = null)
    {
        if (!RL.IsAudioDeviceReady())
        {
            RaylibLog.Quietly(() =>
            {
                RL.InitAudioDevice();
                return 0;
            });
            _ownsDevice = RL.IsAudioDeviceReady();
        }
        IsAvailable = RL.IsAudioDeviceReady();
        if (!IsAvailable) log?.Warning("No sound device could be opened; the game runs without sound.");
    }

    /// <summary>
    /// Gives <paramref name="engine"/>'s audio system this backend, opening the sound device. The window
    /// host calls it once at start-up and disposes the result at shutdown; headless runs never call it.
    /// </summary>
    public static RaylibAudioBackend Attach(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var backend = new RaylibAudioBackend(engine.App.Log);
        engine.GetOrAddSystem<AudioSystem>().Backend = backend;
        return backend;
    }

    public bool IsAvailable { get; }

    /// <summary>Voices playing or paused.</summary>
    public int VoiceCount => _voices.Count;

    public void Preload(AudioClip clip)
    {
        if (!IsAvailable || _disposed) return;
        // A generated clip is made on a worker and loaded by the first Update after it is ready, so the
        // frame that preloads the game's sounds does not wait for the music to be synthesised; a play
        // before then waits for it.
        if (clip.Format == AudioClipFormat.Pcm16 && !clip.SamplesReady)
        {
            clip.MakeSamplesInBackground();
            if (!_preloading.Contains(clip)) _preloading.Add(clip);
            return;
        }
        Load(clip);
    }

    private void Load(AudioClip clip)
    {
        var assets = AssetsOf(clip);
        if (clip.Length > StreamLongerThan) assets.EnsureFile();
        else assets.EnsureSound();
    }

    private void LoadReadyClips()
    {
        for (int i = _preloading.Count - 1; i >= 0; i--)
        {
            var clip = _preloading[i];
            if (!clip.SamplesReady) continue;
            _preloading.RemoveAt(i);
            Load(clip);
        }
    }

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        if (!IsAvailable || _disposed) return;
        Stop(voice);
        var assets = AssetsOf(clip);
        var v = _spareVoices.Count > 0 ? _spareVoices.Pop() : new RaylibVoice();
        v.Assets = assets;
        v.Loop = loop;
        v.Paused = false;
        v.IsStream = false;
        if (loop || clip.Length > StreamLongerThan)
        {
            var stream = assets.OpenStream();
            if (!RL.IsMusicValid(stream))
            {
                _spareVoices.Push(v);
                return;
            }
            stream.Looping = loop;
            v.IsStream = true;
            v.Stream = stream;
            RL.SetMusicVolume(stream, volume);
            RL.SetMusicPitch(stream, Math.Max(MinPitch, pitch));
            RL.PlayMusicStream(stream);
        }
        else
        {
            if (assets.RentAlias() is not { } alias)
            {
                _spareVoices.Push(v);
                return;
            }
            v.Alias = alias;
            RL.SetSoundVolume(alias, volume);
            RL.SetSoundPitch(alias, Math.Max(MinPitch, pitch));
            RL.PlaySound(alias);
        }
        _voices[voice] = v;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        if (v.IsStream)
        {
            RL.StopMusicStream(v.Stream);
            RL.UnloadMusicStream(v.Stream);
        }
        else
        {
            RL.StopSound(v.Alias);
            v.Assets!.ReturnAlias(v.Alias);
        }
        v.Assets = null;
        _spareVoices.Push(v);
    }

    public void Pause(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Paused = true;
        if (v.IsStream) RL.PauseMusicStream(v.Stream);
        else RL.PauseSound(v.Alias);
    }

    public void Resume(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Paused = false;
        if (v.IsStream) RL.ResumeMusicStream(v.Stream);
        else RL.ResumeSound(v.Alias);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.IsStream) RL.SetMusicVolume(v.Stream, volume);
        else RL.SetSoundVolume(v.Alias, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        pitch = Math.Max(MinPitch, pitch);
        if (v.IsStream) RL.SetMusicPitch(v.Stream, pitch);
        else RL.SetSoundPitch(v.Alias, pitch);
    }

    public void SetLoop(int voice, bool loop)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Loop = loop;
        if (v.IsStream) v.Stream.Looping = loop;
    }

    /// <summary>
    /// Is the voice sounding (raylib's own view)? False for unknown voices and without a device. A device
    /// without hardware behind it may take sound faster than real time (ALSA's bare null device drains it
    /// at once, spinning raylib's mixer thread), so there a short clip reads as ended early.
    /// </summary>
    public bool IsVoicePlaying(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return false;
        return v.IsStream ? RL.IsMusicStreamPlaying(v.Stream) : RL.IsSoundPlaying(v.Alias);
    }

    /// <summary>True while raylib holds a valid sound or stream for the voice.</summary>
    internal bool IsVoiceLoaded(int voice) =>
        _voices.TryGetValue(voice, out var v) && (v.IsStream ? RL.IsMusicValid(v.Stream) : RL.IsSoundValid(v.Alias));

    public void Update()
    {
        if (!IsAvailable || _disposed) return;
        if (_preloading.Count > 0) LoadReadyClips();
        foreach (var v in _voices.Values)
        {
            if (v.Paused) continue;
            if (v.IsStream) RL.UpdateMusicStream(v.Stream);
            else if (v.Loop && !RL.IsSoundPlaying(v.Alias)) RL.PlaySound(v.Alias);
        }
    }

    /// <summary>Length of a clip's loaded sound as raylib holds it; 0 when it is not loaded.</summary>
    internal float LoadedSoundSeconds(AudioClip clip) => _clips.TryGetValue(clip, out var assets) ? assets.SoundSeconds : 0f;

    private ClipAssets AssetsOf(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!_clips.TryGetValue(clip, out var assets))
        {
            assets = new ClipAssets(clip);
            _clips.Add(clip, assets);
        }
        return assets;
    }

    /// <summary>Stops every voice, frees every clip and closes the device if this backend opened it.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var voice in new List<int>(_voices.Keys)) Stop(voice);
        foreach (var assets in _clips.Values) assets.Dispose();
        _clips.Clear();
        if (_ownsDevice && RL.IsAudioDeviceReady()) RL.CloseAudioDevice();
    }
}
