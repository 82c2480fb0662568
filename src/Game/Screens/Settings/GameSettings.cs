namespace ShiftRacer.Game.Screens.Settings;

/// <summary>The player's settings, kept in settings.json in the data directory.</summary>
public sealed class GameSettings
{
    /// <summary>The chosen language's member name; empty to follow the device.</summary>
    public string Language = string.Empty;

    /// <summary>Music and effects levels from 0 (silent) to 1 (as mixed).</summary>
    public float MusicVolume = 1f;

    public float EffectsVolume = 1f;

    public bool Mute;

    public bool Fullscreen;

    /// <summary>Levels outside 0…1 (or not numbers) are brought back to the nearest sensible one.</summary>
    public void Clamp()
    {
        MusicVolume = float.IsNaN(MusicVolume) ? 1f : Math.Clamp(MusicVolume, 0f, 1f);
        EffectsVolume = float.IsNaN(EffectsVolume) ? 1f : Math.Clamp(EffectsVolume, 0f, 1f);
        Language ??= string.Empty;
    }
}
