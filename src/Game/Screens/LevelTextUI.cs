using System.Globalization;
using ShiftRacer.Game.Frame.Events;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Platform.UI;
using Torvel.Storage;

namespace ShiftRacer.Game.Screens;

/// <summary>The level label: "TUTORIAL" until the tutorial is passed, then the prefix and the level number.</summary>
public sealed class LevelTextUI : GameEventsListener
{
    internal Text? _levelLabel;

    /// <summary>Word placed before the level number.</summary>
    internal string _prefix = "LEVEL";

    public override void GameInitEvent()
    {
        var label = _levelLabel ?? throw new InvalidOperationException("LevelTextUI has no label.");
        if (!Storage.Data.TutorialPassed)
        {
            label.Value = "TUTORIAL";
            return;
        }
        int level = (Services.Game ?? throw new InvalidOperationException("The game service does not exist yet.")).Level;
        label.Value = string.Format(CultureInfo.InvariantCulture, "{0} {1}", _prefix, level);
    }
}
