/*
 * Races each of three moving types over single course-kit stretches and checks the simulated
 * seconds against bounds and against each other. The tests call Times with a stretch name; it
 * looks up the JSON, runs StretchTrial.Time once per type and keeps the three results in a static
 * dictionary. A stretch is therefore simulated by whichever test asks first, and the others read
 * the same numbers. Infinity stands for a racer that never reached the end, and the comparisons
 * rely on it.
 */
using ShiftRacer.Game.Movement.Types;

namespace ShiftRacer.Game.Tests.Content.Tuning;

/// <summary>
/// The shipped tuning on the course kit's stretches, at the sizes the levels use: the player taps a type at
/// the stretch's obstacle and keeps it (walls still make it climb). The bounds are the measured times from
/// the tap to 2 m past the stretch, with some room; a wrong choice costs time, it never ends the race.
/// </summary>
[Collection("GameStatics")]
public sealed class StretchCrossingTests
{
    /// <summary>
    /// This order gives the indices in the inline data and in the arrays from Times their meaning:
    /// 0 runs, 1 is the pogo, 2 glides. Reordering it silently changes what each row checks.
    /// </summary>
    private static readonly Type[] Types = [typeof(RunMoving), typeof(JumpMoving), typeof(FlyMoving)];
    /// <summary>
    /// Static because xUnit makes a new instance for each case; an instance field would repeat the
    /// three races for every row.
    /// </summary>
    private static readonly Dictionary<string, double[]> Measured = new();

    /// <summary>
    /// Each value must be exactly one stretch object: StretchTrial pastes it after the start and
    /// the run-up, and takes the plan at index 2 as the one under trial.
    /// </summary>
    private static readonly Dictionary<string, string> Stretches = new()
    {
        ["flat"] = "{ \"kind\": \"flat\", \"length\": 30 }",
        ["gap"] = "{ \"kind\": \"gap\", \"length\": 4.5 }",
        ["deep gap"] = "{ \"kind\": \"gap\", \"length\": 4.5, \"depth\": 2.5 }",
        ["wall"] = "{ \"kind\": \"wall\", \"height\": 4, \"length\": 8 }",
        ["small walls"] = "{ \"kind\": \"smallWall\", \"height\": 1, \"count\": 3, \"spacing\": 6.5 }",
        ["drop"] = "{ \"kind\": \"drop\", \"height\": 8, \"length\": 33 }",
        ["slope up"] = "{ \"kind\": \"slope\", \"angle\": 16, \"length\": 20 }",
        ["slope down"] = "{ \"kind\": \"slope\", \"angle\": -24, \"length\": 18 }",
        ["fan"] = "{ \"kind\": \"fan\", \"length\": 40, \"depth\": 3.5 }",
        ["belt"] = "{ \"kind\": \"elevator\", \"on\": \"ground\", \"length\": 22 }",
        ["lift"] = "{ \"kind\": \"elevator\", \"on\": \"wall\", \"height\": 10, \"length\": 8 }",
    };

    /// <summary>
    /// Slope up has no row for type 1: its time is infinity, which no finite range holds, so the
    /// glider test below asserts it instead.
    /// </summary>
    [Theory]
    [InlineData("flat", 0, 4.9, 5.8)]
    [InlineData("flat", 1, 5.9, 7.0)]
    [InlineData("flat", 2, 9.3, 11.2)]
    [InlineData("gap", 0, 1.8, 2.3)]
    [InlineData("gap", 1, 1.4, 1.8)]
    [InlineData("gap", 2, 2.2, 2.8)]
    [InlineData("deep gap", 0, 2.4, 3.0)]
    [InlineData("deep gap", 1, 1.4, 1.8)]
    [InlineData("deep gap", 2, 2.2, 2.8)]
    [InlineData("wall", 0, 3.4, 4.2)]
    [InlineData("wall", 1, 3.0, 3.9)]
    [InlineData("wall", 2, 4.0, 4.9)]
    [InlineData("small walls", 0, 5.1, 6.3)]
    [InlineData("small walls", 1, 4.2, 5.2)]
    [InlineData("small walls", 2, 6.1, 7.5)]
    [InlineData("drop", 0, 7.6, 9.2)]
    [InlineData("drop", 1, 6.3, 7.6)]
    [InlineData("drop", 2, 4.3, 5.3)]
    [InlineData("slope up", 0, 4.2, 5.4)]
    [InlineData("slope up", 2, 7.1, 8.7)]
    [InlineData("slope down", 0, 3.2, 3.9)]
    [InlineData("slope down", 1, 2.6, 3.2)]
    [InlineData("slope down", 2, 7.0, 8.6)]
    [InlineData("fan", 0, 8.2, 10.0)]
    [InlineData("fan", 1, 8.0, 9.8)]
    [InlineData("fan", 2, 3.4, 4.2)]
    [InlineData("belt", 0, 2.4, 2.9)]
    [InlineData("belt", 1, 4.5, 5.5)]
    [InlineData("belt", 2, 3.7, 4.6)]
    [InlineData("lift", 0, 2.8, 3.5)]
    [InlineData("lift", 1, 2.9, 3.7)]
    [InlineData("lift", 2, 3.4, 4.3)]
    public void Each_type_crosses_each_kind_of_stretch_in_its_measured_time(string stretch, int type, double min, double max)
    {
        Assert.InRange(Times(stretch)[type], min, max);
    }

    /// <summary>
    /// The ranges above can't prove an order, as they may overlap: on the lift, running may take
    /// 2.8 to 3.5 s and the pogo 2.9 to 3.7 s. The plain wall has no row, so no winner is asserted
    /// for it.
    /// </summary>
    [Theory]
    [InlineData("flat", 0)]
    [InlineData("gap", 1)]
    [InlineData("deep gap", 1)]
    [InlineData("small walls", 1)]
    [InlineData("drop", 2)]
    [InlineData("slope up", 0)]
    [InlineData("slope down", 1)]
    [InlineData("fan", 2)]
    [InlineData("belt", 0)]
    [InlineData("lift", 0)]
    public void The_type_a_stretch_asks_for_crosses_it_first(string stretch, int right)
    {
        var times = Times(stretch);
        for (int i = 0; i < times.Length; i++)
        {
            // A tie fails. A type that never arrives counts as slower, since a finite time is
            // below infinity.
            if (i != right) Assert.True(times[right] < times[i], $"{stretch}: {Types[right].Name} took {times[right]:F2} s, {Types[i].Name} {times[i]:F2} s.");
        }
    }

    [Fact]
    public void The_glider_is_the_worst_choice_on_the_ground_and_the_pogo_cannot_take_a_rising_slope()
    {
        // Not on a belt: it pushes a glider on the ground, and never a pogo.
        foreach (var stretch in (string[])["flat", "wall", "small walls", "slope down", "lift"])
        {
            var times = Times(stretch);
            // Slope up can't join this list: the pogo's infinity there would make the second
            // comparison false.
            Assert.True(times[2] > times[0] && times[2] > times[1], $"{stretch}: the glider is not the slowest.");
        }
        Assert.Equal(double.PositiveInfinity, Times("slope up")[1]);
    }

    private static double[] Times(string stretch)
    {
        if (Measured.TryGetValue(stretch, out var cached)) return cached;
        var times = new double[Types.Length];
        for (int i = 0; i < Types.Length; i++) times[i] = StretchTrial.Time(Stretches[stretch], Types[i]);
        // Stored only once all three trials are done, so an exception in one leaves no half-filled
        // entry for later cases.
        Measured[stretch] = times;
        return times;
    }
}
