using System.Numerics;
using ShiftRacer.Game.Screens;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.UI;
using Torvel.Localisation;

namespace ShiftRacer.Game.Content.Screens;

/// <summary>
/// The title screen: the game's name, the level label, and a press area over the whole screen with a big
/// pulsing click-to-start pill and the key under it, so a click anywhere that no other screen covers (or
/// Space) starts the race.
/// </summary>
internal static class TitleTemplate
{
    public static TitleUI Build(ScreenArt art)
    {
        var root = UiBuilder.Stretch(null, "TitleUI");
        var title = root.GameObject.AddComponent<TitleUI>();

        var area = UiBuilder.Stretch(root.Node, "TapToStartButton");
        var areaImage = UiBuilder.AddImage(area, null, Color.Clear, raycast: true);
        var button = area.GameObject.AddComponent<Button>();
        button.TargetGraphic = areaImage;
        title.TapToStartButton = button;

        UiBuilder.Label(root.Node, "Shift", string.Empty, 210f, ScreenPalette.Yellow, new Vector2(0.5f, 0.74f), new Vector2(0f, 95f), new Vector2(900f, 230f),
            shadowDepth: 14f, outline: 6f).Localise("logo_shift");
        UiBuilder.Label(root.Node, "Racer", string.Empty, 210f, Color.White, new Vector2(0.5f, 0.74f), new Vector2(0f, -95f), new Vector2(900f, 230f),
            shadowDepth: 14f, outline: 6f).Localise("logo_racer");

        var levelPill = UiBuilder.Panel(root.Node, "LevelPill", art, new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(440f, 120f),
            ScreenPalette.Pill);
        var levelLabel = UiBuilder.Label(levelPill.Node, "LevelLabel", string.Empty, 70f, Color.White, UiBuilder.Centre, Vector2.Zero,
            new Vector2(400f, 100f), shadowDepth: 5f);
        var levelText = levelLabel.GameObject.AddComponent<LevelTextUI>();
        levelText._levelLabel = levelLabel.LocaliseValue(LevelTextUI.LEVEL_ID);

        var prompt = UiBuilder.Rect(area.Node, "Prompt", new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(780f, 200f));
        UiBuilder.AddImage(prompt, art.Button, ScreenPalette.Orange, ScreenArt.ButtonBorder);
        UiBuilder.Label(prompt.Node, "Caption", string.Empty, 96f, Color.White, UiBuilder.Centre, new Vector2(0f, ScreenArt.BUTTON_LIP * 0.5f),
            new Vector2(720f, 150f), shadowDepth: 7f).Localise("title_click_to_start");
        prompt.GameObject.AddComponent<PulseScale>();
        UiBuilder.Label(area.Node, "KeyHint", string.Empty, 58f, Color.White, new Vector2(0.5f, 0.2f), new Vector2(0f, -150f),
            new Vector2(720f, 80f), shadowDepth: 5f).Localise("title_key_hint");

        // Over the press area, so a press on it opens the settings instead of starting the race.
        title.SettingsButton = UiBuilder.Button<Button>(root.Node, "SettingsButton", art, new Vector2(0f, 1f), new Vector2(230f, -115f),
            new Vector2(380f, 130f), ScreenPalette.Purple, "button_settings", 48f);
        return title;
    }
}
