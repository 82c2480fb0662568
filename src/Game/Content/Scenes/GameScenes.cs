using ShiftRacer.Platform.Scenes;

namespace ShiftRacer.Game.Content.Scenes;

/// <summary>
/// The build list: boot 0, splash 1, services 2, UI 3, tutorial 4 and the race levels from 5 on. The
/// tutorial and the race levels are placeholders (ground and finish volume) until the courses land.
/// </summary>
public static class GameScenes
{
    public const int RACE_LEVEL_COUNT = 7;

    public static void AddTo(SceneManager scenes, bool placeholderLevels = false)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.AddToBuild(new SceneDefinition("Boot", BootScene.Build));
        scenes.AddToBuild(new SceneDefinition("Splash", SplashScene.Build));
        scenes.AddToBuild(new SceneDefinition("Services", ServicesScene.Build));
        scenes.AddToBuild(new SceneDefinition("UI", UIScene.Build));
        scenes.AddToBuild(new SceneDefinition("Tutorial", placeholderLevels ? PlaceholderLevelScene.Build : LevelScene.Tutorial()));
        for (int k = 1; k <= RACE_LEVEL_COUNT; k++)
            scenes.AddToBuild(new SceneDefinition("Level " + k, placeholderLevels ? PlaceholderLevelScene.Build : LevelScene.Race(k)));
    }
}
