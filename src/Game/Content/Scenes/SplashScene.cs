using ShiftRacer.Game.Content.Screens;
using ShiftRacer.Platform.Scenes;

namespace ShiftRacer.Game.Content.Scenes;

/// <summary>Build index 1: shown for two seconds at start-up, the game's branded card.</summary>
public static class SplashScene
{
    public static void Build(Scene scene) => SplashTemplate.Build(scene);
}
