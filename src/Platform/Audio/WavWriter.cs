/*
 * Builds a WAV image as a fixed 44-byte header followed by the samples in little-endian order. The
 * array and clip overloads both end in the span overload, which does the writing and lets a caller
 * reuse one buffer.
 */
using System.Buffers.Binary;

namespace ShiftRacer.Platform.Audio;

/// <summary>Writes 16-bit PCM as a WAV file image (for streaming generated music, and for listening to it).</summary>
public static class WavWriter
{
    /// <summary>
    /// RIFF header 12, format chunk 8 + 16, data chunk header 8.
    /// </summary>
    public const int HeaderSize = 44;

    public static byte[] Encode(ReadOnlySpan<short> samples, int channels, int sampleRate)
    {
        var bytes = new byte[HeaderSize + samples.Length * 2];
        Encode(samples, channels, sampleRate, bytes);
        return bytes;
    }

    /// <summary>Writes into <paramref name="destination"/>, which must hold <see cref="HeaderSize"/> + 2 × samples bytes.</summary>
    public static void Encode(ReadOnlySpan<short> samples, int channels, int sampleRate, Span<byte> destination)
    {
        int dataBytes = samples.Length * 2;
        // Checked before the first write, so a refused buffer is left unchanged; a larger one
        // keeps its extra bytes as they were.
        if (destination.Length < HeaderSize + dataBytes) throw new ArgumentException("The destination is too small.", nameof(destination));
        "RIFF"u8.CopyTo(destination);
        // The RIFF size leaves out its own first 8 bytes, hence 44 - 8 = 36: 200 samples give 400
        // data bytes and a size of 436.
        BinaryPrimitives.WriteInt32LittleEndian(destination[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(destination[8..]);
        "fmt "u8.CopyTo(destination[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(destination[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(destination[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(destination[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(destination[24..], sampleRate);
        // Bytes per second: 44100 Hz stereo gives 44100 * 2 * 2 = 176400.
        BinaryPrimitives.WriteInt32LittleEndian(destination[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(destination[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(destination[34..], 16);
        "data"u8.CopyTo(destination[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(destination[40..], dataBytes);
        var data = destination[HeaderSize..];
        // Samples go out in the order given, so stereo input must already alternate left and
        // right.
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(data[(2 * i)..], samples[i]);
    }

    public static byte[] Encode(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return Encode(clip.GetSamples(), clip.Channels, clip.SampleRate);
    }
}
