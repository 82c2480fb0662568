namespace ShiftRacer.Game.Screens;

/// <summary>Names of the audio mixer's exposed float parameters (volumes in dB), for <c>SetFloatParam</c>.</summary>
public static class AudioServiceParams
{
    public const string MASTER_VOLUME_PARAM = "MasterVolume";
    public const string MUSIC_VOLUME_PARAM = "MusicVolume";
    public const string SFX_VOLUME_PARAM = "SFXVolume";
}
