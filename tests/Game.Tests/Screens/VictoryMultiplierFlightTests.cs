/*
 * Steps a started game world for 120 frames after the victory panel gets its coins and breakdown,
 * watching the reward pool for a badge and the total label for a change of scale. The loop gathers
 * the badge's first and last position and the label's largest scale, which are judged once it
 * ends. The UI comes from the static Services, so the class sits in the GameStatics collection,
 * whose tests xUnit does not run in parallel, and Dispose ends the world after each case.
 */
using System.Numerics;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Game.Screens;
using ShiftRacer.Game.Tests.Frame;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Tests.Screens;

/// <summary>A victory on a bonus strip flies one "×N" badge from the middle of the screen into the card's total.</summary>
[Collection("GameStatics")]
public sealed class VictoryMultiplierFlightTests : IDisposable
{
    private readonly GameWorld _world = new GameWorld().Start();

    public void Dispose() => _world.Dispose();

    private static IUIController UI => Services.UI!;

    [Theory]
    [InlineData(5, 1)]
    [InlineData(1, 0)]
    public void A_multiplied_victory_flies_one_badge_from_the_middle_into_the_total_and_leaves_the_counter_alone(int multiplier, int badges)
    {
        var victory = UI.Get<VictoryUI>();
        var reward = UI.Get<RewardUI>();
        var counter = UI.Get<CoinsUI>();
        var flight = victory.GameObject.GetComponent<VictoryMultiplierFlight>()!;
        UI.HideAll();
        counter.SetActive(true);
        counter.Coins = 120;
        victory.SetActive(true);
        // With a multiplier of 5 the panel gets 120 coins, broken down as 24 times 5; with 1 it
        // gets 24 and no badge may show.
        victory.SetCoins(24 * multiplier);
        victory.SetBreakdown(24, multiplier);
        var total = victory._coinsText!.GetComponent<UiRect>()!;
        var centre = flight._start!.Node.Position;
        int pool = reward.Items.Count;

        RewardItemUI? badge = null;
        Vector3 first = default, last = default;
        float biggest = 1f;
        for (int frame = 0; frame < 120; frame++)
        {
            _world.Host.Step();
            var moving = reward.Items.Where(i => i.Active).ToArray();
            Assert.InRange(moving.Length, 0, 1);
            if (moving.Length == 1 && moving[0].Image.Enabled)
            {
                // The badge is null only until the first frame with a visible image, so this keeps
                // the start of the flight while last follows it to its end.
                if (badge == null) first = moving[0].Node.Position;
                badge = moving[0];
                last = badge.Node.Position;
            }
            biggest = MathF.Max(biggest, total.Node.LocalScale.X);
            Assert.Equal(120, counter.Coins);
        }

        Assert.DoesNotContain(reward.Items, i => i.Active);
        // The same count as before the flight, with no item active, means the badge left nothing
        // extra behind in the pool.
        Assert.Equal(pool, reward.Items.Count);
        Assert.False(flight.Flying);
        Assert.Equal(1f, total.Node.LocalScale.X);
        if (badges == 0)
        {
            Assert.Null(badge);
            Assert.Equal(1f, biggest);
            return;
        }
        Assert.NotNull(badge);
        Assert.Same(flight._settings, badge.Settings);
        Assert.True(Vector2.Distance(new Vector2(first.X, first.Y), new Vector2(centre.X, centre.Y)) < Vector2.Distance(new Vector2(first.X, first.Y),
            new Vector2(total.Node.Position.X, total.Node.Position.Y)), "the badge starts nearer the middle than the total");
        Assert.True(Vector3.Distance(last, total.Node.Position) < 1e-3f, $"the badge ends at {last}, the total is at {total.Node.Position}");
        Assert.True(biggest > 1.1f, $"the total grew to {biggest}");
    }
}
