/*
 * Follows the coins of a victory across three screens: VictoryUI.SetCoins begins the flight,
 * RewardUI's items are the flying icons, and the scale of CoinsUI's counter shows them landing.
 * The reset, the two activations and SetCoins must come in that order before time is stepped.
 */
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Game.Screens;
using ShiftRacer.Game.Tests.Frame;

namespace ShiftRacer.Game.Tests.Screens;

/// <summary>The victory's coins fly from the card into the counter through the reward screen.</summary>
[Collection("GameStatics")]
public sealed class VictoryCoinsFlightTests : IDisposable
{
    private readonly GameWorld _world = new GameWorld().Start();

    public void Dispose() => _world.Dispose();

    private static IUIController UI => Services.UI!;

    /// <summary>
    /// Small amounts fly one icon per coin, while 300 coins make do with 12.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(300, 12)]
    [InlineData(0, 0)]
    public void The_cards_coins_fly_into_the_counter_after_a_moment_and_bump_it_as_they_land(int coins, int icons)
    {
        var victory = UI.Get<VictoryUI>();
        var reward = UI.Get<RewardUI>();
        var counter = UI.Get<CoinsUI>();
        // as a level's init does: the reward screen is shown by the reset
        UI.HideAll();
        Assert.True(reward.GameObject.ActiveSelf);
        counter.SetActive(true);
        victory.SetActive(true);
        victory.SetCoins(coins);
        // Remembered to show that the flight reuses existing items and adds none.
        int pool = reward.Items.Count;

        // Nothing flies at 0.4 seconds and all icons do at 0.5, so the start lies between the two.
        _world.Host.StepSeconds(0.4);
        Assert.DoesNotContain(reward.Items, i => i.Active);
        _world.Host.StepSeconds(0.1);
        Assert.Equal(icons, reward.Items.Count(i => i.Active));
        Assert.Equal(pool, reward.Items.Count);

        // The bump is brief, so the largest scale is gathered frame by frame.
        float biggest = 1f;
        for (int frame = 0; frame < 120; frame++)
        {
            _world.Host.Step();
            biggest = MathF.Max(biggest, counter._coinsParent!.Node.LocalScale.X);
        }
        Assert.DoesNotContain(reward.Items, i => i.Active);
        if (icons > 0) Assert.True(biggest > 1.04f, $"the counter grew to {biggest}");
        else Assert.Equal(1f, biggest);
    }
}
