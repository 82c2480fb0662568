using System.Numerics;
using ShiftRacer.Game.Frame.Config;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Physics;
using ShiftRacer.Platform.Scenes;

namespace ShiftRacer.Game.Content.Scenes;

/// <summary>
/// A stand-in course for the tutorial and the race levels: a straight strip of ground along +z on the
/// ground layer and a finish volume tagged "Finish" at its far end.
/// </summary>
public static class PlaceholderLevelScene
{
    /// <summary>The layer of course geometry; the shipped GameConfig's ground mask holds it.</summary>
    public const int GROUND_LAYER = 6;

    public const float COURSE_LENGTH = 100f;
    public const float COURSE_WIDTH = 10f;

    public static void Build(Scene scene)
    {
        var ground = new GameObject("Ground") { Layer = GROUND_LAYER };
        ground.Node.LocalPosition = new Vector3(0f, -0.5f, COURSE_LENGTH / 2f);
        var groundBox = ground.AddComponent<BoxCollider>();
        groundBox.Size = new Vector3(COURSE_WIDTH, 1f, COURSE_LENGTH);
        scene.Add(ground);

        var finish = new GameObject("Finish") { Tag = SceneObjectTags.Finish };
        finish.Node.LocalPosition = new Vector3(0f, 2f, COURSE_LENGTH);
        var finishBox = finish.AddComponent<BoxCollider>();
        finishBox.Size = new Vector3(COURSE_WIDTH, 4f, 1f);
        finishBox.IsTrigger = true;
        scene.Add(finish);
    }
}
