using ShiftRacer.Game.Frame;
using ShiftRacer.Platform;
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
