using System.Numerics;
using ShiftRacer.Game.Race;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Rendering.Ui;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Content.Race;

/// <summary>
/// The perfect-switch texts of the game screen: a <see cref="PerfectUI"/> over the screen's upper half
/// with one inactive template per text, each a bold word over its drop shadow.
/// </summary>
public static class PerfectTextTemplates
{
    public static IReadOnlyList<string> Words { get; } = ["PERFECT!", "GREAT!", "AWESOME!", "AMAZING!"];

    private static readonly Color[] WordColors =
    [
        Color.FromBytes(255, 214, 64),
        Color.FromBytes(110, 235, 130),
        Color.FromBytes(255, 120, 200),
        Color.FromBytes(255, 160, 60),
    ];

    /// <summary>Height of the texts above the screen's centre, canvas units.</summary>
    public const float HEIGHT = 300f;

    public static PerfectUI Build(Node parent)
    {
        var root = new GameObject("PerfectUI");
        root.Node.SetParent(parent, keepWorldPose: false);
        UiRect.Ensure(root).Stretch();
        var perfectUI = root.AddComponent<PerfectUI>();
        var templates = new GameObject[Words.Count];
        for (int i = 0; i < Words.Count; i++) templates[i] = BuildText(root, Words[i], WordColors[i]);
        perfectUI.TextReferences = templates;
        return perfectUI;
    }

    private static GameObject BuildText(GameObject parent, string word, Color color)
    {
        var obj = new GameObject(word);
        obj.SetActive(false);
        obj.Node.SetParent(parent.Node, keepWorldPose: false);
        var rect = UiRect.Ensure(obj);
        rect.SizeDelta = new Vector2(980f, 220f);
        rect.AnchoredPosition = new Vector2(0f, HEIGHT);
        obj.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        obj.AddComponent<PerfectTextPop>();
        Label(obj, "Shadow", word, new Color(0.05f, 0.05f, 0.12f, 0.55f), new Vector2(6f, -9f));
        Label(obj, "Label", word, color, Vector2.Zero);
        return obj;
    }

    private static void Label(GameObject parent, string name, string word, Color color, Vector2 offset)
    {
        var obj = new GameObject(name);
        obj.Node.SetParent(parent.Node, keepWorldPose: false);
        var rect = UiRect.Ensure(obj);
        rect.Stretch();
        rect.AnchoredPosition = offset;
        var text = obj.AddComponent<Text>();
        text.Value = word;
        text.Font = UiFonts.Bold;
        text.FontSize = 128f;
        text.BestFit = true;
        text.MinSize = 60;
        text.MaxSize = 128;
        text.Alignment = TextAnchor.MiddleCenter;
        text.HorizontalOverflow = HorizontalOverflow.Overflow;
        text.Color = color;
        text.RaycastTarget = false;
    }
}
