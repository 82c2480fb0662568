/*
 * Checks that AudioCues turns the static race events into sound: Init brings the music, StartGame
 * the go, and a result its jingle and a quieter mix. The constructor places the cues in the
 * services scene of an AudioRig and loads a level; the tests then raise events and read the
 * recorded play commands and the mixer.
 */
using ShiftRacer.Game.Frame.Events;
using ShiftRacer.Game.Screens;
using ShiftRacer.Platform.Audio;
using ShiftRacer.Platform.Core;

namespace ShiftRacer.Game.Tests.Screens;

[Collection("GameStatics")]
public sealed class AudioCuesTests : IDisposable
{
    private readonly AudioRig _rig = new();
    private readonly AudioCues _cues;
    /// <summary>
    /// Four separate clip objects, so comparing references tells which cue was played.
    /// </summary>
    private readonly AudioClip _song = AudioRig.Clip("song", 30f);
    private readonly AudioClip _go = AudioRig.Clip("go", 0.5f);
    private readonly AudioClip _jingle = AudioRig.Clip("jingle", 2f);
    private readonly AudioClip _sting = AudioRig.Clip("sting", 2f);

    public AudioCuesTests()
    {
        var obj = new GameObject("AudioCues");
        _cues = obj.AddComponent<AudioCues>();
        _cues._music = AudioRig.Record(1f, _song);
        _cues._start = AudioRig.Record(0.7f, _go);
        _cues._victory = AudioRig.Record(0.9f, _jingle);
        _cues._defeat = AudioRig.Record(0.9f, _sting);
        _cues._playSnapshot = "Normal";
        _cues._resultSnapshot = "Quiet";
        _cues._snapshotTime = 0.5f;
        // Scene 0 stays loaded when levels change, and the fields are filled before the cues enter
        // it.
        _rig.Engine.Scenes.GetSceneAt(0).Add(obj);
        _rig.LoadLevel(1);
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_level_start_plays_the_music_looped_on_the_music_source_and_the_race_start_plays_the_go()
    {
        ServicesEvents.Init();
        var music = Assert.Single(_rig.Plays);
        Assert.Same(_song, music.Clip);
        Assert.True(music.Loop);
        Assert.True(_rig.Service.MusicSource!.IsPlaying);

        ServicesEvents.StartGame();
        var go = _rig.Plays[^1];
        Assert.Same(_go, go.Clip);
        Assert.Equal(0.7f, go.Volume, 4);
        // The go is a one-shot on the effects source, so it sounds over the music without taking
        // its source.
        Assert.Equal(1, _rig.Service.SfxSource!.OneShotCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_result_pulls_the_music_back_plays_its_jingle_and_the_next_level_brings_the_music_up_again(bool victory)
    {
        ServicesEvents.Init();
        if (victory) ServicesEvents.Victory();
        else ServicesEvents.Defeat();

        Assert.Same(victory ? _jingle : _sting, _rig.Plays[^1].Clip);
        Assert.Equal("Quiet", _rig.Mixer.TargetSnapshot!.Name);
        // These frames outlast the blend of 0.5 s, so the volume is read at its final value:
        // -26.0206 dB, a gain of 0.05.
        _rig.Host.Step(35);
        Assert.Equal(-26.0206f, _rig.MusicGroup.VolumeDb, 3);

        ServicesEvents.Init();
        Assert.Equal("Normal", _rig.Mixer.TargetSnapshot!.Name);
        _rig.Host.Step(35);
        Assert.Equal(AudioRig.MUSIC_DB, _rig.MusicGroup.VolumeDb, 3);
    }

    [Fact]
    public void Destroyed_cues_stay_silent()
    {
        // Destroys at once, without waiting for a frame. The events are static and outlive the
        // component, so cues that stayed subscribed would still play.
        _rig.Engine.DestroyImmediate(_cues.GameObject);
        ServicesEvents.Init();
        ServicesEvents.StartGame();
        ServicesEvents.Victory();
        Assert.Empty(_rig.Plays);
    }
}
