using System.Numerics;
using ShiftRacer.Game.Content.Courses.Layout;
using ShiftRacer.Game.Movement;
using ShiftRacer.Platform;
using ShiftRacer.Platform.Rendering;

namespace ShiftRacer.Game.Content.Courses.Kit;

/// <summary>
/// What tells the racers which type a stretch asks for: an <see cref="Obstacle"/> volume across its start
/// for the player (the tutorial's hint, the perfect switch), an <see cref="EnemyObstacle"/> a little further
/// back for the rivals (they need a moment to react), and a floating sign with the type's button icon.
/// </summary>
public static class CourseMarkers
{
    /// <summary>How far before the stretch the player's obstacle begins; a switch anywhere in it is in time.</summary>
    public const float OBSTACLE_LEAD = 5f;

    /// <summary>The shortest lead, over long pits: the last moment to take off.</summary>
    public const float MIN_LEAD = 1.5f;

    /// <summary>How far into the stretch the player's obstacle reaches.</summary>
    public const float OBSTACLE_INTO = 1f;

    /// <summary>How much further back the rivals' obstacle begins: they take a moment to react.</summary>
    public const float RIVAL_EXTRA = 2.5f;

    /// <summary>Where the rivals' obstacle ends, before the stretch.</summary>
    public const float RIVAL_END = 1f;

    /// <summary>Height of the volumes above the higher of the ground before and the stretch's own: gliders and bounces pass through.</summary>
    public const float OBSTACLE_HEAD_ROOM = 6f;

    public const float SIGN_SIZE = 1.8f;
    public const float SIGN_HEIGHT = 3.6f;
    public const float SIGN_BEFORE = 3f;

    private static readonly Mesh SignMesh = MeshBuilder.Quad();

    /// <summary>
    /// How far before a stretch its obstacle begins. Before a pit it is the stretch of ground from which a
    /// bounce still carries over: a pogo switch there clears the pit, one before it lands in it.
    /// </summary>
    public static float Lead(StretchPlan plan) => plan.Stretch.Kind == StretchKind.Gap
        ? Math.Clamp(RacerTuning.PogoBounce - plan.Stretch.Length - 0.5f, MIN_LEAD, OBSTACLE_LEAD)
        : OBSTACLE_LEAD;

    public static void Place(CourseKit kit, GameObject root, StretchPlan plan, StretchPlan? previous, TypeIndices types, bool withRivals)
    {
        var stretch = plan.Stretch;
        if (stretch.Type == AskedType.None) return;
        float hw = kit.HalfWidth;
        float low = MathF.Min(plan.Lowest, previous?.GroundOut ?? plan.GroundIn) - 1f;
        float high = MathF.Max(plan.GroundIn, previous?.GroundIn ?? plan.GroundIn) + OBSTACLE_HEAD_ROOM;
        int index = types.Of(stretch.Type);

        float lead = Lead(plan);
        var obstacle = kit.Volume<Obstacle>(root, "Obstacle " + stretch.Label,
            new Vector3(-hw, low, plan.Z0 - lead), new Vector3(hw, high, plan.Z0 + OBSTACLE_INTO));
        obstacle.MovingType = index;

        if (withRivals)
        {
            var rivals = kit.Volume<EnemyObstacle>(root, "Rival Obstacle " + stretch.Label,
                new Vector3(-hw, low, plan.Z0 - lead - RIVAL_EXTRA), new Vector3(hw, high, plan.Z0 - RIVAL_END));
            rivals.MovingType = index;
            rivals.Chance = stretch.Chance;
        }

        float signY = MathF.Max(plan.GroundIn, previous?.GroundIn ?? plan.GroundIn) + SIGN_HEIGHT;
        var sign = kit.Prop(root, "Sign " + stretch.Label, new Vector3(0f, signY, plan.Z0 - SIGN_BEFORE), SignMesh,
            kit.Materials.Signs[stretch.Type], scale: new Vector3(SIGN_SIZE), castsShadow: false);
        var bob = sign.AddComponent<Bobber>();
        bob.Phase = stretch.Index * 0.37f;
    }
}
