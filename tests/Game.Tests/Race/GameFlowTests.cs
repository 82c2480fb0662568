/*
 * Plays whole races in a GameFlowWorld and checks ranking, finish, bonus flight, landing and coin
 * payout together. A typical test taps to start, teleports runners close to the line, steps until
 * an event counter moves, then reads UI, cameras and Storage. Outside the tutorial a first place
 * only starts the bonus flight, and the victory comes when the player lands on a bonus place; in
 * the tutorial it comes at the line, and behind a rival the finish is a defeat. Places are
 * zero-based in code, while the text shows 1ST, 2ND. Teleports stand in for running, so their
 * order often decides the result.
 */
using System.Numerics;
using ShiftRacer.Game.Movement;
using ShiftRacer.Game.Movement.Types;
using ShiftRacer.Game.Race;
using ShiftRacer.Game.Screens;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Physics;
using ShiftRacer.Platform.Scenes;
using ShiftRacer.Platform.UI;
using Torvel.Storage;
using Torvel.Utils;

namespace ShiftRacer.Game.Tests.Race;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which matters here because the tests
/// read and write the static Storage.
/// </summary>
[Collection("GameStatics")]
public sealed class GameFlowTests
{
    private const float FRAME = 1f / 60f;

    /// <summary>
    /// Both rivals start level at Z 0. Their order in world.Enemies is the order of these calls,
    /// and the tests rely on it to tell first from second.
    /// </summary>
    private static void TwoRivals(GameFlowWorld world, Scene scene)
    {
        world.AddEnemy(scene, 0f);
        world.AddEnemy(scene, 0f);
    }

    [Fact]
    public void Ranking_IsByZLargestFirst_TiesKeepThePreviousRanking_AndTheCharacterPlaceDoesNotRankAgain()
    {
        using var world = new GameFlowWorld(course: TwoRivals);
        var player = world.Player;
        var (first, second) = (world.Enemies[0], world.Enemies[1]);
        // Only Z decides the ranking, so all three are brought level while each keeps its own
        // lane.
        foreach (var character in new Character[] { player, first, second }) GameFlowWorld.Teleport(character, character.Node.Position.WithZ(5f));

        // All level: the scene order stands.
        Assert.Equal(0, world.Flow.GetPlayerPlace());
        Assert.Equal([player, first, second], world.Flow.Characters);

        GameFlowWorld.Teleport(second, second.Node.Position.WithZ(6f));
        // GetPlayerPlace sorts again before it answers, so the move to Z 6 shows at once and
        // Characters holds the new order afterwards.
        Assert.Equal(1, world.Flow.GetPlayerPlace());
        Assert.Equal([second, player, first], world.Flow.Characters);

        // Level again: the previous ranking decides, not the scene order.
        GameFlowWorld.Teleport(second, second.Node.Position.WithZ(5f));
        Assert.Equal(1, world.Flow.GetPlayerPlace());
        Assert.Equal([second, player, first], world.Flow.Characters);

        GameFlowWorld.Teleport(first, first.Node.Position.WithZ(9f));
        // The first rival already stands at Z 9, yet its place is still 2, since GetCharacterPlace
        // only looks it up in the last ranking. The GetPlayerPlace call that follows sorts again,
        // and after it the same lookup gives 0. Swapping these lines would break the test.
        Assert.Equal(2, world.Flow.GetCharacterPlace(first));
        Assert.Equal(2, world.Flow.GetPlayerPlace());
        Assert.Equal([first, second, player], world.Flow.Characters);
        Assert.Equal(0, world.Flow.GetCharacterPlace(first));
    }

    [Fact]
    public void CharacterNotInTheRanking_HasPlaceMinusOne()
    {
        using var world = new GameFlowWorld();
        var stranger = new GameObject("Stranger").AddComponent<Enemy>();
        // The stranger was never added to the race, so it is not found in the ranking; -1 cannot
        // be mistaken for first place, which is 0.
        Assert.Equal(-1, world.Flow.GetCharacterPlace(stranger));
    }

    [Fact]
    public void PlaceText_ShowsThePlayersPlace_AndFollowsEveryTenthOfASecondPlusAFrame()
    {
        using var world = new GameFlowWorld(course: TwoRivals);
        var (ahead, behind) = (world.Enemies[0], world.Enemies[1]);
        GameFlowWorld.Teleport(ahead, ahead.Node.Position.WithZ(12f));
        GameFlowWorld.Teleport(behind, behind.Node.Position.WithZ(8f));
        GameFlowWorld.Teleport(world.Player, world.Player.Node.Position.WithZ(10f));
        world.StepUntil(() => world.PlaceText == "2ND", 0.2, "The second place");

        // Each time the text changes, move the player to the other side of the leader: the gaps between the
        // changes are the routine's period. The first change comes at any phase and is not counted.
        GameFlowWorld.Teleport(world.Player, world.Player.Node.Position.WithZ(12.5f));
        var gaps = new List<int>();
        string last = world.PlaceText;
        int frames = 0;
        bool counting = false;
        // The limit of 200 frames lets the test fail on the count below instead of running on if
        // the text stops changing.
        for (int i = 0; i < 200 && gaps.Count < 4; i++)
        {
            world.Host.Step();
            frames++;
            if (world.PlaceText == last) continue;
            last = world.PlaceText;
            // A gap counts only when it began at a change that was seen, so the first change just
            // starts the counter.
            if (counting) gaps.Add(frames);
            counting = true;
            frames = 0;
            // The leader stands at 12: from 1ST the player goes back to 10, from 2ND forward to
            // 12.5, so the next refresh must change the text.
            GameFlowWorld.Teleport(world.Player, world.Player.Node.Position.WithZ(last == "1ST" ? 10f : 12.5f));
        }
        Assert.Equal(4, gaps.Count);
        // 0.1 s is six frames at 60 per second, then one more frame; a seventh when the clock rounds just short.
        Assert.All(gaps, gap => Assert.InRange(gap, 7, 8));
    }

    [Fact]
    public void Tutorial_ShowsTutorialPlace_AndAFirstPlaceWinsAtOnce()
    {
        using var world = new GameFlowWorld(tutorialPassed: false);
        Assert.Equal("TUTORIAL", world.PlaceText);
        world.TapToStart();
        // There are no rivals in this world, so the player crosses in first place.
        GameFlowWorld.Teleport(world.Player, new Vector3(0f, 0f, GameFlowWorld.FINISH_Z - 2f));
        world.StepUntil(() => world.PlayerFinishes == 1, 2, "The finish");

        Assert.Equal(1, world.Victories);
        Assert.Equal(1, world.PlayerVictories);
        Assert.True(world.UI.Get<VictoryUI>().GameObject.ActiveSelf);
        // Winning the tutorial leads to no bonus flight: the character does not take the glider
        // and gets the finish type instead.
        Assert.NotEqual(world.FlyIndex, world.Player.CurrentMovingType);
        world.Host.Step();
        Assert.Same(world.Camera(GameCamera.Finish), world.LiveCamera);
        world.StepUntil(() => world.Player.MovingTypes[world.Player.CurrentMovingType] is FinishMoving, 1, "The finish type");

        world.Host.StepSeconds(1);
        Assert.Equal("TUTORIAL", world.PlaceText);
        // One second later the race is still decided once, and the particles that belong to a
        // landing on the bonus area have stayed off.
        Assert.False(world.FinishParticles.ActiveSelf);
        Assert.Equal(1, world.Victories);
    }

    [Fact]
    public void Tutorial_TheFinishCameraKeepsItsDistance_FromAWinnerStillMovingFast()
    {
        using var world = new GameFlowWorld(tutorialPassed: false);
        world.TapToStart();
        world.Player.OutChangeMovingType(world.FlyIndex);
        GameFlowWorld.Teleport(world.Player, new Vector3(0f, 0f, GameFlowWorld.FINISH_Z - 2f));
        // The glider and a forward speed of 12 carry the winner on past the line, the hard case
        // for a camera that has to keep its distance.
        world.Player.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 12f);
        world.StepUntil(() => world.PlayerFinishes == 1, 2, "The finish");
        var finish = world.Camera(GameCamera.Finish);
        var view = world.Cameras._mainCamera!.Node;
        float nearest = float.MaxValue;
        for (int frame = 0; frame < 90; frame++)
        {
            world.Host.Step();
            // what is on screen: a blend from the game camera behind would sweep through the character
            nearest = MathF.Min(nearest, Vector3.Distance(view.Position, world.Player.Node.Position));
            // The view must sit on the finish camera from the first frame after the finish, which
            // rules out a blend from the game camera.
            Assert.True(Vector3.Distance(finish.Node.Position, view.Position) < 0.01f, $"frame {frame}: the view is not the finish camera's");
        }
        // framed from 5.5 m; the follow target itself trails the character a little
        Assert.True(nearest > 4.5f, $"the finish camera came within {nearest:0.00} m of the winner");
    }

    [Theory]
    [InlineData(0f, 0f)]  // onto the line, where it stays
    [InlineData(8f, 1f)]  // over the line, high above the finish volume, landing beyond it
    public void Finish_BehindARivalThatCrossedFirst_IsADefeat_WithoutThePlayersVictory(float rivalHeight, float pastTheLine)
    {
        using var world = new GameFlowWorld(course: (w, scene) => w.AddEnemy(scene, 0f));
        world.TapToStart();
        world.Host.StepSeconds(0.5);
        var rival = world.Enemies[0];
        // The player led until the rival jumped ahead.
        GameFlowWorld.Teleport(world.Player, new Vector3(0f, 0f, GameFlowWorld.FINISH_Z - 1.5f));
        // The rival is moved after the player, so it is ahead by the time the player crosses. In
        // the second case it is 8 up and 1 past the line: it misses the finish volume and must
        // still count as ahead.
        GameFlowWorld.Teleport(rival, new Vector3(2f, rivalHeight, GameFlowWorld.FINISH_Z + pastTheLine));
        world.StepUntil(() => world.PlayerFinishes == 1, 2, "The finish");

        Assert.Equal(1, world.Defeats);
        Assert.Equal(0, world.Victories);
        Assert.Equal(0, world.PlayerVictories);
        Assert.True(world.UI.Get<DefeatUI>().GameObject.ActiveSelf);
        // The character's own finish read the place from the race flow.
        Assert.Equal(1, world.Player.MovementData.Finished);

        world.Host.StepSeconds(1.5);
        // After 1.5 s the game camera is still live and no second finish has come: a defeat starts
        // neither the bonus flight nor the finish view.
        Assert.Same(world.Camera(GameCamera.Game), world.LiveCamera);
        Assert.Equal(1, world.PlayerFinishes);
        Assert.Equal(0, world.Victories);
    }

    [Fact]
    public void Finish_AfterEveryRivalCrossed_IsADefeatInLastPlace_WhereverTheRivalsStopped()
    {
        using var world = new GameFlowWorld(course: TwoRivals);
        world.TapToStart();
        world.Host.StepSeconds(0.5);
        var (first, second) = (world.Enemies[0], world.Enemies[1]);
        GameFlowWorld.Teleport(first, new Vector3(2f, 0f, GameFlowWorld.FINISH_Z));
        // The steps let physics register this crossing before the other rival is placed. Without
        // them both could cross in the same step, and the order would not be fixed.
        world.PhysicsSteps(2);
        GameFlowWorld.Teleport(second, new Vector3(-2f, 0f, GameFlowWorld.FINISH_Z));
        world.PhysicsSteps(2);
        // Both stop dead at the line, short of where a later runner stands when it arrives.
        GameFlowWorld.Teleport(first, new Vector3(2f, 0f, GameFlowWorld.FINISH_Z - 4f));
        GameFlowWorld.Teleport(second, new Vector3(-2f, 0f, GameFlowWorld.FINISH_Z - 3f));

        GameFlowWorld.Teleport(world.Player, new Vector3(0f, 0f, GameFlowWorld.FINISH_Z - 1.5f));
        world.StepUntil(() => world.PlayerFinishes == 1, 2, "The player's finish");

        Assert.Equal(1, world.Defeats);
        Assert.Equal(0, world.PlayerVictories);
        // The first rival now stands at -4 and the second at -3, so sorting by Z would swap them
        // and put the player in front. The order of crossing must win.
        Assert.Equal([first, second, world.Player], world.Flow.Characters);
        // With three runners, zero-based place 2 is the last.
        Assert.Equal(2, world.Player.MovementData.Finished);
    }

    [Fact]
    public void Finishers_RankInTheOrderTheyCrossed_AheadOfThoseStillRacing_WhoRankByPosition()
    {
        using var world = new GameFlowWorld(course: (w, scene) =>
        {
            w.AddEnemy(scene, 0f);
            w.AddEnemy(scene, 0f);
            w.AddEnemy(scene, 0f);
        });
        var (a, b, c) = (world.Enemies[0], world.Enemies[1], world.Enemies[2]);
        // Rival b is sent over the line before a, against their scene order, so the result cannot
        // come from the order in which they were added.
        GameFlowWorld.Teleport(b, new Vector3(2f, 0f, GameFlowWorld.FINISH_Z));
        world.PhysicsSteps(2);
        GameFlowWorld.Teleport(a, new Vector3(-2f, 0f, GameFlowWorld.FINISH_Z));
        world.PhysicsSteps(2);

        // b crossed first but now stands furthest back; the player leads the racers still on the course.
        GameFlowWorld.Teleport(b, new Vector3(2f, 0f, 1f));
        GameFlowWorld.Teleport(world.Player, new Vector3(0f, 0f, 8f));
        GameFlowWorld.Teleport(c, new Vector3(4f, 0f, 6f));
        // Two have finished, so the best place left is 2. The player at Z 8 takes it ahead of c at
        // Z 6, although b stands at Z 1.
        Assert.Equal(2, world.Flow.GetPlayerPlace());
        Assert.Equal([b, a, world.Player, c], world.Flow.Characters);

        // Among those still racing position decides, so c at Z 9 passes the player at Z 8, while b
        // and a keep their places.
        GameFlowWorld.Teleport(c, new Vector3(4f, 0f, 9f));
        Assert.Equal(3, world.Flow.GetPlayerPlace());
        Assert.Equal([b, a, c, world.Player], world.Flow.Characters);
    }

    [Fact]
    public void RaceFinish_DimsTheRunningButton_HidesTheOthers_AndWakesItUpAQuarterSecondAfterTakeOff()
    {
        using var world = new GameFlowWorld();
        world.TapToStart();
        GameFlowWorld.Teleport(world.Player, new Vector3(0f, 0f, GameFlowWorld.FINISH_Z - 1.5f));
        world.StepUntil(() => world.PlayerFinishes == 1, 2, "The finish");

        var run = world.Button(0);
        Assert.False(run.Button.Interactable);
        Assert.True(run.GameObject.ActiveSelf);
        Assert.False(world.GameUI._placeText!.GameObject.ActiveInHierarchy); // the race is decided: no place in the bonus flight
        Assert.Equal(0.4f, run.GetComponent<CanvasGroup>()!.Alpha);
        Assert.False(world.Button(1).GameObject.ActiveSelf);
        Assert.False(world.Button(2).GameObject.ActiveSelf);
        // The player's victory is raised at the line, the game's victory only on landing, so at
        // this point the counts differ.
        Assert.Equal(1, world.PlayerVictories);
        Assert.Equal(0, world.Victories);
        // The wait is short because the run-off from the line to take-off already uses the flying
        // type.
        world.StepUntil(() => world.Player.CurrentMovingType == world.FlyIndex, 0.2, "The take-off switch");

        // A tap on the dimmed button does nothing.
        run.Button.Press();
        world.Host.Step();
        Assert.Equal(world.FlyIndex, world.Player.CurrentMovingType);

        world.StepUntil(() => !world.Player.Data.IsGround, 2, "The take-off");
        float takeOff = world.Engine.Time.Time;
        Assert.False(run.Button.Interactable);
        world.StepUntil(() => run.Button.Interactable, 1, "The running button waking up");
        // The quarter second runs from leaving the ground, not from crossing the line. One frame
        // is allowed for the step in which the button is switched back on.
        Assert.InRange(world.Engine.Time.Time - takeOff, 0.25f - 1e-4f, 0.25f + FRAME + 1e-4f);
        Assert.Equal(1f, run.GetComponent<CanvasGroup>()!.Alpha);

        // Now the tap ends the glide: the character drops.
        run.Button.Press();
        world.StepUntil(() => world.Player.CurrentMovingType == 0, 0.2, "The drop");
        // The running type is back while the character is still in the air, so the tap caused a
        // fall and not a landing.
        Assert.False(world.Player.Data.IsGround);
    }

    /// <summary>
    /// With 10 coins picked up, the total is 10 * multiplier and the images stand for what is added
    /// to the 10. For 3 that is 30 in total and 20 flying; for 1 nothing is added. For 0 the total
    /// is 0, and the difference of -10 must give no images.
    /// </summary>
    [Theory]
    [InlineData(3, 20, 30)]
    [InlineData(1, 0, 10)]
    [InlineData(0, 0, 0)]
    public void Landing_MultipliesTheLevelsCoins_ThenTheParticles_TheFinishCamera_AndOneVictory(int multiplier, int flying, int shown)
    {
        using var world = new GameFlowWorld(bonusMultipliers: [multiplier]);
        world.TapToStart();
        world.Game.AddCoins(10);
        GameFlowWorld.Teleport(world.Player, new Vector3(0f, 0f, GameFlowWorld.FINISH_Z - 1.5f));
        world.StepUntil(() => world.Victories == 1, 5, "The victory");

        Assert.Equal(flying, world.FlyingCoinImages());
        Assert.Equal("+" + shown, world.UI.Get<VictoryUI>()._coinsText!.Value);
        Assert.Equal(shown, Storage.Data.Coins);
        Assert.True(world.FinishParticles.ActiveSelf);
        Assert.True(Vector3.Distance(world.Player.Node.Position, world.FinishParticles.Node.Position) < 0.1f);
        // The bonus camera has let go of its target by the time of the victory, and one step later
        // the finish camera is live.
        Assert.Null(world.Camera(GameCamera.Bonus).Follow);
        world.Host.Step();
        Assert.Same(world.Camera(GameCamera.Finish), world.LiveCamera);

        world.Host.StepSeconds(2);
        Assert.Equal(1, world.Victories);
        Assert.Equal(1, world.PlayerVictories);
        // The counter ends at 20 and not 30 for a multiplier of 3: AddCoins raised the level's
        // total without touching the counter, so only the flying coins are counted here.
        Assert.Equal(flying, world.CoinsUI.Coins);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(720, 1280)]
    [InlineData(1920, 1080)]
    public void TheMultipliersCoins_FlyFromTheMiddleOfTheScreen_AtEveryUiScale(int width, int height)
    {
        using var world = new GameFlowWorld(bonusMultipliers: [5]);
        world.Host.SetScreenSize(width, height);
        // Coins that stay where they were spawned.
        world.CoinsUI._moneySpawnRadius = 0f;
        world.CoinsUI._moneyMoveRadius = 0f;
        world.CoinsUI._moneySpeed = 1e-6f;
        world.TapToStart();
        world.Game.AddCoins(10);
        GameFlowWorld.Teleport(world.Player, new Vector3(0f, 0f, GameFlowWorld.FINISH_Z - 1.5f));
        world.StepUntil(() => world.Victories == 1, 5, "The victory");

        // The pool also keeps images that are not in use, so only active ones that hang directly
        // under the coin counter's node are taken.
        var flying = world.CoinsUI.MoneyObjectsPool.Where(i => !i.IsDestroyed && i.GameObject.ActiveSelf && i.Node.Parent == world.CoinsUI.Node).ToList();
        // Ten coins times 5 make 50; the 10 already picked up are not sent again, which leaves 40.
        Assert.Equal(40, flying.Count);
        foreach (var image in flying)
        {
            // The centre is compared in screen pixels, so 1080 x 1920 expects 540 and 960 whatever
            // the UI scale, within half a pixel.
            Assert.Equal(width * 0.5f, image.WorldBox.Center.X, 0.5f);
            Assert.Equal(height * 0.5f, image.WorldBox.Center.Y, 0.5f);
        }
    }

    /// <summary>
    /// The multiplier's coins burst from the middle of the screen, right over the victory card: they must
    /// clear the place, the total and the next button within a moment, and the counter counts them as they
    /// land, reaching the total only when the last coin is in (never while coins still fly at it).
    /// </summary>
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(720, 1280)]
    public void TheMultipliersCoins_ClearTheVictoryCard_AndTheCounterCountsThemAsTheyLand(int width, int height)
    {
        const int picked = 39, multiplier = 6, stored = 21;
        using var world = new GameFlowWorld(bonusMultipliers: [multiplier]);
        world.Host.SetScreenSize(width, height);
        Storage.Data.Coins = stored;
        world.TapToStart();
        // AddCoins does not move the counter, so it is set by hand to what the player would see
        // after picking up the coins: 21 + 39 = 60.
        world.CoinsUI.Coins = stored + picked;
        world.Game.AddCoins(picked);
        GameFlowWorld.Teleport(world.Player, new Vector3(0f, 0f, GameFlowWorld.FINISH_Z - 1.5f));
        world.StepUntil(() => world.Victories == 1, 5, "The victory");

        var victory = world.UI.Get<VictoryUI>();
        var card = new[] { victory._placeText!.GetComponent<UiRect>()!, victory._coinsText!.GetComponent<UiRect>()!, victory.NextButton!.GetComponent<UiRect>()! };
        var reward = world.UI.Get<RewardUI>();
        // the "×N" badge flies into the card's total, not into the counter: it is timed on its own
        var badge = victory.GameObject.GetComponent<VictoryMultiplierFlight>()!._settings;
        // The final value is 21 + 39 * 6 = 255, so the counter has 195 to climb from 60.
        int final = stored + picked * multiplier, shown = world.CoinsUI.Coins;
        double covered = 0, badgeOverPlaceOrNext = 0;
        // At 60 frames per second, 240 frames watch four seconds, and the counter must have
        // reached its total by the end.
        for (int frame = 1; frame <= 240; frame++)
        {
            world.Host.Step();
            var moving = reward.Items.Where(i => i.Active && i.GetComponent<Image>()!.Enabled).ToList();
            // Coins come from two sources, the counter's pool and the reward items. Both must be
            // in the list, or the checks below would miss some of those still in flight.
            var coins = world.CoinsUI.MoneyObjectsPool.Where(i => !i.IsDestroyed && i.GameObject.ActiveInHierarchy).Select(i => i.WorldBox)
                .Concat(moving.Where(i => i.Settings != badge).Select(i => i.GetComponent<UiRect>()!.WorldBox)).ToList();
            // This adds up each frame in which the badge overlaps the place or the next button.
            // The total, card[1], is left out because the badge is meant to land there.
            if (moving.Any(i => i.Settings == badge && (Overlap(card[0].WorldBox, i.GetComponent<UiRect>()!.WorldBox)
                || Overlap(card[2].WorldBox, i.GetComponent<UiRect>()!.WorldBox)))) badgeOverPlaceOrNext += FRAME;
            Assert.True(world.CoinsUI.Coins >= shown, $"the counter went down from {shown} to {world.CoinsUI.Coins}");
            shown = world.CoinsUI.Coins;
            // The total may show only in a frame without flying coins, so the last step of the
            // counter has to wait for the last coin.
            if (coins.Count > 0) Assert.True(shown < final, $"the counter shows its total {shown} with {coins.Count} coins still flying (frame {frame})");
            // This keeps the time of the latest overlap and not a sum: one coin crossing the card
            // at frame 30 sets it to 0.5 s, even if the frames before were clear.
            if (coins.Any(c => card.Any(r => Overlap(r.WorldBox, c)))) covered = frame * FRAME;
        }
        Assert.Equal(final, world.CoinsUI.Coins);
        Assert.True(covered <= 0.35, $"coins hid the place, the total or the next button for {covered:0.00} s");
        Assert.True(badgeOverPlaceOrNext <= 0.2, $"the multiplier's badge hid the place or the next button for {badgeOverPlaceOrNext:0.00} s");
    }

    /// <summary>
    /// The boxes must overlap on both axes. The comparisons are strict, so boxes that only share an
    /// edge, such as 0..10 and 10..20, do not count.
    /// </summary>
    private static bool Overlap(UiBox a, UiBox b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;

    [Fact]
    public void Landing_OffTheBonusArea_KeepsProbing_UntilABonusPlaceIsUnderThePlayer()
    {
        using var world = new GameFlowWorld(course: (w, scene) =>
        {
            // Plain ground where the glide comes down; the bonus area far beyond it.
            var runoff = new GameObject("Runoff") { Layer = GameFlowWorld.GROUND_LAYER };
            // The box is 1 high and centred half a unit lower, so its top lies at -DROP, level
            // with the bonus area. Along Z it covers 40 - 18 = 22 to 58, which ends before the
            // bonus area at 70.
            runoff.Node.Position = new Vector3(0f, -GameFlowWorld.DROP - 0.5f, 40f);
            runoff.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 36f);
            scene.Add(runoff);
            w.Bonus.Node.Position = new Vector3(0f, -GameFlowWorld.DROP, 70f);
        });
        world.TapToStart();
        world.Game.AddCoins(4);
        GameFlowWorld.Teleport(world.Player, new Vector3(0f, 0f, GameFlowWorld.FINISH_Z - 1.5f));
        world.StepUntil(() => world.PlayerFinishes == 1, 2, "The finish");
        // Four seconds are enough to come down. The player is then on the ground without a
        // victory, so touching ground alone does not end the race.
        world.Host.StepSeconds(4);
        Assert.True(world.Player.Data.IsGround);
        Assert.Equal(0, world.Victories);

        // Z 75 is 5 past the start of the bonus area. The victory must follow within a second,
        // though the landing itself is long over.
        GameFlowWorld.Teleport(world.Player, new Vector3(0f, -GameFlowWorld.DROP, 75f));
        world.StepUntil(() => world.Victories == 1, 1, "The victory on the bonus place");
        // Four coins became 12, so the place under the player multiplied by 3.
        Assert.Equal(12, Storage.Data.Coins);
    }

    [Fact]
    public void DroppingAtTheFirstChance_LandsOnALowerStripThanGlidingOn()
    {
        // Each call plays a full race in a world of its own and returns the multiplier it landed
        // on. With one coin picked up, the stored total equals the multiplier, provided that
        // Storage starts from zero in each world.
        int Multiplier(bool drop)
        {
            // Strips of 1 along the course make even a small difference in landing distance show
            // as another multiplier.
            using var world = new GameFlowWorld(bonusMultipliers: [1, 2, 3, 4, 5, 6, 7, 8, 9, 10], bonusStripLength: 1f);
            world.TapToStart();
            world.Game.AddCoins(1);
            GameFlowWorld.Teleport(world.Player, new Vector3(0f, 0f, GameFlowWorld.FINISH_Z - 1.5f));
            world.StepUntil(() => world.PlayerFinishes == 1, 2, "The finish");
            if (drop)
            {
                // The button sleeps until a quarter second after take-off, so this is the earliest
                // moment at which the glide can be ended.
                world.StepUntil(() => world.Button(0).Button.Interactable, 2, "The running button waking up");
                world.Button(0).Button.Press();
            }
            world.StepUntil(() => world.Victories == 1, 5, "The victory");
            return Storage.Data.Coins;
        }

        int dropped = Multiplier(drop: true), glided = Multiplier(drop: false);
        // Both landings must be on the strips; the comparison below would mean little if one had
        // missed them.
        Assert.InRange(dropped, 1, 10);
        Assert.InRange(glided, 1, 10);
        Assert.True(dropped < glided, $"Dropped at once: x{dropped}; glided on: x{glided}.");
    }

    [Fact]
    public void EndGame_StopsThePlacement()
    {
        using var world = new GameFlowWorld(course: (w, scene) => w.AddEnemy(scene, 5f));
        world.StepUntil(() => world.PlaceText == "2ND", 0.3, "The second place");
        world.Game.Defeat();
        // At Z 8 the player is past the rival's starting Z of 5. Half a second covers several
        // refreshes of 0.1 s, so a text that still says 2ND shows that the placement routine has
        // stopped.
        GameFlowWorld.Teleport(world.Player, world.Player.Node.Position.WithZ(8f));
        world.Host.StepSeconds(0.5);
        Assert.Equal("2ND", world.PlaceText);
        Assert.Equal(1, world.Defeats);
    }
}
