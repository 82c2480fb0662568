using System.Numerics;

namespace ShiftRacer.Game.Content.Courses.Layout;

/// <summary>
/// Where a stretch's coins go: along the line a racer takes who uses the type the stretch asks for, so
/// that the right choice is also the rich one. Points are the coins' centres, on the course's middle lane.
/// </summary>
public static class CoinLine
{
    /// <summary>Coin height above the ground for a runner: at chest height.</summary>
    public const float RUN_HEIGHT = 1f;

    /// <summary>Share of the pogo's bounce height the coins over pits and hurdles are raised by: the arc's upper part.</summary>
    public const float ARC_SHARE = 0.75f;


    /// <summary>Distance from a climbing wall's face to the coins up it: where the climber's body is.</summary>
    public const float WALL_OFFSET = 0.45f;

    public static Vector3[] Points(StretchPlan plan, MotionFigures figures, float maxMovingAngle = 35f)
    {
        var stretch = plan.Stretch;
        int count = stretch.Coins;
        var points = new Vector3[count];
        if (count == 0) return points;
        switch (stretch.Kind)
        {
            case StretchKind.Wall:
            case StretchKind.Elevator when stretch.On == ElevatorMount.Wall:
                Climb(plan, points);
                break;
            case StretchKind.SmallWall:
                Hurdles(plan, points, figures);
                break;
            case StretchKind.Gap:
                Arc(plan, points, plan.Z0 - 0.5f, plan.Z0 + stretch.Length + 0.5f, figures.PogoApex * ARC_SHARE);
                break;
            case StretchKind.Drop:
                Glide(plan, points, figures);
                break;
            case StretchKind.Slope when stretch.Type == AskedType.Pogo && stretch.Angle < 0f:
                Downhill(plan, points, figures, maxMovingAngle);
                break;
            case StretchKind.Fan:
                Spread(points, plan.Z0 + 2f, plan.Z1 - 2f, _ => plan.GroundIn + RUN_HEIGHT + 0.5f);
                break;
            default:
                float margin = MathF.Min(2f, plan.Length / 4f);
                Spread(points, plan.Z0 + margin, plan.Z1 - margin, z => GroundAt(plan, z) + RUN_HEIGHT);
                break;
        }
        return points;
    }

    /// <summary>The walking surface of a stretch at <paramref name="z"/> (slopes included).</summary>
    public static float GroundAt(StretchPlan plan, float z)
    {
        float t = plan.Length > 0f ? Math.Clamp((z - plan.Z0) / plan.Length, 0f, 1f) : 0f;
        return plan.Stretch.Kind == StretchKind.Slope ? plan.GroundIn + (plan.GroundOut - plan.GroundIn) * t : plan.GroundOut;
    }

    // Half the coins up the face, the rest along the top.
    private static void Climb(StretchPlan plan, Vector3[] points)
    {
        int up = (points.Length + 1) / 2;
        float bottom = plan.GroundIn + RUN_HEIGHT, top = plan.GroundOut;
        for (int i = 0; i < up; i++)
        {
            float t = up == 1 ? 0.5f : i / (float)(up - 1);
            points[i] = new Vector3(0f, bottom + (top - bottom) * t, plan.Z0 - WALL_OFFSET);
        }
        var rest = new Vector3[points.Length - up];
        Spread(rest, plan.Z0 + 1.5f, plan.Z1 - 1f, _ => plan.GroundOut + RUN_HEIGHT);
        rest.CopyTo(points, up);
    }

    // A pogo that takes off at the top of a slope falling away flies far and fast above it: the coins
    // follow that first bounce until it comes down to the slope.
    private static void Downhill(StretchPlan plan, Vector3[] points, MotionFigures figures, float maxMovingAngle)
    {
        float speed = figures.PogoSpeedDownhill(-plan.Stretch.Angle, maxMovingAngle);
        var path = figures.PogoPath;
        int end = path.Length;
        for (int i = 0; i < path.Length; i++)
        {
            float z = plan.Z0 + speed * MotionFigures.STEP * (i + 1);
            if (z >= plan.Z1 || plan.GroundIn + path[i] <= GroundAt(plan, z))
            {
                end = i;
                break;
            }
        }
        if (end < 2)
        {
            Spread(points, plan.Z0 + 1f, plan.Z1 - 1f, z => GroundAt(plan, z) + RUN_HEIGHT);
            return;
        }
        for (int i = 0; i < points.Length; i++)
        {
            float t = points.Length == 1 ? 0.5f : i / (float)(points.Length - 1);
            int step = Math.Clamp((int)(t * (end - 1)), 0, end - 1);
            float z = plan.Z0 + speed * MotionFigures.STEP * (step + 1);
            points[i] = new Vector3(0f, plan.GroundIn + path[step] + RUN_HEIGHT * 0.5f, z);
        }
    }

    // Over the hurdles first, then between them.
    private static void Hurdles(StretchPlan plan, Vector3[] points, MotionFigures figures)
    {
        var stretch = plan.Stretch;
        for (int i = 0; i < points.Length; i++)
        {
            int hurdle = i % stretch.Count;
            bool over = i < stretch.Count;
            float z = CourseLayout.HurdleZ(plan, hurdle) + CourseLayout.HURDLE_DEPTH / 2f + (over ? 0f : plan.Spacing / 2f);
            float y = plan.GroundIn + (over ? MathF.Max(stretch.Height + 0.6f, figures.PogoApex * ARC_SHARE) + 0.4f : RUN_HEIGHT + 0.4f);
            points[i] = new Vector3(0f, y, z);
        }
    }

    private static void Arc(StretchPlan plan, Vector3[] points, float z0, float z1, float peak)
    {
        for (int i = 0; i < points.Length; i++)
        {
            float t = points.Length == 1 ? 0.5f : i / (float)(points.Length - 1);
            points[i] = new Vector3(0f, plan.GroundIn + RUN_HEIGHT + peak * MathF.Sin(MathF.PI * t), z0 + (z1 - z0) * t);
        }
    }

    // From the edge down the glide until it meets the lower ground, then along it.
    private static void Glide(StretchPlan plan, Vector3[] points, MotionFigures figures)
    {
        float reach = MathF.Min(plan.Length - 2f, figures.GlideReach(plan.Stretch.Height - RUN_HEIGHT));
        Spread(points, plan.Z0 + 1.5f, plan.Z0 + reach, z =>
            MathF.Max(plan.GroundIn + RUN_HEIGHT * 0.6f + figures.GlideHeightAt(z - plan.Z0), plan.GroundOut + RUN_HEIGHT));
    }

    private static void Spread(Vector3[] points, float z0, float z1, Func<float, float> height)
    {
        for (int i = 0; i < points.Length; i++)
        {
            float t = points.Length == 1 ? 0.5f : i / (float)(points.Length - 1);
            float z = z0 + (z1 - z0) * t;
            points[i] = new Vector3(0f, height(z), z);
        }
    }
}
