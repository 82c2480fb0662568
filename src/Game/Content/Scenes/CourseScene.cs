using ShiftRacer.Game.Content.Courses;
using ShiftRacer.Platform.Scenes;

namespace ShiftRacer.Game.Content.Scenes;

/// <summary>The tutorial (build index 4) and the race levels (5 on): each is its level file under Content/Levels, built into the scene.</summary>
public static class CourseScene
{
    public const string TUTORIAL_FILE = "tutorial";

    /// <summary>The file of race level <paramref name="k"/>, counted from 0: "level-1" for the first.</summary>
    public static string RaceFile(int k) => "level-" + (k + 1);

    public static Action<Scene> For(string file, bool tutorial = false) => scene =>
    {
        string asset = LevelFile.FOLDER + "/" + file;
        string path = scene.Engine.Resources.GetFilePath(asset);
        var level = LevelFile.Parse(File.ReadAllText(path), asset + Path.GetExtension(path));
        CourseBuilder.Build(scene, level, tutorial);
    };
}
