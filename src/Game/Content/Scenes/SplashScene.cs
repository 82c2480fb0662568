using ShiftRacer.Platform.Scenes;

namespace ShiftRacer.Game.Content.Scenes;

/// <summary>Build index 1: shown for two seconds at start-up. Its branded card comes with the screens.</summary>
public static class SplashScene
{
    public static void Build(Scene scene) => scene.CreateObject("Splash");
}
