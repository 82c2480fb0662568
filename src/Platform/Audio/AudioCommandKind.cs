/*
 * Tells which backend call an AudioCommand records, and so which of its fields carry values.
 */
namespace ShiftRacer.Platform.Audio;

public enum AudioCommandKind
{
    Preload,
    Play,
    Stop,
    Pause,
    Resume,
    SetVolume,
    SetPitch,
    SetLoop,
}
