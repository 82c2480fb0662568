/*
 * Times racers of the three moving types together in one MovementWorld, lane by lane, and checks
 * the seconds they need. Times places them at the lane's origin, steps the world and notes when
 * each first reaches the end position. It caches the array per lane, so the tests share a single
 * simulation of each lane. A racer that has not arrived by the time limit keeps infinity, which
 * the tests use both as an expected result and as slower than any finite time.
 */
using System.Numerics;
using ShiftRacer.Game.Content.Tuning;
using ShiftRacer.Game.Movement;
using ShiftRacer.Game.Tests.Content.Courses;
using ShiftRacer.Game.Tests.Movement;
using ShiftRacer.Platform.Resources;

namespace ShiftRacer.Game.Tests.Content.Tuning;

/// <summary>
/// The shipped tuning on the movement test course: one racer of each type side by side on a lane, from
/// just before its feature to just past it. The bounds are the measured times with some room.
/// </summary>
[Collection("GameStatics")]
public sealed class TestCourseCrossingTests
{
    /// <summary>
    /// Counted on the engine's clock, not in real time. The largest upper bound below is 6 s, so
    /// only a racer that is stuck should run into it.
    /// </summary>
    private const double MAX_SECONDS = 12;

    /// <summary>
    /// Holds one array per lane, shared by all cases; callers must only read it, as a change would
    /// show up in later tests.
    /// </summary>
    private static readonly Dictionary<string, double[]> Measured = new();

    /// <summary>
    /// The slope has no row for type 1, whose expected time is infinity; a separate test covers it.
    /// </summary>
    [Theory]
    [InlineData("flat", 0, 2.6, 3.1)]
    [InlineData("flat", 1, 3.1, 3.8)]
    [InlineData("flat", 2, 5.0, 6.0)]
    [InlineData("wall", 0, 2.2, 2.8)]
    [InlineData("wall", 1, 1.6, 2.3)]
    [InlineData("wall", 2, 2.6, 3.3)]
    [InlineData("small wall", 0, 1.3, 1.7)]
    [InlineData("small wall", 1, 1.3, 1.8)]
    [InlineData("small wall", 2, 1.8, 2.3)]
    [InlineData("gap", 0, 2.4, 3.1)]
    [InlineData("gap", 1, 1.5, 2.0)]
    [InlineData("gap", 2, 2.3, 3.0)]
    [InlineData("drop", 0, 1.75, 2.3)]
    [InlineData("drop", 1, 1.65, 2.2)]
    [InlineData("drop", 2, 1.3, 1.7)]
    [InlineData("slope", 0, 2.6, 3.8)]
    [InlineData("slope", 2, 4.5, 5.6)]
    [InlineData("elevator", 0, 0.6, 0.9)]
    [InlineData("elevator", 1, 1.2, 1.6)]
    [InlineData("elevator", 2, 1.0, 1.4)]
    public void Each_type_crosses_each_lane_in_its_measured_time(string lane, int type, double min, double max)
    {
        double seconds = Times(lane)[type];
        Assert.InRange(seconds, min, max);
    }

    /// <summary>
    /// Each row gives the fastest and the slowest type. The slowest differs by lane: on the flat it
    /// is the glider (2), but over the gap it is the runner (0).
    /// </summary>
    [Theory]
    [InlineData("flat", 0, 2)]
    [InlineData("gap", 1, 0)]
    [InlineData("drop", 2, 0)]
    [InlineData("slope", 0, 1)]
    [InlineData("elevator", 0, 1)]
    public void The_type_a_lane_asks_for_is_the_fastest_and_the_wrong_ones_slower(string lane, int right, int slowest)
    {
        var times = Times(lane);
        for (int i = 0; i < times.Length; i++)
        {
            if (i != right) Assert.True(times[right] < times[i], $"{lane}: type {right} took {times[right]:F2} s, type {i} {times[i]:F2} s.");
        }
        // An infinite time is already the slowest, as with the pogo on the slope. When the named
        // type does arrive, the loop compares it with itself too, hence >=, and fails if another
        // type never arrived.
        if (times[slowest] < double.PositiveInfinity)
        {
            for (int i = 0; i < times.Length; i++) Assert.True(times[slowest] >= times[i], $"{lane}: type {slowest} is not the slowest.");
        }
    }

    [Fact]
    public void A_wall_makes_everyone_climb_and_the_glider_gets_there_last_while_a_pogo_mid_bounce_climbs_only_the_rest()
    {
        var times = Times("wall");
        Assert.True(times[2] > times[0] && times[2] > times[1]);
        // Unlike the glider's check, this one lets the pogo and the runner tie.
        Assert.True(times[1] <= times[0], "a pogo meeting the wall high up climbs less than a runner");
    }

    [Fact]
    public void The_pogo_never_gets_up_a_rising_slope_it_bounces_back_from()
    {
        Assert.Equal(double.PositiveInfinity, Times("slope")[1]);
    }

    /// <summary>Seconds for running, the pogo and the glider (in that order) from the lane's start to its end; infinity when not reached.</summary>
    private static double[] Times(string lane)
    {
        if (Measured.TryGetValue(lane, out var cached)) return cached;
        // The second value is added to the lane's origin to place the racers; the third is
        // compared with ZPosition as it stands.
        var (origin, from, to) = lane switch
        {
            "flat" => (TestCourse.Flat, 0f, 20f),
            "wall" => (TestCourse.Wall, 2f, 10f),
            "small wall" => (TestCourse.SmallWall, 1f, 10f),
            "gap" => (TestCourse.Gap, 3f, 13f),
            "drop" => (TestCourse.Drop, 4f, 15f),
            "slope" => (TestCourse.Slope, 3f, 15f),
            "elevator" => (TestCourse.Volumes, 3f, 11f),
            _ => throw new ArgumentOutOfRangeException(nameof(lane), lane, "No such lane."),
        };
        var tuning = CharacterTuning.Load(new ResourceStore(CourseFixture.ContentRoot));
        using var world = new MovementWorld();
        var racers = new Character[3];
        for (int i = 0; i < racers.Length; i++)
        {
            // Offsets of -1.8, 0 and 1.8 across the lane put the racers next to each other with
            // the same start along it.
            var position = origin + new Vector3((i - 1) * 1.8f, 0f, from);
            racers[i] = world.Spawn<Character>(position, i, c => CharacterTuning.Apply(c.GameObject, tuning), MovementWorld.RunJumpFly);
        }
        world.StartRace();
        double start = world.Engine.Time.Time;
        // Infinity doubles as the mark for "not there yet" in the loop below.
        var times = new double[] { double.PositiveInfinity, double.PositiveInfinity, double.PositiveInfinity };
        int left = racers.Length;
        while (left > 0 && world.Engine.Time.Time - start < MAX_SECONDS)
        {
            world.Host.Step();
            for (int i = 0; i < racers.Length; i++)
            {
                // Skipping racers that already have a time keeps their first crossing and lowers
                // the counter once per racer; otherwise the loop could end before the others
                // arrive.
                if (times[i] < double.PositiveInfinity || racers[i].ZPosition < to) continue;
                times[i] = world.Engine.Time.Time - start;
                left--;
            }
        }
        Measured[lane] = times;
        return times;
    }
}
