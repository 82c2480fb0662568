namespace ShiftRacer.Game.Content.Courses.Layout;

/// <summary>
/// The course's plan in metres: where every stretch starts and ends along +z, the ground heights, the start
/// and finish lines and the bonus area. The start line's ground is at y = 0; the course is centred on x = 0.
/// </summary>
public sealed class CourseLayout
{
    /// <summary>Distance from the end of the start stretch back to the start line.</summary>
    public const float START_LINE_BACK = 4f;

    /// <summary>Distance from the start of the finish stretch to the finish line.</summary>
    public const float FINISH_LINE_IN = 2f;

    /// <summary>Length of the raised lip closing a pit: the surface a pogo bounces out onto.</summary>
    public const float GAP_LIP = 1.2f;

    /// <summary>Thickness of a hurdle along the course.</summary>
    public const float HURDLE_DEPTH = 0.5f;

    /// <summary>Height of the wall behind the bonus area that ends every glide.</summary>
    public const float BONUS_END_WALL = 6f;

    /// <summary>How far the water lies below the lowest ground of the course.</summary>
    public const float WATER_BELOW = 2.5f;

    private CourseLayout(LevelFile level, IReadOnlyList<StretchPlan> plans)
    {
        Level = level;
        Plans = plans;
    }

    public LevelFile Level { get; }

    public IReadOnlyList<StretchPlan> Plans { get; }

    public float Width => Level.Width;

    public StretchPlan Start => Plans[0];

    public StretchPlan Finish => Plans[^1];

    public float StartLineZ => Start.Z1 - START_LINE_BACK;

    public float FinishLineZ => Finish.Z0 + FINISH_LINE_IN;

    /// <summary>Ground height of the finish platform.</summary>
    public float FinishGround => Finish.GroundIn;

    public float BonusZ0 => Finish.Z1;

    public float BonusZ1 => BonusZ0 + Level.Bonus.StripLength * Level.Bonus.Multipliers.Count;

    public float BonusGround => FinishGround - Level.Bonus.Drop;

    /// <summary>Far end of everything built along the course: the wall behind the bonus area.</summary>
    public float EndZ => BonusZ1 + 1f;

    public float Lowest
    {
        get
        {
            float lowest = BonusGround;
            foreach (var plan in Plans) lowest = MathF.Min(lowest, plan.Lowest);
            return lowest;
        }
    }

    public float Highest
    {
        get
        {
            float highest = BonusGround + BONUS_END_WALL;
            foreach (var plan in Plans) highest = MathF.Max(highest, plan.Highest);
            return highest;
        }
    }

    public float WaterLevel => Lowest - WATER_BELOW;

    /// <summary>Room left on a drop's lower ground beyond where the glide comes down, when the file leaves the length to the racers.</summary>
    public const float DROP_LANDING_ROOM = 2f;

    /// <summary>
    /// Lays the stretches one after the other from z = 0. Sizes a file leaves out are the racers' own: a
    /// drop's lower ground is as long as the glide carries, hurdles stand one bounce apart.
    /// </summary>
    public static CourseLayout Plan(LevelFile level, MotionFigures figures)
    {
        var plans = new List<StretchPlan>(level.Stretches.Count);
        float z = 0f, y = 0f;
        foreach (var stretch in level.Stretches)
        {
            float spacing = stretch.Kind == StretchKind.SmallWall ? SpacingOf(stretch, figures) : 0f;
            float length = LengthOf(stretch, figures, spacing);
            float after = y + RiseOf(stretch);
            plans.Add(new StretchPlan(stretch, z, z + length, y, after, spacing));
            z += length;
            y = after;
        }
        return new CourseLayout(level, plans);
    }

    /// <summary>Length along the course of everything the stretch lays, its closing lip included.</summary>
    public static float LengthOf(Stretch stretch, MotionFigures figures, float spacing) => stretch.Kind switch
    {
        StretchKind.SmallWall => stretch.Count * spacing,
        StretchKind.Gap => stretch.Length + GAP_LIP,
        StretchKind.Drop when stretch.Length <= 0f => MathF.Ceiling(figures.GlideReach(stretch.Height) + DROP_LANDING_ROOM),
        _ => stretch.Length,
    };

    public static float SpacingOf(Stretch stretch, MotionFigures figures) =>
        stretch.Spacing > 0f ? stretch.Spacing : MathF.Round(figures.PogoBounce * 2f) / 2f;

    /// <summary>Change of ground height from the stretch's start to its end.</summary>
    public static float RiseOf(Stretch stretch) => stretch.Kind switch
    {
        StretchKind.Wall => stretch.Height,
        StretchKind.Elevator when stretch.On == ElevatorMount.Wall => stretch.Height,
        StretchKind.Drop => -stretch.Height,
        StretchKind.Slope => stretch.Length * MathF.Tan(stretch.Angle * MathF.PI / 180f),
        _ => 0f,
    };

    /// <summary>The plan that holds <paramref name="z"/> (the last one beyond the finish stretch); null before the course.</summary>
    public StretchPlan? PlanAt(float z)
    {
        if (z < Start.Z0) return null;
        foreach (var plan in Plans)
        {
            if (z < plan.Z1) return plan;
        }
        return Finish;
    }

    /// <summary>
    /// Hurdle <paramref name="i"/> of a small-wall stretch: its near face along the course. The first one
    /// stands half a spacing in, so the stretch's obstacle gives time to switch before it.
    /// </summary>
    public static float HurdleZ(StretchPlan plan, int i) => plan.Z0 + plan.Spacing * (i + 0.5f);
}
