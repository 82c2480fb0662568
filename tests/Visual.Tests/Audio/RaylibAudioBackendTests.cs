using ShiftRacer.Platform.Audio;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Hosting;
using ShiftRacer.Platform.Raylib.Audio;

namespace ShiftRacer.Visual.Tests.Audio;

/// <summary>
/// The raylib backend on the machine's sound device. Without a sound card the test setup points ALSA at
/// a silent device (~/.asoundrc from scripts/setup) that drops the sound at the pace of a real one, so
/// the device opens and nothing is heard. The tests of this class share the process-wide device and run
/// one after another. The device runs ahead of real time by what its buffers hold (about half a second),
/// so short clips are checked for being loaded, not for still sounding; loops (streams) keep sounding
/// until stopped.
/// </summary>
public sealed class RaylibAudioBackendTests : IDisposable
{
    private readonly Engine _engine = new() { RethrowExceptions = true };
    private readonly HeadlessHost _host;
    private readonly RaylibAudioBackend _backend;

    public RaylibAudioBackendTests()
    {
        _engine.Scenes.AddToBuild(new Platform.Scenes.SceneDefinition("Audio", _ => { }));
        _host = new HeadlessHost(_engine);
        _host.StartEngine();
        _backend = RaylibAudioBackend.Attach(_engine);
    }

    public void Dispose() => _backend.Dispose();

    private static AudioClip Tone(string name, float seconds, int channels, int rate)
    {
        int frames = (int)(seconds * rate);
        return AudioClip.FromGenerator(name, frames, channels, rate, () =>
        {
            var samples = new short[frames * channels];
            for (int i = 0; i < frames; i++)
            {
                short s = (short)(1500 * MathF.Sin(2 * MathF.PI * 440 * i / rate));
                for (int c = 0; c < channels; c++) samples[i * channels + c] = s;
            }
            return samples;
        });
    }

    private AudioSource Source()
    {
        var obj = new GameObject("speaker");
        var source = obj.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        _engine.Scenes.ActiveScene!.Add(obj);
        return source;
    }

    [Fact]
    public void TheDeviceOpensUnderTheSilentAlsaSetupAndTheAudioSystemUsesIt()
    {
        Assert.True(_backend.IsAvailable, "raylib could not open a sound device; is ~/.asoundrc set to the null device (scripts/setup)?");
        Assert.Same(_backend, _engine.GetSystem<AudioSystem>()!.Backend);
    }

    [Fact]
    public void TheDeviceTakesSoundAtTheRateOfARealOne()
    {
        // A device that swallows sound at once (ALSA's bare null device) has raylib's mixer thread spin on a
        // whole core, holding the lock the game's calls wait for. Two seconds of sound cannot be gone in a third.
        var clip = Tone("long", 2f, 1, 22050);
        Source().PlayOneShot(clip, 0.1f);
        _host.Step();
        Thread.Sleep(300);

        Assert.True(_backend.IsVoicePlaying(1),
            "a 2 s clip ended within 0.3 s: the sound device drains faster than real time; is ~/.asoundrc the silent device scripts/setup writes?");
    }

    [Fact]
    public void APreloadedGeneratedClipIsMadeOnAWorkerAndLoadedByALaterUpdateOrByItsFirstPlay()
    {
        using var release = new ManualResetEventSlim();
        var music = AudioClip.FromGenerator("music", 22050 * 9, 1, 22050, () =>
        {
            release.Wait();
            return new short[22050 * 9];
        });
        var effect = Tone("effect", 0.25f, 1, 22050);
        _backend.Preload(music);
        _backend.Preload(effect);
        _host.Step();
        Assert.False(music.SamplesReady); // the frame did not wait for it

        Assert.True(SpinWait.SpinUntil(() => effect.SamplesReady, 5000));
        _host.Step();
        Assert.Equal(0.25f, _backend.LoadedSoundSeconds(effect), 2);

        release.Set();
        var source = Source();
        source.Clip = music;
        source.Loop = true;
        source.Play();
        _host.Step();
        Assert.True(_backend.IsVoiceLoaded(1));
        source.Stop();
    }

    [Theory]
    [InlineData(1, 22050)]
    [InlineData(2, 44100)]
    public void AGeneratedClipLoadsAtItsLengthAndPlaysStopsAndOverlapsOnItsOwnVoices(int channels, int rate)
    {
        var clip = Tone("tone", 0.5f, channels, rate);
        var source = Source();
        source.Clip = clip;
        source.Volume = 0.2f;

        source.Play();
        source.PlayOneShot(clip, 0.5f);
        _host.Step(2);

        Assert.Equal(0.5f, _backend.LoadedSoundSeconds(clip), 2);
        Assert.Equal(2, _backend.VoiceCount);
        Assert.True(_backend.IsVoiceLoaded(1));
        Assert.True(_backend.IsVoiceLoaded(2));
        source.Pitch = 1.5f;
        source.Mute = true;
        _host.Step();
        source.Stop();
        Assert.Equal(0, _backend.VoiceCount);
        Assert.False(_backend.IsVoiceLoaded(1));
    }

    [Fact]
    public void ALoopStreamsAndKeepsPlayingPastItsEndAcrossPauses()
    {
        var loop = Tone("loop", 0.2f, 2, 44100);
        var source = Source();
        source.Clip = loop;
        source.Loop = true;
        source.Volume = 0.1f;
        source.Play();
        Assert.Equal(0f, _backend.LoadedSoundSeconds(loop)); // streamed: no whole sound loaded

        _host.Step(20);
        Assert.True(source.IsPlaying);
        Assert.True(_backend.IsVoicePlaying(1));
        source.Pause();
        Assert.False(_backend.IsVoicePlaying(1));
        source.UnPause();
        _host.Step(5);
        Assert.True(_backend.IsVoicePlaying(1));
        source.Stop();
        Assert.Equal(0, _backend.VoiceCount);
    }

    [Fact]
    public void ShortClipsThatEndAreStoppedOnTheBackend()
    {
        var blip = Tone("blip", 0.05f, 1, 22050);
        var source = Source();
        for (int i = 0; i < 3; i++)
        {
            source.PlayOneShot(blip, 0.3f);
            _host.Step(6);
            Assert.Equal(0, source.OneShotCount);
            Assert.Equal(0, _backend.VoiceCount);
        }
    }
}
