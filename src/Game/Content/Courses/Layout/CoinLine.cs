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

    /// <summary>How far above a hurdle's top the pogo's arc carries the coins.</summary>
    public const float HURDLE_CLEARANCE = 0.9f;

    /// <summary>Peak of the arc of coins over a pit, above the coins' line on the ground: about a bounce's top.</summary>
    public const float GAP_ARC = 1.2f;


    /// <summary>Distance from a climbing wall's face to the coins up it: where the climber's body is.</summary>
    public const float WALL_OFFSET = 0.45f;

    public static Vector3[] Points(StretchPlan plan)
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
                Hurdles(plan, points);
                break;
            case StretchKind.Gap:
                Arc(plan, points, plan.Z0 - 0.5f, plan.Z0 + stretch.Length + 0.5f, GAP_ARC);
                break;
            case StretchKind.Drop:
                Glide(plan, points);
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

    // Over the hurdles first, then between them.
    private static void Hurdles(StretchPlan plan, Vector3[] points)
    {
        var stretch = plan.Stretch;
        for (int i = 0; i < points.Length; i++)
        {
            int hurdle = i % stretch.Count;
            bool over = i < stretch.Count;
            float z = CourseLayout.HurdleZ(plan, hurdle) + CourseLayout.HURDLE_DEPTH / 2f + (over ? 0f : stretch.Spacing / 2f);
            float y = plan.GroundIn + (over ? stretch.Height + HURDLE_CLEARANCE : RUN_HEIGHT + 0.4f);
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
    private static void Glide(StretchPlan plan, Vector3[] points)
    {
        float sink = plan.Stretch.Height;
        float reach = MathF.Min(plan.Length - 2f, sink / Kit.RacerTuning.GlideSink);
        Spread(points, plan.Z0 + 1f, plan.Z0 + reach, z =>
        {
            float y = plan.GroundIn + 0.2f - (z - plan.Z0) * Kit.RacerTuning.GlideSink;
            return MathF.Max(y, plan.GroundOut + RUN_HEIGHT);
        });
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
