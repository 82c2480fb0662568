using ShiftRacer.Game.Content.Audio;
using ShiftRacer.Game.Frame;
using ShiftRacer.Game.Screens;
using ShiftRacer.Game.Tests.Frame;
using ShiftRacer.Platform.Audio;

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
        Assert.Same(service._master.FindGroup(GameMixer.MUSIC_GROUP), service._musicGroup);
        Assert.Same(service._master.FindGroup(GameMixer.SFX_GROUP), service._sfxGroup);

        var backend = Assert.IsType<NullAudioBackend>(world.Engine.GetSystem<AudioSystem>()!.Backend);
        Assert.Equal(GameSounds.Paths.Count(), backend.Commands.Count(c => c.Kind == AudioCommandKind.Preload));
        foreach (var path in GameSounds.Paths) Assert.False(world.Engine.Resources.Load<AudioClip>(path).SamplesReady, path);
    }
}
