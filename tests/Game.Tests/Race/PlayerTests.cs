/*
 * Checks what the player does with its movement types once a race starts: one button per type, the
 * highlight that follows a switch, and the haptic and particle feedback. Each test builds its own
 * RaceWorld, starts the race, steps the headless host and reads the player, the game screen and
 * the haptics record. Tests that press a button first let 0.3 s pass, because a press within 0.15
 * s of an accepted request is dropped. Disposing the world resets the statics that it fills.
 */
using System.Numerics;
using ShiftRacer.Game.Movement;
using ShiftRacer.Game.Movement.Types;
using ShiftRacer.Game.Race;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Haptics;

namespace ShiftRacer.Game.Tests.Race;

/// <summary>
/// xUnit runs the classes of one collection one after another. That is needed here, because a
/// RaceWorld fills process-wide statics that a second world running in parallel would overwrite.
/// </summary>
[Collection("GameStatics")]
public sealed class PlayerTests
{
    /// <summary>
    /// The second list puts flying before running, so buttons made in a fixed type order instead of
    /// list order would fail the test.
    /// </summary>
    public static TheoryData<Type[]> TypeLists => new()
    {
        { RaceWorld.RunJumpFly },
        { [typeof(FlyMoving), typeof(RunMoving)] },
    };

    [Theory]
    [MemberData(nameof(TypeLists))]
    public void Start_MakesOneButtonPerTypeInListOrder_NamedAfterTheType_NoneForTheFinishType(Type[] types)
    {
        using var world = new RaceWorld(types);
        world.StartRace();

        var movingTypes = world.Player.MovingTypes;
        // The player appends the finish type to the list it was given: three types make four
        // entries, of which the last has no button.
        Assert.Equal(types.Length + 1, movingTypes.Count);
        Assert.IsType<FinishMoving>(movingTypes[^1]);
        Assert.Null(movingTypes[^1].ConnectedButton);

        var buttons = world.GameUI.Buttons;
        Assert.Equal(types.Length, buttons.Count);
        var reference = world.GameUI._movingButtonReference!;
        for (int i = 0; i < types.Length; i++)
        {
            Assert.Equal(movingTypes[i].Name, buttons[i].Name);
            Assert.Same(buttons[i].GetComponent<MovingButton>(), movingTypes[i].ConnectedButton);
            Assert.True(buttons[i].ActiveSelf);
            // Copies sit beside the template, after it, in type order.
            Assert.Same(reference.Node.Parent, buttons[i].Node.Parent);
            // With the template at sibling index 2 and three types, the copies must sit at 3, 4
            // and 5.
            Assert.Equal(reference.Node.SiblingIndex + 1 + i, buttons[i].Node.SiblingIndex);
        }
        // The template only serves for copying, so it must stay hidden or the row would show one
        // button too many.
        Assert.False(reference.GameObject.ActiveSelf);
    }

    [Fact]
    public void Start_ShowsEachTypesIconOnItsButton()
    {
        using var world = new RaceWorld();
        var art = Game.Content.Race.RaceArt.For(world.Engine);
        var types = world.Player.MovingTypes;
        // The icons go in before the race starts, and no frame is stepped afterwards, so the
        // buttons must already show them when StartRace returns.
        types[0].ButtonIcon = art.RunIcon;
        types[1].ButtonIcon = art.JumpIcon;
        types[2].ButtonIcon = art.FlyIcon;
        world.StartRace();

        Assert.Same(art.RunIcon, world.Button(0)._icon!.Sprite);
        Assert.Same(art.JumpIcon, world.Button(1)._icon!.Sprite);
        Assert.Same(art.FlyIcon, world.Button(2)._icon!.Sprite);
    }

    [Fact]
    public void NextLevel_DestroysThePreviousLevelsButtons_AndTheNewPlayerMakesItsOwn()
    {
        using var world = new RaceWorld();
        world.StartRace();
        world.Host.Step();
        // Copied into a list of its own, so the first level's buttons stay in hand whatever the
        // screen does with its list later.
        var first = new List<GameObject>(world.GameUI.Buttons);

        // This replaces world.Player as well; the step after it gives the asynchronous unload of
        // the old course a frame before the new race starts.
        world.LoadCourse();
        world.Host.Step();
        world.StartRace();
        world.Host.Step();

        Assert.All(first, b => Assert.True(b.IsDestroyed));
        Assert.Equal(3, world.GameUI.Buttons.Count);
        Assert.All(world.GameUI.Buttons, b => Assert.False(b.IsDestroyed));
        // Buttons alone could belong to anyone; the link from the new player's first type proves
        // that this player made them.
        Assert.Same(world.Player.MovingTypes[0].ConnectedButton, world.Button(0));
    }

    [Fact]
    public void Switch_HighlightsTheRequestedButtonAtOnce_AndARefusedRequestMovesNothing()
    {
        using var world = new RaceWorld();
        world.StartRace();
        // The start type's button lights up with the start switch itself.
        Assert.True(world.Button(0).Active);
        // Without this wait the press below would fall within 0.15 s of the start switch and be
        // dropped.
        world.Host.StepSeconds(0.3);

        world.Button(2).Button.Press();
        Assert.False(world.Button(0).Active);
        Assert.False(world.Button(1).Active);
        Assert.True(world.Button(2).Active);
        // The highlight follows the request, while the type follows only when the switch
        // completes, so button 2 is lit although type 0 still moves the player.
        Assert.Equal(0, world.Player.CurrentMovingType);

        // Within 0.15 s of the accepted request: dropped, highlight and type unchanged.
        world.Host.Step();
        world.Button(1).Button.Press();
        Assert.False(world.Button(1).Active);
        Assert.True(world.Button(2).Active);

        world.StepUntil(() => world.Player.CurrentMovingType == 2, 1, "The switch to flying");
        Assert.True(world.Button(2).Active);
    }

    [Fact]
    public void StartSwitch_GivesTheLightTickOneFrameLater()
    {
        using var world = new RaceWorld();
        // Start-up may already have left entries, so the record is emptied to make the counts
        // below those of the start switch alone.
        world.Haptics.ClearRecord();
        world.StartRace();
        Assert.Equal(0, world.Player.CurrentMovingType);
        Assert.Equal(0, world.CountHaptics(HapticPattern.LightImpact));

        world.Host.Step();
        Assert.Equal(1, world.CountHaptics(HapticPattern.LightImpact));
        // The start switch counts as an ordinary one: no medium tick and no particles.
        Assert.Equal(0, world.CountHaptics(HapticPattern.MediumImpact));
        Assert.False(world.PerfectParticles.IsPlaying);
    }

    [Fact]
    public void PerfectSwitch_PlaysTheParticlesAndAMediumTick_AnOrdinaryOneALightTick()
    {
        // Running then flying: neither type gives ticks of its own.
        using var world = new RaceWorld([typeof(RunMoving), typeof(FlyMoving)], course: scene =>
            RaceWorld.AddObstacle(scene, "AsksFly", 1, new Vector3(0f, 1f, 40f), new Vector3(8f, 4f, 6f)));
        world.StartRace();
        world.Host.StepSeconds(0.3);
        // Drops the light tick of the start switch, which would spoil the zero expected for light
        // ticks below.
        world.Haptics.ClearRecord();

        // The obstacle is 6 long around z = 40, so it spans 37 to 43 and the player lands inside
        // it. The physics steps let the trigger notice this before the press. It asks for type 1,
        // which is flying in this list, and so button 1 gives the perfect switch.
        world.Teleport(new Vector3(0f, 0f, 40f));
        world.PhysicsSteps(2);
        world.Button(1).Button.Press();
        world.StepUntil(() => world.CountHaptics(HapticPattern.MediumImpact) == 1, 1, "The perfect tick");
        Assert.Equal(0, world.CountHaptics(HapticPattern.LightImpact));
        Assert.True(world.PerfectParticles.IsPlaying);

        // Stopped and cleared by hand, so that particles still playing at the end could only come
        // from the ordinary switch.
        world.PerfectParticles.Stop();
        world.PerfectParticles.Clear();
        world.Host.StepSeconds(0.3);
        world.Button(0).Button.Press();
        world.StepUntil(() => world.CountHaptics(HapticPattern.LightImpact) == 1, 1, "The ordinary tick");
        // The record is not cleared between the two switches, so a count of one means that the
        // second added no medium tick.
        Assert.Equal(1, world.CountHaptics(HapticPattern.MediumImpact));
        Assert.False(world.PerfectParticles.IsPlaying);
    }

    [Fact]
    public void CancelledSwitch_GivesNoFeedback()
    {
        // No pogo, whose take-offs tick on their own.
        using var world = new RaceWorld([typeof(RunMoving), typeof(FlyMoving), typeof(FlyMoving)]);
        world.StartRace();
        world.Host.StepSeconds(0.3);
        world.Haptics.ClearRecord();

        // The second request replaces the first before it completes.
        world.Player.OutChangeMovingType(1);
        // Follows at once, with no frame between, and is still accepted, unlike a button press
        // made so soon after another.
        world.Player.OutChangeMovingType(2);
        world.StepUntil(() => world.Player.CurrentMovingType == 2, 1, "The second switch");
        // Waits a little longer, so that a late tick from the replaced request would still be
        // recorded.
        world.Host.StepSeconds(0.2);

        Assert.Single(world.Haptics.Played);
        Assert.Equal(HapticPattern.LightImpact, world.Haptics.Played[0].Pattern);
        Assert.True(world.Button(2).Active);
        Assert.False(world.Button(1).Active);
    }

    /// <summary>
    /// The expected count is the target frame rate itself, but at least one: 30 gives 30 passes,
    /// while 0 and -5 both give 1.
    /// </summary>
    [Theory]
    [InlineData(60, 60)]
    [InlineData(30, 30)]
    [InlineData(0, 1)]
    [InlineData(-5, 1)]
    public void EndFinish_AsksForTheFinishTypeOncePerFrame_ForTheTargetFrameRate(int targetFrameRate, int expected)
    {
        using var world = new RaceWorld();
        world.StartRace();
        world.Host.StepSeconds(0.3);
        world.Engine.Time.TargetFrameRate = targetFrameRate;
        var model = world.Player.GetComponentInChildren<CharacterAnimator>()!;
        model.ApplyRootMotion = false;

        // Each pass of the routine asks for the switch and turns root motion on: count the passes.
        world.Player.EndFinish();
        // The first pass can run inside EndFinish, before any frame, so the flag is read once
        // ahead of the loop.
        int passes = TakeRootMotion(model);
        // Runs well past the largest expected count, 60, so a routine that failed to stop in time
        // would be counted too.
        for (int frame = 0; frame < 90; frame++)
        {
            world.Host.Step();
            passes += TakeRootMotion(model);
        }

        Assert.Equal(expected, passes);
        Assert.IsType<FinishMoving>(world.Player.MovingTypes[world.Player.CurrentMovingType]);
    }

    [Fact]
    public void EndFinish_AgainAfterTheLastSettlingEnded_CountsAfreshAtTheNewFrameRate()
    {
        using var world = new RaceWorld();
        world.StartRace();
        world.Host.StepSeconds(0.3);
        var model = world.Player.GetComponentInChildren<CharacterAnimator>()!;
        // Returns the passes of one settling. Its 60 frames outlast the longest run, 40 passes, so
        // each routine has ended before the next call; counts of 40, 12 and 1 then show that
        // nothing carries over.
        int Settle(int targetFrameRate)
        {
            world.Engine.Time.TargetFrameRate = targetFrameRate;
            model.ApplyRootMotion = false;
            world.Player.EndFinish();
            int passes = TakeRootMotion(model);
            for (int frame = 0; frame < 60; frame++)
            {
                world.Host.Step();
                passes += TakeRootMotion(model);
            }
            return passes;
        }

        Assert.Equal(40, Settle(40));
        Assert.Equal(12, Settle(12));
        Assert.Equal(1, Settle(0));
    }

    /// <summary>
    /// Reads the flag and clears it, so that the next pass shows up as a fresh change. It must be
    /// called after every frame, since two passes between reads would count as one.
    /// </summary>
    private static int TakeRootMotion(CharacterAnimator model)
    {
        if (!model.ApplyRootMotion) return 0;
        model.ApplyRootMotion = false;
        return 1;
    }
}
