using System.Globalization;
using ShiftRacer.Game.Frame;
using ShiftRacer.Platform.UI;
using Torvel.Localisation;

namespace ShiftRacer.Game.Screens;

/// <summary>
/// The lost race: the finishing place with a hint, restart, or the next-level button (which plays the
/// stored level again).
/// </summary>
public sealed class DefeatUI : BaseUI
{
    public Button? RestartButton;

    public Button? NextButton;

    internal LocalisationTextValue? _placeText;

    internal LocalisationText? _hintText;

    /// <summary>One text id per place, "{0}" the place number; later places share the last.</summary>
    internal List<string> _placeIds = [.. PlaceIds.Full];

    /// <summary>Text id of the hint for second place, a whisker behind the winner.</summary>
    internal string _closeHintId = "defeat_close_hint";

    internal string _hintId = "defeat_hint";

    /// <summary>The 1-based finishing place.</summary>
    public void SetPlace(int place)
    {
        place = Math.Max(place, 1);
        _placeText?.SetIdAndValue(PlaceIds.For(_placeIds, place), place.ToString(CultureInfo.InvariantCulture));
        if (_hintText != null) _hintText.Id = place == 2 ? _closeHintId : _hintId;
    }
}
