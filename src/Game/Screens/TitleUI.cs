using ShiftRacer.Game.Frame;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Screens;

/// <summary>Shown while a level waits for the user; a press on <see cref="TapToStartButton"/> starts the race.</summary>
public sealed class TitleUI : BaseUI
{
    public Button? TapToStartButton;

    /// <summary>Opens the settings panel (a desktop addition; it sits above the press area).</summary>
    public Button? SettingsButton;
}
