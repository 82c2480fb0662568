using ShiftRacer.Game.Content.Race;
using ShiftRacer.Game.Frame;
using ShiftRacer.Game.Race;
using ShiftRacer.Game.Screens;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Haptics;
using ShiftRacer.Platform.Scenes;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Content.Screens;

/// <summary>
/// The screens of the UI scene, built in code: the canvas with the screen registry, the screens' container
/// (which also carries the haptic shake), the screen templates in creation order (the game screen with the
/// race's parts added) and the fade cover on top.
/// </summary>
public static class ScreenTemplates
{
    /// <summary>Seconds the result buttons wait before acting, so the press shows before the level changes.</summary>
    public const float RESULT_BUTTON_DELAY = 0.12f;

    /// <summary>Halfway between width and height matching, so narrow 9:20 phones and a 16:9 window both fit the 1080×1920 layout.</summary>
    public const float MATCH_WIDTH_OR_HEIGHT = 0.5f;

    /// <summary>Adds the UI canvas, its screen registry and the fade cover to the UI scene.</summary>
    public static UIController BuildUiScene(Scene scene)
    {
        var art = ScreenArt.For(scene.Engine);

        var canvasObject = new GameObject("UICanvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = MATCH_WIDTH_OR_HEIGHT;
        canvas.SortOrder = 10;

        var container = UiBuilder.Stretch(canvasObject.Node, "Screens");
        container.GameObject.AddComponent<HapticShake>();

        var cover = UiBuilder.Stretch(canvasObject.Node, "Transition");
        var coverImage = UiBuilder.AddImage(cover, null, ScreenPalette.Navy, raycast: true);
        var transition = cover.GameObject.AddComponent<TransitionController>();
        transition.TransitionImage = coverImage;

        var registry = canvasObject.AddComponent<UIController>();
        registry._container = container;
        registry._transition = transition;
        var templates = Templates(art);
        var raceArt = RaceArt.For(scene.Engine);
        foreach (var template in templates)
        {
            if (template is GameUI game) GameUIRaceParts.AddTo(game, art, raceArt);
        }
        registry._uiScreens = templates;

        scene.Add(canvasObject);
        return registry;
    }

    /// <summary>The screen templates in creation order (the game screen without the race's parts); later screens draw over earlier ones.</summary>
    internal static BaseUI[] Templates(ScreenArt art)
    {
        var victory = ResultTemplate.BuildVictory(art);
        var defeat = ResultTemplate.BuildDefeat(art);
        Delay(victory.NextButton, victory.RestartButton, defeat.NextButton, defeat.RestartButton);
        return
        [
            GameTemplate.Build(art),
            TitleTemplate.Build(art),
            victory,
            defeat,
            CoinsTemplate.Build(art),
            RewardTemplate.Build(art),
            DebugTemplate.Build(art),
        ];
    }

    private static void Delay(params Button?[] buttons)
    {
        foreach (var button in buttons)
        {
            if (button is DelayedButton delayed) delayed.ClickDelayInS = RESULT_BUTTON_DELAY;
        }
    }
}
