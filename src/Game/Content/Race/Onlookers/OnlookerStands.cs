using System.Numerics;
using ShiftRacer.Game.Content.Courses.Kit;
using ShiftRacer.Game.Content.Courses.Layout;
using ShiftRacer.Game.Race;
using ShiftRacer.Platform.Core;

namespace ShiftRacer.Game.Content.Race.Onlookers;

/// <summary>
/// Where a course's onlookers walk: behind the start line, crossing the course in two rows (a pair
/// meeting on the first), and along both edges of the finish platform past the line (a pair meeting on
/// the left). Every walk is fixed by the layout, so the same level always has the same crowd.
/// </summary>
/// <remarks>
/// The rows behind the start stay 3.5 m and more behind the line, well under the chase camera's view of
/// the player; the finish walks keep to the edges, outside the lanes and the cameras' views of the player.
/// </remarks>
public static class OnlookerStands
{
    public const float START_ROW_BACK = 3.5f;
    public const float START_ROW_GAP = 1.5f;
    public const float FINISH_EDGE_IN = 0.55f;

    /// <summary>
    /// Side step between the two walks of a meeting pair: less than an onlooker's hole, so that each goes
    /// round the other, on the side away from it.
    /// </summary>
    public const float PAIR_GAP = 0.5f;

    public static GameObject Build(CourseKit kit, OnlookerKit onlookers)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(onlookers);
        var layout = kit.Layout;
        var root = CourseKit.Root("Onlookers");
        root.Layer = OnlookerTemplate.LAYER;
        root.AddComponent<OnlookerCrowd>();

        float across = kit.HalfWidth - 1f;
        float y0 = layout.Start.GroundIn, front = layout.StartLineZ - START_ROW_BACK, back = front - START_ROW_GAP;
        Add(onlookers, root, 0, [new(-across, y0, front), new(across, y0, front)], 0f);
        Add(onlookers, root, 1, [new(across, y0, front + PAIR_GAP), new(-across, y0, front + PAIR_GAP)], 0.3f);
        Add(onlookers, root, 2, [new(across * 0.6f, y0, back), new(-across * 0.6f, y0, back)], 1.1f);

        float y1 = layout.FinishGround, edge = kit.HalfWidth - FINISH_EDGE_IN;
        float near = layout.FinishLineZ + 1.5f, far = layout.Finish.Z1 - 1.5f;
        Add(onlookers, root, 3, [new(-edge, y1, near), new(-edge, y1, far)], 0f);
        Add(onlookers, root, 4, [new(-edge + PAIR_GAP, y1, far), new(-edge + PAIR_GAP, y1, near)], 0.4f);
        Add(onlookers, root, 5, [new(edge, y1, far), new(edge, y1, near)], 0.8f);
        return root;
    }

    private static void Add(OnlookerKit kit, GameObject root, int index, Vector3[] points, float firstPause)
    {
        var onlooker = OnlookerTemplate.Build("Onlooker " + (index + 1), index, kit, points, firstPause);
        onlooker.Node.SetParent(root.Node, keepWorldPose: true);
    }
}
