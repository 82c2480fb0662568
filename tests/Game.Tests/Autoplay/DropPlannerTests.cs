/*
 * Checks when DropPlanner says to drop onto a strip and how it learns the drift of a fall.
 * ShouldDrop adds the expected drift to the present z and judges the landing point; the drift is
 * guessed from speed until a Dropped and Landed pair has measured one.
 */
using ShiftRacer.Game.Autoplay;

namespace ShiftRacer.Game.Tests.Autoplay;

public sealed class DropPlannerTests
{
    private static readonly ZSpan Strip = new(100f, 104f, 0f);

    [Theory]
    [InlineData(98.5f, 10f, true)] // guess: lands 3.5 further, at 102
    [InlineData(97.5f, 10f, false)] // lands at 101, short of the middle
    [InlineData(100.5f, 10f, false)] // lands at 104, past the far margin
    [InlineData(102.5f, 0f, true)] // no speed: lands where it is
    [InlineData(102.5f, -4f, true)] // backwards speed counts as none
    public void Before_any_landing_the_drift_is_guessed_from_the_glide_speed(float z, float speed, bool drop)
    {
        Assert.Equal(drop, new DropPlanner().ShouldDrop(Strip, z, speed));
    }

    [Fact]
    public void Each_landing_seen_moves_the_drift_estimate_halfway()
    {
        var planner = new DropPlanner();
        Assert.False(planner.Falling);
        // A landing with no drop before it teaches nothing.
        planner.Landed(50f);
        Assert.True(float.IsNaN(planner.LearnedDrift));

        planner.Dropped(90f);
        Assert.True(planner.Falling);
        planner.Landed(92f);
        Assert.False(planner.Falling);
        Assert.Equal(2f, planner.LearnedDrift);
        // The learned drift of 2 replaces the speed guess: 100 + 2 reaches the middle at 102,
        // while 99.5 + 2 falls short.
        Assert.True(planner.ShouldDrop(Strip, 100f, 30f));
        Assert.False(planner.ShouldDrop(Strip, 99.5f, 30f));

        planner.Dropped(10f);
        planner.Landed(14f);
        // The new drift is 4, and halfway from 2 to 4 is 3.
        Assert.Equal(3f, planner.LearnedDrift);

        planner.Dropped(10f);
        planner.Forget();
        Assert.False(planner.Falling);
        Assert.Equal(3f, planner.LearnedDrift);
    }
}
