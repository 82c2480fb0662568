namespace ShiftRacer.Platform.Audio;

/// <summary>
/// The sound device as the audio system drives it. A voice is one playing clip (a source's own playback or
/// one of its one-shots), named by an id the system hands out and never reuses. Volumes are final linear
/// gains (source, groups and master already multiplied in). A backend without a device accepts every
/// command and stays silent.
/// </summary>
public interface IAudioBackend
{
    /// <summary>True when sound actually reaches a device.</summary>
    bool IsAvailable { get; }

    /// <summary>Gets a clip ready ahead of its first play (decoding, uploading); optional for the caller.</summary>
    void Preload(AudioClip clip);

    void Play(int voice, AudioClip clip, float volume, float pitch, bool loop);

    /// <summary>Stops a voice for good (also sent when a voice has reached its end); its id is not used again.</summary>
    void Stop(int voice);

    void Pause(int voice);
    void Resume(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    void SetLoop(int voice, bool loop);

    /// <summary>Once per frame: feed streams, restart loops.</summary>
    void Update();
}
