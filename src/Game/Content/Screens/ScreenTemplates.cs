using ShiftRacer.Game.Content.Characters;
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

    /// <summary>
    /// The whole 1080×1920 layout stays on screen in every shape: a taller phone (9:20) gets more height, a
    /// landscape window (16:9, 21:9) more width, and nothing is stretched; the screens anchor to the edges.
    /// </summary>
    public const ScreenMatchMode MATCH_MODE = ScreenMatchMode.Expand;

    /// <summary>Adds the UI canvas, its screen registry and the fade cover to the UI scene.</summary>
    public static UIController BuildUiScene(Scene scene)
    {
        var art = ScreenArt.For(scene.Engine);

        var canvasObject = new GameObject("UICanvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ScreenMatchMode = MATCH_MODE;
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
        var portrait = PortraitTemplate.BuildStage(scene);
        foreach (var template in templates)
        {
            if (template is GameUI game) GameUIRaceParts.AddTo(game, art, raceArt);
            if (template is VictoryUI) PortraitTemplate.AddTo(template, art, portrait, CharacterAnimatorControllers.VICTORY, ScreenPalette.Yellow.WithAlpha(0.9f));
            if (template is DefeatUI) PortraitTemplate.AddTo(template, art, portrait, CharacterAnimatorControllers.SAD, ScreenPalette.Sky.WithAlpha(0.7f));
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
            PauseTemplate.Build(art),
            SettingsTemplate.Build(art),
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
