using System.Globalization;
using ShiftRacer.Platform.Core;

namespace ShiftRacer.Platform.Audio;

/// <summary>
/// A sound asset: mono or stereo, 16-bit, at its own sample rate. It comes from a WAV or Ogg Vorbis
/// content file or from samples made by code. Generated samples may be produced on first use, so a
/// headless run that never hands the clip to a sound device never spends time making them.
/// </summary>
public sealed class AudioClip : ISharedAsset
{
    public const int MinSampleRate = 8000;
    public const int MaxSampleRate = 192000;

    private short[]? _samples;
    private Func<short[]>? _generate;
    private Task<short[]>? _making;
    private readonly Lock _gate = new();
    private readonly byte[]? _encoded;

    private AudioClip(string name, AudioClipFormat format, int channels, int sampleRate, long frameCount)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "Clips are mono or stereo.");
        if (sampleRate is < MinSampleRate or > MaxSampleRate)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Sample rates go from {MinSampleRate} to {MaxSampleRate} Hz.");
        if (frameCount <= 0 || frameCount > int.MaxValue) throw new ArgumentOutOfRangeException(nameof(frameCount), frameCount, "A clip needs at least one sample frame.");
        Name = name;
        Format = format;
        Channels = channels;
        SampleRate = sampleRate;
        FrameCount = (int)frameCount;
    }

    private AudioClip(string name, AudioClipFormat format, int channels, int sampleRate, long frameCount, byte[] encoded)
        : this(name, format, channels, sampleRate, frameCount) => _encoded = encoded;

    public string Name { get; }
    public AudioClipFormat Format { get; }

    /// <summary>1 (mono) or 2 (stereo, interleaved left then right).</summary>
    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount { get; }

    /// <summary>Length in seconds at normal pitch.</summary>
    public float Length => (float)((double)FrameCount / SampleRate);

    /// <summary>False for a generated clip whose samples have not been made yet (or are still being made).</summary>
    public bool SamplesReady
    {
        get
        {
            if (Format != AudioClipFormat.Pcm16) return false;
            lock (_gate) return _samples != null || _making is { IsCompleted: true };
        }
    }

    /// <summary>
    /// Starts making a generated clip's samples on a worker thread, so that a long clip (music) is ready by
    /// the time it first plays without holding up the frame that preloads it. <see cref="GetSamples"/> waits
    /// for the worker, and throws what the generator threw. Nothing happens for other clips.
    /// </summary>
    public void MakeSamplesInBackground()
    {
        lock (_gate)
        {
            if (Format != AudioClipFormat.Pcm16 || _samples != null || _making != null || _generate == null) return;
            var generate = _generate;
            _making = Task.Run(generate);
        }
    }

    /// <summary>The encoded file of a <see cref="AudioClipFormat.Vorbis"/> clip.</summary>
    public ReadOnlyMemory<byte> EncodedData =>
        _encoded ?? throw new InvalidOperationException($"Clip '{Name}' holds samples, not an encoded file.");

    /// <summary>A clip over samples already made; <paramref name="samples"/> is interleaved and not copied.</summary>
    public static AudioClip FromPcm(string name, short[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "Clips are mono or stereo.");
        if (samples.Length % channels != 0) throw new ArgumentException("A stereo clip needs an even number of samples.", nameof(samples));
        return new AudioClip(name, AudioClipFormat.Pcm16, channels, sampleRate, samples.Length / channels) { _samples = samples };
    }

    /// <summary>
    /// A clip whose samples <paramref name="generate"/> makes on first use; it must return exactly
    /// <paramref name="frameCount"/> × <paramref name="channels"/> interleaved samples.
    /// </summary>
    public static AudioClip FromGenerator(string name, int frameCount, int channels, int sampleRate, Func<short[]> generate)
    {
        ArgumentNullException.ThrowIfNull(generate);
        return new AudioClip(name, AudioClipFormat.Pcm16, channels, sampleRate, frameCount) { _generate = generate };
    }

    /// <summary>A clip from the bytes of a PCM WAV file (16-bit, mono or stereo).</summary>
    public static AudioClip FromWav(string name, ReadOnlySpan<byte> file)
    {
        var wav = WavReader.Read(file);
        return FromPcm(name, wav.Samples, wav.Channels, wav.SampleRate);
    }

    /// <summary>A clip from the bytes of an Ogg Vorbis file; it stays encoded.</summary>
    public static AudioClip FromOgg(string name, byte[] file)
    {
        ArgumentNullException.ThrowIfNull(file);
        var info = OggVorbisInfo.Read(file);
        return new AudioClip(name, AudioClipFormat.Vorbis, info.Channels, info.SampleRate, info.FrameCount, file);
    }

    /// <summary>A clip from a content file, by its extension (.wav or .ogg); named after the file.</summary>
    public static AudioClip FromFile(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        var extension = Path.GetExtension(path);
        if (extension.Equals(".wav", StringComparison.OrdinalIgnoreCase)) return FromWav(name, File.ReadAllBytes(path));
        if (extension.Equals(".ogg", StringComparison.OrdinalIgnoreCase)) return FromOgg(name, File.ReadAllBytes(path));
        throw new InvalidDataException($"'{path}' is not a sound file this game reads (.wav or .ogg).");
    }

    /// <summary>The interleaved samples of a PCM clip, made now if the clip is generated and not made yet.</summary>
    public short[] GetSamples()
    {
        if (Format != AudioClipFormat.Pcm16) throw new InvalidOperationException($"Clip '{Name}' is an encoded file; the backend decodes it.");
        Task<short[]>? making;
        Func<short[]>? generate;
        lock (_gate)
        {
            if (_samples != null) return _samples;
            making = _making;
            generate = _generate;
        }
        var made = making != null ? making.GetAwaiter().GetResult() : generate!();
        if (made == null || made.Length != FrameCount * Channels)
            throw new InvalidOperationException($"The generator of clip '{Name}' made {made?.Length ?? 0} samples instead of {FrameCount * Channels}.");
        lock (_gate)
        {
            _samples = made;
            _generate = null;
            _making = null;
        }
        return made;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Name} ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)");
}
