/*
 * Checks the audio service from outside, reading results from the plays and commands that the rig
 * records. A typical test loads a level, which makes the service build its container and its music
 * and effects sources, then calls the service and compares the recorded voices, volumes and source
 * ids. Sources live in one ordered list, and an id is a position in it, so many tests turn on when
 * that list grows, keeps dead entries or starts again. Volume changes and deferred destruction are
 * read after stepping the host, since they take effect as frames run.
 */
using System.Numerics;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Game.Screens;
using ShiftRacer.Platform.Audio;
using ShiftRacer.Platform.Core;

namespace ShiftRacer.Game.Tests.Screens;

/// <summary>
/// The service is reached through statics, Services.Audio and AudioService.Instance. Classes in one
/// xUnit collection do not run in parallel, so no other class in this collection can replace them
/// during a test.
/// </summary>
[Collection("GameStatics")]
public sealed class AudioServiceTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case starts with its
    /// own rig, list of plays and clips.
    /// </summary>
    private readonly AudioRig _rig = new();
    private readonly AudioClip _song = AudioRig.Clip("song", 30f);
    private readonly AudioClip _blip = AudioRig.Clip("blip", 0.5f);

    public void Dispose() => _rig.Dispose();

    private IAudioService Audio => _rig.Audio;

    [Fact]
    public void The_service_registers_as_the_audio_service_and_does_nothing_before_the_first_container()
    {
        Assert.Same(AudioService.Instance, Services.Audio);
        Assert.Same(_rig.Service, Services.Audio);

        // No level is loaded yet, so these calls run with neither container nor standard sources
        // and have to return quietly.
        Audio.PlayMusic(AudioRig.Record(1f, _song), loop: true);
        Audio.PlayFX(AudioRig.Record(1f, _blip));
        Audio.StopMusic();
        Audio.InitAudioObject(); // no main camera in the services scene
        Assert.Null(_rig.Service.Container);
        Assert.Empty(_rig.Plays);
    }

    [Fact]
    public void A_scene_load_builds_the_container_under_the_main_camera_with_music_and_effects_routed_to_their_groups()
    {
        _rig.LoadLevel(1);

        var container = _rig.Service.Container!;
        var camera = container.Node.Parent!;
        Assert.Equal(AudioService.CONTAINER_NAME, container.Name);
        Assert.Equal("Camera A", camera.GameObject.Name);
        // An identity local pose puts the container exactly where the camera is, which the world
        // distance below confirms.
        Assert.Equal(Vector3.Zero, container.Node.LocalPosition);
        Assert.Equal(Quaternion.Identity, container.Node.LocalRotation);
        Assert.Equal(Vector3.One, container.Node.LocalScale);
        Assert.True(Vector3.Distance(camera.Position, container.Node.Position) < 1e-5f);

        var music = Assert.IsType<AudioSource>(_rig.Service.MusicSource);
        var sfx = Assert.IsType<AudioSource>(_rig.Service.SfxSource);
        Assert.Equal(["Music", "SFX"], _rig.Service.Sources.Select(s => s.Name));
        Assert.Equal(0, Audio.GetSourceId(music));
        Assert.Equal(1, Audio.GetSourceId(sfx));
        Assert.Same(_rig.MusicGroup, music.OutputGroup);
        Assert.Same(_rig.SfxGroup, sfx.OutputGroup);
        foreach (var source in _rig.Service.Sources)
        {
            Assert.Same(container.Node, source.Node.Parent);
            // The sources are children of the container, yet they stand at the world origin with
            // no rotation and unit scale. Their local pose therefore cancels out the pose of the
            // camera.
            Assert.True(source.Node.Position.Length() < 1e-5f, $"{source.Name} at {source.Node.Position}");
            // A quaternion and its negative describe the same rotation, so the absolute value of
            // the dot product is compared.
            Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, source.Node.Rotation)) > 0.99999f);
            Assert.True(Vector3.Distance(Vector3.One, source.Node.LossyScale) < 1e-5f);
            Assert.False(source.PlayOnAwake);
            Assert.False(source.IsPlaying);
        }
        Assert.Empty(_rig.Plays);
    }

    [Fact]
    public void Music_plays_its_record_looped_at_the_record_volume_through_the_music_group()
    {
        _rig.LoadLevel(1);
        var record = AudioRig.Record(0.6f, _song);

        Audio.PlayMusic(record, loop: true);

        var play = Assert.Single(_rig.Plays);
        Assert.Same(_song, play.Clip);
        Assert.True(play.Loop);
        Assert.Equal(0.6f * _rig.MusicGain, play.Volume, 4);
        // The source holds the bare record volume. The gain of the group is applied on the way to
        // the output, so it shows in the play but not here.
        Assert.Equal(0.6f, _rig.Service.MusicSource!.Volume);
        Audio.StopMusic();
        Assert.Equal(play.Voice, Assert.Single(_rig.Commands(AudioCommandKind.Stop)).Voice);
    }

    [Theory]
    [InlineData(0.5f, 0.8f)]
    [InlineData(1f, 0.3f)]
    [InlineData(0.25f, 1f)]
    public void An_effect_sounds_at_the_record_volume_whatever_the_effects_source_volume(float sourceVolume, float recordVolume)
    {
        _rig.LoadLevel(1);
        var sfx = _rig.Service.SfxSource!;
        // With a source at 0.5 and a record at 0.8 the one-shot scale is 1.6, and 0.5 × 1.6 gives
        // 0.8 again. The third case needs a scale of 4, so the scale must not be capped at 1.
        sfx.Volume = sourceVolume;

        Audio.PlayFX(AudioRig.Record(recordVolume, _blip));

        var play = Assert.Single(_rig.Plays);
        Assert.Equal(recordVolume, play.Volume, 4); // source volume × (record ÷ source volume), SFX group at 0 dB
        Assert.Equal(sourceVolume, sfx.Volume);
        // A one-shot hands its clip straight to the play and leaves the clip of the source unset.
        Assert.Null(sfx.Clip);
    }

    [Fact]
    public void Effects_overlap_and_leave_the_music_and_its_source_untouched()
    {
        _rig.LoadLevel(1);
        Audio.PlayMusic(AudioRig.Record(1f, _song), loop: true);
        var fx = AudioRig.Record(1f, _blip);
        Audio.PlayFX(fx);
        Audio.PlayFX(fx);
        // One play is the music and two are the same effect. The second effect does not cut off
        // the first, as the empty list of stops shows.
        Assert.Equal(3, _rig.Plays.Count);
        Assert.Equal(2, _rig.Service.SfxSource!.OneShotCount);
        Assert.True(_rig.Service.MusicSource!.IsPlaying);
        Assert.Empty(_rig.Commands(AudioCommandKind.Stop));
    }

    [Fact]
    public void A_disabled_record_plays_nothing_and_keeps_its_choice_state()
    {
        _rig.LoadLevel(1);
        // Two clips are needed here, because choosing one moves _lastClip from 0 to 1. If it is
        // still 0 at the end, the enabled check came before the choice.
        var record = AudioRig.Record(1f, _blip, _song);
        record.enabled = false;
        Audio.PlayFX(record);
        Audio.PlayMusic(record, true);
        Audio.PlaySource(0, record, false);
        Audio.PlaySourceOnce("SFX", record);
        Assert.Empty(_rig.Plays);
        Assert.Equal(0, record._lastClip);
    }

    [Fact]
    public void A_one_shot_on_a_source_that_no_longer_exists_still_advances_the_record_and_sounds_nothing()
    {
        _rig.LoadLevel(1);
        var gone = Audio.NewSource("Engine");
        // The id is read while the source is alive. Destroying the object leaves its entry in the
        // list, so the id then points at a dead source.
        int id = Audio.GetSourceId(gone);
        _rig.Engine.DestroyImmediate(gone.GameObject);
        var record = AudioRig.Record(1f, _blip, _song);

        Audio.PlaySourceOnce(id, record);
        // The one-shot path chooses the clip before it looks at the source, so the record moves
        // from 0 to 1 although nothing sounds.
        Assert.Equal(1, record._lastClip);
        Audio.PlaySource(id, record, loop: false);
        Assert.Equal(1, record._lastClip); // the play rule does not choose for a missing source
        Assert.Empty(_rig.Plays);
    }

    /// <summary>
    /// A fresh container fills ids 0 and 1, so 2 is the first id past the end. The value -1 is what
    /// GetSourceId returns for a source that is not listed.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    [InlineData(99)]
    public void Ids_outside_the_list_are_ignored_by_every_operation(int id)
    {
        _rig.LoadLevel(1);
        var record = AudioRig.Record(1f, _blip, _song);
        Audio.PlaySource(id, record, loop: true);
        Audio.PlaySourceOnce(id, record);
        Audio.StopSource(id);
        Assert.Empty(_rig.Plays);
        Assert.Equal(0, record._lastClip);
        // Unlike a lookup by name, a lookup by id does not create a source.
        Assert.Equal(2, _rig.Service.Sources.Count);
    }

    [Fact]
    public void Sources_by_name_are_found_first_in_list_order_exactly_and_made_when_missing()
    {
        _rig.LoadLevel(1);
        var first = Audio.NewSource("Engine");
        var second = Audio.NewSource("Engine");
        // NewSource adds an entry even when the name is taken, so the two sources get separate ids
        // after Music at 0 and SFX at 1.
        Assert.Equal([2, 3], new[] { Audio.GetSourceId(first), Audio.GetSourceId(second) });
        Assert.Same(first, Audio.GetSource("Engine"));
        Assert.Same(_rig.Service.MusicSource, Audio.GetSource("Music"));

        // Names are matched by exact case, so this lookup misses both existing sources and appends
        // a new one at id 4.
        var lower = Audio.GetSource("engine");
        Assert.NotSame(first, lower);
        Assert.Equal(4, Audio.GetSourceId(lower));
        Assert.Same(_rig.Service.Container!.Node, lower.Node.Parent);

        // The dead entry keeps its place in the list, but a lookup by name passes over it and
        // finds the second source.
        _rig.Engine.DestroyImmediate(first.GameObject);
        Assert.Same(second, Audio.GetSource("Engine"));
        Assert.Equal(-1, Audio.GetSourceId(new GameObject("stray").AddComponent<AudioSource>()));
    }

    [Fact]
    public void Playing_and_stopping_by_name_and_id_reach_the_named_source()
    {
        _rig.LoadLevel(1);
        var record = AudioRig.Record(0.5f, _song);
        // No source is called Wind yet, so playing by name creates it, and the lookup on the next
        // line returns that same source.
        Audio.PlaySource("Wind", record, loop: true);
        var wind = Audio.GetSource("Wind");
        Assert.True(wind.IsPlaying);
        Assert.True(wind.Loop);
        Assert.Equal(0.5f, Assert.Single(_rig.Plays).Volume, 4); // no group: the engine's default output

        int id = Audio.GetSourceId(wind);
        Audio.PlaySourceOnce(id, AudioRig.Record(1f, _blip));
        // The one-shot sounds at its own record volume of 1, although the looped record before it
        // played at 0.5 on this source.
        Assert.Equal(1f, _rig.Plays[1].Volume, 4);
        Audio.StopSource(id);
        Assert.False(wind.IsPlaying);
        Audio.PlaySource(id, record, loop: false);
        Audio.StopSource("Wind");
        Assert.False(wind.IsPlaying);
        // Music, SFX and Wind are the whole list. Repeated calls with the same name found the
        // existing source and added nothing.
        Assert.Equal(3, _rig.Service.Sources.Count);
    }

    [Fact]
    public void Stopping_a_name_without_a_source_makes_an_empty_silent_source_of_that_name()
    {
        _rig.LoadLevel(1);
        // Stopping by name uses the same find-or-create lookup as playing, so an unknown name
        // leaves a new entry at the end of the list.
        Audio.StopSource("Siren");
        var siren = _rig.Service.Sources[^1];
        Assert.Equal("Siren", siren.Name);
        Assert.Equal(2, Audio.GetSourceId(siren));
        Assert.Null(siren.Clip);
        Assert.False(siren.IsPlaying);
        Assert.Empty(_rig.Plays);
    }

    [Fact]
    public void A_name_asked_for_before_any_container_gets_a_source_in_the_services_scene()
    {
        var early = Audio.GetSource("Early");
        // Nothing is listed before the first container, so this source takes id 0, which normally
        // belongs to the music.
        Assert.Equal(0, Audio.GetSourceId(early));
        Assert.Null(early.Node.Parent);
        Assert.Same(_rig.Service.GameObject.Scene, early.GameObject.Scene);
        Audio.PlaySource("Early", AudioRig.Record(1f, _blip), loop: false);
        Assert.Single(_rig.Plays);
    }

    [Fact]
    public void A_delayed_effect_waits_real_seconds_while_the_game_is_paused()
    {
        _rig.LoadLevel(1);
        // A time scale of zero stops game time, so only a wait on real time can ever end here.
        _rig.Engine.Time.TimeScale = 0f;
        Audio.PlayFX(AudioRig.Record(1f, _blip), 1f);
        // At 60 steps a second, 59 steps stay just short of the one second delay and the two
        // further steps go past it.
        _rig.Host.Step(59);
        Assert.Empty(_rig.Plays);
        _rig.Host.Step(2);
        Assert.Single(_rig.Plays);
    }

    [Fact]
    public void A_delayed_effect_plays_on_the_effects_source_of_the_moment_it_sounds()
    {
        var a = _rig.LoadLevel(1);
        Audio.PlayFX(AudioRig.Record(1f, _blip), 0.5f);
        // The source that existed when the effect was requested goes away with level 1, so a
        // reference captured at that time would be dead when the delay ends.
        _rig.LoadLevel(2, unload: a);
        var sfx = _rig.Service.SfxSource!;
        _rig.Host.Step(40);
        Assert.Single(_rig.Plays);
        Assert.Equal(1, sfx.OneShotCount);
        // The first parent is the container and the second is the camera that carries it.
        Assert.Equal("Camera B", sfx.Node.Parent!.Parent!.GameObject.Name);
    }

    [Fact]
    public void A_delayed_effect_dies_with_the_service_object()
    {
        _rig.LoadLevel(1);
        Audio.PlayFX(AudioRig.Record(1f, _blip), 0.5f);
        // The object is switched off before the half second is over. The 60 steps after it are
        // more than enough for the effect to have sounded if the wait had survived.
        _rig.Service.GameObject.SetActive(false);
        _rig.Host.Step(60);
        Assert.Empty(_rig.Plays);
    }

    [Fact]
    public void Mute_mutes_every_listed_source_and_sources_made_later_stay_audible_until_mute_is_set_again()
    {
        _rig.LoadLevel(1);
        var engine = Audio.NewSource("Engine");
        Audio.PlayMusic(AudioRig.Record(1f, _song), true);
        int musicVoice = _rig.Plays[0].Voice;

        Audio.Mute = true;
        Assert.True(Audio.Mute);
        Assert.All(_rig.Service.Sources, s => Assert.True(s.Mute));
        // The mute reaches a voice that is already playing when a frame runs, so the volume is
        // read after a step.
        _rig.Host.Step();
        Assert.Equal(0f, _rig.VolumeOf(musicVoice));

        var later = Audio.NewSource("Later");
        var byName = Audio.GetSource("ByName");
        // Mute is written to the sources listed at that moment. A source made afterwards starts
        // audible, even while the Mute property still reads true.
        Assert.False(later.Mute);
        Assert.False(byName.Mute);
        Audio.PlaySource("Later", AudioRig.Record(0.7f, _blip), false);
        Assert.Equal(0.7f, _rig.Plays[^1].Volume, 4);

        // The property is already true, but setting it again still goes through the whole list and
        // catches the two later sources. A setter that skipped equal values would break this.
        Audio.Mute = true;
        Assert.True(later.Mute && byName.Mute && engine.Mute);
        Audio.Mute = false;
        Assert.All(_rig.Service.Sources, s => Assert.False(s.Mute));
        _rig.Host.Step();
        Assert.Equal(_rig.MusicGain, _rig.VolumeOf(musicVoice), 4);
    }

    [Fact]
    public void The_mute_state_is_given_to_the_standard_sources_of_every_new_container()
    {
        var a = _rig.LoadLevel(1);
        Audio.Mute = true;
        _rig.LoadLevel(2, unload: a);
        Assert.True(_rig.Service.MusicSource!.Mute);
        Assert.True(_rig.Service.SfxSource!.Mute);
        Audio.PlayFX(AudioRig.Record(1f, _blip));
        // A muted effect is still sent as a play, only at volume zero, so the check reads the last
        // play instead of expecting none.
        Assert.Equal(0f, _rig.Plays[^1].Volume);
    }

    [Fact]
    public void Exposed_parameters_change_what_plays_and_unknown_names_change_nothing()
    {
        _rig.LoadLevel(1);
        Audio.PlayMusic(AudioRig.Record(1f, _song), true);
        int voice = _rig.Plays[0].Voice;

        Audio.SetFloatParam(AudioServiceParams.MUSIC_VOLUME_PARAM, -20f);
        _rig.Host.Step();
        // A level of -20 dB is a gain of 10^(-20/20) = 0.1, and the record volume of 1 leaves it
        // unchanged.
        Assert.Equal(0.1f, _rig.VolumeOf(voice), 4);
        Audio.SetFloatParam(AudioServiceParams.MASTER_VOLUME_PARAM, -80f);
        _rig.Host.Step();
        // By the formula -80 dB would be 0.0001, but the expected value is exactly zero, so that
        // level counts as silence.
        Assert.Equal(0f, _rig.VolumeOf(voice));
        Audio.SetFloatParam(AudioServiceParams.MASTER_VOLUME_PARAM, 0f);

        // The count is taken after the master is restored but before a step sends that change,
        // which is why one more command is expected below.
        int before = _rig.Backend.Commands.Count;
        Audio.SetFloatParam("Nope", -80f);
        Audio.SetFloatParam("musicvolume", -80f);
        _rig.Host.Step();
        Assert.Equal(0.1f, _rig.VolumeOf(voice), 4);
        Assert.True(_rig.Mixer.GetFloat(AudioServiceParams.SFX_VOLUME_PARAM, out var sfx) && sfx == AudioRig.SFX_DB);
        Assert.Equal(before + 1, _rig.Backend.Commands.Count); // the master back to 0 dB, nothing else
    }

    [Fact]
    public void A_snapshot_is_reached_over_its_time_in_real_seconds_and_unknown_snapshots_do_nothing()
    {
        _rig.LoadLevel(1);
        Audio.PlayMusic(AudioRig.Record(1f, _song), true);
        int voice = _rig.Plays[0].Voice;
        _rig.Engine.Time.TimeScale = 0f;

        Audio.SetActiveSnapshot("Quiet", 1f);
        _rig.Host.Step(30);
        // The final gain of 0.05 is about -26.02 dB, so halfway through the second the group still
        // has 10 dB to fall.
        Assert.Equal(-16.0206f, _rig.MusicGroup.VolumeDb, 2);
        // Together with the first 30, these steps make 62, just past the end of the one second
        // transition.
        _rig.Host.Step(32);
        Assert.Equal(0.05f, _rig.VolumeOf(voice), 4);

        // Snapshot names are matched by exact case too. Neither this name nor the missing one may
        // replace the current target.
        Audio.SetActiveSnapshot("quiet", 0f);
        Audio.SetActiveSnapshot("Missing", 0f);
        Assert.Equal("Quiet", _rig.Mixer.TargetSnapshot!.Name);
        Audio.SetActiveSnapshot("Normal", 0f);
        _rig.Host.Step();
        Assert.Equal(_rig.MusicGain, _rig.VolumeOf(voice), 4);
    }

    [Fact]
    public void Clear_destroys_every_listed_source_and_empties_the_list_but_keeps_the_container()
    {
        _rig.LoadLevel(1);
        var engine = Audio.NewSource("Engine");
        Audio.PlayMusic(AudioRig.Record(1f, _song), true);
        var music = _rig.Service.MusicSource!;

        Audio.Clear();
        Assert.Empty(_rig.Service.Sources);
        // The list is empty as soon as Clear returns, while the objects are checked for
        // destruction only after a step.
        Assert.Equal(-1, Audio.GetSourceId(music));
        _rig.Host.Step();

        Assert.True(music.IsDestroyed && engine.IsDestroyed && _rig.Service.SfxSource!.IsDestroyed);
        Assert.NotNull(_rig.Service.Container);
        Assert.Equal(0, _rig.Service.Container!.Node.ChildCount);
        // Three sources were destroyed but only the music had a voice playing, so one stop is
        // sent.
        Assert.Single(_rig.Commands(AudioCommandKind.Stop));
        Audio.PlayMusic(AudioRig.Record(1f, _song), true);
        Audio.PlayFX(AudioRig.Record(1f, _blip));
        // The single play is the one from before Clear. The standard sources are dead now, and
        // neither call creates a replacement.
        Assert.Single(_rig.Plays);
        var container = _rig.Service.Container;
        Audio.InitAudioObject(); // a container exists: nothing is rebuilt
        Assert.Same(container, _rig.Service.Container);
        Assert.Empty(_rig.Service.Sources);
    }

    [Fact]
    public void A_scene_load_while_the_container_lives_clears_it_and_builds_a_new_one_with_fresh_ids()
    {
        _rig.LoadLevel(1);
        var oldContainer = _rig.Service.Container!;
        var oldMusic = _rig.Service.MusicSource!;
        var engine = Audio.NewSource("Engine");
        Audio.PlayMusic(AudioRig.Record(1f, _song), true);

        _rig.LoadLevel(2); // level 1 stays loaded: its camera and the old container still exist
        _rig.Host.Step();

        Assert.True(oldContainer.IsDestroyed);
        Assert.True(oldMusic.IsDestroyed);
        Assert.Equal(["Music", "SFX"], _rig.Service.Sources.Select(s => s.Name));
        Assert.NotSame(oldMusic, _rig.Service.MusicSource);
        // Clearing the list drops Engine from it, so the source no longer has an id, and the new
        // Music and SFX start again from 0 and 1.
        Assert.Equal(-1, Audio.GetSourceId(engine));
        Audio.PlaySource(2, AudioRig.Record(1f, _blip), false); // the old id of "Engine"
        // Id 2 lies past the end of the new list, so the only play is still the music started in
        // level 1.
        Assert.Single(_rig.Plays);
        Assert.Single(_rig.Commands(AudioCommandKind.Stop));
    }

    [Fact]
    public void A_container_gone_with_its_scene_leaves_its_dead_sources_listed_and_the_new_ones_follow_them()
    {
        var a = _rig.LoadLevel(1);
        var engine = Audio.NewSource("Engine");
        int engineId = Audio.GetSourceId(engine);

        _rig.LoadLevel(2, unload: a);

        // The container went away with its scene before the service could clear it. Music, SFX and
        // Engine stay as three dead entries, and the two new sources follow at ids 3 and 4.
        Assert.Equal(5, _rig.Service.Sources.Count);
        Assert.True(_rig.Service.Sources.Take(3).All(s => s.IsDestroyed));
        Assert.Equal(3, Audio.GetSourceId(_rig.Service.MusicSource!));
        Assert.Equal(4, Audio.GetSourceId(_rig.Service.SfxSource!));
        Assert.Equal("Camera B", _rig.Service.Container!.Node.Parent!.GameObject.Name);

        Audio.PlaySource(0, AudioRig.Record(1f, _song), true); // the old music id: a dead source
        Audio.PlaySource(engineId, AudioRig.Record(1f, _song), true);
        Assert.Empty(_rig.Plays);
        // The lookup passes over the dead Engine at id 2 and appends a live one at id 5.
        var fresh = Audio.GetSource("Engine");
        Assert.Equal(5, Audio.GetSourceId(fresh));
        // Music is played through the current music source, not through id 0, so it still sounds
        // while the dead entries shift the ids.
        Audio.PlayMusic(AudioRig.Record(1f, _song), true);
        Assert.Single(_rig.Plays);
    }

    [Fact]
    public void A_destroyed_service_no_longer_hears_scene_loads()
    {
        // Destroying the object has to end its listening to scene loads. Otherwise the load below
        // would build a container for a dead service.
        _rig.Engine.DestroyImmediate(_rig.Service.GameObject);
        _rig.LoadLevel(1);
        Assert.Null(_rig.Service.Container);
    }
}
