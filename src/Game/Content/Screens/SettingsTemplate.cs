/*
 * Builds the settings screen as a parentless object tree and hands its parts to the SettingsUI
 * component on the root. Build makes the card, then loops over RowIds, storing each row's
 * rectangle, arrows and value button under the same index. The back button follows as one more
 * entry in the row list. No click handlers are attached here; the code only fills in fields.
 */
using System.Numerics;
using ShiftRacer.Game.Screens.Settings;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.UI;
using Torvel.Localisation;

namespace ShiftRacer.Game.Content.Screens;

/// <summary>
/// The settings panel: five rows (name at the left, ◀ value ▶ at the right), the back button and the
/// keys' hint, on the menu card.
/// </summary>
internal static class SettingsTemplate
{
    public static readonly Vector2 CardSize = new(940f, 1340f);
    public static readonly Vector2 RowSize = new(840f, 150f);
    public const float FIRST_ROW_Y = 390f;
    public const float ROW_STEP = 175f;

    /// <summary>
    /// The position in this list is the row number, so the order must match the row constants of
    /// SettingsUI, which the switch in Build uses to pair value texts with fields. Swapping two ids
    /// would put a name beside another setting's value.
    /// </summary>
    private static readonly string[] RowIds = ["settings_language", "settings_music", "settings_effects", "settings_mute", "settings_fullscreen"];

    public static SettingsUI Build(ScreenArt art)
    {
        var root = UiBuilder.Stretch(null, "SettingsUI");
        var settings = root.GameObject.AddComponent<SettingsUI>();
        var card = MenuCard.Build(root, art, "settings_title", CardSize, ScreenPalette.Blue);
        settings._focus = MenuCard.Focus(card.Node, art);

        for (int row = 0; row < RowIds.Length; row++)
        {
            // Offsets count up from the card's centre: the rows sit at 390, 215, 40, -135 and
            // -310, and their height of 150 leaves 25 between neighbours.
            var rect = UiBuilder.Panel(card.Node, "Row" + row, art, UiBuilder.Centre, new Vector2(0f, FIRST_ROW_Y - row * ROW_STEP), RowSize, ScreenPalette.Cloud).Rect;
            settings._rows[row] = rect;
            UiBuilder.PlainLabel(rect.Node, "Name", string.Empty, 52f, ScreenPalette.Ink, new Vector2(0f, 0.5f), new Vector2(190f, 0f),
                new Vector2(340f, 110f), TextAnchor.MiddleLeft).Localise(RowIds[row]);
            settings._decrease[row] = Arrow(rect.Node, art, "Decrease", "◀", 425f);
            settings._increase[row] = Arrow(rect.Node, art, "Increase", "▶", 795f);
            var value = UiBuilder.Rect(rect.Node, "Value", new Vector2(0f, 0.5f), new Vector2(610f, 0f), new Vector2(270f, 120f));
            // Invisible but a raycast target, so the whole value area takes presses; the text on
            // top has raycasts turned off.
            var face = UiBuilder.AddImage(value, null, Color.Clear, raycast: true);
            var press = value.GameObject.AddComponent<Button>();
            press.TargetGraphic = face;
            settings._values[row] = press;
            var text = UiBuilder.PlainLabel(value.Node, "Text", string.Empty, 52f, ScreenPalette.Ink, UiBuilder.Centre, Vector2.Zero, new Vector2(260f, 110f));
            // Mute and fullscreen start out showing the off caption, while the other three texts
            // are left empty here.
            switch (row)
            {
                case SettingsUI.LANGUAGE_ROW: settings._languageValue = text; break;
                case SettingsUI.MUSIC_ROW: settings._musicValue = text; break;
                case SettingsUI.EFFECTS_ROW: settings._effectsValue = text; break;
                case SettingsUI.MUTE_ROW: settings._muteValue = text.Localise(SettingsUI.OFF_ID); break;
                case SettingsUI.FULLSCREEN_ROW: settings._fullscreenValue = text.Localise(SettingsUI.OFF_ID); break;
            }
        }

        // One step below the last row and 30 lower still: 390 - 875 - 30 = -515.
        settings.BackButton = UiBuilder.Button<Button>(card.Node, "BackButton", art, UiBuilder.Centre, new Vector2(0f, FIRST_ROW_Y - 5 * ROW_STEP - 30f),
            new Vector2(520f, 150f), ScreenPalette.Orange, "settings_back", 64f);
        settings._rows[SettingsUI.BACK_ROW] = settings.BackButton.GetComponent<UiRect>();
        UiBuilder.PlainLabel(card.Node, "Hint", string.Empty, 38f, ScreenPalette.Grey, UiBuilder.Centre, new Vector2(0f, -CardSize.Y * 0.5f + 70f),
            new Vector2(860f, 60f)).Localise("settings_hint");
        return settings;
    }

    /// <summary>
    /// The x is the arrow's centre measured from the row's left edge: 425 with a width of 96 spans
    /// 377 to 473, just short of the value area starting at 475.
    /// </summary>
    private static Button Arrow(Node row, ScreenArt art, string name, string glyph, float x)
    {
        var rect = UiBuilder.Rect(row, name, new Vector2(0f, 0.5f), new Vector2(x, 0f), new Vector2(96f, 110f));
        var face = UiBuilder.AddImage(rect, art.Button, ScreenPalette.Blue, ScreenArt.ButtonBorder, raycast: true);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.PressedColor = new Color(0.85f, 0.85f, 0.85f, 1f);
        // A symbol, not a word: it keeps the default font, which has it.
        UiBuilder.PlainLabel(rect.Node, "Glyph", glyph, 52f, Color.White, UiBuilder.Centre, new Vector2(0f, ScreenArt.BUTTON_LIP * 0.5f), new Vector2(90f, 90f));
        return button;
    }
}
