using ShiftRacer.Game.Screens;
using ShiftRacer.Platform.Audio;

namespace ShiftRacer.Game.Frame.Services;

/// <summary>
/// Music, effects and named sources through the audio mixer. Sources are numbered by their place in the
/// service's list (their id); operations on ids outside the list, on sources that no longer exist or
/// with disabled records do nothing, and no operation reports an error.
/// </summary>
public interface IAudioService
{
    /// <summary>A new source object called <paramref name="name"/> under the container; names need not be unique.</summary>
    AudioSource NewSource(string name);

    /// <summary>Plays <paramref name="data"/> on the source with that id, replacing what it played.</summary>
    void PlaySource(int id, AudioServiceData data, bool loop);

    void PlaySource(string name, AudioServiceData data, bool loop);

    /// <summary>Plays <paramref name="data"/> once over whatever the source plays, at the record's volume.</summary>
    void PlaySourceOnce(int id, AudioServiceData data);

    void PlaySourceOnce(string name, AudioServiceData data);

    /// <summary>Stops the named source; a name without a source gets a new, silent one.</summary>
    void StopSource(string name);

    void StopSource(int id);

    void PlayMusic(AudioServiceData data, bool loop);

    void StopMusic();

    /// <summary>Plays <paramref name="data"/> once on the effects source.</summary>
    void PlayFX(AudioServiceData data);

    /// <summary>Plays <paramref name="data"/> once on the effects source after <paramref name="delay"/> seconds of real time.</summary>
    void PlayFX(AudioServiceData data, float delay);

    /// <summary>Sets an exposed float parameter of the mixer (see <see cref="AudioServiceParams"/>).</summary>
    void SetFloatParam(string name, float val);

    /// <summary>Moves the mixer to the named snapshot over <paramref name="time"/> seconds.</summary>
    void SetActiveSnapshot(string name, float time);

    /// <summary>The service-wide mute state; writing it mutes or unmutes every source in the list.</summary>
    bool Mute { get; set; }

    /// <summary>Destroys every source of the list and empties it; the container stays.</summary>
    void Clear();

    /// <summary>The source's id, or −1 if it is not in the list.</summary>
    int GetSourceId(AudioSource source);

    /// <summary>Builds the container and its music and effects sources under the main camera, if there is none yet.</summary>
    void InitAudioObject();

    /// <summary>The first existing source called <paramref name="name"/>, or a new one.</summary>
    AudioSource GetSource(string name);
}
