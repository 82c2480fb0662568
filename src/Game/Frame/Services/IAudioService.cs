namespace ShiftRacer.Game.Frame;

/// <summary>Music, effects and named sources through the audio mixer.</summary>
/// <remarks>
/// The operations that take a sound record or return an audio source (NewSource, PlaySource,
/// PlaySourceOnce, PlayMusic, PlayFX, GetSourceId, GetSource) join this interface together with the
/// sound record type and the platform's audio sources.
/// </remarks>
public interface IAudioService
{
    void StopSource(string name);

    void StopSource(int id);

    void StopMusic();

    void SetFloatParam(string name, float val);

    void SetActiveSnapshot(string name, float time);

    bool Mute { get; set; }

    void Clear();

    void InitAudioObject();
}
