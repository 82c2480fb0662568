namespace ShiftRacer.Platform.Audio;

/// <summary>One command as the recording backend saw it; fields a command does not carry are left at their defaults.</summary>
public readonly record struct AudioCommand(
    AudioCommandKind Kind,
    int Voice,
    AudioClip? Clip = null,
    float Volume = 0f,
    float Pitch = 0f,
    bool Loop = false);
