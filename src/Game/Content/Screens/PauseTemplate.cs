/*
 * Builds the pause menu as a UI tree without a parent and returns its PauseUI, leaving the caller
 * to attach it. MenuCard supplies the dim layer, card, ribbon and focus frame; Build then adds the
 * buttons and hint and hands PauseUI the references it works with.
 */
using System.Numerics;
using ShiftRacer.Game.Screens.Settings;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.UI;
using Torvel.Localisation;

namespace ShiftRacer.Game.Content.Screens;

/// <summary>The pause menu: the game dimmed behind a card with its title, three buttons and the Esc hint.</summary>
internal static class PauseTemplate
{
    public static readonly Vector2 CardSize = new(820f, 980f);

    public static PauseUI Build(ScreenArt art)
    {
        var root = UiBuilder.Stretch(null, "PauseUI");
        var pause = root.GameObject.AddComponent<PauseUI>();
        var card = MenuCard.Build(root, art, "pause_title", CardSize, ScreenPalette.Purple);

        // Made before the buttons, so it comes earlier among the card's children and lies under
        // them as a frame round the chosen one.
        pause._focus = MenuCard.Focus(card.Node, art);
        pause.ResumeButton = UiBuilder.Button<Button>(card.Node, "ResumeButton", art, UiBuilder.Centre, new Vector2(0f, 150f),
            new Vector2(600f, 170f), ScreenPalette.Green, "pause_resume", 80f, art.Arrow);
        pause.SettingsButton = UiBuilder.Button<Button>(card.Node, "SettingsButton", art, UiBuilder.Centre, new Vector2(0f, -60f),
            new Vector2(600f, 150f), ScreenPalette.Blue, "button_settings", 64f);
        pause.QuitButton = UiBuilder.Button<Button>(card.Node, "QuitButton", art, UiBuilder.Centre, new Vector2(0f, -250f),
            new Vector2(600f, 150f), ScreenPalette.Red, "pause_quit", 64f);
        UiBuilder.PlainLabel(card.Node, "Hint", string.Empty, 44f, ScreenPalette.Grey, UiBuilder.Centre, new Vector2(0f, -400f),
            new Vector2(740f, 70f)).Localise("pause_hint");
        return pause;
    }
}
