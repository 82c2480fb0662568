using ShiftRacer.Game.Frame;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Screens;

/// <summary>
/// The lost race: the finishing place with a hint, restart, or the next-level button (which plays the
/// stored level again).
/// </summary>
public sealed class DefeatUI : BaseUI
{
    public Button? RestartButton;

    public Button? NextButton;

    internal Text? _placeText;

    internal Text? _hintText;

    /// <summary>One template per place, "{0}" the place number.</summary>
    internal List<string> _placeTemplates = ["{0}ST PLACE", "{0}ND PLACE", "{0}RD PLACE", "{0}TH PLACE"];

    /// <summary>The hint for second place, a whisker behind the winner.</summary>
    internal string _closeHint = "So close! Finish first to win the coins";

    internal string _hint = "Finish first to win the coins";

    /// <summary>The 1-based finishing place.</summary>
    public void SetPlace(int place)
    {
        if (_placeText != null) _placeText.Value = PlaceTemplates.Format(_placeTemplates, Math.Max(place, 1));
        if (_hintText != null) _hintText.Value = place == 2 ? _closeHint : _hint;
    }
}
