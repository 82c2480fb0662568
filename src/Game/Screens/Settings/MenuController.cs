using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Hosting;
using ShiftRacer.Platform.Input;

namespace ShiftRacer.Game.Screens.Settings;

/// <summary>
/// The game's own pause: Esc, the pad's Back, or the window losing the focus stops game time and opens
/// the pause menu; Esc or Resume goes on where it stopped. The menu's Settings and the title's settings
/// button open the settings panel, which returns to whatever opened it. Quit ends the program.
/// </summary>
public sealed class MenuController : Behaviour
{
    private GamePauseHandoff? _handoff;
    private PauseUI? _pause;
    private SettingsUI? _settings;
    private float _timeScaleBeforePause = 1f;
    private bool _paused;
    private bool _wired;
    // Esc that closed the settings panel this frame does not also resume.
    private int _settingsClosedFrame = -1;

    public bool IsPaused => _paused;

    /// <summary>From now on the window leaves Esc and the focus to the game.</summary>
    protected override void Awake() => _handoff = Engine.GetOrAddSystem<GamePauseHandoff>();

    protected override void Update()
    {
        if (!Wire()) return;
        var input = Engine.Input;
        bool focusLost = _handoff is { FocusLost: true };
        if (_handoff != null) _handoff.FocusLost = false;
        // The settings panel handles its own Esc (back to where it came from).
        if (_settings!.IsOpen || Engine.Time.FrameCount == _settingsClosedFrame) return;
        if (input.GetKeyDown(Key.Escape))
        {
            if (_paused) Resume();
            else Pause();
        }
        else if (focusLost && !_paused)
        {
            Pause();
        }
    }

    public void Pause()
    {
        if (_paused || !Wire()) return;
        _paused = true;
        _timeScaleBeforePause = Engine.Time.TimeScale;
        Engine.Time.TimeScale = 0f;
        _pause!.Open();
        Engine.App.Log.Info("Paused.");
    }

    public void Resume()
    {
        if (!_paused) return;
        _paused = false;
        Engine.Time.TimeScale = _timeScaleBeforePause;
        _pause?.SetActive(false);
        Engine.App.Log.Info("Resumed.");
    }

    public void OpenSettings()
    {
        if (!Wire()) return;
        _pause!.SetActive(false);
        _settings!.Open();
    }

    private void SettingsClosed()
    {
        // Back to the pause menu it came from; from the title there is nothing to go back to.
        _settingsClosedFrame = Engine.Time.FrameCount;
        if (_paused) _pause?.Open();
    }

    private bool Wire()
    {
        if (_wired) return true;
        var ui = Services.UI;
        if (ui == null) return false;
        _pause = ui.Get<PauseUI>();
        _settings = ui.Get<SettingsUI>();
        _pause.ResumeButton?.OnClick.AddListener(Resume);
        _pause.SettingsButton?.OnClick.AddListener(OpenSettings);
        _pause.QuitButton?.OnClick.AddListener(() => Engine.Quit());
        ui.Get<TitleUI>().SettingsButton?.OnClick.AddListener(OpenSettings);
        _settings.Closed += SettingsClosed;
        _wired = true;
        return true;
    }
}
