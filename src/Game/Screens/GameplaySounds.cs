using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Platform.Core;

namespace ShiftRacer.Game.Screens;

/// <summary>
/// The short sounds of play (switches, perfect switches, coins, pogo bounces), played through the audio
/// service beside the matching haptic tick. Lives in the services scene; callers look it up once.
/// </summary>
public sealed class GameplaySounds : Behaviour
{
    internal AudioServiceData? _switch;
    internal AudioServiceData? _perfectSwitch;
    internal AudioServiceData? _coin;
    internal AudioServiceData? _bounce;

    /// <summary>The one in the loaded scenes, or null (levels run on their own, tests).</summary>
    public static GameplaySounds? Find(Engine engine) => engine.FindObjectOfType<GameplaySounds>();

    public void PlaySwitch(bool perfect) => Play(perfect ? _perfectSwitch : _switch);

    public void PlayCoin() => Play(_coin);

    public void PlayBounce() => Play(_bounce);

    private static void Play(AudioServiceData? sound)
    {
        if (sound != null) Services.Audio?.PlayFX(sound);
    }
}
