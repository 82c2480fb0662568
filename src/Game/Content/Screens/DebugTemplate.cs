using System.Numerics;
using ShiftRacer.Game.Frame;
using ShiftRacer.Game.Screens;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Rendering.Ui;
using ShiftRacer.Platform.Rendering;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Content.Screens;

/// <summary>
/// The debug screen: a row of three small buttons at the top-left (console, level list, monitor) and the
/// three panels they toggle, all hidden at first. Only the buttons and the console and level panels take
/// the pointer; the monitor lets it through, so it never stands in the way of the race's buttons.
/// </summary>
internal static class DebugTemplate
{
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Color PanelColor = ScreenPalette.Navy.WithAlpha(0.9f);
    private static readonly Color GraphBack = Color.Black.WithAlpha(0.35f);

    /// <summary>Top of the panels, below the button row; canvas units from the top.</summary>
    private const float PANEL_TOP = -310f;

    /// <summary>Top of the monitor, below the console and above the race's buttons.</summary>
    private const float MONITOR_TOP = -1030f;

    public static DebugUI Build(ScreenArt art)
    {
        var root = UiBuilder.Stretch(null, "DebugUI");
        var debug = root.GameObject.AddComponent<DebugUI>();
        debug._logColor = ScreenPalette.Cloud;
        debug._warningColor = ScreenPalette.Yellow;
        debug._errorColor = ScreenPalette.Red;

        BuildConsole(debug, root.Node, art);
        debug._levelsUI = BuildLevels(root.Node, art).GameObject;
        debug._fpsUI = BuildMonitor(root.Node, art).GameObject;

        var buttons = UiBuilder.Rect(root.Node, "Buttons", TopLeft, new Vector2(20f, -210f), new Vector2(720f, 84f), TopLeft);
        debug._logButton = SmallButton(buttons.Node, "LogButton", art, 0, "LOG", ScreenPalette.Blue);
        debug._levelsButton = SmallButton(buttons.Node, "LevelsButton", art, 1, "LEVELS", ScreenPalette.Purple);
        debug._fpsButton = SmallButton(buttons.Node, "FpsButton", art, 2, "FPS", ScreenPalette.Green);
        return debug;
    }

    private static Button SmallButton(Node parent, string name, ScreenArt art, int place, string caption, Color color) =>
        UiBuilder.Button<Button>(parent, name, art, TopLeft, new Vector2(115f + place * 240f, -42f), new Vector2(220f, 84f), color, caption, 34f, captionIsText: true);

    /// <summary>The console: a dark panel with a scroll view whose content holds the lines, the hidden template first.</summary>
    private static void BuildConsole(DebugUI debug, Node parent, ScreenArt art)
    {
        var panel = UiBuilder.Panel(parent, "LogUI", art, Top, new Vector2(0f, PANEL_TOP), new Vector2(1040f, 700f), PanelColor);
        panel.Rect.Pivot = Top;
        var viewport = UiBuilder.Stretch(panel.Node, "Viewport");
        viewport.SizeDelta = new Vector2(-36f, -36f);
        // Takes the pointer for dragging and the wheel; draws nothing.
        UiBuilder.AddImage(viewport, null, Color.Clear, raycast: true);
        var scroll = viewport.GameObject.AddComponent<ScrollView>();
        viewport.GameObject.AddComponent<RectMask>().CullsOutside = true;

        var content = UiBuilder.Rect(viewport.Node, "Content", Top, Vector2.Zero, Vector2.Zero, Top);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        scroll.Content = content;
        debug._scrollView = content;

        var line = UiBuilder.Rect(content.Node, "Line", Top, Vector2.Zero, new Vector2(0f, 34f), Top);
        line.AnchorMin = new Vector2(0f, 1f);
        line.AnchorMax = new Vector2(1f, 1f);
        line.GameObject.AddComponent<DebugUILabel>()._targetFontSize = 28f;
        var text = UiBuilder.Stretch(line.Node, "Text").GameObject.AddComponent<Text>();
        text.Font = UiFonts.Regular;
        text.FontSize = 28f;
        text.BestFit = true;
        text.MinSize = 14;
        text.MaxSize = 28;
        text.Alignment = TextAnchor.UpperLeft;
        text.HorizontalOverflow = HorizontalOverflow.Wrap;
        text.VerticalOverflow = VerticalOverflow.Truncate;
        text.Color = ScreenPalette.Cloud;
        text.RaycastTarget = false;
        debug.LabelObject = line;

        panel.GameObject.SetActive(false);
        debug._logUI = panel.GameObject;
    }

    /// <summary>The level list: a panel with a grid whose first child is the template button.</summary>
    private static LevelsUI BuildLevels(Node parent, ScreenArt art)
    {
        var panel = UiBuilder.Panel(parent, "LevelsUI", art, Top, new Vector2(0f, PANEL_TOP), new Vector2(1040f, 420f), PanelColor);
        panel.Rect.Pivot = Top;
        panel.RaycastTarget = true;
        var levels = panel.GameObject.AddComponent<LevelsUI>();
        var grid = UiBuilder.Stretch(panel.Node, "List");
        var layout = grid.GameObject.AddComponent<ButtonGridLayout>();
        layout.Columns = 5;
        layout.CellSize = new Vector2(180f, 110f);
        layout.Spacing = 22f;
        levels._originalButton = LevelButton(grid.Node, art, layout.CellSize);
        panel.GameObject.SetActive(false);
        return levels;
    }

    /// <summary>A level button whose only text is its number (the list writes it into the first text it finds).</summary>
    private static Button LevelButton(Node parent, ScreenArt art, Vector2 size)
    {
        var rect = UiBuilder.Rect(parent, "Level", TopLeft, Vector2.Zero, size, TopLeft);
        var face = UiBuilder.AddImage(rect, art.Button, ScreenPalette.Orange, ScreenArt.ButtonBorder, raycast: true);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        var label = UiBuilder.PlainLabel(rect.Node, "Number", "0", 48f, Color.White, UiBuilder.Centre, new Vector2(0f, ScreenArt.BUTTON_LIP * 0.5f),
            new Vector2(size.X - 30f, size.Y * 0.7f));
        label.RaycastTarget = false;
        return button;
    }

    /// <summary>
    /// The monitor, under the console and above the race's buttons: three rows of a figure beside its graph,
    /// then the memory and the latest log message. It takes no pointer.
    /// </summary>
    private static FPSDebugUI BuildMonitor(Node parent, ScreenArt art)
    {
        var panel = UiBuilder.Panel(parent, "FPSUI", art, Top, new Vector2(0f, MONITOR_TOP), new Vector2(1040f, 410f), PanelColor.WithAlpha(0.75f));
        panel.Rect.Pivot = Top;
        var monitor = panel.GameObject.AddComponent<FPSDebugUI>();
        monitor._colorGradient = ColorGradient.Linear(ScreenPalette.Red, ScreenPalette.Green);

        const float row = 88f;
        monitor._fpsText = Figure(panel.Node, "FpsText", -18f, "FPS <color=#{4}>{1}</color> avg {0}\nmin {2} max {3}", 440f, 76f);
        monitor._fpsLine = Graph(panel.Node, "FpsGraph", -18f, ScreenPalette.Green);
        monitor._cpuText = Figure(panel.Node, "CpuText", -18f - row, "Main loop\n{0} ms", 440f, 76f);
        monitor._cpuLine = Graph(panel.Node, "CpuGraph", -18f - row, ScreenPalette.Sky);
        monitor._gpuText = Figure(panel.Node, "GpuText", -18f - 2f * row, "Rendering\n{0} ms", 440f, 76f);
        monitor._gpuLine = Graph(panel.Node, "GpuGraph", -18f - 2f * row, ScreenPalette.Yellow);
        monitor._memoryText = Figure(panel.Node, "MemoryText", -18f - 3f * row, "Memory {0} MB, reserved {1} MB, unused {2} MB", 1000f, 40f);
        monitor._consoleText = Figure(panel.Node, "ConsoleText", -18f - 3f * row - 44f, "", 1000f, 36f, 22f);
        panel.GameObject.SetActive(false);
        return monitor;
    }

    private static Text Figure(Node parent, string name, float top, string template, float width, float height, float size = 28f)
    {
        var text = UiBuilder.PlainLabel(parent, name, template, size, ScreenPalette.Cloud, TopLeft, new Vector2(20f, top), new Vector2(width, height),
            TextAnchor.UpperLeft);
        text.Rect.Pivot = TopLeft;
        text.Font = UiFonts.Regular;
        text.MinSize = 12;
        text.VerticalOverflow = VerticalOverflow.Truncate;
        return text;
    }

    /// <summary>A graph right of its figure: a dark strip that clips the line to it (old samples may lie below the scale).</summary>
    private static UILineRenderer Graph(Node parent, string name, float top, Color color)
    {
        var back = UiBuilder.AddImage(UiBuilder.Rect(parent, name, TopLeft, new Vector2(470f, top), new Vector2(550f, 76f), TopLeft), null, GraphBack);
        back.GameObject.AddComponent<RectMask>();
        var lineRect = UiBuilder.Stretch(back.Node, "Line");
        lineRect.SizeDelta = new Vector2(0f, -12f);
        var line = lineRect.GameObject.AddComponent<UILineRenderer>();
        line.Color = color;
        line._thickness = 3f;
        line._gridSize = (2, 2);
        line.RaycastTarget = false;
        return line;
    }
}
