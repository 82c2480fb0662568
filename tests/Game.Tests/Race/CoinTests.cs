/*
 * Follows a coin from touch to stored total, in a world whose course callback places it at Z 3. A
 * rival's touch must change nothing. The player's touch must credit the coin once, move it to the
 * player, and only then release the images that raise the counter. Both tests call Victory before
 * they read Storage.
 */
using System.Numerics;
using ShiftRacer.Game.Race;
using ShiftRacer.Game.Screens;
using Torvel.Storage;

namespace ShiftRacer.Game.Tests.Race;

[Collection("GameStatics")]
public sealed class CoinTests
{
    private const float FRAME = 1f / 60f;

    [Fact]
    public void RivalTouch_LeavesTheCoinWhereItIs()
    {
        Coin coin = null!;
        using var world = new GameFlowWorld(course: (w, scene) =>
        {
            w.AddEnemy(scene, 0f);
            coin = w.AddCoin(scene, new Vector3(2f, 0f, 3f), 1);
        });
        world.TapToStart();
        // With the player held at the start, the rival is the one runner that can reach the coin
        // in its lane at X 2.
        world.Player.IsStopped = true;
        world.StepUntil(() => world.Enemies[0].ZPosition > 5f, 3, "The rival passing the coin");
        world.Host.StepSeconds(0.5);

        Assert.False(coin.PickUped);
        Assert.False(coin.IsDestroyed);
        Assert.Equal(new Vector3(2f, 0f, 3f), coin.Node.Position);
        Assert.Equal(0, world.FlyingCoinImages());
        world.Game.Victory();
        Assert.Equal(0, Storage.Data.Coins);
    }

    [Fact]
    public void PlayerTouch_CreditsTheCoinOnce_FliesIntoThePlayer_ThenSendsOneImagePerCoin()
    {
        Coin coin = null!;
        using var world = new GameFlowWorld(course: (w, scene) => coin = w.AddCoin(scene, new Vector3(0f, 0f, 3f), 5));
        var pickUp = coin._pickUpParticles!;
        var burst = coin._destroyParticles!;
        world.TapToStart();
        world.StepUntil(() => coin.PickUped, 2, "The pick-up");
        float touched = world.Engine.Time.Time;
        Assert.True(pickUp.IsPlaying);
        Assert.Equal(0, world.FlyingCoinImages());

        // Jump back through the flying coin: a second touch.
        GameFlowWorld.Teleport(world.Player, world.Player.Node.Position - new Vector3(0f, 0f, 1.5f));
        world.StepUntil(() => coin.IsDestroyed, 1, "The arrival");
        // The flight may overrun MOVING_TIME by three frames at most, as time is sampled in whole
        // steps.
        Assert.InRange(world.Engine.Time.Time - touched, CoinTemplateMovingTime(), CoinTemplateMovingTime() + 3 * FRAME);

        // The coin is worth 5, so five images appear, although the player went through it twice.
        Assert.Equal(5, world.FlyingCoinImages());
        // The burst has left the coin's node, so it plays on after the coin is destroyed and goes
        // later by itself.
        Assert.Null(burst.Node.Parent);
        Assert.False(burst.IsDestroyed);
        Assert.True(burst.IsPlaying);
        Assert.Equal(Vector3.One, burst.Node.LocalScale);
        world.StepUntil(() => world.CoinsUI.Coins == 5, 2, "The coin images reaching the counter");
        world.StepUntil(() => burst.IsDestroyed, 2.1, "The burst going");

        world.Game.Victory();
        Assert.Equal(5, Storage.Data.Coins);
        Assert.Equal("+5", world.UI.Get<VictoryUI>()._coinsText!.Value);
    }

    private static float CoinTemplateMovingTime() => Game.Content.Race.Coins.CoinTemplate.MOVING_TIME;
}
