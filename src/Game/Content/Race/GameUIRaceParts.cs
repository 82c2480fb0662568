using System.Numerics;
using ShiftRacer.Game.Content.Screens;
using ShiftRacer.Game.Race;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Content.Race;

/// <summary>
/// The race's parts of the game screen, added to a <see cref="GameUI"/> template: the row of moving
/// buttons along the bottom (with the inactive button that every button is copied from), the tutorial's
/// hint panel above it and the perfect texts over the upper half. Later siblings draw on top.
/// </summary>
public static class GameUIRaceParts
{
    /// <summary>Height of the button row and its distance from the bottom edge, canvas units.</summary>
    public const float ROW_HEIGHT = 330f;
    public const float ROW_BOTTOM = 70f;

    public static void AddTo(GameUI screen, ScreenArt screenArt, RaceArt raceArt)
    {
        var parent = screen.Node;

        var row = new GameObject("MovingButtons");
        row.Node.SetParent(parent, keepWorldPose: false);
        var rowRect = UiRect.Ensure(row);
        rowRect.AnchorMin = Vector2.Zero;
        rowRect.AnchorMax = new Vector2(1f, 0f);
        rowRect.Pivot = new Vector2(0.5f, 0f);
        rowRect.SizeDelta = new Vector2(0f, ROW_HEIGHT);
        rowRect.AnchoredPosition = new Vector2(0f, ROW_BOTTOM);
        row.AddComponent<ButtonRowLayout>().MaxSize = MovingButtonTemplate.SIZE;

        var reference = MovingButtonTemplate.Build(screenArt, raceArt, MovingButtonAnimation.Create());
        reference.Node.SetParent(row.Node, keepWorldPose: false);

        var (panel, text) = TutorialPanelTemplate.Build(parent, screenArt);
        var perfect = PerfectTextTemplates.Build(parent);

        screen._movingButtonPanel = row.Node;
        screen._movingButtonReference = reference;
        screen._tutorialPanel = panel;
        screen._tutorialText = text;
        screen.PerfectUI = perfect;
    }
}
