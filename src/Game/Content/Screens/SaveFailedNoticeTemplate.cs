/*
 * Builds the failed-save notice on a canvas of its own and adds it to the scene, so it does not
 * depend on which screen is showing. The returned SaveFailedNotice controls the pill through its
 * Panel.
 */
using System.Numerics;
using ShiftRacer.Game.Screens;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Scenes;
using ShiftRacer.Platform.UI;
using Torvel.Localisation;

namespace ShiftRacer.Game.Content.Screens;

/// <summary>The failed-save notice: a dark pill near the top of the screen, over the screens and their fade.</summary>
public static class SaveFailedNoticeTemplate
{
    /// <summary>
    /// Lower than LevelErrorTemplate's 100, so the level error card covers the notice.
    /// </summary>
    public const int SORT_ORDER = 90;

    public static SaveFailedNotice Build(Scene scene)
    {
        var art = ScreenArt.For(scene.Engine);
        var root = new GameObject("SaveFailedNotice");
        var canvas = root.AddComponent<Canvas>();
        canvas.ScreenMatchMode = ScreenTemplates.MATCH_MODE;
        canvas.SortOrder = SORT_ORDER;

        var pill = UiBuilder.Panel(root.Node, "Pill", art, new Vector2(0.5f, 1f), new Vector2(0f, -260f), new Vector2(980f, 120f), ScreenPalette.Pill);
        UiBuilder.PlainLabel(pill.Node, "Text", string.Empty, 40f, Color.White, UiBuilder.Centre, Vector2.Zero, new Vector2(920f, 100f))
            .Localise(SaveFailedNotice.TEXT_ID);

        var notice = root.AddComponent<SaveFailedNotice>();
        // The pill, not the root that carries the component: switching the pill off leaves the
        // notice's own object active.
        notice.Panel = pill.GameObject;
        scene.Add(root);
        return notice;
    }
}
