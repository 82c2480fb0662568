using System.Globalization;
using ShiftRacer.Game.Frame;
using ShiftRacer.Platform.UI;
using Torvel.Localisation;
using Torvel.Storage;

namespace ShiftRacer.Game.Screens;

/// <summary>
/// The won race: the finishing place, the coins earned in the level (picked up × the bonus multiplier =
/// the total), and the next-level and restart buttons.
/// </summary>
public sealed class VictoryUI : BaseUI
{
    public Button? NextButton;

    public Button? RestartButton;

    /// <summary>Composite format of the earned-coins text; argument 0 is the coin count.</summary>
    internal string _coinsTemplate = "+{0}";

    internal Text? _coinsText;

    /// <summary>The coins last shown by <see cref="SetCoins"/>.</summary>
    public int Coins { get; private set; }

    /// <summary>The multiplier last shown by <see cref="SetBreakdown"/>; 1 when none applied.</summary>
    public int Multiplier { get; private set; } = 1;

    /// <summary>Shows how the total came about; hidden when no multiplier applied.</summary>
    internal Text? _breakdownText;

    /// <summary>Composite format of the breakdown: 0 the coins picked up, 1 the multiplier, 2 the total.</summary>
    internal string _breakdownTemplate = "{0} × {1} = {2}";

    internal LocalisationTextValue? _placeText;

    /// <summary>One text id per place, "{0}" the place number; later places share the last.</summary>
    internal List<string> _placeIds = [.. PlaceIds.Full];

    /// <summary>Text id shown instead of a place when the tutorial is won.</summary>
    internal string _tutorialPlaceId = "victory_tutorial_done";

    public void SetCoins(int value)
    {
        var text = _coinsText ?? throw new InvalidOperationException("VictoryUI has no coins text.");
        Coins = value;
        text.Value = string.Format(CultureInfo.InvariantCulture, _coinsTemplate, value);
    }

    /// <summary>The coins picked up and the multiplier that made the total; a multiplier of 1 or less shows no breakdown.</summary>
    public void SetBreakdown(int pickedUp, int multiplier)
    {
        Multiplier = Math.Max(1, multiplier);
        if (_breakdownText == null) return;
        bool shown = multiplier > 1;
        _breakdownText.GameObject.SetActive(shown);
        _breakdownText.Value = shown
            ? string.Format(CultureInfo.InvariantCulture, _breakdownTemplate, pickedUp, multiplier, Counter.Multiply(pickedUp, multiplier))
            : string.Empty;
    }

    /// <summary>The 1-based finishing place; a negative place is the tutorial's.</summary>
    public void SetPlace(int place)
    {
        if (_placeText == null) return;
        if (place < 0) _placeText.Id = _tutorialPlaceId;
        else _placeText.SetIdAndValue(PlaceIds.For(_placeIds, place), place.ToString(CultureInfo.InvariantCulture));
    }
}
