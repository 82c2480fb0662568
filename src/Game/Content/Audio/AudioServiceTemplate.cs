using ShiftRacer.Game.Screens;
using ShiftRacer.Platform.Audio;
using ShiftRacer.Platform.Core;

namespace ShiftRacer.Game.Content.Audio;

/// <summary>
/// The audio part of the services scene: the game's sounds registered in the resource store, the audio
/// service with the game's mixer, and the level cues with their records.
/// </summary>
public static class AudioServiceTemplate
{
    public const float MUSIC_VOLUME = 1f;
    public const float START_VOLUME = 0.7f;
    public const float RESULT_VOLUME = 0.9f;
    public const float FX_VOLUME = 0.8f;

    /// <summary>Adds the objects under <paramref name="root"/>, which is not in a scene yet; <paramref name="engine"/> is the engine it will run in.</summary>
    public static void AddTo(GameObject root, Engine engine)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(engine);
        var clips = GameSounds.Register(engine.Resources);
        var system = engine.GetOrAddSystem<AudioSystem>();
        foreach (var clip in clips) system.Preload(clip);

        var mixer = GameMixer.Create();
        var serviceObject = new GameObject("AudioService");
        var service = serviceObject.AddComponent<AudioService>();
        service._master = mixer;
        service._musicGroup = mixer.FindGroup(GameMixer.MUSIC_GROUP);
        service._sfxGroup = mixer.FindGroup(GameMixer.SFX_GROUP);
        serviceObject.Node.SetParent(root.Node, keepWorldPose: false);

        var cuesObject = new GameObject("AudioCues");
        var cues = cuesObject.AddComponent<AudioCues>();
        cues._music = Record(engine, GameSounds.MUSIC, MUSIC_VOLUME);
        cues._start = Record(engine, GameSounds.START, START_VOLUME);
        cues._victory = Record(engine, GameSounds.VICTORY, RESULT_VOLUME);
        cues._defeat = Record(engine, GameSounds.DEFEAT, RESULT_VOLUME);
        cues._playSnapshot = GameMixer.NORMAL_SNAPSHOT;
        cues._resultSnapshot = GameMixer.RESULT_SNAPSHOT;
        cuesObject.Node.SetParent(root.Node, keepWorldPose: false);

        var playObject = new GameObject("GameplaySounds");
        var play = playObject.AddComponent<GameplaySounds>();
        play._switch = Record(engine, GameSounds.SWITCH, FX_VOLUME);
        play._perfectSwitch = Record(engine, GameSounds.PERFECT_SWITCH, FX_VOLUME);
        play._coin = Record(engine, GameSounds.COIN, FX_VOLUME * 0.8f);
        play._bounce = Record(engine, GameSounds.BOUNCE, FX_VOLUME * 0.6f);
        playObject.Node.SetParent(root.Node, keepWorldPose: false);
    }

    /// <summary>A record over one of the game's sounds.</summary>
    public static AudioServiceData Record(Engine engine, string path, float volume) =>
        new(volume, AudioServiceData.PlaybackMethod.Default, engine.Resources.Load<AudioClip>(path));
}
