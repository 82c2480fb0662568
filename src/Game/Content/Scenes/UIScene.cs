using ShiftRacer.Game.Content.Screens;
using ShiftRacer.Game.Frame.UI;
using ShiftRacer.Game.Race;
using ShiftRacer.Game.Screens.Settings;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Scenes;

namespace ShiftRacer.Game.Content.Scenes;

/// <summary>Build index 3: the UI service; the screen registry and its screens join this scene with the screens.</summary>
public static class UIScene
{
    public static void Build(Scene scene)
    {
        ScreenWarmUp.Finish(scene.Engine);
        var ui = new GameObject("UI");
        ui.AddComponent<UIService>();
        ui.AddComponent<DesktopControls>();
        ui.AddComponent<MenuController>();
        scene.Add(ui);
        ScreenTemplates.BuildUiScene(scene);
        SaveFailedNoticeTemplate.Build(scene);
    }
}
