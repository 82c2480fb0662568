using ShiftRacer.Game.Content.Screens;
using ShiftRacer.Platform.Scenes;

namespace ShiftRacer.Game.Content.Scenes;

/// <summary>Build index 1: shown for two seconds at start-up, the game's branded card.</summary>
public static class SplashScene
{
    public static void Build(Scene scene)
    {
        // The two seconds of the card are the time to make the levels' art off the main thread.
        LevelWarmUp.Start(scene.Engine);
        ScreenWarmUp.Finish(scene.Engine);
        SplashTemplate.Build(scene);
    }
}
