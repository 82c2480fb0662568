/*
 * Checks when a character accepts, drops or delays a change of moving type. A request goes through
 * ChangeMovingType, which marks the character as changing at once if it is accepted; the new type
 * becomes current some frames later, so tests read IsChangingType straight after a request and
 * CurrentMovingType only after stepping. The cases cover the minimum time between switches, the
 * wall rules, the climbing forced at walls, the clean-up of stray active types and the wait for
 * ground. Each test has its own world, and some deliberately leave the race unstarted so that only
 * their own request can change the type.
 */
using System.Numerics;
using ShiftRacer.Game.Movement.Types;

namespace ShiftRacer.Game.Tests.Movement;

[Collection("GameStatics")]
public sealed class SwitchingTests : IDisposable
{
    /// <summary>
    /// These ids are indices into the character's MovingTypes, so they must match the order of
    /// MovementWorld.RunJumpFly. Run is also the type that climbs, which is why the wall tests
    /// expect RUN at a wall.
    /// </summary>
    private const int RUN = 0;
    private const int JUMP = 1;
    private const int FLY = 2;

    private readonly MovementWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_start_type_is_current_and_active_as_soon_as_init_returns()
    {
        var character = _world.Spawn(TestCourse.Flat, JUMP, MovementWorld.RunJumpFly);
        _world.Host.Step();
        Assert.Equal(JUMP, character.CurrentMovingType);

        _world.StartRace();
        Assert.Equal(JUMP, character.CurrentMovingType);
        // Being current is not enough: the start type must also be active, and its switch must no
        // longer be in progress.
        Assert.True(MovementWorld.Type<JumpMoving>(character).Activated);
        Assert.False(character.IsChangingType);
        // The finish type is appended last.
        Assert.IsType<FinishMoving>(character.MovingTypes[^1]);
        Assert.Equal(4, character.MovingTypes.Count);
    }

    /// <summary>
    /// Frames count from the previous request, at 60 frames a second, so 0.15 s is 9 frames. In the
    /// fifth case the last request comes 6 + 4 = 10 frames after the ordinary switch and passes;
    /// had the ignoreGround switch restarted the clock, only 4 frames would have gone by and it
    /// would be dropped. The last case shows the same for a dropped request.
    /// </summary>
    public static TheoryData<string, (int Frames, int Id, bool IgnoreGround)[], bool[]> TimingCases => new()
    {
        { "0.1 s after an ordinary switch", [(0, JUMP, false), (6, FLY, false)], [true, false] },
        { "10 frames (0.167 s) after one", [(0, JUMP, false), (10, FLY, false)], [true, true] },
        { "ignoreGround is never held back", [(0, JUMP, false), (6, FLY, true)], [true, true] },
        { "ignoreGround does not start the clock", [(0, JUMP, true), (6, FLY, false)], [true, true] },
        { "ignoreGround does not restart the clock", [(0, JUMP, false), (6, FLY, true), (4, RUN, false)], [true, true, true] },
        { "a dropped request does not restart the clock", [(0, JUMP, false), (6, FLY, false), (4, FLY, false)], [true, false, true] },
    };

    [Theory]
    [MemberData(nameof(TimingCases))]
    public void Ordinary_switches_are_at_least_0_15_real_seconds_apart(string name, (int Frames, int Id, bool IgnoreGround)[] requests, bool[] accepted)
    {
        var character = _world.Spawn(TestCourse.Flat, RUN, MovementWorld.RunJumpFly);
        _world.StartRace();
        // Lets the clock of the start switch run out; otherwise the first ordinary request could
        // be dropped for coming too soon.
        _world.Host.StepSeconds(0.5);
        for (int i = 0; i < requests.Length; i++)
        {
            _world.Host.Step(requests[i].Frames);
            // The switch before must have finished by now, or the check after the request would
            // see that old switch and count a dropped request as accepted.
            Assert.False(character.IsChangingType);
            character.ChangeMovingType(requests[i].Id, requests[i].IgnoreGround);
            Assert.True(accepted[i] == character.IsChangingType, $"{name}: request {i} accepted should be {accepted[i]}");
        }
    }

    /// <summary>
    /// A full wall ignores the small-wall flag, as the first two rows show by setting it and still
    /// being refused. The flag decides only at a small wall, and there it is the requested type's
    /// flag that counts, not the current one's.
    /// </summary>
    public static TheoryData<string, Vector3, int, int, bool, bool> WallRuleCases => new()
    {
        // name, lane, current type, requested type, requested type may face a small wall, accepted
        { "climbing cannot be left at its wall", TestCourse.Wall, RUN, JUMP, true, false },
        { "a wall lets only climbing in", TestCourse.Wall, JUMP, FLY, true, false },
        { "climbing is always let in", TestCourse.Wall, JUMP, RUN, false, true },
        { "a small wall lets in a type that may face it", TestCourse.SmallWall, JUMP, FLY, true, true },
        { "a small wall keeps out a type that may not", TestCourse.SmallWall, JUMP, FLY, false, false },
        { "no wall", TestCourse.Flat, JUMP, FLY, false, true },
    };

    [Theory]
    [MemberData(nameof(WallRuleCases))]
    public void Wall_rules_drop_requests(string name, Vector3 lane, int current, int requested, bool smallWallClimbing, bool accepted)
    {
        // Not racing: nothing but the request itself changes the type.
        var character = _world.Spawn(lane + new Vector3(0f, 0f, TestCourse.FEATURE_Z - 0.3f), current, MovementWorld.RunJumpFly);
        // The start type is current after this step, and the flag is then set before the request
        // that depends on it.
        _world.Host.Step();
        character.MovingTypes[requested].SmallWallClimbing = smallWallClimbing;

        character.ChangeMovingType(requested, false);
        _world.Host.Step(2);
        Assert.True((accepted ? requested : current) == character.CurrentMovingType, name);
    }

    public static TheoryData<string, Vector3, float, bool, int> ForcedClimbCases => new()
    {
        // name, lane, start distance to the wall, the pogo may face a small wall, type current once at the wall
        { "a wall forces climbing", TestCourse.Wall, 1.5f, false, RUN },
        // The pogo hops onto a small wall from afar: it starts just out of the rays' reach instead (at its
        // foot, the start switch itself would be refused).
        { "a small wall forces climbing on a type that may face it", TestCourse.SmallWall, 0.45f, true, RUN },
        { "a small wall leaves a type that may not face it alone", TestCourse.SmallWall, 0.45f, false, JUMP },
    };

    [Theory]
    [MemberData(nameof(ForcedClimbCases))]
    public void The_movement_routine_switches_to_climbing_at_walls(string name, Vector3 lane, float distance, bool pogoSmallWallClimbing, int expected)
    {
        var character = _world.Spawn(lane + new Vector3(0f, 0f, TestCourse.FEATURE_Z - distance), JUMP, MovementWorld.RunJumpFly);
        _world.Host.Step();
        character.MovingTypes[JUMP].SmallWallClimbing = pogoSmallWallClimbing;
        _world.StartRace();
        _world.StepUntil(() => character.MovementData.IsForwardWall, 2, "reaching the wall");
        // Longer than the 0.15 s spacing rule, so neither that rule nor a switch still under way
        // can explain a type that stayed the same.
        _world.Host.StepSeconds(0.2);
        Assert.True(expected == character.CurrentMovingType, name);
    }

    [Fact]
    public void While_climbing_at_a_wall_every_request_is_dropped_the_finish_switch_included()
    {
        var character = _world.Spawn(TestCourse.Wall + new Vector3(0f, 0f, TestCourse.FEATURE_Z - 1f), RUN, MovementWorld.RunJumpFly);
        _world.StartRace();
        _world.StepUntil(() => character.MovementData.IsForwardWall, 2, "reaching the wall");
        // Leaves the 0.15 s rule well behind, so the ordinary jump request below is dropped
        // because of the wall and not because of its timing.
        _world.Host.StepSeconds(0.3);

        character.ChangeMovingType(FLY, true);
        character.ChangeMovingType(JUMP, false);
        // The finish type is the last entry. Even with ignoreGround it is refused, so that
        // argument lifts the time rule but not the wall rule.
        character.ChangeMovingType(character.MovingTypes.Count - 1, true);
        Assert.False(character.IsChangingType);
        _world.Host.Step(2);
        Assert.Equal(RUN, character.CurrentMovingType);
        // Climbing: kinematic and rising.
        Assert.True(character.MovementData.Body.IsKinematic);
        Assert.True(character.Node.Position.Y > 0.2f);
    }

    [Fact]
    public void The_watchdog_switches_off_a_stray_active_type_within_a_tenth_of_a_second()
    {
        var character = _world.Spawn(TestCourse.Flat, RUN, MovementWorld.RunJumpFly);
        _world.StartRace();
        _world.Host.Step();
        var fly = MovementWorld.Type<FlyMoving>(character);
        // Set directly, past ChangeMovingType, so two types are active while run stays the current
        // one. The watchdog must switch off the one that is not current and leave run alone.
        fly.Activated = true;
        _world.Host.StepSeconds(0.1);
        Assert.False(fly.Activated);
        Assert.True(MovementWorld.Type<RunMoving>(character).Activated);
        // Clearing Activated is not all that is expected: the glider's animator must also have
        // received its Hide trigger.
        Assert.True(fly.GameObject.Node.Parent!.Parent!.Find("Glider")!.GameObject.GetComponent<ShiftRacer.Platform.Animation.Animator>()!.IsTriggerSet(ShiftRacer.Platform.Animation.Animator.StringToHash("Hide")));
    }

    public static TheoryData<bool, bool> GroundWaitCases => new()
    {
        // ignoreGround, the switch waits for the ground
        { false, true },
        { true, false },
    };

    [Theory]
    [MemberData(nameof(GroundWaitCases))]
    public void A_ground_wait_holds_the_old_type_current_until_the_first_step_with_ground(bool ignoreGround, bool waits)
    {
        var character = _world.Spawn(TestCourse.Flat + new Vector3(0f, 4f, 0f), FLY, MovementWorld.RunJumpFly);
        var fly = MovementWorld.Type<FlyMoving>(character);
        // A constant slow fall with no forward motion keeps the character above the same ground
        // and in the air long enough to observe the wait.
        fly._gravityCurve = ShiftRacer.Platform.Mathematics.Curve.Constant(-0.3f);
        fly._forwardCurve = ShiftRacer.Platform.Mathematics.Curve.Constant(0f);
        fly.GroundWait = true;
        _world.Host.Step();
        // Fly's other types are run, jump and finish, in that order.
        fly.GroundWaitType = Array.IndexOf(fly.OtherTypes, character.MovingTypes[RUN]);
        // GroundWaitType indexes OtherTypes, which leaves out fly itself, and not MovingTypes. For
        // run both happen to be 0, but finish would be 2 here and 3 there.
        Assert.Equal(0, fly.GroundWaitType);
        _world.StartRace();
        // Past the time rule of the start switch.
        _world.PhysicsSteps(10);
        var data = character.MovementData;
        Assert.False(data.IsGround);

        character.ChangeMovingType(RUN, ignoreGround);
        if (!waits)
        {
            // Without a wait the old type is switched off within the call itself, although the
            // character is still in the air.
            Assert.False(fly.Activated);
            _world.Host.Step(2);
            Assert.Equal(RUN, character.CurrentMovingType);
            return;
        }

        // Until ground is seen, each frame must show the switch accepted but pending: fly is still
        // current and active. The limit of 120 frames, 2 s, turns a fall that never ends into a
        // failure instead of a hang.
        int frames = 0;
        while (!data.IsGround)
        {
            Assert.Equal(FLY, character.CurrentMovingType);
            Assert.True(fly.Activated, "still flying before the ground");
            Assert.True(character.IsChangingType);
            _world.Host.Step();
            Assert.True(++frames < 120, "never landed");
        }
        // The step that first saw the ground ended the deactivation; the glider's own deactivation and then
        // the switch each resume a frame after what they wait for.
        Assert.False(fly.Activated);
        // Guards against a landing so early that the loop would hardly have tested the wait.
        Assert.True(frames > 10, $"landed after {frames} frames only");
        _world.Host.Step(2);
        Assert.Equal(RUN, character.CurrentMovingType);
        Assert.True(MovementWorld.Type<RunMoving>(character).Activated);
    }
}
