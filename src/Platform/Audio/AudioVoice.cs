namespace ShiftRacer.Platform.Audio;

/// <summary>One clip playing on a source: its own playback or one of its one-shots. Pooled by the audio system.</summary>
internal sealed class AudioVoice
{
    public int Id;
    public AudioSource? Source;
    public AudioClip? Clip;
    public bool IsOneShot;
    public float VolumeScale = 1f;

    /// <summary>Seconds into the clip.</summary>
    public double Position;

    public bool Loop;
    public bool Paused;

    /// <summary>Started since the last frame step: the time of that step went by before it began.</summary>
    public bool Fresh;

    public float SentVolume;
    public float SentPitch;

    public void Reset()
    {
        Source = null;
        Clip = null;
        IsOneShot = false;
        VolumeScale = 1f;
        Position = 0;
        Loop = false;
        Paused = false;
        Fresh = false;
    }
}
