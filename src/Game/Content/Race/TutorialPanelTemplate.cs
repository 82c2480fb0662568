using System.Numerics;
using ShiftRacer.Game.Content.Screens;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Rendering.Ui;
using ShiftRacer.Platform.UI;
using Torvel.Localisation;

namespace ShiftRacer.Game.Content.Race;

/// <summary>
/// The tutorial's hint: a dark rounded panel under the place pill with the hint text, in the sky above
/// the course, so it never covers the player's character (which the game camera frames low in the middle).
/// Hidden until the tutorial shows it; it never catches the pointer.
/// </summary>
public static class TutorialPanelTemplate
{
    public static readonly Color PanelColor = new(0.07f, 0.09f, 0.16f, 0.86f);

    /// <summary>Builds the hidden panel under <paramref name="parent"/> and returns it with its text.</summary>
    public static (GameObject Panel, LocalisationText Text) Build(Node parent, ScreenArt screenArt)
    {
        var panel = new GameObject("TutorialPanel");
        panel.SetActive(false);
        panel.Node.SetParent(parent, keepWorldPose: false);
        var rect = UiRect.Ensure(panel);
        rect.AnchorMin = new Vector2(0.5f, 1f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(940f, 250f);
        rect.AnchoredPosition = new Vector2(0f, -400f);
        panel.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var background = panel.AddComponent<Image>();
        background.Sprite = new Sprite(screenArt.Panel, border: ScreenArt.PanelBorder);
        background.Type = ImageType.Sliced;
        background.Color = PanelColor;
        background.RaycastTarget = false;

        var label = new GameObject("TutorialText");
        label.Node.SetParent(panel.Node, keepWorldPose: false);
        var labelRect = UiRect.Ensure(label);
        labelRect.AnchorMin = Vector2.Zero;
        labelRect.AnchorMax = Vector2.One;
        labelRect.SizeDelta = new Vector2(-80f, -50f);
        var text = label.AddComponent<Text>();
        text.Font = UiFonts.Bold;
        text.FontSize = 62f;
        text.BestFit = true;
        text.MinSize = 36;
        text.MaxSize = 62;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.White;
        text.RaycastTarget = false;
        return (panel, text.Localise("tutorial_run"));
    }
}
