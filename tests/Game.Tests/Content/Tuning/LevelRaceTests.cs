using ShiftRacer.Game.Tests.Content.Courses;

namespace ShiftRacer.Game.Tests.Content.Tuning;

/// <summary>
/// The shipped levels raced with the shipped tuning and pacing: a player who takes the type each stretch
/// asks for wins, with the rivals close behind; one who never taps a button loses. Two draws of the
/// rivals' chances and reactions per level.
/// </summary>
[Collection("GameStatics")]
public sealed class LevelRaceTests
{
    private const double MAX_SECONDS = 120;

    /// <summary>The good player's lead over the best rival stays within this: a race, not a walk-over.</summary>
    private const double CLOSE = 15;

    public static TheoryData<string, int> Races()
    {
        var data = new TheoryData<string, int>();
        foreach (var name in CourseFixture.LevelNames())
        {
            // The tutorial has no rivals: it is not a race.
            if (CourseFixture.Load(name).Rivals.Count == 0) continue;
            data.Add(name, 1);
            data.Add(name, 2);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Races))]
    public void A_player_who_reads_the_stretches_wins_with_the_rivals_close_behind_within_a_minute(string level, int seed)
    {
        using var race = new LevelRace(level, seed);
        race.Run(LevelRace.Driver.Good, MAX_SECONDS);

        Assert.True(race.PlayerTime > 0, $"{level}: the player did not finish;{race.Stragglers()}");
        Assert.InRange(race.PlayerTime, 25, 60);
        double rival = race.BestRivalTime;
        Assert.True(rival > race.PlayerTime, $"{level}: the best rival took {rival:F2} s, the player {race.PlayerTime:F2} s.");
        Assert.True(rival - race.PlayerTime < CLOSE, $"{level}: the best rival came {rival - race.PlayerTime:F2} s behind.");
    }

    [Theory]
    [MemberData(nameof(Races))]
    public void A_player_who_never_taps_a_type_loses(string level, int seed)
    {
        using var race = new LevelRace(level, seed);
        race.Run(LevelRace.Driver.Idle, MAX_SECONDS);

        double rival = race.BestRivalTime;
        Assert.True(rival > 0, $"{level}: no rival finished;{race.Stragglers()}");
        Assert.True(race.PlayerTime == 0 || race.PlayerTime > rival, $"{level}: the idle player took {race.PlayerTime:F2} s, the best rival {rival:F2} s.");
    }
}
