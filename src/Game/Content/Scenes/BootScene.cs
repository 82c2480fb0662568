using ShiftRacer.Game.Frame.Boot;
using ShiftRacer.Game.Frame.Config;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Scenes;

namespace ShiftRacer.Game.Content.Scenes;

/// <summary>Build index 0: the boot component (the only game-event listener of this scene) and the frame-rate setter.</summary>
public static class BootScene
{
    public static void Build(Scene scene)
    {
        var boot = new GameObject("Bootstrap");
        boot.AddComponent<Bootstrap>();
        boot.AddComponent<TargetFramerate>();
        scene.Add(boot);
    }
}
