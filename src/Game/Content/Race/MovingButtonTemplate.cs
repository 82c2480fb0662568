using System.Numerics;
using ShiftRacer.Game.Content.Screens;
using ShiftRacer.Game.Race;
using ShiftRacer.Platform.Animation;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Rendering.Ui;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Content.Race;

/// <summary>
/// The inactive moving button that the game screen copies once per moving type: a big rounded key with
/// the type's icon, a glowing ring behind it for "Active", and the group opacity that dims it.
/// </summary>
public static class MovingButtonTemplate
{
    public const float SIZE = 270f;

    public static readonly Color KeyBadgeColor = new(0.07f, 0.09f, 0.16f, 0.8f);

    public static MovingButton Build(ScreenArt screenArt, RaceArt raceArt, AnimatorController controller)
    {
        var root = new GameObject("MovingButton");
        root.SetActive(false);
        UiRect.Ensure(root).SizeDelta = new Vector2(SIZE, SIZE);

        var highlight = Child(root, MovingButtonAnimation.HIGHLIGHT_PATH, -0.15f, 1.15f);
        var ring = highlight.AddComponent<Image>();
        ring.Sprite = raceArt.Ring;
        ring.Color = RaceArt.HighlightColor;
        ring.RaycastTarget = false;
        highlight.Node.LocalScale = new Vector3(0f, 0f, 1f);

        var face = Child(root, "Face", 0f, 1f);
        var faceImage = face.AddComponent<Image>();
        faceImage.Sprite = new Sprite(screenArt.Button, border: ScreenArt.ButtonBorder);
        faceImage.Type = ImageType.Sliced;
        faceImage.Color = Color.White;

        // Raised by half the key's lip, so it sits on the face.
        var iconObject = Child(root, "Icon", 0.13f, 0.87f);
        iconObject.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, ScreenArt.BUTTON_LIP * 0.5f);
        var icon = iconObject.AddComponent<Image>();
        icon.RaycastTarget = false;

        // The key that presses it on the desktop, in a dark badge in the top-left corner of the face.
        var badge = Child(root, "KeyBadge", 0f, 0.3f);
        var badgeRect = badge.GetComponent<UiRect>()!;
        badgeRect.AnchorMin = new Vector2(0.03f, 0.7f);
        badgeRect.AnchorMax = new Vector2(0.3f, 0.97f);
        var badgeImage = badge.AddComponent<Image>();
        badgeImage.Sprite = new Sprite(screenArt.Panel, border: ScreenArt.PanelBorder);
        badgeImage.Type = ImageType.Sliced;
        badgeImage.Color = KeyBadgeColor;
        badgeImage.RaycastTarget = false;
        var keyObject = Child(badge, "Key", 0.1f, 0.9f);
        var key = keyObject.AddComponent<Text>();
        key.Font = UiFonts.Bold;
        key.FontSize = 48f;
        key.BestFit = true;
        key.MinSize = 12;
        key.MaxSize = 48;
        key.Alignment = TextAnchor.MiddleCenter;
        key.Color = Color.White;
        key.RaycastTarget = false;
        badge.SetActive(false);

        var button = root.AddComponent<Button>();
        button.TargetGraphic = faceImage;
        // The group's opacity does the dimming; the tint would darken it twice.
        button.DisabledColor = Color.White;
        root.AddComponent<CanvasGroup>();
        root.AddComponent<Animator>().Controller = controller;
        var movingButton = root.AddComponent<MovingButton>();
        movingButton._icon = icon;
        movingButton._keyHint = key;
        return movingButton;
    }

    /// <summary>A child spanning the square from <paramref name="min"/> to <paramref name="max"/> of the button, so it follows the row's sizing.</summary>
    private static GameObject Child(GameObject parent, string name, float min, float max)
    {
        var obj = new GameObject(name);
        obj.Node.SetParent(parent.Node, keepWorldPose: false);
        var rect = UiRect.Ensure(obj);
        rect.AnchorMin = new Vector2(min, min);
        rect.AnchorMax = new Vector2(max, max);
        rect.SizeDelta = Vector2.Zero;
        return obj;
    }
}
