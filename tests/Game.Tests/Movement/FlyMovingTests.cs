/*
 * Checks the gliding movement type, FlyMoving, mostly by driving it by hand. Flier spawns a
 * character whose listed type is FlyMoving, Feed writes the ground, wall and time values into its
 * MovingData, and the test then calls Activate and UpdateMove itself. Results are read from
 * GravityDelta, the vertical speed, or from how far the node moved in one step. Feed has to come
 * before each Activate and UpdateMove, because the type works from what that data holds at the
 * time. Fans and elevators are entered by calling the character's trigger methods directly.
 */
using System.Numerics;
using ShiftRacer.Game.Content.Tuning;
using ShiftRacer.Game.Movement;
using ShiftRacer.Game.Movement.Rig;
using ShiftRacer.Game.Movement.Types;
using ShiftRacer.Game.Tests.Content.Courses;
using ShiftRacer.Platform.Animation;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Physics;
using ShiftRacer.Platform.Resources;

namespace ShiftRacer.Game.Tests.Movement;

[Collection("GameStatics")]
public sealed class FlyMovingTests : IDisposable
{
    /// <summary>
    /// Length of one hand-fed step in seconds. Against the glider's blend time of 0.5 seconds it
    /// gives the 0.04 per step seen in the expected values.
    /// </summary>
    private const float DT = 0.02f;

    // An empty stretch beside the course, for fliers fed by hand.
    private static readonly Vector3 Air = new(200f, 20f, 0f);

    private readonly MovementWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The optional configure action reaches the FlyMoving component during the spawn, so a test
    /// can replace a curve or scale before it activates the type.
    /// </summary>
    private (Character Character, FlyMoving Fly, MovingData Data) Flier(Vector3 position, Action<FlyMoving>? configure = null)
    {
        var character = _world.Spawn<Character>(position, 0, c => configure?.Invoke(c.GetComponentInChildren<FlyMoving>()!), typeof(FlyMoving));
        return (character, MovementWorld.Type<FlyMoving>(character), character.MovementData);
    }

    private static void Feed(MovingData data, bool ground, float sign = 1f, float dot = 1f, bool wall = false)
    {
        // A default hit stands for no ground; otherwise the hit lies at the character's own
        // position with its normal straight up. Slopes are described by the sign and dot values
        // alone.
        data.GroundHit = ground ? new RayHit(data.Node.Position, Vector3.UnitY, 0.1f, null, data.Node) : default;
        data.GroundAngleSign = sign;
        data.GroundAngleDot = dot;
        data.IsForwardWall = wall;
        data.DeltaTime = DT;
    }

    private static Animator Glider(Character character) => character.Node.Find("Glider")!.GameObject.GetComponent<Animator>()!;

    /// <summary>
    /// With k = 1 the target is 10 × 1.04 = 10.4 and the blend 0.04, so -5 + 0.04 × 15.4 = -4.384.
    /// From k = 25 the blend is full and the speed is the target alone: 20, then 22 at k = 30.
    /// </summary>
    [Theory]
    [InlineData(1, -4.384f)]
    [InlineData(12, 4.504f)]
    [InlineData(25, 20f)]
    [InlineData(30, 22f)]
    public void Activated_in_the_air_it_starts_at_curve_time_1_and_blends_from_the_previous_vertical_speed(int steps, float expected)
    {
        // A gravity curve equal to its time shows where the flight time stands.
        var (_, fly, data) = Flier(Air, f => f._gravityCurve = Curve.Linear(0f, 0f, 10f, 10f));
        Feed(data, ground: false);
        // Set before activation, as the speed to blend from. UpdateMove overwrites GravityDelta,
        // yet later steps still blend from -5, so the start speed has to be kept apart.
        data.GravityDelta = -5f;
        fly.Activate(data);
        for (int i = 0; i < steps; i++)
        {
            Feed(data, ground: false);
            fly.UpdateMove(data);
        }
        // lerp(-5, 10 × (1 + 0.04 k), min(1, 0.04 k))
        Assert.Equal(expected, data.GravityDelta, 3);
    }

    /// <summary>
    /// With a negative sign the factor runs from 0.5 at dot 0 to 1 at dot 1: for 0.655 it is 0.5 +
    /// 0.5 × 0.655 = 0.8275. With a positive sign the dot does not matter.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.3f, 1f)]
    [InlineData(-1f, 1f, 1f)]
    [InlineData(-1f, 0f, 0.5f)]
    [InlineData(-1f, 0.655f, 0.8275f)]
    public void On_the_ground_it_slides_slower_where_the_ground_rises_ahead(float sign, float dot, float factor)
    {
        var (_, fly, data) = Flier(TestCourse.Flat, f => f._forwardCurve = Curve.Constant(1f));
        Feed(data, ground: true, sign, dot);
        fly.Activate(data);
        Feed(data, ground: true, sign, dot);
        var before = data.Node.Position;
        fly.UpdateMove(data);
        // The forward speed is 8 units per second at a curve value of 1, so a full step is 0.16.
        Assert.Equal(8f * factor * DT, data.Node.Position.Z - before.Z, 5);
        // On the ground the vertical speed is taken from the body, not from the gravity curve.
        Assert.Equal(data.Body.Velocity.Y, data.GravityDelta);
    }

    [Fact]
    public void With_a_wall_ahead_the_velocity_is_not_renewed_and_the_ground_push_piles_up()
    {
        var (_, fly, data) = Flier(TestCourse.Flat, f => f._forwardCurve = Curve.Constant(1f));
        Feed(data, ground: true);
        fly.Activate(data);
        // A push to the side, so that it can be told apart from forward motion.
        data.Resistance.OnGroundForwardResistance = new Vector3(7f, 0f, 0f);
        for (int k = 1; k <= 3; k++)
        {
            Feed(data, ground: true, wall: true);
            var before = data.Node.Position;
            fly.UpdateMove(data);
            // The push is added to a velocity that is not set afresh, so the steps measure 0.14,
            // 0.28 and 0.42. Z stays at 0 because the forward speed is never put in.
            Assert.Equal(7f * k * DT, data.Node.Position.X - before.X, 5);
            Assert.Equal(0f, data.Node.Position.Z - before.Z, 5);
        }
    }

    // Fed in the air with a constant vertical target equal to the previous speed: the vertical speed before
    // the fans is 10 in every step, so the fans' factors show directly.
    private (Character Character, FlyMoving Fly, MovingData Data) SteadyFlier()
    {
        var flier = Flier(Air, f => f._gravityCurve = Curve.Constant(1f));
        Feed(flier.Data, ground: false);
        // The gravity scale of 10 times the curve value of 1 is also 10, so blending from 10 to 10
        // gives 10 at any point of the blend.
        flier.Data.GravityDelta = 10f;
        flier.Fly.Activate(flier.Data);
        return flier;
    }

    /// <summary>
    /// Feeds one step in the air and returns the resulting vertical speed. It also advances the
    /// flight and fan times, so calls made without an assertion still count.
    /// </summary>
    private static float Step(FlyMoving fly, MovingData data)
    {
        Feed(data, ground: false);
        fly.UpdateMove(data);
        return data.GravityDelta;
    }

    [Fact]
    public void A_fan_makes_the_glider_bob_and_its_fan_time_grow_by_the_resistance_speed()
    {
        var (character, fly, data) = SteadyFlier();
        var fan = _world.Course.Fan;
        // Entered by hand, so the flier need not be inside the fan's volume.
        character.TriggerEntered(fan.GetComponent<Collider>()!);
        for (int k = 1; k <= 20; k++)
        {
            // Fan time before this step: 2 per second of flight in the fan; 5 radians per unit of it.
            float expected = 10f * (0.3f * MathF.Cos(5f * 2f * DT * (k - 1)) + 0f);
            // The first step gives 3 and the second 3 × cos(0.2) = 2.94. From the ninth step the
            // cosine is negative and the glider is pushed down.
            Assert.Equal(expected, Step(fly, data), 4);
        }
    }

    [Fact]
    public void Only_volumes_without_a_fan_reset_the_fan_time_no_volume_keeps_it()
    {
        var (character, fly, data) = SteadyFlier();
        var fan = _world.Course.Fan.GetComponent<Collider>()!;
        var elevator = _world.Course.Elevator.GetComponent<Collider>()!;
        character.TriggerEntered(fan);
        for (int k = 0; k < 10; k++) Step(fly, data);

        // Out of every volume for a while: the fan time (0.4) is kept.
        character.TriggerLeft(fan);
        for (int k = 0; k < 5; k++) Assert.Equal(10f, Step(fly, data), 4);
        character.TriggerEntered(fan);
        // Ten steps at 0.04 make 0.4. Had the time been lost outside the volumes, the result would
        // be 3.
        Assert.Equal(3f * MathF.Cos(5f * 0.4f), Step(fly, data), 4);

        // In an elevator only: reset in every step.
        character.TriggerLeft(fan);
        character.TriggerEntered(elevator);
        Step(fly, data);
        character.TriggerLeft(elevator);
        character.TriggerEntered(fan);
        // 3 is the value at fan time 0, so a single step in the elevator was enough to reset it.
        Assert.Equal(3f, Step(fly, data), 4);
    }

    [Fact]
    public void Two_fans_apply_both_factors_and_both_increments_in_turn()
    {
        var (character, fly, data) = SteadyFlier();
        var second = _world.Course.AddFan(Air + new Vector3(0f, 0f, 50f), Vector3.One);
        second.AmplitudeSpeed = 1f;
        _world.PhysicsSteps(1);
        // The order of entry matters: the first fan's factor uses 5 radians per unit of fan time
        // and the second's 1, and each reads the time the other has already advanced.
        character.TriggerEntered(_world.Course.Fan.GetComponent<Collider>()!);
        character.TriggerEntered(second.GetComponent<Collider>()!);
        // First step: fan time 0 for the first factor, 0.04 for the second; then 0.08 and 0.12.
        Assert.Equal(10f * 0.3f * 0.3f * MathF.Cos(0.04f), Step(fly, data), 4);
        Assert.Equal(10f * 0.3f * MathF.Cos(5f * 0.08f) * 0.3f * MathF.Cos(0.12f), Step(fly, data), 4);
    }

    /// <summary>The gravity scale and curve of the default and of the shipped glider; the shipped curve sinks (negative).</summary>
    public static TheoryData<string> GravityCurves => new() { "default", "shipped" };

    [Theory]
    [MemberData(nameof(GravityCurves))]
    public void An_obstacle_ahead_of_the_head_lifts_the_glider_whatever_the_sign_of_its_gravity_curve(string tuning)
    {
        var shipped = CharacterTuning.Load(new ResourceStore(CourseFixture.ContentRoot)).Glide!;
        Action<FlyMoving>? configure = null;
        // Takes over just the gravity scale and curve, so all else stays equal between the two
        // tunings.
        if (tuning == "shipped") configure = f => { f._gravity = shipped.Gravity; f._gravityCurve = shipped.GravityOverFlight; };
        // Two fliers fed alike; only the first has something just ahead of its head.
        var blocked = Flier(Air, configure);
        // Twenty units to the side, clear of the beam, as the reference for a flight with nothing
        // ahead.
        var free = Flier(Air + new Vector3(20f, 0f, 0f), configure);
        _world.Course.Box("Beam", Air + new Vector3(0f, CharacterRig.HEIGHT - 0.1f, 0.42f), new Vector3(2f, 0.4f, 0.2f));
        _world.PhysicsSteps(1);
        var (_, fly, data) = blocked;
        var (_, otherFly, otherData) = free;
        Feed(data, ground: false);
        Feed(otherData, ground: false);
        fly.Activate(data);
        otherFly.Activate(otherData);
        // Each hit adds |gravity × curve| / 10 upward to the smoothed velocity (1 unit per second with the defaults,
        // 0.18 with the shipped glide's sinking curve), which keeps (1 - 0.04) of the earlier lift every step.
        float perHit = tuning == "shipped" ? 0.18f : 1f;
        float lift = 0f;
        for (int k = 1; k <= 3; k++)
        {
            // With the defaults the lift is 1, then 1 × 0.96 + 1 = 1.96, then 2.8816. It piles up
            // because the smoothing takes away only 4 % per step.
            lift = lift * (1f - DT / 0.5f) + perHit;
            var a = data.Node.Position;
            var b = otherData.Node.Position;
            Feed(data, ground: false);
            Feed(otherData, ground: false);
            fly.UpdateMove(data);
            otherFly.UpdateMove(otherData);
            // Subtracting the free flier's rise cancels the gravity common to both and leaves the
            // lift alone.
            float extra = (data.Node.Position.Y - a.Y) - (otherData.Node.Position.Y - b.Y);
            Assert.Equal(lift * DT, extra, 5);
        }
    }

    [Fact]
    public void The_glider_is_shown_on_activation_held_between_the_hands_and_hidden_by_the_fast_deactivation()
    {
        var (character, fly, data) = Flier(Air);
        Feed(data, ground: false);
        fly.Activate(data);
        var glider = Glider(character);
        Assert.True(glider.IsTriggerSet(Animator.StringToHash("Show")));
        Assert.False(glider.IsTriggerSet(Animator.StringToHash("Hide")));
        Assert.True(MovementWorld.Bool(character, "FLY_FLY"));
        Assert.True(fly.Activated);

        Feed(data, ground: false);
        // The glider is placed between the hands by UpdateMove, so the bones are compared right
        // after it, before anything moves the character.
        fly.UpdateMove(data);
        var anim = character.GetComponentInChildren<CharacterAnimator>()!;
        var hands = (anim.GetBone(HumanBone.LeftHand)!.Position + anim.GetBone(HumanBone.RightHand)!.Position) / 2f;
        Assert.True(Vector3.Distance(hands, glider.Node.Position) < 1e-4f);

        // Takes effect within the call: no step follows before the triggers and the flag are
        // checked.
        fly.FastDeactivate();
        Assert.True(glider.IsTriggerSet(Animator.StringToHash("Hide")));
        Assert.False(glider.IsTriggerSet(Animator.StringToHash("Show")));
        Assert.False(fly.Activated);
    }
}
