/*
 * Walks the chunks of a RIFF file in memory and returns the samples of the first data chunk,
 * copied into a new array. The format chunk has to come first, because its channel count decides
 * how the data is cut into frames. Other chunks are skipped by their size, and input it does not
 * support raises InvalidDataException.
 */
using System.Buffers.Binary;

namespace ShiftRacer.Platform.Audio;

/// <summary>Reads 16-bit PCM WAV files (plain or extensible header), mono or stereo.</summary>
internal static class WavReader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatExtensible = 0xFFFE;

    public readonly record struct Wav(short[] Samples, int Channels, int SampleRate);

    public static Wav Read(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException("Not a WAV file (no RIFF/WAVE header).");
        int channels = 0, sampleRate = 0, bits = 0;
        bool haveFormat = false;
        int pos = 12;
        while (pos + 8 <= file.Length)
        {
            var id = file.Slice(pos, 4);
            // Held as a long because the field is unsigned 32-bit and could turn negative in an
            // int.
            long size = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(pos + 4, 4));
            int body = pos + 8;
            // A chunk that claims more bytes than the file holds is cut to what is there, so a
            // shortened recording still loads.
            long available = Math.Min(size, file.Length - body);
            if (id.SequenceEqual("fmt "u8))
            {
                if (available < 16) throw new InvalidDataException("WAV format chunk is too short.");
                var fmt = file.Slice(body, (int)available);
                ushort tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                sampleRate = (int)BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                // The extensible header keeps the real format tag in the first two bytes of its
                // sub-format, at offset 24. A chunk too short for that keeps the extensible tag
                // and is refused below.
                if (tag == FormatExtensible && fmt.Length >= 26) tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
                if (tag != FormatPcm) throw new InvalidDataException($"WAV sample format {tag} is not PCM.");
                if (bits != 16) throw new InvalidDataException($"WAV files must have 16-bit samples, not {bits}-bit.");
                if (channels is not (1 or 2)) throw new InvalidDataException($"WAV files must be mono or stereo, not {channels} channels.");
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat) throw new InvalidDataException("WAV data comes before its format chunk.");
                int frameBytes = 2 * channels;
                // Only whole frames count: 10 bytes of stereo make 10 / 4 = 2 frames, so 4
                // samples, and the last 2 bytes are dropped.
                int count = (int)(available / frameBytes) * channels;
                var samples = new short[count];
                var data = file.Slice(body, count * 2);
                for (int i = 0; i < count; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(2 * i)..]);
                return new Wav(samples, channels, sampleRate);
            }
            // Chunks start on even offsets, so an odd size has a padding byte after it: size 5
            // moves on by 6.
            pos = body + (int)Math.Min(size + (size & 1), int.MaxValue - body);
        }
        throw new InvalidDataException(haveFormat ? "WAV file has no data chunk." : "WAV file has no format chunk.");
    }
}
