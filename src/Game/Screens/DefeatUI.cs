using ShiftRacer.Game.Frame;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Screens;

/// <summary>The lost race: restart, or the next-level button (which plays the stored level again).</summary>
public sealed class DefeatUI : BaseUI
{
    public Button? RestartButton;

    public Button? NextButton;
}
