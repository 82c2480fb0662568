/*
 * Steps from page to page through an Ogg file in memory, using each segment table to find the next
 * page. The first page fixes channels, rate and stream serial; later pages of that serial only
 * replace the length. A file cut off in mid-page still counts that page if its header and segment
 * table are whole.
 */
using System.Buffers.Binary;

namespace ShiftRacer.Platform.Audio;

/// <summary>
/// Channels, rate and length of an Ogg Vorbis file, read from its pages without decoding: the first
/// packet is the Vorbis identification header, and the last page's granule position is the length in
/// sample frames.
/// </summary>
internal readonly record struct OggVorbisInfo(int Channels, int SampleRate, long FrameCount)
{
    private const int PageHeaderSize = 27;

    public static OggVorbisInfo Read(ReadOnlySpan<byte> file)
    {
        int channels = 0, rate = 0;
        long lastGranule = -1;
        uint serial = 0;
        int pos = 0;
        bool first = true;
        while (pos + PageHeaderSize <= file.Length)
        {
            var header = file.Slice(pos, PageHeaderSize);
            if (!header[..4].SequenceEqual("OggS"u8)) throw new InvalidDataException($"Broken Ogg page at byte {pos}.");
            long granule = BinaryPrimitives.ReadInt64LittleEndian(header[6..]);
            uint pageSerial = BinaryPrimitives.ReadUInt32LittleEndian(header[14..]);
            int segments = header[26];
            if (pos + PageHeaderSize + segments > file.Length) break;
            int bodySize = 0;
            // Table entries of 255 and 10 give a 265-byte body, so the next page starts 27 + 2 +
            // 265 bytes on.
            for (int i = 0; i < segments; i++) bodySize += file[pos + PageHeaderSize + i];
            int body = pos + PageHeaderSize + segments;
            if (first)
            {
                var packet = file.Slice(body, Math.Min(bodySize, file.Length - body));
                if (packet.Length < 16 || packet[0] != 1 || !packet.Slice(1, 6).SequenceEqual("vorbis"u8))
                    throw new InvalidDataException("The Ogg file does not start with a Vorbis stream.");
                // Type byte, six letters and a four-byte version come first; the rate then fills
                // bytes 12 to 15, hence the minimum of 16.
                channels = packet[11];
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(packet[12..]);
                serial = pageSerial;
                first = false;
            }
            else if (pageSerial == serial && granule >= 0)
            {
                // A granule of -1 means no packet ends on the page, so it must not replace the
                // length.
                lastGranule = granule;
            }
            pos = body + bodySize;
        }
        if (first) throw new InvalidDataException("Not an Ogg file (no page found).");
        if (lastGranule <= 0) throw new InvalidDataException("The Ogg Vorbis file has no audio pages.");
        if (channels is not (1 or 2)) throw new InvalidDataException($"Ogg Vorbis files must be mono or stereo, not {channels} channels.");
        return new OggVorbisInfo(channels, rate, lastGranule);
    }
}
