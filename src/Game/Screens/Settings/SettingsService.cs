using ShiftRacer.Game.Content.Audio;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Platform.Audio;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Hosting;
using Torvel.Localisation;

namespace ShiftRacer.Game.Screens.Settings;

/// <summary>
/// The player's settings for the whole run: read from settings.json when the services scene loads,
/// applied in its first frame (volumes and mute through the audio service, the window's fullscreen), and
/// written back after every change made in the settings panel.
/// </summary>
public sealed class SettingsService : Behaviour
{
    private HostWindowState? _window;

    public GameSettings Current { get; private set; } = new();

    /// <summary>The chosen language, if the settings hold one the game has.</summary>
    public LanguageType? ChosenLanguage =>
        Current.Language.Length > 0 && LanguageNames.TryParse(Current.Language, out var language) ? language : null;

    protected override void Awake()
    {
        Current = SettingsFile.Load(Engine.App.DataDirectory);
        // The window reports how it is from now on (F11 changes it too).
        _window = Engine.GetOrAddSystem<HostWindowState>();
    }

    /// <summary>Takes the window's own state, which F11 or --fullscreen may have changed (kept at the next change).</summary>
    public void SyncWithWindow()
    {
        if (_window is { HasWindow: true, FullscreenWanted: null }) Current.Fullscreen = _window.IsFullscreen;
    }

    protected override void Start()
    {
        // Full levels leave the mix as designed (the result snapshot pulls the music back).
        if (Current.MusicVolume < 1f) ApplyVolume(AudioServiceParams.MUSIC_VOLUME_PARAM, GameMixer.MUSIC_DB, Current.MusicVolume);
        if (Current.EffectsVolume < 1f) ApplyVolume(AudioServiceParams.SFX_VOLUME_PARAM, GameMixer.SFX_DB, Current.EffectsVolume);
        if (Current.Mute && Services.Audio is { } audio) audio.Mute = true;
        if (Current.Fullscreen) _window!.FullscreenWanted = true;
    }

    public void SetLanguage(LanguageType language)
    {
        Services.Localisation?.SetLanguage(language);
        Current.Language = (Services.Localisation?.Language ?? language).ToString();
        Save();
    }

    public void SetMusicVolume(float volume)
    {
        Current.MusicVolume = Math.Clamp(volume, 0f, 1f);
        ApplyVolume(AudioServiceParams.MUSIC_VOLUME_PARAM, GameMixer.MUSIC_DB, Current.MusicVolume);
        Save();
    }

    public void SetEffectsVolume(float volume)
    {
        Current.EffectsVolume = Math.Clamp(volume, 0f, 1f);
        ApplyVolume(AudioServiceParams.SFX_VOLUME_PARAM, GameMixer.SFX_DB, Current.EffectsVolume);
        Save();
    }

    public void SetMute(bool mute)
    {
        Current.Mute = mute;
        if (Services.Audio is { } audio) audio.Mute = mute;
        Save();
    }

    public void SetFullscreen(bool fullscreen)
    {
        Current.Fullscreen = fullscreen;
        _window!.FullscreenWanted = fullscreen;
        Save();
    }

    /// <summary>The level as a fader setting: full is the group's designed level, less is quieter on a decibel scale.</summary>
    public static float FaderDb(float designedDb, float volume) => volume <= 0f ? Decibels.Silence : designedDb + Decibels.FromLinear(volume);

    private static void ApplyVolume(string parameter, float designedDb, float volume) =>
        Services.Audio?.SetFloatParam(parameter, FaderDb(designedDb, volume));

    private void Save() => SettingsFile.Save(Engine.App.DataDirectory, Current);
}
