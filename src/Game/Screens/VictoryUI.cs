using System.Globalization;
using ShiftRacer.Game.Frame;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Screens;

/// <summary>The won race: the coins earned in the level, and the next-level and restart buttons.</summary>
public sealed class VictoryUI : BaseUI
{
    public Button? NextButton;

    public Button? RestartButton;

    /// <summary>Composite format of the earned-coins text; argument 0 is the coin count.</summary>
    internal string _coinsTemplate = "+{0}";

    internal Text? _coinsText;

    /// <summary>The coins last shown by <see cref="SetCoins"/>.</summary>
    public int Coins { get; private set; }

    public void SetCoins(int value)
    {
        var text = _coinsText ?? throw new InvalidOperationException("VictoryUI has no coins text.");
        Coins = value;
        text.Value = string.Format(CultureInfo.InvariantCulture, _coinsTemplate, value);
    }
}
