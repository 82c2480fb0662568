using System.Numerics;
using ShiftRacer.Game.Screens;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Rendering;
using ShiftRacer.Platform.Rendering.Ui;
using ShiftRacer.Platform.UI;
using Torvel.Localisation;

namespace ShiftRacer.Game.Content.Screens;

/// <summary>Small helpers that make UI objects for the screen templates: rectangles, panels, labels, buttons.</summary>
internal static class UiBuilder
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A new object with a rectangle anchored at one point of its parent.</summary>
    public static UiRect Rect(Node? parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var obj = new GameObject(name);
        var rect = obj.AddComponent<UiRect>();
        if (parent != null) obj.Node.SetParent(parent, keepWorldPose: false);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot ?? Centre;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A new object stretched over its whole parent.</summary>
    public static UiRect Stretch(Node? parent, string name)
    {
        var obj = new GameObject(name);
        var rect = obj.AddComponent<UiRect>();
        if (parent != null) obj.Node.SetParent(parent, keepWorldPose: false);
        rect.Stretch();
        return rect;
    }

    public static Image AddImage(UiRect rect, Texture? texture, Color color, SliceBorder? border = null, bool raycast = false)
    {
        var image = rect.GameObject.AddComponent<Image>();
        if (texture != null) image.Sprite = new Sprite(texture, border: border ?? default);
        image.Type = border.HasValue ? ImageType.Sliced : ImageType.Simple;
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A rounded panel.</summary>
    public static Image Panel(Node parent, string name, ScreenArt art, Vector2 anchor, Vector2 position, Vector2 size, Color color) =>
        AddImage(Rect(parent, name, anchor, position, size), art.Panel, color, ScreenArt.PanelBorder);

    public static Image Picture(Node parent, string name, Texture texture, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null) =>
        AddImage(Rect(parent, name, anchor, position, size), texture, color ?? Color.White);

    /// <summary>
    /// A bold label with a drop shadow: a holder object with the shadow behind the text. The returned
    /// text is the front one; the shadow follows its value.
    /// </summary>
    public static Text Label(Node parent, string name, string value, float size, Color color, Vector2 anchor, Vector2 position, Vector2 box,
        TextAnchor alignment = TextAnchor.MiddleCenter, float shadowDepth = 6f, float outline = 0f)
    {
        var holder = Rect(parent, name, anchor, position, box);
        var shadows = new List<Text>();
        if (shadowDepth > 0f) shadows.Add(Shadow(holder, "Shadow", new Vector2(0f, -shadowDepth), value, size, alignment));
        if (outline > 0f)
        {
            // Eight copies around the text read as an outline on any background.
            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.PI / 4f;
                shadows.Add(Shadow(holder, "Outline", new Vector2(MathF.Cos(a), MathF.Sin(a)) * outline, value, size, alignment));
            }
        }
        var front = MakeText(Stretch(holder.Node, "Text"), value, size, color, alignment);
        foreach (var shadow in shadows) shadow.GameObject.AddComponent<TextShadow>()._source = front;
        return front;
    }

    private static Text Shadow(UiRect holder, string name, Vector2 offset, string value, float size, TextAnchor alignment)
    {
        var rect = Stretch(holder.Node, name);
        rect.AnchoredPosition = offset;
        return MakeText(rect, value, size, ScreenPalette.Shadow, alignment);
    }

    /// <summary>A label without shadow, on its own rectangle.</summary>
    public static Text PlainLabel(Node parent, string name, string value, float size, Color color, Vector2 anchor, Vector2 position, Vector2 box,
        TextAnchor alignment = TextAnchor.MiddleCenter) =>
        MakeText(Rect(parent, name, anchor, position, box), value, size, color, alignment);

    private static Text MakeText(UiRect rect, string value, float size, Color color, TextAnchor alignment)
    {
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.Font = UiFonts.Bold;
        text.FontSize = size;
        text.BestFit = true;
        text.MaxSize = (int)size;
        text.MinSize = Math.Max(10, (int)(size * 0.5f));
        text.Alignment = alignment;
        text.HorizontalOverflow = HorizontalOverflow.Wrap;
        text.VerticalOverflow = VerticalOverflow.Overflow;
        text.Color = color;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// A chunky game button: a tinted face with a lip, a bold caption (the text of <paramref name="captionId"/>,
    /// none when empty) and an optional icon left of it. The face is the button's target graphic, so presses darken it.
    /// With <paramref name="captionIsText"/> the caption is shown as it stands, unlocalised (the developers' debug tools).
    /// </summary>
    public static T Button<T>(Node parent, string name, ScreenArt art, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        string captionId, float captionSize, Texture? icon = null, bool captionIsText = false) where T : Button, new()
    {
        var rect = Rect(parent, name, anchor, position, size);
        var face = AddImage(rect, art.Button, color, ScreenArt.ButtonBorder, raycast: true);
        var button = rect.GameObject.AddComponent<T>();
        button.TargetGraphic = face;
        button.PressedColor = new Color(0.85f, 0.85f, 0.85f, 1f);
        float lift = ScreenArt.BUTTON_LIP * 0.5f;
        if (icon != null && captionId.Length == 0)
        {
            float side = MathF.Min(size.X, size.Y) * 0.52f;
            Picture(rect.Node, "Icon", icon, Centre, new Vector2(0f, lift), new Vector2(side, side));
        }
        else if (icon != null)
        {
            // Icon at the left, the caption centred in the room right of it.
            float side = size.Y * 0.44f, pad = size.Y * 0.3f, gap = size.Y * 0.12f;
            Picture(rect.Node, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(pad + side * 0.5f, lift), new Vector2(side, side));
            float left = pad + side + gap, right = size.X - pad;
            Caption(Label(rect.Node, "Caption", string.Empty, captionSize, Color.White, new Vector2(0f, 0.5f), new Vector2((left + right) * 0.5f, lift),
                new Vector2(right - left, size.Y * 0.7f), shadowDepth: 5f), captionId, captionIsText);
        }
        else
        {
            Caption(Label(rect.Node, "Caption", string.Empty, captionSize, Color.White, Centre, new Vector2(0f, lift),
                new Vector2(size.X - 60f, size.Y * 0.7f), shadowDepth: 5f), captionId, captionIsText);
        }
        return button;
    }

    private static void Caption(Text text, string captionId, bool captionIsText)
    {
        if (captionIsText) text.Value = captionId;
        else text.Localise(captionId);
    }
}
