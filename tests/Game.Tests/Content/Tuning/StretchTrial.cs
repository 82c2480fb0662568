using System.Globalization;
using ShiftRacer.Game.Content.Courses;
using ShiftRacer.Game.Movement;

namespace ShiftRacer.Game.Tests.Content.Tuning;

/// <summary>
/// One stretch built with the course kit between flat ground, raced alone by the player: it runs up to
/// the stretch's obstacle, taps the type under trial there (as a player reading the sign would) and
/// keeps it; the trial times it from that tap to a point just past the stretch.
/// </summary>
internal static class StretchTrial
{
    /// <summary>Flat ground between the start stretch and the stretch under trial.</summary>
    public const float RUN_UP = 14f;

    /// <summary>How far past the end of the stretch the clock stops.</summary>
    public const float RUN_OUT = 2f;

    public const double MAX_SECONDS = 30;

    /// <summary>Seconds from the tap to <see cref="RUN_OUT"/> past the stretch; infinity when the racer never gets there.</summary>
    public static double Time(string stretchJson, Type type)
    {
        string text = "{ \"name\": \"Trial\", \"rivals\": { \"count\": 0 }, \"stretches\": [ { \"kind\": \"start\" }, "
            + "{ \"kind\": \"flat\", \"length\": " + RUN_UP.ToString(CultureInfo.InvariantCulture) + ", \"type\": \"none\" }, "
            + stretchJson + ", { \"kind\": \"flat\", \"length\": 30, \"type\": \"none\" }, { \"kind\": \"finish\" } ] }";
        using var race = new LevelRace(LevelFile.Parse(text, "trial.json"), 1);
        var plan = race.Course.Layout.Plans[2];
        var player = race.Course.Player;
        float tapZ = race.ObstacleStart(plan);
        int id = IndexOf(player, type);
        race.Start();
        race.Host.StepUntil(() => player.ZPosition >= tapZ, 10);
        player.ChangeMovingType(id, false);
        double start = race.Engine.Time.Time;
        // Past the last stretch under trial: the flat run-out and the finish follow it.
        var plans = race.Course.Layout.Plans;
        float end = plans[plans.Count - 3].Z1 + RUN_OUT;
        return race.Host.StepUntil(() => player.ZPosition >= end, MAX_SECONDS) ? race.Engine.Time.Time - start : double.PositiveInfinity;
    }

    private static int IndexOf(Character character, Type type)
    {
        var types = character.MovingTypes;
        for (int i = 0; i < types.Count; i++)
        {
            if (types[i].GetType() == type) return i;
        }
        throw new ArgumentException($"'{character.Name}' has no {type.Name}.", nameof(type));
    }
}
