using ShiftRacer.Game.Content.Courses;
using ShiftRacer.Game.Content.Courses.Kit;
using ShiftRacer.Game.Tests.Content.Tuning;

namespace ShiftRacer.Game.Tests.Content.Courses;

/// <summary>
/// Two stretches asking for different types with little ground between them: a rival that takes every
/// sign, at its fastest pace, has the second type by the time it reaches the second stretch. Its switches
/// come at least 0.15 s apart, so the rivals' obstacles must not follow each other more closely.
/// </summary>
[Collection("GameStatics")]
public sealed class RivalObstacleTests
{
    public static TheoryData<string, string> CloseStretches => new()
    {
        // Level 2's end: out of a pit, a short run, then the cliff.
        { "{ \"kind\": \"gap\", \"length\": 4.5 }, { \"kind\": \"flat\", \"length\": 8 }", "{ \"kind\": \"drop\", \"height\": 9 }" },
        { "{ \"kind\": \"gap\", \"length\": 4 }, { \"kind\": \"flat\", \"length\": 8 }", "{ \"kind\": \"fan\", \"length\": 44, \"depth\": 4 }" },
        { "{ \"kind\": \"fan\", \"length\": 42, \"depth\": 4 }, { \"kind\": \"flat\", \"length\": 8 }", "{ \"kind\": \"slope\", \"angle\": -28, \"length\": 18 }" },
        { "{ \"kind\": \"drop\", \"height\": 8 }, { \"kind\": \"flat\", \"length\": 8 }", "{ \"kind\": \"slope\", \"angle\": -22, \"length\": 18 }" },
        { "{ \"kind\": \"slope\", \"angle\": -22, \"length\": 16 }, { \"kind\": \"flat\", \"length\": 8 }", "{ \"kind\": \"drop\", \"height\": 7 }" },
    };

    [Theory]
    [MemberData(nameof(CloseStretches))]
    public void A_rival_that_takes_every_sign_has_the_second_type_when_it_gets_there(string before, string second)
    {
        string text = "{ \"name\": \"Close\", \"rivals\": { \"count\": 1, \"chance\": 100, \"pace\": [0.9, 1.05] }, \"stretches\": [ "
            + "{ \"kind\": \"start\" }, { \"kind\": \"flat\", \"length\": 14, \"type\": \"none\" }, " + before + ", " + second
            + ", { \"kind\": \"flat\", \"length\": 20, \"type\": \"none\" }, { \"kind\": \"finish\" } ] }";
        foreach (int seed in (int[])[1, 2, 3])
        {
            using var race = new LevelRace(LevelFile.Parse(text, "close.json"), seed);
            var plans = race.Course.Layout.Plans;
            var plan = plans[plans.Count - 3];
            var rival = race.Course.Rivals[0];
            int wanted = TypeIndices.Of(rival).Of(plan.Stretch.Type);
            // At its fastest all the way, as when far behind the player.
            rival._minSpeedMultiplier = rival._maxSpeedMultiplier;
            race.Start();
            Assert.True(race.Host.StepUntil(() => rival.ZPosition >= plan.Z0, 60), $"Seed {seed}: the rival never reached {plan.Stretch.Label}.");
            Assert.True(rival.CurrentMovingType == wanted,
                $"Seed {seed}: the rival reached {plan.Stretch.Label} with type {rival.CurrentMovingType}, not {wanted} ({plan.Stretch.Type}).");
        }
    }
}
