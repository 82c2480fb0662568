/*
 * Checks what audio sources send to the backend and what they report about their own playback. The
 * rig supplies a headless world and a null backend that records commands; a test sets up a source,
 * calls it, steps frames and then reads the recorded Play, Stop, SetVolume and similar commands.
 * Commands are tied together by voice number, which tells a source's own playback from its
 * one-shots. Starting a sound reaches the backend at once, whereas later volume and loop changes
 * are sent when a frame is stepped, so those tests step before they assert. Sixty steps are one
 * second.
 */
using ShiftRacer.Platform.Audio;

namespace ShiftRacer.Platform.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the command list starts
    /// empty every time and counts of commands can be exact.
    /// </summary>
    private readonly AudioRig _rig = new();

    /// <summary>
    /// Sets the two faders through exposed parameters, which take effect without a transition or a
    /// stepped frame.
    /// </summary>
    private (AudioMixer Mixer, AudioMixerGroup Sfx) Bus(float masterDb, float sfxDb)
    {
        var mixer = new AudioMixer();
        var sfx = mixer.AddGroup("SFX");
        mixer.ExposeVolume("MasterVolume", mixer.Master);
        mixer.ExposeVolume("SFXVolume", sfx);
        mixer.SetFloat("MasterVolume", masterDb);
        mixer.SetFloat("SFXVolume", sfxDb);
        return (mixer, sfx);
    }

    /// <summary>
    /// The expected volume is the source volume times the gains of its group and the master: 0.5 *
    /// 0.5 * 0.5 = 0.125 in the third row, and 0.8 * 0.1 = 0.08 in the fourth.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f)]
    [InlineData(0.5f, 0f, 0f, 0.5f)]
    [InlineData(0.5f, -6.0206f, -6.0206f, 0.125f)]
    [InlineData(0.8f, 0f, -20f, 0.08f)]
    [InlineData(1f, -80f, 0f, 0f)]
    public void PlayReachesTheBackendWithTheSourceVolumeTimesItsGroups(float volume, float masterDb, float sfxDb, float expected)
    {
        var (_, sfx) = Bus(masterDb, sfxDb);
        var clip = AudioRig.Clip(1f);
        var source = _rig.Source(s =>
        {
            s.Clip = clip;
            s.Volume = volume;
            s.OutputGroup = sfx;
        });

        source.Play();

        var play = Assert.Single(_rig.Commands(AudioCommandKind.Play));
        Assert.Same(clip, play.Clip);
        Assert.Equal(expected, play.Volume, 4);
        Assert.Equal(1f, play.Pitch);
        Assert.False(play.Loop);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void ChangesOfVolumeGroupsAndMasterReachAPlayingVoiceAtTheNextFrameOnlyWhenTheyChangeSomething()
    {
        var (mixer, sfx) = Bus(0f, 0f);
        var source = _rig.Source(s =>
        {
            s.Clip = AudioRig.Clip(10f);
            s.OutputGroup = sfx;
        });
        source.Play();
        int voice = _rig.Last(AudioCommandKind.Play).Voice;
        _rig.Step(3);
        // Three frames without a change must send nothing; the volume in the Play command is
        // enough.
        Assert.Empty(_rig.Commands(AudioCommandKind.SetVolume));

        // Three separate factors are halved in turn: the source, its group and the system's master
        // volume. The voice therefore goes 0.5, 0.25, 0.125, with one command per change.
        source.Volume = 0.5f;
        _rig.Step();
        Assert.Equal(0.5f, _rig.VolumeOf(voice), 4);
        mixer.SetFloat("SFXVolume", -6.0206f);
        _rig.Step();
        Assert.Equal(0.25f, _rig.VolumeOf(voice), 4);
        _rig.System.MasterVolume = 0.5f;
        _rig.Step();
        Assert.Equal(0.125f, _rig.VolumeOf(voice), 4);
        _rig.Step(5);
        // The five idle frames add nothing to the three commands.
        Assert.Equal(3, _rig.Commands(AudioCommandKind.SetVolume).Count);
    }

    /// <summary>
    /// Mute acts as a gain of zero and not as a stop: the voice stays alive and its clock runs on,
    /// so unmuting resumes at the place the clip would have reached.
    /// </summary>
    [Fact]
    public void AMutedSourceKeepsPlayingSilentlyAndSoundsAgainWhenUnmuted()
    {
        var source = _rig.Source(s =>
        {
            s.Clip = AudioRig.Clip(10f);
            s.Volume = 0.6f;
            s.Mute = true;
        });
        source.Play();
        int voice = _rig.Last(AudioCommandKind.Play).Voice;
        Assert.Equal(0f, _rig.VolumeOf(voice));
        // A one-shot started on a muted source is silent too, although its scale is 1.
        source.PlayOneShot(AudioRig.Clip(1f), 1f);
        Assert.Equal(0f, _rig.Last(AudioCommandKind.Play).Volume);

        _rig.Step(30);
        Assert.True(source.IsPlaying);
        // Thirty frames are about 0.5 seconds; the looser bound leaves room for rounding.
        Assert.True(source.PlaybackTime > 0.4f);
        source.Mute = false;
        _rig.Step();
        Assert.Equal(0.6f, _rig.VolumeOf(voice), 4);
        Assert.Empty(_rig.Commands(AudioCommandKind.Stop));
    }

    /// <summary>
    /// The scale may exceed 1, as in 0.5 * 1.6 = 0.8. In the last row 0 times infinity is NaN in
    /// floating point, and that must reach the backend as 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1.6f, 0.8f)]
    [InlineData(1f, 0.25f, 0.25f)]
    [InlineData(0f, float.PositiveInfinity, 0f)]
    public void AOneShotSoundsAtTheSourceGainTimesItsScale(float sourceVolume, float scale, float expected)
    {
        var source = _rig.Source(s => s.Volume = sourceVolume);
        var clip = AudioRig.Clip(0.5f);
        source.PlayOneShot(clip, scale);
        var play = Assert.Single(_rig.Commands(AudioCommandKind.Play));
        Assert.Same(clip, play.Clip);
        Assert.Equal(expected, play.Volume, 4);
        Assert.False(play.Loop);
    }

    [Fact]
    public void OneShotsOverlapEachOtherAndLeaveTheSourcesOwnPlaybackAlone()
    {
        var own = AudioRig.Clip(5f, "own");
        var shot = AudioRig.Clip(0.5f, "shot");
        var source = _rig.Source(s =>
        {
            s.Clip = own;
            s.Loop = true;
        });
        source.Play();
        source.PlayOneShot(shot);
        source.PlayOneShot(shot, 0.5f);

        var plays = _rig.Commands(AudioCommandKind.Play);
        Assert.Equal(3, plays.Select(p => p.Voice).Distinct().Count());
        Assert.Equal(2, source.OneShotCount);
        Assert.Same(own, source.Clip);
        Assert.Equal(1f, source.Volume);
        Assert.True(source.IsPlaying);
        Assert.Empty(_rig.Commands(AudioCommandKind.Stop));

        // Forty frames outlast the 0.5 second shots, which need about 30, but not the looping
        // clip.
        _rig.Step(40);
        Assert.Equal(0, source.OneShotCount);
        // The stops arrive in the order the shots were started, and the own voice, plays[0], is
        // not among them.
        Assert.Equal(new[] { plays[1].Voice, plays[2].Voice }, _rig.Commands(AudioCommandKind.Stop).Select(s => s.Voice));
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void StopEndsTheOwnPlaybackAndEveryOneShotOnTheBackend()
    {
        var source = _rig.Source(s => s.Clip = AudioRig.Clip(5f));
        source.Play();
        source.PlayOneShot(AudioRig.Clip(2f));
        var voices = _rig.Commands(AudioCommandKind.Play).Select(p => p.Voice).ToList();

        source.Stop();

        // Both sides are sorted because the order in which the voices are stopped does not matter
        // here.
        Assert.Equal(voices.OrderBy(v => v), _rig.Commands(AudioCommandKind.Stop).Select(s => s.Voice).OrderBy(v => v));
        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.OneShotCount);
        Assert.Equal(0, _rig.System.VoiceCount);
    }

    /// <summary>
    /// A second Play does not layer over the first as one-shots do: the old voice is stopped, and
    /// the new one has its own number and starts at time 0.
    /// </summary>
    [Fact]
    public void PlayAgainRestartsTheClipOnANewVoice()
    {
        var source = _rig.Source(s => s.Clip = AudioRig.Clip(5f));
        source.Play();
        _rig.Step(30);
        source.Play();
        var plays = _rig.Commands(AudioCommandKind.Play);
        Assert.Equal(2, plays.Count);
        Assert.Equal(plays[0].Voice, Assert.Single(_rig.Commands(AudioCommandKind.Stop)).Voice);
        Assert.NotEqual(plays[0].Voice, plays[1].Voice);
        Assert.Equal(0f, source.PlaybackTime);
    }

    /// <summary>
    /// A clip of one second lasts 60 / pitch frames, so pitch 2 gives 30. It still counts as
    /// playing on that frame and is over one frame later. The time scale of 0 would hold it for
    /// ever if playback followed game time.
    /// </summary>
    [Theory]
    [InlineData(1f, 60, 61)]
    [InlineData(2f, 30, 31)]
    [InlineData(0.5f, 120, 121)]
    public void AClipEndsAfterItsLengthAtItsPitchInRealTimeWhateverTheTimeScale(float pitch, int stillPlayingAt, int endedAt)
    {
        _rig.World.Engine.Time.TimeScale = 0f;
        var source = _rig.Source(s =>
        {
            s.Clip = AudioRig.Clip(1f);
            s.Pitch = pitch;
        });
        source.Play();
        _rig.Step(stillPlayingAt);
        Assert.True(source.IsPlaying);
        Assert.Empty(_rig.Commands(AudioCommandKind.Stop));
        _rig.Step(endedAt - stillPlayingAt);
        Assert.False(source.IsPlaying);
        // The voice is also stopped on the backend when the clip runs out, once.
        Assert.Single(_rig.Commands(AudioCommandKind.Stop));
    }

    [Fact]
    public void ALoopingClipGoesRoundUntilTheLoopIsTurnedOff()
    {
        var source = _rig.Source(s =>
        {
            s.Clip = AudioRig.Clip(0.5f);
            s.Loop = true;
        });
        source.Play();
        Assert.True(_rig.Last(AudioCommandKind.Play).Loop);
        // A hundred frames are more than three rounds of the 0.5 second clip, yet the reported
        // time stays within one round.
        _rig.Step(100);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.PlaybackTime, 0f, 0.5f);

        // The change goes to the backend with the next frame. Wherever the playhead is then, the
        // rest of the round is at most 30 frames, so 31 more are enough to end it.
        source.Loop = false;
        _rig.Step();
        Assert.False(_rig.Last(AudioCommandKind.SetLoop).Loop);
        _rig.Step(31);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PauseHoldsThePlaybackAndUnPauseResumesIt()
    {
        var source = _rig.Source(s => s.Clip = AudioRig.Clip(1f));
        source.Play();
        int voice = _rig.Last(AudioCommandKind.Play).Voice;
        _rig.Step(30);
        source.Pause();
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        float held = source.PlaybackTime;
        // Two seconds pass, twice the clip's length; a clock that kept running would have ended
        // the playback. The held time is compared exactly.
        _rig.Step(120);
        Assert.Equal(held, source.PlaybackTime);
        source.UnPause();
        Assert.True(source.IsPlaying);
        // Pause and resume act on the voice that Play opened, so the clip is not restarted on a
        // new one.
        Assert.Equal(voice, _rig.Last(AudioCommandKind.Pause).Voice);
        Assert.Equal(voice, _rig.Last(AudioCommandKind.Resume).Voice);
        Assert.Empty(_rig.Commands(AudioCommandKind.Stop));
    }

    [Fact]
    public void DisablingDeactivatingOrDestroyingASourceStopsWhatItPlays()
    {
        var a = _rig.Source(s => s.Clip = AudioRig.Clip(5f), "a");
        var b = _rig.Source(s => s.Clip = AudioRig.Clip(5f), "b");
        var c = _rig.Source(s => s.Clip = AudioRig.Clip(5f), "c");
        foreach (var s in new[] { a, b, c }) s.Play();

        a.Enabled = false;
        b.GameObject.SetActive(false);
        _rig.World.Engine.Destroy(c.GameObject);
        // The frame is stepped before counting, so that the destroyed object is covered whichever
        // moment its removal happens in.
        _rig.Step();

        Assert.Equal(3, _rig.Commands(AudioCommandKind.Stop).Count);
        Assert.Equal(0, _rig.System.VoiceCount);
        // Source a is still disabled, so Play must do nothing and the count stays at the three
        // earlier plays.
        a.Play();
        Assert.Equal(3, _rig.Commands(AudioCommandKind.Play).Count);
    }

    /// <summary>
    /// The rig turns PlayOnAwake off before it runs the set-up, so it has to be switched on there.
    /// The object joins the scene afterwards, and that is when the source plays.
    /// </summary>
    [Fact]
    public void PlayOnAwakePlaysWhenEnabledAndNothingPlaysWithoutAClip()
    {
        var clip = AudioRig.Clip(5f);
        var auto = _rig.Source(s =>
        {
            s.PlayOnAwake = true;
            s.Clip = clip;
        });
        Assert.True(auto.IsPlaying);
        var empty = _rig.Source(s => s.PlayOnAwake = true);
        empty.Play();
        Assert.False(empty.IsPlaying);
        Assert.Single(_rig.Commands(AudioCommandKind.Play));

        // Enabling again plays again, so the flag is not limited to the first time.
        auto.Enabled = false;
        auto.Enabled = true;
        Assert.Equal(2, _rig.Commands(AudioCommandKind.Play).Count);
    }

    [Fact]
    public void ChangingTheClipStopsTheOwnPlaybackButNotTheOneShots()
    {
        var source = _rig.Source(s => s.Clip = AudioRig.Clip(5f));
        source.Play();
        source.PlayOneShot(AudioRig.Clip(5f));
        source.Clip = AudioRig.Clip(3f);
        Assert.False(source.IsPlaying);
        Assert.Equal(1, source.OneShotCount);
        Assert.Single(_rig.Commands(AudioCommandKind.Stop));
    }

    /// <summary>
    /// The test never calls Advance: stepping the world moves the transition on, in real time,
    /// since the time scale is 0.
    /// </summary>
    [Fact]
    public void ASnapshotTransitionFadesAPlayingVoiceInRealTimeWhileTheGameIsPaused()
    {
        var mixer = new AudioMixer();
        var music = mixer.AddGroup("Music");
        var normal = mixer.AddSnapshot("Normal");
        var ducked = mixer.AddSnapshot("Ducked");
        ducked.SetVolume(music, -20f);
        var source = _rig.Source(s =>
        {
            s.Clip = AudioRig.Clip(30f);
            s.OutputGroup = music;
        });
        source.Play();
        int voice = _rig.Last(AudioCommandKind.Play).Voice;
        _rig.World.Engine.Time.TimeScale = 0f;

        ducked.TransitionTo(1f);
        _rig.Step(30);
        // Half the second gives half the decibels, -10, which is a gain of about 0.316. A fade in
        // linear gain would be at 0.55 by now.
        Assert.Equal(-10f, music.VolumeDb, 3);
        Assert.Equal(Decibels.ToLinear(-10f), _rig.VolumeOf(voice), 3);
        _rig.Step(30);
        Assert.Equal(0.1f, _rig.VolumeOf(voice), 4);
        // Two spare frames let the transition finish even if rounding makes the sixty steps fall
        // just short of a second.
        _rig.Step(2);
        Assert.False(mixer.IsTransitioning);
        int changes = _rig.Commands(AudioCommandKind.SetVolume).Count;
        Assert.InRange(changes, 59, 61); // one per frame of the transition, none after it
        _rig.Step(30);
        Assert.Equal(changes, _rig.Commands(AudioCommandKind.SetVolume).Count);

        normal.TransitionTo(0f);
        _rig.Step();
        Assert.Equal(1f, _rig.VolumeOf(voice));
    }

    /// <summary>
    /// The keeper and MaxVoices one-shots are one voice too many. The keeper is the oldest of all,
    /// but it is a source's own playback, so the first one-shot, plays[1], is the one that gives
    /// way.
    /// </summary>
    [Fact]
    public void PastTheVoiceLimitTheOldestOneShotMakesRoom()
    {
        var keeper = _rig.Source(s => s.Clip = AudioRig.Clip(5f));
        keeper.Play();
        // This source has no clip of its own; one-shots bring theirs with them.
        var source = _rig.Source();
        for (int i = 0; i < AudioSystem.MaxVoices; i++) source.PlayOneShot(AudioRig.Clip(5f));
        var plays = _rig.Commands(AudioCommandKind.Play);
        Assert.Equal(AudioSystem.MaxVoices, _rig.System.VoiceCount);
        Assert.Equal(plays[1].Voice, Assert.Single(_rig.Commands(AudioCommandKind.Stop)).Voice);
        Assert.True(keeper.IsPlaying);
    }

    [Fact]
    public void ACopiedSourceKeepsItsSettingsButNotThePlaybackOfTheOriginal()
    {
        var group = new AudioMixer().AddGroup("SFX");
        var clip = AudioRig.Clip(5f);
        var original = _rig.Source(s =>
        {
            s.Clip = clip;
            s.Volume = 0.3f;
            s.Pitch = 1.5f;
            s.OutputGroup = group;
        });
        original.Play();

        var copy = _rig.World.Engine.Instantiate(original.GameObject).GetComponent<AudioSource>()!;

        Assert.Same(clip, copy.Clip);
        Assert.Same(group, copy.OutputGroup);
        Assert.Equal(0.3f, copy.Volume);
        Assert.Equal(1.5f, copy.Pitch);
        Assert.False(copy.IsPlaying);
        // Stopping the copy must not reach the original's voice, which would happen if the copy
        // had taken over its playback state.
        copy.Stop();
        Assert.True(original.IsPlaying);
    }
}
