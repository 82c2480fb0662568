namespace ShiftRacer.Platform.Audio;

/// <summary>How a clip holds its sound.</summary>
public enum AudioClipFormat
{
    /// <summary>Interleaved signed 16-bit samples (from a WAV file or made by code).</summary>
    Pcm16,

    /// <summary>An Ogg Vorbis file kept encoded; the backend decodes it.</summary>
    Vorbis,
}
