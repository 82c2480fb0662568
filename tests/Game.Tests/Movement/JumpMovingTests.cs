/*
 * Checks the pogo movement type, JumpMoving, which alternates between a timed rise and a fall that
 * ends on the ground. Some tests write the ground hit, slope and step length into MovingData and
 * call Jump and UpdateMove by hand to verify exact numbers; others start the race and let the
 * physics run, reading the sign of GravityDelta as the phase: positive while rising, negative
 * while falling. CountingJumpMoving and RecordingFeedback take the place of the visible mark and
 * the haptics, so that calls can be counted. The constants RUN, JUMP and FLY are positions in the
 * Types array and must match its order.
 */
using System.Numerics;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Game.Movement;
using ShiftRacer.Game.Movement.Types;
using ShiftRacer.Game.Screens;
using ShiftRacer.Platform.Animation;
using ShiftRacer.Platform.Physics;

namespace ShiftRacer.Game.Tests.Movement;

[Collection("GameStatics")]
public sealed class JumpMovingTests : IDisposable
{
    /// <summary>
    /// Step length in seconds for hand-driven tests. It matches the physics step, as 100 physics
    /// steps cover 2 seconds of movement below.
    /// </summary>
    private const float DT = 0.02f;
    private const int RUN = 0;
    private const int JUMP = 1;
    private const int FLY = 2;

    /// <summary>
    /// The order gives the type indices above; changing it silently makes the tests start in or
    /// switch to another type.
    /// </summary>
    private static readonly Type[] Types = [typeof(RunMoving), typeof(CountingJumpMoving), typeof(FlyMoving)];

    private readonly MovementWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>Counts the perfect marks instead of showing them.</summary>
    private sealed class CountingJumpMoving : JumpMoving
    {
        public int Perfects;

        /// <summary>
        /// The base implementation is not called, so no mark is displayed while the decision to
        /// show one still runs.
        /// </summary>
        protected override void ShowPerfect() => Perfects++;
    }

    /// <summary>
    /// Makes the character count as the user's own. A plain Character serves as the rival in these
    /// tests.
    /// </summary>
    private sealed class UserCharacter : Character
    {
        public override bool IsPlayer => true;
    }

    private sealed class RecordingFeedback : IFeedbackService
    {
        public readonly List<FeedbackHapticTypes> Played = new();

        public void Haptic(FeedbackHapticTypes type) => Played.Add(type);

        /// <summary>
        /// Recorded in the same list as the unlimited kind, so a test sees the requests of both and
        /// no rate limit hides any.
        /// </summary>
        public void HapticLimited(FeedbackHapticTypes type) => Played.Add(type);
    }

    private static Animator Pogo(Character character) => character.Node.Find("Pogo")!.GameObject.GetComponent<Animator>()!;

    /// <summary>
    /// The multiplier is the sign times (2 - flatness): flat ground gives 1, and a flatness of
    /// 0.655 on rising ground gives -1.345. Steeper ground therefore means a faster bounce, whose
    /// direction comes from the sign.
    /// </summary>
    public static TheoryData<float, float, float> TakeOffCases => new()
    {
        // ground angle sign, ground flatness, forward multiplier
        { 1f, 1f, 1f },
        { 1f, 0.5f, 1.5f },      // faster down a slope
        { -1f, 0.655f, -1.345f }, // backwards where a 30° slope rises ahead
        { -1f, 0f, -2f },         // the steepest rising ground: the full normal multiplier, backwards
    };

    [Theory]
    [MemberData(nameof(TakeOffCases))]
    public void A_take_off_sets_the_bounce_from_the_ground_under_it(float sign, float dot, float multiplier)
    {
        var character = _world.Spawn(TestCourse.Flat, JUMP, Types);
        _world.Host.Step();
        var jump = MovementWorld.Type<CountingJumpMoving>(character);
        var data = character.MovementData;
        data.GroundHit = new RayHit(data.Node.Position, Vector3.UnitY, 0.1f, null, data.Node);
        data.GroundAngleSign = sign;
        data.GroundAngleDot = dot;
        data.DeltaTime = DT;
        // Takes off from the ground values written just above, so these must be in place before
        // the call.
        jump.Jump(data, true);

        var before = data.Node.Position;
        jump.UpdateMove(data);
        // The base speed is 2 units per second, so a multiplier of 1.5 moves the character 0.06 in
        // one step and -1.345 moves it back by 0.0538.
        Assert.Equal(multiplier * 2f * DT, data.Node.Position.Z - before.Z, 5);
        // The rise's first pass ran at once: t = 0.04 on the linear curve, times the rise speed of 4.
        Assert.Equal(0.04f * 4f, data.GravityDelta, 5);
    }

    [Fact]
    public void A_zero_length_step_gives_no_vertical_speed_rather_than_nan()
    {
        var character = _world.Spawn(TestCourse.Flat, JUMP, Types);
        _world.Host.Step();
        var jump = MovementWorld.Type<CountingJumpMoving>(character);
        var data = character.MovementData;
        data.GroundHit = new RayHit(data.Node.Position, Vector3.UnitY, 0.1f, null, data.Node);
        // A speed worked out by dividing by this length would be 0 / 0, which is NaN and would
        // spread into the body's velocity. The result has to be exactly 0.
        data.DeltaTime = 0f;
        jump.Jump(data, true);
        jump.UpdateMove(data);
        Assert.Equal(0f, data.GravityDelta);
    }

    [Fact]
    public void The_rise_tilts_the_character_to_the_ground_normal_and_deactivation_sets_it_upright()
    {
        var character = _world.Spawn(TestCourse.Flat, JUMP, Types);
        _world.Host.Step();
        var jump = MovementWorld.Type<CountingJumpMoving>(character);
        var data = character.MovementData;
        // A unit normal leaning 30° back from straight up, as on a slope that rises towards
        // positive z.
        var normal = new Vector3(0f, MathF.Cos(MathF.PI / 6f), -MathF.Sin(MathF.PI / 6f));
        data.GroundHit = new RayHit(data.Node.Position, normal, 0.1f, null, data.Node);
        data.DeltaTime = DT;
        jump.Jump(data, true);
        // v = 0.04 after the first pass: up is 96 % of the way to the normal.
        var expected = Vector3.Normalize(Vector3.Lerp(Vector3.UnitY, normal, 0.96f));
        Assert.True(Vector3.Distance(expected, data.Node.Up) < 1e-4f, $"up {data.Node.Up}");

        // Leaving the type has to undo the tilt, or the next type would start with a leaning
        // character. The steps after it let the switch complete.
        character.ChangeMovingType(RUN, true);
        _world.Host.Step(2);
        Assert.True(Vector3.Distance(Vector3.UnitY, data.Node.Up) < 1e-5f);
    }

    [Fact]
    public void On_level_ground_the_pogo_advances_its_forward_speed()
    {
        var character = _world.Spawn(TestCourse.Flat, JUMP, Types);
        _world.StartRace();
        // Lets the start pass before the distance is measured.
        _world.PhysicsSteps(10);
        float z = character.Node.Position.Z;
        _world.PhysicsSteps(100);
        // 100 steps of 0.02 seconds at 2 units per second make 4 units. Rises and falls must both
        // keep the forward speed, or the sum would fall short.
        Assert.Equal(4f, character.Node.Position.Z - z, 3);
    }

    [Fact]
    public void On_a_slope_rising_ahead_the_pogo_bounces_backwards()
    {
        float along = 5f;
        // A point 5 units up a 30° slope: 2.5 higher and 5 × √3 / 2 = 4.33 further on, with 0.05
        // of clearance above the surface.
        var onSlope = TestCourse.Slope + new Vector3(0f, along * 0.5f + 0.05f, TestCourse.FEATURE_Z + along * MathF.Sqrt(3f) / 2f);
        var character = _world.Spawn(onSlope, JUMP, Types);
        _world.StartRace();
        _world.PhysicsSteps(50);
        Assert.True(character.Node.Position.Z < onSlope.Z - 1f, $"at z {character.Node.Position.Z}");
    }

    /// <summary>
    /// The expected count is the jump time over the step length: 0.5 / 0.02 = 25 and 0.3 / 0.02 =
    /// 15.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 25)]
    [InlineData(0.3f, 15)]
    public void A_rise_lasts_the_jump_time_and_only_a_fall_ends_on_the_ground(float jumpTime, int riseSteps)
    {
        var character = _world.Spawn<Character>(TestCourse.Flat, JUMP, c => c.GetComponentInChildren<CountingJumpMoving>()!._jumpTime = jumpTime, Types);
        _world.StartRace();
        var data = character.MovementData;
        // Skip to the second take-off: the first fall has landed.
        _world.StepUntil(() => data.GravityDelta < 0f, 2, "the first fall");
        // Measuring starts at the first step of a rise; starting within one would give a count
        // that is too low.
        _world.StepUntil(() => data.GravityDelta > 0f, 2, "the second rise");
        int rising = 0;
        while (data.GravityDelta > 0f)
        {
            rising++;
            _world.PhysicsSteps(1);
            // Ends the loop with a failure if the rise never turns into a fall.
            Assert.True(rising < 100);
        }
        // The take-off step itself still carries the landing's velocity.
        Assert.InRange(rising, riseSteps - 2, riseSteps);
    }

    [Fact]
    public void With_a_wall_ahead_the_pogo_bounces_in_place()
    {
        // No running type: nothing forces climbing. (Started at the wall, the start switch would be refused.)
        var character = _world.Spawn(TestCourse.Wall + new Vector3(0f, 0f, TestCourse.FEATURE_Z - 1f), 0, typeof(JumpMoving));
        _world.StartRace();
        _world.StepUntil(() => character.MovementData.IsForwardWall, 2, "reaching the wall");
        // Taken once the wall is detected, so the way up to it is not counted as movement.
        float z = character.Node.Position.Z;
        float top = 0f;
        for (int i = 0; i < 60; i++)
        {
            _world.PhysicsSteps(1);
            top = MathF.Max(top, character.Node.Position.Y);
        }
        Assert.Equal(z, character.Node.Position.Z, 2);
        // Shows that the character still bounces; without this, one standing still at the wall
        // would pass as well.
        Assert.True(top > 0.5f, $"top {top}");
    }

    [Fact]
    public void Activated_in_the_air_it_falls_under_physics_moving_forward_until_the_first_touch()
    {
        var character = _world.Spawn(TestCourse.Flat + new Vector3(0f, 2f, 0f), JUMP, Types);
        _world.StartRace();
        // A rise progress of 1 means the rise counts as finished: in the air the type begins with
        // the fall.
        Assert.Equal(1f, MovementWorld.Float(character, "JUMP_JUMP_LERP"));
        // This is the smallest positive float, not zero, and the comparison has no tolerance, so
        // an exact 0 would fail.
        Assert.Equal(1.401298e-45f, MovementWorld.Float(character, "JUMP_FALL_LERP"));
        var data = character.MovementData;
        float z = character.Node.Position.Z;
        _world.PhysicsSteps(10);
        Assert.Equal(2f * DT * 10f, character.Node.Position.Z - z, 4);
        // During this first fall the vertical speed follows the body, so gravity comes from the
        // physics and not from a curve.
        Assert.Equal(data.Body.Velocity.Y, data.GravityDelta, 3);
        Assert.True(data.GravityDelta < -1f);

        _world.StepUntil(() => data.GravityDelta > 0f, 2, "the first take-off");
        Assert.True(character.Node.Position.Y < 0.3f);
    }

    /// <summary>
    /// A mark needs three things together: the user's character, a switch to the perfect type, and
    /// good timing. Timing is good late in a rise (0.9 but not 0.6) or during a fall; the rows each
    /// break one condition.
    /// </summary>
    public static TheoryData<string, bool, int, float, bool, int> PerfectCases => new()
    {
        // name, the user's character, switch to, at rise progress (or > 1: during a fall), fall phase, perfect marks
        { "0.6 into a rise", true, RUN, 0.6f, false, 0 },
        { "0.9 into a rise", true, RUN, 0.9f, false, 1 },
        { "during a fall", true, RUN, 0f, true, 1 },
        { "0.9 into a rise, to a type that is not the perfect one", true, FLY, 0.9f, false, 0 },
        { "a rival 0.9 into a rise", false, RUN, 0.9f, false, 0 },
        { "a rival during a fall", false, RUN, 0f, true, 0 },
    };

    [Theory]
    [MemberData(nameof(PerfectCases))]
    public void A_well_timed_switch_of_the_users_character_to_the_perfect_type_shows_the_perfect_mark(
        string name, bool user, int target, float progress, bool falling, int marks)
    {
        var character = user ? _world.Spawn<UserCharacter>(TestCourse.Flat, JUMP, Types) : _world.Spawn(TestCourse.Flat, JUMP, Types);
        _world.Host.Step();
        var jump = MovementWorld.Type<CountingJumpMoving>(character);
        // PerfectType is an index into OtherTypes, not into the character's MovingTypes, so RUN
        // cannot be assigned directly. The lookup is by instance.
        jump.PerfectType = Array.IndexOf(jump.OtherTypes, character.MovingTypes[RUN]);
        _world.StartRace();
        var data = character.MovementData;
        // Past the start switch's time rule and into the second rise.
        _world.StepUntil(() => data.GravityDelta < 0f, 2, "the first fall");
        _world.StepUntil(() => data.GravityDelta > 0f, 2, "the second rise");
        if (falling) _world.StepUntil(() => data.GravityDelta < 0f, 2, "the second fall");
        else _world.StepUntil(() => MovementWorld.Float(character, "JUMP_JUMP_LERP") >= progress, 1, "rise progress " + progress);

        character.ChangeMovingType(target, false);
        // The switch takes effect over the following steps, so the current type is checked after
        // them.
        _world.Host.Step(3);
        Assert.Equal(target, character.CurrentMovingType);
        // The mark count is compared through Assert.True so that a failure reports the name of the
        // case.
        Assert.True(marks == jump.Perfects, name);
    }

    [Fact]
    public void The_stick_is_shown_held_between_the_hands_aimed_at_the_feet_and_hidden_when_leaving()
    {
        var character = _world.Spawn(TestCourse.Flat, JUMP, Types);
        _world.StartRace();
        _world.PhysicsSteps(5);
        var pogo = Pogo(character);
        Assert.True(pogo.IsTriggerSet(Animator.StringToHash("Show")));
        Assert.False(pogo.IsTriggerSet(Animator.StringToHash("Hide")));

        var anim = character.GetComponentInChildren<CharacterAnimator>()!;
        var hands = (anim.GetBone(HumanBone.LeftHand)!.Position + anim.GetBone(HumanBone.RightHand)!.Position) / 2f;
        var feet = (anim.GetBone(HumanBone.LeftFoot)!.Position + anim.GetBone(HumanBone.RightFoot)!.Position) / 2f;
        // Placed during the last step, before the physics moved the character on: compare in its own frame.
        var local = character.Node.InverseTransformPoint(pogo.Node.Position);
        Assert.True(Vector3.Distance(character.Node.InverseTransformPoint(hands), local) < 0.1f, $"stick at {local}");
        // The stick points from the hands to the feet; a dot product above 0.99 allows about 8° of
        // error.
        Assert.True(Vector3.Dot(pogo.Node.Forward, Vector3.Normalize(feet - hands)) > 0.99f);

        character.ChangeMovingType(RUN, true);
        // Hide is set by the switch call itself, with no step in between.
        Assert.True(pogo.IsTriggerSet(Animator.StringToHash("Hide")));
        Assert.False(pogo.IsTriggerSet(Animator.StringToHash("Show")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_the_users_take_offs_tick_the_haptics(bool user)
    {
        var feedback = new RecordingFeedback();
        // Registered before the spawn, so that take-offs from the first one on reach the recorder.
        ServiceInstance<IFeedbackService>.Register(feedback);
        var character = user ? _world.Spawn<UserCharacter>(TestCourse.Flat, JUMP, Types) : _world.Spawn(TestCourse.Flat, JUMP, Types);
        _world.StartRace();
        var data = character.MovementData;
        int takeOffs = 0;
        bool rising = false;
        for (int i = 0; i < 150; i++)
        {
            _world.PhysicsSteps(1);
            bool nowRising = data.GravityDelta > 0f;
            // Counts the change into a rise, not the rising steps, so one bounce counts once
            // however long it lasts.
            if (nowRising && !rising) takeOffs++;
            rising = nowRising;
        }
        // Guards the rival case: an expected count of 0 would mean nothing if the character had
        // not bounced.
        Assert.True(takeOffs >= 2);
        Assert.Equal(user ? takeOffs : 0, feedback.Played.Count(t => t == FeedbackHapticTypes.LightImpact));
        // The light impact must be the sole kind played, so for a rival the list is empty.
        Assert.Equal(feedback.Played.Count, feedback.Played.Count(t => t == FeedbackHapticTypes.LightImpact));
    }
}
