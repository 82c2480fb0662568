using ShiftRacer.Game.Autoplay;

namespace ShiftRacer.Game.Tests.Autoplay;

public sealed class LevelCapturesTests
{
    [Fact]
    public void Each_race_asks_for_its_start_mid_race_and_bonus_flight_frames_once_each()
    {
        var captures = new LevelCaptures();
        var names = new List<string>();
        captures.Wanted += names.Add;

        captures.Begin(3, 7);
        Assert.False(captures.Update(0.5, 0.1f, -1));
        Assert.True(captures.Update(LevelCaptures.START_SECONDS, 0.1f, -1));
        Assert.False(captures.Update(5, 0.4f, -1));
        Assert.True(captures.Update(6, 0.55f, -1));
        Assert.False(captures.Update(7, 0.8f, -1));
        // On the finish platform, then in the air past the line.
        Assert.False(captures.Update(20, 1f, -1));
        Assert.False(captures.Update(21, 1f, 0.2));
        Assert.True(captures.Update(22, 1f, LevelCaptures.BONUS_SECONDS));
        Assert.False(captures.Update(23, 1f, 2));
        Assert.Equal(["003-level07-start.png", "003-level07-mid.png", "003-level07-bonus.png"], names);
        Assert.Equal(3, captures.Asked);

        names.Clear();
        captures.Begin(4, 8);
        // A defeat: the line is reached before the half-way frame was due, and no glide follows.
        Assert.True(captures.Update(2, 0.2f, -1));
        Assert.False(captures.Update(30, 1f, -1));
        Assert.Equal(["004-level08-start.png"], names);
    }
}
