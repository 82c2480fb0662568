using System.Numerics;
using ShiftRacer.Game.Screens;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Scenes;
using ShiftRacer.Platform.UI;
using Torvel.Localisation;

namespace ShiftRacer.Game.Content.Screens;

/// <summary>
/// The screen a level scene shows instead of its course when the level file cannot be used: a plain card
/// over everything with what went wrong (the file's problem as the reader gave it, untranslated) and a
/// button that closes the game.
/// </summary>
public static class LevelErrorTemplate
{
    public const string TITLE_ID = "level_error_title";
    public const string HINT_ID = "level_error_hint";
    public const string CLOSE_ID = "button_close";

    /// <summary>Above the screens and their fade cover.</summary>
    public const int SORT_ORDER = 100;

    public static LevelErrorScreen Build(Scene scene, string message)
    {
        var art = ScreenArt.For(scene.Engine);
        var root = new GameObject("LevelError");
        var canvas = root.AddComponent<Canvas>();
        canvas.ScreenMatchMode = ScreenTemplates.MATCH_MODE;
        canvas.SortOrder = SORT_ORDER;

        // Catches every press, so nothing under the card can start a race.
        UiBuilder.AddImage(UiBuilder.Stretch(root.Node, "Background"), null, ScreenPalette.Navy, raycast: true);
        var card = UiBuilder.Panel(root.Node, "Card", art, UiBuilder.Centre, new Vector2(0f, 80f), new Vector2(960f, 1100f), ScreenPalette.Cloud);

        UiBuilder.PlainLabel(card.Node, "Title", string.Empty, 64f, ScreenPalette.Red, new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(860f, 140f)).Localise(TITLE_ID);
        UiBuilder.PlainLabel(card.Node, "Message", message, 44f, ScreenPalette.Navy, UiBuilder.Centre, new Vector2(0f, 40f), new Vector2(860f, 560f));
        UiBuilder.PlainLabel(card.Node, "Hint", string.Empty, 38f, ScreenPalette.Ink, new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(860f, 110f)).Localise(HINT_ID);

        var close = UiBuilder.Button<Button>(root.Node, "CloseButton", art, new Vector2(0.5f, 0f), new Vector2(0f, 220f), new Vector2(560f, 170f),
            ScreenPalette.Red, CLOSE_ID, 70f);

        var screen = root.AddComponent<LevelErrorScreen>();
        screen.Message = message;
        screen.CloseButton = close;
        scene.Add(root);
        return screen;
    }
}
