namespace ShiftRacer.Game.Tests.Content.Courses;

/// <summary>
/// The leading edges of the course kit's pieces never hold a racer for good: a runner at any speed a
/// rival's pace or a belt gives it, and a runner coming down from a pogo bounce right at the edge, gets
/// past every piece at the sizes the levels and the kit's limits use. A wrong choice costs time only.
/// </summary>
[Collection("GameStatics")]
public sealed class LeadingEdgeTests
{
    private static readonly float[] Speeds = [7f, 7.8f, 9f, 10f];

    /// <summary>Every rising angle the levels use and the steepest the level files allow.</summary>
    private static readonly float[] UpAngles = [14f, 16f, 18f, 20f, 22f, 28f, 30f];

    /// <summary>Each rising angle after level ground, and after a pit, whose short lip leaves the slab the least room.</summary>
    public static TheoryData<float, string> Ramps()
    {
        var data = new TheoryData<float, string>();
        foreach (float angle in UpAngles)
        {
            data.Add(angle, "flat");
            data.Add(angle, "gap");
        }
        return data;
    }

    public static TheoryData<float> RampsAfterLevelGround() => new(UpAngles);

    public static TheoryData<string> Pieces() => new()
    {
        "{ \"kind\": \"slope\", \"angle\": -24, \"length\": 18 }",
        "{ \"kind\": \"slope\", \"angle\": -30, \"length\": 16 }",
        "{ \"kind\": \"wall\", \"height\": 4, \"length\": 8 }",
        "{ \"kind\": \"elevator\", \"on\": \"wall\", \"height\": 12, \"length\": 10, \"speed\": 9 }",
        "{ \"kind\": \"elevator\", \"on\": \"ground\", \"length\": 24 }",
        "{ \"kind\": \"smallWall\", \"height\": 1.1, \"count\": 3 }",
        "{ \"kind\": \"gap\", \"length\": 4.5 }",
        "{ \"kind\": \"gap\", \"length\": 4.5, \"depth\": 2.5 }",
        "{ \"kind\": \"drop\", \"height\": 9 }",
        "{ \"kind\": \"fan\", \"length\": 36, \"depth\": 3.5 }",
    };

    [Theory]
    [MemberData(nameof(Ramps))]
    public void A_runner_at_any_pace_gets_up_a_ramp_from_its_foot(float angle, string before)
    {
        foreach (float speed in Speeds)
        {
            using var trial = new EdgeTrial(Ramp(angle, before));
            Assert.True(trial.Run(speed), $"{angle} degrees after {before} at {speed} m/s: held at {trial.Where} (foot at z {trial.Plan.Z0}).");
        }
    }

    [Theory]
    [MemberData(nameof(RampsAfterLevelGround))]
    public void A_runner_coming_down_off_the_pogo_at_a_ramp_foot_gets_up_it(float angle)
    {
        const string before = "flat";
        // Bounce tops (or the last half metre of the fall) from 4 m before the foot to the foot: the runner comes down around it.
        for (float back = 4f; back >= 0f; back -= 1f)
        {
            foreach (bool low in (bool[])[false, true])
            {
                using var trial = new EdgeTrial(Ramp(angle, before));
                float from = trial.Plan.Z0 - back;
                Assert.True(trial.PogoThenRun(from, low), $"{angle} degrees, switched {(low ? "low" : "at the top")} from z {from}: held at {trial.Where} (foot at z {trial.Plan.Z0}).");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Every_other_piece_lets_a_runner_at_any_pace_or_off_the_pogo_past(string stretch)
    {
        foreach (float speed in Speeds)
        {
            using var trial = new EdgeTrial(stretch);
            Assert.True(trial.Run(speed), $"{stretch} at {speed} m/s: held at {trial.Where} (stretch from z {trial.Plan.Z0} to {trial.Plan.Z1}).");
        }
        for (float before = 3f; before >= 0f; before -= 1f)
        {
            using var trial = new EdgeTrial(stretch);
            float apex = trial.Plan.Z0 - before;
            Assert.True(trial.PogoThenRun(apex), $"{stretch}, switched at z {apex}: held at {trial.Where} (stretch from z {trial.Plan.Z0} to {trial.Plan.Z1}).");
        }
    }

    private static string Ramp(float angle, string before)
    {
        string slope = "{ \"kind\": \"slope\", \"angle\": " + angle.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + ", \"length\": 16, \"type\": \"none\" }";
        return before == "gap" ? "{ \"kind\": \"gap\", \"length\": 4, \"type\": \"none\" }, " + slope : slope;
    }
}
