using ShiftRacer.Platform.Audio;
using ShiftRacer.Platform.Resources;

namespace ShiftRacer.Game.Content.Audio;

/// <summary>
/// The game's sounds, all made in code: asset paths and the recipes behind them. <see cref="Register"/>
/// puts a clip for each path into the resource store; a clip's samples are made the first time a sound
/// device needs them, so headless runs never spend time on them.
/// </summary>
public static class GameSounds
{
    public const string MUSIC = "Audio/Music";
    public const string BUTTON_TAP = "Audio/ButtonTap";
    public const string SWITCH = "Audio/Switch";
    public const string PERFECT_SWITCH = "Audio/PerfectSwitch";
    public const string COIN = "Audio/Coin";
    public const string BOUNCE = "Audio/Bounce";
    public const string GLIDE = "Audio/Glide";
    public const string LAND = "Audio/Land";
    public const string VICTORY = "Audio/Victory";
    public const string DEFEAT = "Audio/Defeat";
    public const string COUNTDOWN = "Audio/Countdown";
    public const string START = "Audio/Start";

    private static readonly SoundRecipe[] Recipes =
    [
        new(MUSIC, MusicTrack.LENGTH, Stereo: true, Loop: true, MusicTrack.Draw, Peak: 0.75f),
        new(BUTTON_TAP, SoundEffects.BUTTON_TAP, false, false, SoundEffects.ButtonTap),
        new(SWITCH, SoundEffects.SWITCH, false, false, SoundEffects.Switch),
        new(PERFECT_SWITCH, SoundEffects.PERFECT_SWITCH, false, false, SoundEffects.PerfectSwitch),
        new(COIN, SoundEffects.COIN, false, false, SoundEffects.Coin),
        new(BOUNCE, SoundEffects.BOUNCE, false, false, SoundEffects.Bounce),
        new(GLIDE, SoundEffects.GLIDE, false, false, SoundEffects.Glide),
        new(LAND, SoundEffects.LAND, false, false, SoundEffects.Land),
        new(VICTORY, SoundEffects.VICTORY, false, false, SoundEffects.Victory),
        new(DEFEAT, SoundEffects.DEFEAT, false, false, SoundEffects.Defeat),
        new(COUNTDOWN, SoundEffects.COUNTDOWN, false, false, SoundEffects.Countdown),
        new(START, SoundEffects.START, false, false, SoundEffects.Start),
    ];

    /// <summary>Every sound's asset path.</summary>
    public static IEnumerable<string> Paths
    {
        get
        {
            foreach (var recipe in Recipes) yield return recipe.Path;
        }
    }

    /// <summary>Registers a fresh clip under every path and returns the clips in <see cref="Paths"/> order.</summary>
    public static List<AudioClip> Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var clips = new List<AudioClip>(Recipes.Length);
        foreach (var recipe in Recipes)
        {
            var clip = Create(recipe);
            resources.Register(recipe.Path, clip);
            clips.Add(clip);
        }
        return clips;
    }

    private static AudioClip Create(SoundRecipe recipe) =>
        AudioClip.FromGenerator(recipe.Name, recipe.Frames, recipe.Channels, Synth.SAMPLE_RATE, recipe.Render);
}
