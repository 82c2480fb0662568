/*
 * Checks the audio as the game itself sets it up, where AudioRig uses a mixer of its own.
 * GameWorld starts the game's scenes, and the tests compare the AudioService with the names in
 * GameMixer and GameSounds and read the commands recorded by the null backend.
 */
using ShiftRacer.Game.Content.Audio;
using ShiftRacer.Game.Frame.Config;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Game.Screens;
using ShiftRacer.Game.Tests.Frame;
using ShiftRacer.Platform.Audio;
using ShiftRacer.Platform.Cameras;
using ShiftRacer.Platform.Core;

namespace ShiftRacer.Game.Tests.Screens;

[Collection("GameStatics")]
public sealed class AudioInGameTests
{
    [Fact]
    public void The_services_scene_holds_the_audio_service_with_the_game_mixer_and_a_headless_run_makes_no_samples()
    {
        using var world = new GameWorld().Start();
        var service = Assert.IsType<AudioService>(Services.Audio);
        Assert.Equal(GameMixer.MIXER_NAME, service._master!.Name);
        // Compared by reference: the service must route to the groups of its own master, since a
        // group of the same name in another mixer would not follow its volumes.
        Assert.Same(service._master.FindGroup(GameMixer.MUSIC_GROUP), service._musicGroup);
        Assert.Same(service._master.FindGroup(GameMixer.SFX_GROUP), service._sfxGroup);

        var backend = Assert.IsType<NullAudioBackend>(world.Engine.GetSystem<AudioSystem>()!.Backend);
        // One preload is expected per path, so a sound that is skipped or requested twice changes
        // the count.
        Assert.Equal(GameSounds.Paths.Count(), backend.Commands.Count(c => c.Kind == AudioCommandKind.Preload));
        // The path is passed as the message, so a failure names the sound concerned.
        foreach (var path in GameSounds.Paths) Assert.False(world.Engine.Resources.Load<AudioClip>(path).SamplesReady, path);
    }

    [Fact]
    public void The_first_level_hangs_the_container_under_the_main_camera_and_plays_the_music_looped_through_the_music_group()
    {
        using var world = new GameWorld().Start();
        // A main camera of our own, so the test does not depend on what the level scenes hold.
        var cameraObject = new GameObject("Test Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        // Put in scene 0 before the level arrives, so a main camera exists when the service looks
        // for one.
        world.Engine.Scenes.GetSceneAt(0).Add(cameraObject);
        world.StepUntilActive(EngineConstants.TUTORIAL_LEVEL_INDEX);
        // Gives the service two more frames after the level becomes active to attach its container
        // and start the music.
        world.Host.Step(2);

        var service = (AudioService)Services.Audio!;
        Assert.NotNull(service.Container);
        Assert.Same(Camera.FindMain(world.Engine)!.Node, service.Container!.Node.Parent);
        var music = service.MusicSource!;
        Assert.True(music.IsPlaying);
        Assert.True(music.Loop);
        Assert.Same(world.Engine.Resources.Load<AudioClip>(GameSounds.MUSIC), music.Clip);
        var backend = (NullAudioBackend)world.Engine.GetSystem<AudioSystem>()!.Backend;
        var play = backend.Commands.Last(c => c.Kind == AudioCommandKind.Play);
        // The recorded volume is the group's decibels as a linear gain, so this holds only if the
        // other gains on the way multiply to 1.
        Assert.Equal(Decibels.ToLinear(GameMixer.MUSIC_DB), play.Volume, 4);
    }
}
