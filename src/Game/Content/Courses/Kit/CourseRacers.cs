using System.Numerics;
using ShiftRacer.Game.Movement;
using ShiftRacer.Game.Race;
using ShiftRacer.Platform.Core;

namespace ShiftRacer.Game.Content.Courses.Kit;

/// <summary>
/// The racers of a course at the start line, facing along the course: the player in the middle lane and
/// the rivals beside it, alternating right and left, with the level's pacing and reaction times.
/// </summary>
public static class CourseRacers
{
    /// <summary>Widest gap between two lanes; narrow courses with many rivals pack them closer.</summary>
    public const float MAX_LANE_SPACING = 2f;

    /// <summary>Room kept between the outermost lane and the course's edge.</summary>
    public const float EDGE_MARGIN = 0.9f;

    public static float LaneSpacing(float width, int rivals)
    {
        int perSide = (rivals + 1) / 2;
        return perSide == 0 ? MAX_LANE_SPACING : MathF.Min(MAX_LANE_SPACING, (width / 2f - EDGE_MARGIN) / perSide);
    }

    /// <summary>Lane of rival <paramref name="i"/> (from 0) counted from the middle: +1, -1, +2, -2, ...</summary>
    public static int Lane(int i) => (i / 2 + 1) * (i % 2 == 0 ? 1 : -1);

    public static void Place(Character character, GameObject parent, Vector3 position)
    {
        character.Node.SetParent(parent.Node, keepWorldPose: false);
        character.Node.LocalPosition = position;
        character.Node.LocalRotation = Quaternion.Identity;
    }

    /// <summary>The level's pacing on top of the tuning asset's: only what the level file gives.</summary>
    public static void Pace(Enemy rival, RivalSettings settings)
    {
        if (settings.SlowestPace is float slowest) rival._minSpeedMultiplier = slowest;
        if (settings.FastestPace is float fastest) rival._maxSpeedMultiplier = fastest;
        if (settings.CatchUpDistance is float distance) rival._distanceDelta = distance;
        if (settings.ReactionMin is float min && settings.ReactionMax is float max) rival._changeMovingTypeDelay = new Vector2(min, max);
    }
}
