using System.Runtime.InteropServices;
using Raylib_cs;
using ShiftRacer.Platform.Audio;

namespace ShiftRacer.Platform.Raylib.Audio;

/// <summary>
/// What raylib holds for one clip: a base sound whose aliases are the voices of short clips, and a file
/// image in native memory for music streams (raylib reads it while streaming, so it must not move).
/// </summary>
internal sealed unsafe class ClipAssets : IDisposable
{
    private readonly AudioClip _clip;
    private readonly List<Sound> _aliases = new();
    private readonly Stack<Sound> _freeAliases = new();
    private Sound _sound;
    private bool _soundTried;
    private byte* _file;
    private int _fileSize;
    private bool _fileTried;

    public ClipAssets(AudioClip clip) => _clip = clip;

    public bool HasSound => _soundTried && RL.IsSoundValid(_sound);

    /// <summary>Length of the loaded sound as raylib converted it (0 before it is loaded).</summary>
    public float SoundSeconds => HasSound && _sound.Stream.SampleRate > 0 ? _sound.FrameCount / (float)_sound.Stream.SampleRate : 0f;

    public bool EnsureSound()
    {
        if (_soundTried) return RL.IsSoundValid(_sound);
        _soundTried = true;
        if (_clip.Format == AudioClipFormat.Pcm16)
        {
            var samples = _clip.GetSamples();
            fixed (short* data = samples)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)_clip.FrameCount, // raylib's frameCount under the binding's older name
                    SampleRate = (uint)_clip.SampleRate,
                    SampleSize = 16,
                    Channels = (uint)_clip.Channels,
                    Data = data,
                };
                _sound = RL.LoadSoundFromWave(wave);
            }
        }
        else
        {
            var encoded = _clip.EncodedData.Span;
            using var type = FileType.ToAnsiBuffer();
            fixed (byte* data = encoded)
            {
                var wave = RL.LoadWaveFromMemory(type.AsPointer(), data, encoded.Length);
                if (RL.IsWaveValid(wave))
                {
                    _sound = RL.LoadSoundFromWave(wave);
                    RL.UnloadWave(wave);
                }
            }
        }
        return RL.IsSoundValid(_sound);
    }

    /// <summary>A voice of its own on the shared samples; null when the clip could not be loaded.</summary>
    public Sound? RentAlias()
    {
        if (!EnsureSound()) return null;
        if (_freeAliases.Count > 0) return _freeAliases.Pop();
        var alias = RL.LoadSoundAlias(_sound);
        _aliases.Add(alias);
        return alias;
    }

    public void ReturnAlias(Sound alias) => _freeAliases.Push(alias);

    public bool EnsureFile()
    {
        if (_fileTried) return _file != null;
        _fileTried = true;
        if (_clip.Format == AudioClipFormat.Pcm16)
        {
            var samples = _clip.GetSamples();
            _fileSize = WavWriter.HeaderSize + samples.Length * 2;
            _file = (byte*)NativeMemory.Alloc((nuint)_fileSize);
            WavWriter.Encode(samples, _clip.Channels, _clip.SampleRate, new Span<byte>(_file, _fileSize));
        }
        else
        {
            var encoded = _clip.EncodedData.Span;
            _fileSize = encoded.Length;
            _file = (byte*)NativeMemory.Alloc((nuint)_fileSize);
            encoded.CopyTo(new Span<byte>(_file, _fileSize));
        }
        return true;
    }

    /// <summary>A new music stream over the file image; invalid when the file could not be read.</summary>
    public Music OpenStream()
    {
        if (!EnsureFile()) return default;
        using var type = FileType.ToAnsiBuffer();
        return RL.LoadMusicStreamFromMemory(type.AsPointer(), _file, _fileSize);
    }

    private string FileType => _clip.Format == AudioClipFormat.Pcm16 ? ".wav" : ".ogg";

    public void Dispose()
    {
        foreach (var alias in _aliases) RL.UnloadSoundAlias(alias);
        _aliases.Clear();
        _freeAliases.Clear();
        if (_soundTried && RL.IsSoundValid(_sound)) RL.UnloadSound(_sound);
        _soundTried = false;
        if (_file != null) NativeMemory.Free(_file);
        _file = null;
        _fileTried = false;
    }
}
