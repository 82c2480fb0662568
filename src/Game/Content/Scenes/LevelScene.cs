using ShiftRacer.Game.Content.Courses;
using ShiftRacer.Game.Content.Screens;
using ShiftRacer.Platform.Resources;
using ShiftRacer.Platform.Scenes;

namespace ShiftRacer.Game.Content.Scenes;

/// <summary>
/// A level scene built from its level file: the tutorial from "tutorial", race level k from "level-k".
/// A file that is missing, unreadable or fails its checks gives the level error screen instead, with the
/// reader's message (file, stretch, field).
/// </summary>
public static class LevelScene
{
    public const string TUTORIAL_FILE = "tutorial";

    public static Action<Scene> Tutorial() => scene => Build(scene, TUTORIAL_FILE, tutorial: true);

    /// <summary>Race level <paramref name="number"/>, counted from 1.</summary>
    public static Action<Scene> Race(int number) => scene => Build(scene, "level-" + number, tutorial: false);

    private static void Build(Scene scene, string file, bool tutorial)
    {
        LevelWarmUp.Finish(scene.Engine);
        try
        {
            var level = LevelFile.Load(scene.Engine.Resources.GetFilePath(LevelFile.FOLDER + "/" + file));
            // The builder checks what only the racers can tell (hurdle heights, room for the rivals); it adds
            // nothing to the scene before those checks have passed.
            CourseBuilder.Build(scene, level, tutorial);
        }
        catch (Exception e) when (e is LevelFileException or ResourceNotFoundException or IOException)
        {
            LevelErrorTemplate.Build(scene, e is LevelFileException ? e.Message : file + ": " + e.Message);
        }
    }
}
