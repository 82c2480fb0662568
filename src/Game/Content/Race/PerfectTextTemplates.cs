using System.Numerics;
using ShiftRacer.Game.Race;
using ShiftRacer.Game.Screens;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Rendering.Ui;
using ShiftRacer.Platform.UI;
using Torvel.Localisation;

namespace ShiftRacer.Game.Content.Race;

/// <summary>
/// The perfect-switch texts of the game screen: a <see cref="PerfectUI"/> over the screen's upper half
/// with one inactive template per text, each a bold word over its drop shadow, named after its text id.
/// </summary>
public static class PerfectTextTemplates
{
    public static IReadOnlyList<string> Ids { get; } = ["perfect_1", "perfect_2", "perfect_3", "perfect_4"];

    /// <summary>
    /// Paired with Words by index, so "GREAT!" (index 1) gets the green; a word added without a
    /// colour here makes Build throw an index error.
    /// </summary>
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
        var templates = new GameObject[Ids.Count];
        for (int i = 0; i < Ids.Count; i++) templates[i] = BuildText(root, Ids[i], WordColors[i]);
        perfectUI.TextReferences = templates;
        return perfectUI;
    }

    private static GameObject BuildText(GameObject parent, string id, Color color)
    {
        var obj = new GameObject(id);
        obj.SetActive(false);
        obj.Node.SetParent(parent.Node, keepWorldPose: false);
        var rect = UiRect.Ensure(obj);
        rect.SizeDelta = new Vector2(980f, 220f);
        rect.AnchoredPosition = new Vector2(0f, HEIGHT);
        obj.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        obj.AddComponent<PerfectTextPop>();
        var shadow = Label(obj, "Shadow", new Color(0.05f, 0.05f, 0.12f, 0.55f), new Vector2(6f, -9f));
        // Only the word is localised; its shadow follows it.
        shadow.GameObject.AddComponent<TextShadow>()._source = Label(obj, "Label", color, Vector2.Zero).Localise(id).GetComponent<Text>();
        return obj;
    }

    private static Text Label(GameObject parent, string name, Color color, Vector2 offset)
    {
        var obj = new GameObject(name);
        obj.Node.SetParent(parent.Node, keepWorldPose: false);
        var rect = UiRect.Ensure(obj);
        rect.Stretch();
        rect.AnchoredPosition = offset;
        var text = obj.AddComponent<Text>();
        text.Font = UiFonts.Bold;
        text.FontSize = 128f;
        text.BestFit = true;
        text.MinSize = 60;
        text.MaxSize = 128;
        text.Alignment = TextAnchor.MiddleCenter;
        text.HorizontalOverflow = HorizontalOverflow.Overflow;
        text.Color = color;
        text.RaycastTarget = false;
        return text;
    }
}
