namespace ShiftRacer.Game.Content.Courses;

/// <summary>
/// What each stretch kind reads from a level file: its numeric fields with ranges and defaults, and the
/// moving type it asks for unless the file names another. The ranges keep a course buildable and fair;
/// the moving types' tuning decides the finer limits (a pit the pogo can bounce out of, hurdles it clears).
/// </summary>
public static class StretchSchema
{
    public const string KIND_FIELD = "kind";
    public const string TYPE_FIELD = "type";
    public const string ON_FIELD = "on";

    public const string LENGTH = "length";
    public const string HEIGHT = "height";
    public const string DEPTH = "depth";
    public const string ANGLE = "angle";
    public const string COUNT = "count";
    public const string SPACING = "spacing";
    public const string SPEED = "speed";
    public const string POWER = "power";
    public const string BOB = "bob";
    public const string COINS = "coins";
    public const string CHANCE = "chance";

    /// <summary>Slopes flatter than this read as level ground to the characters (angle tolerance) and are refused.</summary>
    public const float MIN_SLOPE_DEGREES = 6f;

    public const int MAX_COINS = 30;

    /// <summary>
    /// The default of a size the racers decide when the file leaves it out: a drop's lower ground is as
    /// long as the glide carries, hurdles stand a bounce apart (see <see cref="Layout.CourseLayout.Plan"/>).
    /// </summary>
    public const float SIZED_BY_RACERS = 0f;

    private static readonly FieldRule CoinsRule = FieldRule.Whole(COINS, false, 0, MAX_COINS);
    private static readonly FieldRule ChanceRule = FieldRule.Optional(CHANCE, 0f, 100f, -1f);

    private static readonly Dictionary<StretchKind, FieldRule[]> Rules = new()
    {
        [StretchKind.Start] = [FieldRule.Optional(LENGTH, 6f, 40f, 12f)],
        [StretchKind.Flat] = [FieldRule.Needed(LENGTH, 2f, 120f)],
        [StretchKind.Wall] = [FieldRule.Needed(HEIGHT, 1.5f, 12f), FieldRule.Optional(LENGTH, 3f, 60f, 6f)],
        [StretchKind.SmallWall] =
        [
            FieldRule.Needed(HEIGHT, 0.3f, 2f), FieldRule.Whole(COUNT, false, 1, 10, 3),
            FieldRule.Optional(SPACING, 3f, 15f, SIZED_BY_RACERS),
        ],
        [StretchKind.Gap] = [FieldRule.Needed(LENGTH, 2f, 16f), FieldRule.Optional(DEPTH, 0.8f, 4f, 1.2f)],
        [StretchKind.Drop] = [FieldRule.Needed(HEIGHT, 2f, 30f), FieldRule.Optional(LENGTH, 8f, 80f, SIZED_BY_RACERS)],
        [StretchKind.Slope] = [FieldRule.Needed(ANGLE, -30f, 30f), FieldRule.Needed(LENGTH, 4f, 60f)],
        [StretchKind.Fan] =
        [
            FieldRule.Needed(LENGTH, 8f, 60f), FieldRule.Optional(DEPTH, 1.5f, 8f, 3f),
            FieldRule.Optional(POWER, 1f, 30f, 11.5f), FieldRule.Optional(BOB, 0f, 1f, 0.3f),
        ],
        [StretchKind.Finish] = [FieldRule.Optional(LENGTH, 4f, 20f, 8f)],
    };

    private static readonly FieldRule[] GroundElevatorRules = [FieldRule.Needed(LENGTH, 5f, 60f), FieldRule.Optional(SPEED, 1f, 20f, 7f)];

    private static readonly FieldRule[] WallElevatorRules =
        [FieldRule.Needed(HEIGHT, 3f, 24f), FieldRule.Optional(LENGTH, 3f, 60f, 6f), FieldRule.Optional(SPEED, 1f, 20f, 7f)];

    /// <summary>The numeric fields of a kind, the shared ones ("coins", "chance") last.</summary>
    public static IReadOnlyList<FieldRule> FieldsOf(StretchKind kind, ElevatorMount mount = ElevatorMount.Ground)
    {
        var own = kind == StretchKind.Elevator
            ? (mount == ElevatorMount.Wall ? WallElevatorRules : GroundElevatorRules)
            : Rules[kind];
        var all = new FieldRule[own.Length + 2];
        own.CopyTo(all, 0);
        all[own.Length] = CoinsRule;
        all[own.Length + 1] = ChanceRule;
        return all;
    }

    /// <summary>The type a kind asks for by itself. Slopes: running up, the pogo down (it speeds up on ground falling away).</summary>
    public static AskedType DefaultType(StretchKind kind, float angle) => kind switch
    {
        StretchKind.Start or StretchKind.Finish => AskedType.None,
        StretchKind.Flat or StretchKind.Wall or StretchKind.Elevator => AskedType.Run,
        StretchKind.SmallWall or StretchKind.Gap => AskedType.Pogo,
        StretchKind.Drop or StretchKind.Fan => AskedType.Glide,
        StretchKind.Slope => angle < 0f ? AskedType.Pogo : AskedType.Run,
        _ => AskedType.None,
    };

    /// <summary>The kind's name in the files ("smallWall").</summary>
    public static string NameOf(StretchKind kind)
    {
        string name = kind.ToString();
        return char.ToLowerInvariant(name[0]) + name[1..];
    }

    public static bool TryParseKind(string text, out StretchKind kind)
    {
        foreach (var candidate in Enum.GetValues<StretchKind>())
        {
            if (NameOf(candidate) == text)
            {
                kind = candidate;
                return true;
            }
        }
        kind = default;
        return false;
    }

    public static string KindNames => string.Join(", ", Array.ConvertAll(Enum.GetValues<StretchKind>(), NameOf));

    public static string Label(int index, StretchKind kind) => "stretch " + index + " (" + NameOf(kind) + ")";
}
