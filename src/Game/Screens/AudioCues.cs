using ShiftRacer.Game.Frame.Events;
using ShiftRacer.Game.Frame.Services;

namespace ShiftRacer.Game.Screens;

/// <summary>
/// The sounds of a level's life cycle, played through the audio service: music from the level's
/// initialisation, a "go" when the race starts, a jingle or a sting at the result with the music pulled
/// back by a mixer snapshot. The records and snapshot names are scene data.
/// </summary>
public sealed class AudioCues : GameEventsListener
{
    internal AudioServiceData? _music;
    internal AudioServiceData? _start;
    internal AudioServiceData? _victory;
    internal AudioServiceData? _defeat;
    internal string _playSnapshot = "Normal";
    internal string _resultSnapshot = "Result";
    internal float _snapshotTime = 0.4f;

    protected override void Awake()
    {
        base.Awake();
        ServicesEvents.OnStartGame += StartGame;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        ServicesEvents.OnStartGame -= StartGame;
    }

    public override void GameInitEvent()
    {
        var audio = Services.Audio;
        if (audio == null) return;
        audio.SetActiveSnapshot(_playSnapshot, _snapshotTime);
        if (_music != null) audio.PlayMusic(_music, loop: true);
    }

    public override void GameVictoryEvent() => Result(_victory);

    public override void GameDefeatEvent() => Result(_defeat);

    private void StartGame()
    {
        if (_start != null) Services.Audio?.PlayFX(_start);
    }

    private void Result(AudioServiceData? jingle)
    {
        var audio = Services.Audio;
        if (audio == null) return;
        audio.SetActiveSnapshot(_resultSnapshot, _snapshotTime);
        if (jingle != null) audio.PlayFX(jingle);
    }
}
