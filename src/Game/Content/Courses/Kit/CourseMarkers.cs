using System.Numerics;
using ShiftRacer.Game.Content.Courses.Layout;
using ShiftRacer.Game.Movement.Volumes;
using ShiftRacer.Platform.Core;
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

    /// <summary>
    /// Seconds a rival needs between entering two of its obstacles that ask for different types: its
    /// switches come at least 0.15 s apart and a second one sooner is refused, with a margin for its pace.
    /// </summary>
    public const float RIVAL_SWITCH_GAP = 0.3f;

    /// <summary>The shortest a rival obstacle may be once moved on past the one before it.</summary>
    public const float MIN_RIVAL_SPAN = 1f;

    /// <summary>Height of the volumes above the higher of the ground before and the stretch's own: gliders and bounces pass through.</summary>
    public const float OBSTACLE_HEAD_ROOM = 6f;

    /// <summary>
    /// A pair of signs stands on posts just outside both edges, like road signs: the racer runs between
    /// them, and they stay clear of the screen's top row where the place and coins are shown.
    /// </summary>
    public const float SIGN_SIZE = 1.5f;
    public const float SIGN_HEIGHT = 2.6f;
    public const float SIGN_OUTSIDE = 0.9f;
    public const float SIGN_BEFORE = 3f;

    private static readonly Mesh SignMesh = MeshBuilder.Quad();

    /// <summary>
    /// How far before a stretch its obstacle begins. Before a pit it is the stretch of ground from which a
    /// bounce still carries over: a pogo switch there clears the pit, one before it lands in it. It never
    /// reaches back over a pit, a chasm, a glide, a slope falling away or the last hurdle before it: a switch asked for there
    /// would drop the racer into what it was crossing.
    /// </summary>
    public static float Lead(StretchPlan plan, StretchPlan? previous, MotionFigures figures)
    {
        float lead = plan.Stretch.Kind == StretchKind.Gap
            ? Math.Clamp(figures.PogoBounce - plan.Stretch.Length - 0.5f, MIN_LEAD, OBSTACLE_LEAD)
            : OBSTACLE_LEAD;
        float room = previous?.Stretch.Kind switch
        {
            StretchKind.Gap => CourseLayout.GAP_LIP - 0.2f,
            StretchKind.Fan => 0.5f,
            // A glider lands near the end of a drop's lower ground, a pogo bounces high above a slope falling
            // away: the next type is asked for once they are down.
            StretchKind.Drop => MIN_LEAD,
            StretchKind.Slope when previous.Stretch.Angle < 0f => MIN_LEAD,
            StretchKind.SmallWall => previous.Spacing / 2f - CourseLayout.HURDLE_DEPTH - 0.3f,
            _ => OBSTACLE_LEAD,
        };
        return MathF.Min(lead, room);
    }

    /// <summary>
    /// Where the rivals' obstacle of each stretch begins and ends along the course (NaN for a stretch that
    /// asks for nothing). Each begins a lead and a reaction before its stretch, or runs on into it where the
    /// lead is cut short; one that asks for another type than an earlier one begins no sooner than
    /// <see cref="RIVAL_SWITCH_GAP"/> after a rival entered that one, at the fastest the rival may move
    /// there (<paramref name="fastestPace"/> on top), so that its second switch is never refused.
    /// </summary>
    public static (float From, float To)[] RivalSpans(CourseLayout layout, MotionFigures figures, float fastestPace, float maxMovingAngle)
    {
        var plans = layout.Plans;
        var spans = new (float From, float To)[plans.Count];
        for (int i = 0; i < plans.Count; i++)
        {
            var plan = plans[i];
            if (plan.Stretch.Type == AskedType.None)
            {
                spans[i] = (float.NaN, float.NaN);
                continue;
            }
            float lead = Lead(plan, i > 0 ? plans[i - 1] : null, figures);
            // Where the lead is cut short (after a pit or a chasm) the rivals' one runs on into the stretch instead.
            bool cutShort = lead < RIVAL_EXTRA;
            float from = cutShort ? plan.Z0 - lead : plan.Z0 - lead - RIVAL_EXTRA;
            float to = cutShort ? plan.Z0 + RIVAL_EXTRA : plan.Z0 - RIVAL_END;
            for (int j = 0; j < i; j++)
            {
                if (float.IsNaN(spans[j].From) || plans[j].Stretch.Type == plan.Stretch.Type) continue;
                float speed = FastestAt(layout, spans[j].From, figures, maxMovingAngle) * fastestPace;
                from = MathF.Max(from, spans[j].From + speed * RIVAL_SWITCH_GAP);
            }
            spans[i] = (from, to);
        }
        return spans;
    }

    /// <summary>
    /// The fastest a racer may move at <paramref name="z"/>, whatever type it is in: gliding down over a
    /// drop or a chasm, on a belt's push, bouncing down a slope, else running or on the pogo.
    /// </summary>
    public static float FastestAt(CourseLayout layout, float z, MotionFigures figures, float maxMovingAngle)
    {
        float ground = MathF.Max(figures.RunSpeed, figures.PogoSpeed);
        var plan = layout.PlanAt(z);
        if (plan == null) return ground;
        var stretch = plan.Stretch;
        return stretch.Kind switch
        {
            StretchKind.Drop or StretchKind.Fan => MathF.Max(ground, figures.GlideSpeed),
            StretchKind.Elevator when stretch.On == ElevatorMount.Ground => MathF.Max(ground, figures.RunSpeed + stretch.Speed),
            StretchKind.Slope when stretch.Angle < 0f => MathF.Max(ground, figures.PogoSpeedDownhill(-stretch.Angle, maxMovingAngle)),
            _ => ground,
        };
    }

    /// <summary>
    /// The obstacle, rivals' obstacle (<paramref name="rivalSpan"/>, from <see cref="RivalSpans"/>; none when
    /// null) and signs of one stretch.
    /// </summary>
    public static void Place(CourseKit kit, GameObject root, StretchPlan plan, StretchPlan? previous, TypeIndices types, (float From, float To)? rivalSpan)
    {
        var stretch = plan.Stretch;
        if (stretch.Type == AskedType.None) return;
        float hw = kit.HalfWidth;
        float low = MathF.Min(plan.Lowest, previous?.GroundOut ?? plan.GroundIn) - 1f;
        float high = MathF.Max(plan.GroundIn, previous?.GroundIn ?? plan.GroundIn) + OBSTACLE_HEAD_ROOM;
        int index = types.Of(stretch.Type);

        float lead = Lead(plan, previous, kit.Figures);
        var obstacle = kit.Volume<Obstacle>(root, "Obstacle " + stretch.Label,
            new Vector3(-hw, low, plan.Z0 - lead), new Vector3(hw, high, plan.Z0 + OBSTACLE_INTO));
        obstacle.MovingType = index;

        if (rivalSpan is (float from, float to))
        {
            var rivals = kit.Volume<EnemyObstacle>(root, "Rival Obstacle " + stretch.Label,
                new Vector3(-hw, low, from), new Vector3(hw, high, to));
            rivals.MovingType = index;
            rivals.Chance = stretch.Chance;
        }

        // On the ground where the switch is asked for: before a drop or a pit, that is on its upper edge.
        float z = plan.Z0 - MathF.Min(SIGN_BEFORE, lead);
        float ground = CoinLine.GroundAt(previous ?? plan, z);
        var post = new KitMeshWriter();
        var postColor = KitMeshWriter.Shade(CoursePalette.Of(stretch.Type), 0.75f);
        float postTop = SIGN_HEIGHT - SIGN_SIZE / 2f;
        post.Box(new Vector3(-0.07f, kit.Base - ground, -0.07f), new Vector3(0.07f, postTop, 0.07f), postColor, postColor);
        var postMesh = post.ToMesh("Sign Post");
        for (int side = -1; side <= 1; side += 2)
        {
            var position = new Vector3(side * (hw + SIGN_OUTSIDE), ground, z);
            kit.Prop(root, "Sign Post " + stretch.Label, position, postMesh, kit.Materials.Plain);
            var sign = kit.Prop(root, "Sign " + stretch.Label, position + new Vector3(0f, SIGN_HEIGHT, 0f), SignMesh,
                kit.Materials.Signs[stretch.Type], scale: new Vector3(SIGN_SIZE), castsShadow: false);
            var bob = sign.AddComponent<Bobber>();
            bob.Amplitude = 0.08f;
            bob.Phase = stretch.Index * 0.37f + side * 0.25f;
        }
    }
}
