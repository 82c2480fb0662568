/*
 * Compares the sizes in the level files with what the tuned player can do, and checks that
 * impossible levels are refused. The figures come from a player made with the shipped tuning, so a
 * change to either the tuning or a level can fail these tests. Sizing needs only the planned
 * layout and steps no scene; the refusal cases go through a full CourseFixture build, because that
 * is where the error is raised.
 */
using ShiftRacer.Game.Content.Courses;
using ShiftRacer.Game.Content.Courses.Kit;
using ShiftRacer.Game.Content.Courses.Layout;
using ShiftRacer.Game.Content.Race;
using ShiftRacer.Game.Frame.Config;
using ShiftRacer.Platform.Resources;

namespace ShiftRacer.Game.Tests.Content.Courses;

/// <summary>
/// Every stretch of the shipped levels needs the type it asks for, by what the tuned moving types can do:
/// walls too high to step over, pits a well-timed bounce clears, hurdles the pogo clears, drops whose
/// glide lands on their own lower ground, chasms no bounce crosses, and slopes down where the pogo outruns
/// a runner. The builder refuses a file that asks for what the types cannot do.
/// </summary>
[Collection("GameStatics")]
public sealed class CourseTuningTests
{
    /// <summary>
    /// Worked out once and shared by all the level cases, which only read it.
    /// </summary>
    private static readonly MotionFigures Figures = TunedFigures();

    public static TheoryData<string> Levels() => CourseBuildTests.Levels();

    private static MotionFigures TunedFigures()
    {
        var player = new RacerFactory(new ResourceStore(CourseFixture.ContentRoot), new RaceArt()).Player();
        return MotionFigures.Of(player);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_stretch_is_sized_for_the_type_it_asks_for(string name)
    {
        var level = CourseFixture.Load(name);
        // A new GameConfig with its initial values, not the loaded record that Configs.Game gives.
        var config = new GameConfig();
        float wallRays = config.ForwardWallCheckHeight;
        var f = Figures;
        foreach (var plan in CourseLayout.Plan(level, f).Plans)
        {
            var s = plan.Stretch;
            string at = $"{name}, {s.Label}";
            // Kinds without a case here pass unchecked, and so do slopes that ask for something
            // other than the pogo.
            switch (s.Kind)
            {
                case StretchKind.Wall:
                    Assert.True(s.Height > wallRays + 0.5f, $"{at}: a {s.Height} m wall is low enough to be taken for a small step.");
                    break;
                case StretchKind.Gap:
                    // Leaves half a metre for take-off and landing: a bounce of 6 m allows pits up
                    // to 5.5 m.
                    Assert.True(s.Length + 0.5f <= f.PogoBounce, $"{at}: a {s.Length} m pit is longer than a bounce ({f.PogoBounce:0.0} m) carries.");
                    break;
                case StretchKind.SmallWall:
                    Assert.True(s.Height <= f.PogoClearance, $"{at}: {s.Height} m hurdles are taller than the pogo clears.");
                    // Hurdles may stand a little closer than a full bounce, down to 80% of it: at
                    // least 4.8 m apart for a 6 m bounce.
                    Assert.True(plan.Spacing >= f.PogoBounce * 0.8f, $"{at}: hurdles {plan.Spacing} m apart leave no room for a bounce.");
                    break;
                case StretchKind.Drop:
                    float reach = f.GlideReach(s.Height);
                    // The lower ground may be 2 m shorter to 6 m longer than the glide: a reach of
                    // 20 m allows 18 to 26 m. Much shorter and the glider overshoots it; much
                    // longer and the rest is plain running.
                    Assert.True(plan.Length >= reach - 2f && plan.Length <= reach + 6f,
                        $"{at}: the glide from {s.Height} m carries {reach:0.0} m, the lower ground is {plan.Length} m long.");
                    break;
                case StretchKind.Fan:
                    // More than two bounces long, so a bounce started near the edge still falls
                    // well short of the far side.
                    Assert.True(s.Length > f.PogoBounce * 2f, $"{at}: a {s.Length} m chasm is short enough to bounce across.");
                    Assert.True(s.Depth >= 1.5f, $"{at}: a {s.Depth} m chasm is too shallow to matter.");
                    break;
                case StretchKind.Slope when s.Type == AskedType.Pogo:
                    // Downhill angles are negative in the file, so -12 is passed on as 12.
                    Assert.True(f.PogoSpeedDownhill(-s.Angle, config.MaxMovingAngle) > f.RunSpeed,
                        $"{at}: down {-s.Angle}° the pogo is no faster than a runner.");
                    break;
            }
        }
    }

    /// <summary>
    /// Each row holds a description, the JSON body, the index of the stretch to blame and the field
    /// to name. The start stretch has index 0, so the short flat in the last row is 2; -1 marks an
    /// error outside the stretches.
    /// </summary>
    public static TheoryData<string, string, int, string> Refused => new()
    {
        { "a look the characters do not have", "\"rivals\": { \"count\": 1, \"looks\": [\"Orange\"] }, \"stretches\": [ { \"kind\": \"start\" }, { \"kind\": \"flat\", \"length\": 10 }, { \"kind\": \"finish\" } ]", -1, "rivals.looks[0]" },
        { "hurdles the pogo cannot clear", "\"stretches\": [ { \"kind\": \"start\" }, { \"kind\": \"smallWall\", \"height\": 1.9 }, { \"kind\": \"finish\" } ]", 1, "height" },
        {
            "a run too short between a pit and a cliff for a rival to switch twice",
            "\"rivals\": { \"count\": 1 }, \"stretches\": [ { \"kind\": \"start\" }, { \"kind\": \"gap\", \"length\": 4 }, { \"kind\": \"flat\", \"length\": 2 }, { \"kind\": \"drop\", \"height\": 9 }, { \"kind\": \"finish\" } ]",
            2, "length"
        },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void The_builder_refuses_what_the_racers_cannot_do_naming_the_file_and_field(string description, string body, int stretch, string field)
    {
        // Parsing stays outside the Throws check: these files are well formed, and only building
        // them may fail.
        var level = LevelFile.Parse("{ \"name\": \"Refused\", " + body + " }", "refused.json");
        // The constructor builds the course and lets hook errors through, so the exception comes
        // from there; Dispose runs only if the build goes through.
        var error = Assert.Throws<LevelFileException>(() => new CourseFixture(level).Dispose());
        Assert.True(error.StretchIndex == stretch && error.Field == field, $"{description}: {error.Message}");
        Assert.StartsWith("refused.json", error.Message);
    }
}
