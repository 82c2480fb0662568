using ShiftRacer.Game.Screens;
using ShiftRacer.Platform.Audio;

namespace ShiftRacer.Game.Content.Audio;

/// <summary>
/// The game's mixer: music and effects groups under the master group, their faders exposed under the
/// audio service's parameter names, and three snapshots. Levels are kept low: the synth sounds are
/// normalised loud, and a phone game is often heard up close.
/// </summary>
public static class GameMixer
{
    public const string MIXER_NAME = "Master";
    public const string MUSIC_GROUP = "Music";
    public const string SFX_GROUP = "SFX";

    /// <summary>During play.</summary>
    public const string NORMAL_SNAPSHOT = "Normal";

    /// <summary>Music pulled back under a result jingle.</summary>
    public const string RESULT_SNAPSHOT = "Result";

    /// <summary>Everything down (fades around scene changes).</summary>
    public const string SILENT_SNAPSHOT = "Silent";

    public const float MUSIC_DB = -11f;
    public const float SFX_DB = -5f;
    public const float RESULT_MUSIC_DB = -22f;

    public static AudioMixer Create()
    {
        var mixer = new AudioMixer(MIXER_NAME);
        var music = mixer.AddGroup(MUSIC_GROUP);
        var sfx = mixer.AddGroup(SFX_GROUP);
        mixer.ExposeVolume(AudioServiceParams.MASTER_VOLUME_PARAM, mixer.Master);
        mixer.ExposeVolume(AudioServiceParams.MUSIC_VOLUME_PARAM, music);
        mixer.ExposeVolume(AudioServiceParams.SFX_VOLUME_PARAM, sfx);

        var normal = mixer.AddSnapshot(NORMAL_SNAPSHOT);
        normal.SetVolume(music, MUSIC_DB);
        normal.SetVolume(sfx, SFX_DB);
        var result = mixer.AddSnapshot(RESULT_SNAPSHOT);
        result.SetVolume(music, RESULT_MUSIC_DB);
        result.SetVolume(sfx, SFX_DB);
        var silent = mixer.AddSnapshot(SILENT_SNAPSHOT);
        silent.SetVolume(mixer.Master, Decibels.Silence);
        silent.SetVolume(music, MUSIC_DB);
        silent.SetVolume(sfx, SFX_DB);
        normal.TransitionTo(0f);
        return mixer;
    }
}
