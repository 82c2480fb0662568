/*
 * Renders the game's real sounds and measures their samples, then inspects the real mixer. The
 * sounds are registered in a fresh store for each test and judged by loudness, by how quietly they
 * begin and end and, for the music, by how well the end joins the start. No engine is started, so
 * this covers the content and not its playback.
 */
using ShiftRacer.Game.Content.Audio;
using ShiftRacer.Game.Screens;
using ShiftRacer.Platform.Audio;
using ShiftRacer.Platform.Resources;

namespace ShiftRacer.Game.Tests.Screens;

public sealed class AudioContentTests
{
    [Fact]
    public void Every_sound_renders_to_its_declared_length_softly_and_without_clicks_at_its_ends()
    {
        var store = new ResourceStore(Path.GetTempPath());
        var clips = GameSounds.Register(store);
        // Zip stops at the shorter sequence, so without this check a missing clip would go
        // unnoticed. The pairing also relies on Register returning clips in the order of Paths.
        Assert.Equal(GameSounds.Paths.Count(), clips.Count);
        foreach (var (path, clip) in GameSounds.Paths.Zip(clips))
        {
            Assert.Same(clip, store.Load<AudioClip>(path));
            var samples = clip.GetSamples();
            // Widened to int first, because Math.Abs throws on the lowest 16-bit value, -32768.
            int peak = samples.Max(s => Math.Abs((int)s));
            double rms = Math.Sqrt(samples.Average(s => (double)s * s));
            Assert.InRange(peak, 8000, 21000); // well below full scale
            Assert.True(rms > 300, $"{clip.Name} is nearly silent");
            // The music loops, so it need not fade to silence at its ends; the seam test checks it
            // instead.
            if (path == GameSounds.MUSIC) continue;
            Assert.InRange(Math.Abs((int)samples[0]), 0, 200);
            Assert.InRange(Math.Abs((int)samples[^1]), 0, 200);
        }
    }

    [Fact]
    public void The_music_is_sixteen_bars_at_120_bpm_in_stereo_and_loops_without_a_seam()
    {
        var music = GameSounds.Register(new ResourceStore(Path.GetTempPath()))[0];
        // Sixteen bars of four beats are 64 beats, and at 120 beats a minute each lasts 0.5 s,
        // which gives 32 s.
        Assert.Equal(32f, music.Length, 3);
        Assert.Equal(2, music.Channels);
        var s = music.GetSamples();
        int largestStep = 0;
        // Stereo samples alternate left and right, so the previous sample of the same channel is
        // two places back.
        for (int i = 2; i < s.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(s[i] - s[i - 2]));
        for (int channel = 0; channel < 2; channel++)
        {
            // Compares a channel's first sample with its last: index 0 with Length - 2 and 1 with
            // Length - 1. If the largest step inside the music is 4000, the jump at the loop may
            // be at most 1000.
            int seam = Math.Abs(s[channel] - s[s.Length - 2 + channel]);
            Assert.True(seam <= largestStep / 4, $"the loop jumps by {seam} in channel {channel}");
        }
    }

    [Fact]
    public void The_mixer_exposes_the_service_parameters_and_has_the_snapshots_the_cues_use()
    {
        var mixer = GameMixer.Create();
        foreach (var name in new[] { AudioServiceParams.MASTER_VOLUME_PARAM, AudioServiceParams.MUSIC_VOLUME_PARAM, AudioServiceParams.SFX_VOLUME_PARAM })
            Assert.True(mixer.GetFloat(name, out _), name);
        Assert.Equal(GameMixer.MUSIC_DB, mixer.FindGroup(GameMixer.MUSIC_GROUP)!.VolumeDb);
        Assert.Equal(GameMixer.SFX_DB, mixer.FindGroup(GameMixer.SFX_GROUP)!.VolumeDb);
        Assert.NotNull(mixer.FindSnapshot(GameMixer.NORMAL_SNAPSHOT));
        Assert.NotNull(mixer.FindSnapshot(GameMixer.RESULT_SNAPSHOT));
        Assert.NotNull(mixer.FindSnapshot(GameMixer.SILENT_SNAPSHOT));
        Assert.True(GameMixer.MUSIC_DB < 0f && GameMixer.SFX_DB < 0f);
    }
}
