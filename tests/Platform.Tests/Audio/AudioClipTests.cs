/*
 * Covers how an AudioClip is made from WAV bytes, Ogg pages, a sample generator, raw PCM or the
 * resource store, and what each way refuses. The file tests build their input in memory: WAVs come
 * from WavWriter and are then patched at fixed header offsets or rebuilt with WriteChunk, while
 * Ogg streams are put together by WritePage. The generator tests count calls to prove that samples
 * are made lazily and once, also when a worker makes them.
 */
using System.Buffers.Binary;
using ShiftRacer.Platform.Audio;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Resources;

namespace ShiftRacer.Platform.Tests.Audio;

public class AudioClipTests
{
    [Theory]
    [InlineData(1, 22050)]
    [InlineData(2, 44100)]
    public void AWavWrittenFromSamplesReadsBackTheSameSamplesChannelsAndRate(int channels, int rate)
    {
        // Eight samples divide evenly into mono or stereo frames (8 or 4), and both ends of the
        // 16-bit range are included to catch clipping or sign errors.
        var samples = new short[] { 0, 1, -1, short.MaxValue, short.MinValue, 1234, -4321, 7 };
        var file = WavWriter.Encode(samples, channels, rate);

        var clip = AudioClip.FromWav("round", file);

        Assert.Equal(samples, clip.GetSamples());
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(rate, clip.SampleRate);
        Assert.Equal(samples.Length / channels, clip.FrameCount);
        Assert.Equal(samples.Length / channels / (float)rate, clip.Length, 6);
    }

    [Fact]
    public void AWavWithExtraChunksAndAnExtensibleHeaderStillReads()
    {
        var plain = WavWriter.Encode(new short[] { 5, -5, 9, -9 }, 2, 48000);
        using var file = new MemoryStream();
        // The plain file is a 12-byte RIFF header, an 8-byte chunk header with a 16-byte fmt body,
        // and another 8-byte header before the samples at offset 44. Its pieces are reused here
        // around the extra chunk.
        file.Write(plain.AsSpan(0, 12));
        WriteChunk(file, "LIST", new byte[] { 1, 2, 3 }); // odd size: padded
        var fmt = new byte[40];
        plain.AsSpan(20, 16).CopyTo(fmt);
        // Tag 0xFFFE marks the extensible format, where the real format is given by the sub-format
        // at offset 24 of the body; 1 there means PCM. A reader that looks only at the tag would
        // refuse the file.
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, 0xFFFE);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(24), 1);
        WriteChunk(file, "fmt ", fmt);
        WriteChunk(file, "data", plain.AsSpan(44).ToArray());

        var clip = AudioClip.FromWav("ext", file.ToArray());

        Assert.Equal(new short[] { 5, -5, 9, -9 }, clip.GetSamples());
        Assert.Equal(2, clip.FrameCount);
    }

    [Theory]
    [InlineData("not-riff")]
    [InlineData("8-bit")]
    [InlineData("3-channels")]
    [InlineData("float")]
    [InlineData("no-data")]
    public void WavFilesThisGameCannotPlayAreRefused(string fault)
    {
        var file = WavWriter.Encode(new short[] { 1, 2, 3, 4 }, 1, 22050);
        // Each case breaks one thing in a valid mono file. Offsets 20, 22 and 34 hold the format
        // tag (3 is IEEE float), the channel count and the bits per sample; cutting at 36 ends the
        // file just before the data chunk's header.
        switch (fault)
        {
            case "not-riff": file[0] = (byte)'X'; break;
            case "8-bit": BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(34), 8); break;
            case "3-channels": BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(22), 3); break;
            case "float": BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(20), 3); break;
            case "no-data": file = file[..36]; break;
        }
        Assert.Throws<InvalidDataException>(() => AudioClip.FromWav("bad", file));
    }

    [Fact]
    public void AnOggVorbisFileTakesChannelsAndRateFromItsHeaderAndItsLengthFromTheLastPage()
    {
        var ident = new byte[30];
        ident[0] = 1;
        "vorbis"u8.CopyTo(ident.AsSpan(1));
        // In a Vorbis identification header the channel count is at byte 11 and the sample rate at
        // 12, after the type byte, the name and a four-byte version left at zero.
        ident[11] = 2;
        BinaryPrimitives.WriteUInt32LittleEndian(ident.AsSpan(12), 44100);
        using var file = new MemoryStream();
        WritePage(file, 0, serial: 7, ident);
        WritePage(file, -1, serial: 7, new byte[40]); // comment/setup headers: no granule yet
        WritePage(file, 44100, serial: 7, new byte[300]);
        WritePage(file, 999999, serial: 8, new byte[10]); // another stream: ignored
        // The highest granule of stream 7 gives the length: 110250 / 44100 = 2.5 s. Counting the
        // page of stream 8 would give over 22 s.
        WritePage(file, 110250, serial: 7, new byte[200]);

        var clip = AudioClip.FromOgg("song", file.ToArray());

        Assert.Equal(AudioClipFormat.Vorbis, clip.Format);
        Assert.Equal(2, clip.Channels);
        Assert.Equal(44100, clip.SampleRate);
        Assert.Equal(2.5f, clip.Length, 5);
        Assert.Equal(file.Length, clip.EncodedData.Length);
        // An Ogg clip keeps its encoded bytes whole and offers no decoded samples.
        Assert.Throws<InvalidOperationException>(() => clip.GetSamples());
    }

    [Fact]
    public void AnOggFileWithoutVorbisOrAudioIsRefused()
    {
        using var opus = new MemoryStream();
        WritePage(opus, 0, 1, "OpusHead-----------"u8.ToArray());
        Assert.Throws<InvalidDataException>(() => AudioClip.FromOgg("opus", opus.ToArray()));

        var ident = new byte[30];
        ident[0] = 1;
        "vorbis"u8.CopyTo(ident.AsSpan(1));
        ident[11] = 1;
        BinaryPrimitives.WriteUInt32LittleEndian(ident.AsSpan(12), 22050);
        using var headerOnly = new MemoryStream();
        // The header is valid, but with a last granule of 0 the stream has no length.
        WritePage(headerOnly, 0, 1, ident);
        Assert.Throws<InvalidDataException>(() => AudioClip.FromOgg("empty", headerOnly.ToArray()));
    }

    [Fact]
    public void AGeneratedClipKnowsItsLengthAtOnceAndMakesItsSamplesOnceOnFirstUse()
    {
        int calls = 0;
        // The count is in frames: 1000 frames at 8000 Hz last 0.125 s, and two channels make the
        // generator owe 2000 samples.
        var clip = AudioClip.FromGenerator("tone", 1000, 2, 8000, () =>
        {
            calls++;
            return new short[2000];
        });
        Assert.Equal(0.125f, clip.Length);
        Assert.False(clip.SamplesReady);
        Assert.Equal(0, calls);

        Assert.Same(clip.GetSamples(), clip.GetSamples());
        Assert.Equal(1, calls);
        Assert.True(clip.SamplesReady);
    }

    [Fact]
    public void AGeneratorThatMakesTheWrongNumberOfSamplesIsAnError()
    {
        var clip = AudioClip.FromGenerator("short", 1000, 1, 8000, () => new short[999]);
        Assert.Throws<InvalidOperationException>(() => clip.GetSamples());
        var inBackground = AudioClip.FromGenerator("short", 1000, 1, 8000, () => new short[999]);
        inBackground.MakeSamplesInBackground();
        // The worker's failure does not surface where the work is started, but at the next
        // GetSamples.
        Assert.Throws<InvalidOperationException>(() => inBackground.GetSamples());
    }

    [Fact]
    public void SamplesMadeOnAWorkerAreMadeOnceAndWaitedForAndTheGeneratorsErrorReachesTheCaller()
    {
        int calls = 0;
        // Holds the generator back so that SamplesReady is surely still false when it is checked.
        // It must be set before GetSamples, which waits for the worker and would otherwise hang
        // the test.
        using var release = new ManualResetEventSlim();
        var clip = AudioClip.FromGenerator("tone", 1000, 1, 8000, () =>
        {
            Interlocked.Increment(ref calls);
            release.Wait();
            var samples = new short[1000];
            samples[7] = 7;
            return samples;
        });
        clip.MakeSamplesInBackground();
        // A second request while the first is still running must not start the generator again;
        // the count of 1 below proves it.
        clip.MakeSamplesInBackground();
        Assert.False(clip.SamplesReady);

        release.Set();
        var samples = clip.GetSamples();
        Assert.Equal(7, samples[7]);
        Assert.Same(samples, clip.GetSamples());
        Assert.True(clip.SamplesReady);
        Assert.Equal(1, calls);

        var failing = AudioClip.FromGenerator("broken", 1000, 1, 8000, () => throw new InvalidDataException("bad recipe"));
        failing.MakeSamplesInBackground();
        // Assert.Throws wants the exact type, so the generator's own exception must arrive, not
        // one wrapped in an AggregateException.
        Assert.Equal("bad recipe", Assert.Throws<InvalidDataException>(() => failing.GetSamples()).Message);
    }

    /// <summary>
    /// In order: too many channels, too low a rate, five samples that do not fill whole stereo
    /// frames, and no samples at all.
    /// </summary>
    [Theory]
    [InlineData(3, 22050, 6)]
    [InlineData(1, 4000, 6)]
    [InlineData(2, 22050, 5)]
    [InlineData(1, 22050, 0)]
    public void ClipsAreMonoOrStereoAtASensibleRateWithSamples(int channels, int rate, int samples) =>
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.FromPcm("x", new short[samples], channels, rate));

    [Fact]
    public void TheResourceStoreLoadsWavContentOnceTheAudioSystemIsThere()
    {
        var root = Directory.CreateTempSubdirectory("shiftracer-audio-");
        try
        {
            Directory.CreateDirectory(Path.Combine(root.FullName, "Audio"));
            File.WriteAllBytes(Path.Combine(root.FullName, "Audio", "Tap.wav"), WavWriter.Encode(new short[] { 3, 4, 5 }, 1, 16000));
            var engine = new Engine(resources: new ResourceStore(root.FullName));
            // Until the audio system has been added to the engine the store cannot load a clip,
            // though the file exists.
            Assert.Throws<InvalidOperationException>(() => engine.Resources.Load<AudioClip>("Audio/Tap"));

            engine.GetOrAddSystem<AudioSystem>();
            var clip = engine.Resources.Load<AudioClip>("Audio/Tap");

            Assert.Equal("Tap", clip.Name);
            Assert.Equal(new short[] { 3, 4, 5 }, clip.GetSamples());
            Assert.Same(clip, engine.Resources.Load<AudioClip>("Audio/Tap"));
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }

    private static void WriteChunk(Stream stream, string id, byte[] body)
    {
        stream.Write(System.Text.Encoding.ASCII.GetBytes(id));
        Span<byte> size = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(size, body.Length);
        stream.Write(size);
        stream.Write(body);
        // RIFF chunks start at even offsets, so an odd body gets a pad byte that the size field
        // does not count: 3 bytes are stored as 4 with a size of 3.
        if (body.Length % 2 == 1) stream.WriteByte(0);
    }

    /// <summary>One Ogg page holding <paramref name="body"/> (checksums are not read, so they stay zero).</summary>
    private static void WritePage(Stream stream, long granule, uint serial, byte[] body)
    {
        // An Ogg segment below 255 bytes ends a packet, so a body of 300 gives 255 and 45, and a
        // multiple of 255 needs a closing 0. The count must fit in one byte, which limits a body
        // to 65024 bytes.
        int segments = body.Length / 255 + 1;
        var header = new byte[27 + segments];
        "OggS"u8.CopyTo(header);
        BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(6), granule);
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(14), serial);
        header[26] = (byte)segments;
        for (int i = 0; i < segments; i++) header[27 + i] = (byte)(i < segments - 1 ? 255 : body.Length % 255);
        stream.Write(header);
        stream.Write(body);
    }
}
