using System.Globalization;
using ShiftRacer.Game.Frame.Events;
using ShiftRacer.Game.Frame.Services;
using Torvel.Localisation;
using Torvel.Storage;

namespace ShiftRacer.Game.Screens;

/// <summary>
/// The level label: the tutorial's own text until the tutorial is passed, then the level text with the
/// level number as its {0} ("LEVEL 3").
/// </summary>
public sealed class LevelTextUI : GameEventsListener
{
    public const string LEVEL_ID = "level_label";
    public const string TUTORIAL_ID = "level_tutorial";

    internal LocalisationTextValue? _levelLabel;

    /// <summary>Text id of the label after the tutorial; its {0} is the level number.</summary>
    internal string _levelId = LEVEL_ID;

    internal string _tutorialId = TUTORIAL_ID;

    public override void GameInitEvent()
    {
        var label = _levelLabel ?? throw new InvalidOperationException("LevelTextUI has no label.");
        if (!Storage.Data.TutorialPassed)
        {
            label.Id = _tutorialId;
            return;
        }
        int level = (Services.Game ?? throw new InvalidOperationException("The game service does not exist yet.")).Level;
        label.SetIdAndValue(_levelId, level.ToString(CultureInfo.InvariantCulture));
    }
}
