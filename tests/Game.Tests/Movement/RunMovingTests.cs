using System.Numerics;
using ShiftRacer.Game.Movement;
using ShiftRacer.Game.Movement.Types;
using ShiftRacer.Platform.Particles;
using ShiftRacer.Platform.Physics;

namespace ShiftRacer.Game.Tests.Movement;

[Collection("GameStatics")]
public sealed class RunMovingTests : IDisposable
{
    private const float DT = 0.02f;

    private readonly MovementWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static ParticleSystem Slam(Character character) => character.Node.Find("SlamParticles")!.GameObject.GetComponent<ParticleSystem>()!;

    // A runner that is not racing: the test feeds its record by hand, one step at a time.
    private (Character Character, RunMoving Run, MovingData Data) Bench()
    {
        var character = _world.Spawn(TestCourse.Flat, 0, typeof(RunMoving));
        _world.Host.Step();
        var data = character.MovementData;
        return (character, MovementWorld.Type<RunMoving>(character), data);
    }

    private static void Feed(MovingData data, bool ground, bool wall)
    {
        data.GroundHit = ground ? new RayHit(data.Node.Position, Vector3.UnitY, 0.1f, null, data.Node) : default;
        data.IsForwardWall = wall;
        data.DeltaTime = DT;
    }

    public static TheoryData<bool, bool, Vector3> StepCases => new()
    {
        // ground, wall, move in one step at the default speeds
        { true, false, new Vector3(0f, -5f * DT / 2f, 5f * DT) },  // pressed onto the ground at half the speed
        { false, false, new Vector3(0f, 0f, 5f * DT) },
        { false, true, new Vector3(0f, 1f * DT, 0f) },             // climbing straight up
        { true, true, new Vector3(0f, 1f * DT, 0f) },
    };

    [Theory]
    [MemberData(nameof(StepCases))]
    public void One_step_runs_presses_or_climbs(bool ground, bool wall, Vector3 expected)
    {
        var (_, run, data) = Bench();
        var before = data.Node.Position;
        Feed(data, ground, wall);
        run.UpdateMove(data);
        Assert.True(Vector3.Distance(expected, data.Node.Position - before) < 1e-5f, $"moved {data.Node.Position - before}");
        Assert.Equal(wall, data.Body.IsKinematic);
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)]  // no ground under a climber, yet it is not falling
    [InlineData(true, true, false)]
    public void Fall_and_climb_parameters_follow_ground_and_wall(bool ground, bool wall, bool falling)
    {
        var (character, run, data) = Bench();
        Feed(data, ground, wall);
        run.UpdateMove(data);
        Assert.Equal(falling, MovementWorld.Bool(character, "RUN_FALL"));
        Assert.Equal(wall, MovementWorld.Bool(character, "RUN_CLIMBING"));
        // No wall top under the climbing ray here, and none at all without a wall.
        Assert.Equal(-1f, MovementWorld.Float(character, "RUN_CLIMBING_LERP"));
    }

    [Fact]
    public void The_speed_multiplier_scales_the_step_in_place_for_everything_after_it()
    {
        var (_, run, data) = Bench();
        data.SpeedMultiplier = 0.5f;
        for (int i = 0; i < 15; i++)
        {
            Feed(data, false, false);
            run.UpdateMove(data);
            Assert.Equal(DT * 0.5f, data.DeltaTime);
        }
        // 15 scaled steps of 0.01 s are half of the 0.3 s fall-forward time: the curve is at 0.5 now.
        var before = data.Node.Position;
        Feed(data, false, false);
        run.UpdateMove(data);
        Assert.Equal(5f * DT * 0.5f * 0.5f, data.Node.Position.Z - before.Z, 5);
    }

    [Fact]
    public void A_ground_volume_moves_a_stunned_runner()
    {
        var (_, run, data) = Bench();
        // A step in the air then a landing: with the default harm range every fall does full harm.
        Feed(data, false, false);
        run.UpdateMove(data);
        Feed(data, true, false);
        run.UpdateMove(data);
        data.Resistance.OnGroundForwardResistance = new Vector3(7f, 0f, 0f);
        var before = data.Node.Position;
        Feed(data, true, false);
        run.UpdateMove(data);
        Assert.True(Vector3.Distance(new Vector3(7f * DT, 0f, 0f), data.Node.Position - before) < 1e-5f, $"moved {data.Node.Position - before}");
        Assert.True(MovementWorld.Float(data.Anim.GetComponentInParent<Character>()!, "RUN_RUN_LERP") > 0.9f);
    }

    public static TheoryData<float, float, bool> HarmCases => new()
    {
        // harmless fall up to, full harm from (seconds); the 3 m drop takes about 0.75 s
        { 1f, 2f, false },
        { 0.2f, 0.6f, true },
        { 0f, 0f, true },    // the defaults: every fall does full harm
    };

    [Theory]
    [MemberData(nameof(HarmCases))]
    public void A_long_fall_stuns_and_slams_a_short_one_does_nothing(float harmless, float full, bool harmed)
    {
        var character = _world.Spawn<Character>(TestCourse.Drop + new Vector3(0f, 0f, TestCourse.FEATURE_Z - 1f), 0,
            c => c.GetComponentInChildren<RunMoving>()!._fallTimeForLimbing = new Vector2(harmless, full), typeof(RunMoving));
        _world.StartRace();
        var data = character.MovementData;
        _world.StepUntil(() => !data.IsGround, 1, "running off the edge");
        _world.StepUntil(() => data.IsGround, 2, "landing");
        _world.PhysicsSteps(1);

        Assert.Equal(harmed, Slam(character).IsPlaying);
        float lerp = MovementWorld.Float(character, "RUN_RUN_LERP");
        if (harmed) Assert.InRange(lerp, 0.9f, 1f);
        else Assert.Equal(0f, lerp);
        // Unclamped: 0 at full harm, 1 at the stun threshold, above 1 below it.
        Assert.Equal((lerp - 1f) / (0.1f - 1f), MovementWorld.Float(character, "RUN_BAD_FALL_LERP"), 5);

        float z = character.Node.Position.Z;
        _world.PhysicsSteps(10);
        Assert.Equal(harmed, character.Node.Position.Z - z < 0.01f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void A_full_harm_stands_the_runner_still_for_0_9_seconds_over_the_decay_speed(float limbingSpeedDown)
    {
        var character = _world.Spawn<Character>(TestCourse.Drop + new Vector3(0f, 0f, TestCourse.FEATURE_Z - 1f), 0,
            c => c.GetComponentInChildren<RunMoving>()!._limbingSpeedDown = limbingSpeedDown, typeof(RunMoving));
        _world.StartRace();
        var data = character.MovementData;
        _world.StepUntil(() => !data.IsGround, 1, "running off the edge");
        _world.StepUntil(() => data.IsGround, 2, "landing");

        // Count the physics steps without forward motion after the landing step.
        int still = 0;
        float z = character.Node.Position.Z;
        for (int i = 0; i < 100; i++)
        {
            _world.PhysicsSteps(1);
            float moved = character.Node.Position.Z - z;
            z = character.Node.Position.Z;
            if (moved > 1e-3f) break;
            still++;
        }
        int expected = (int)MathF.Round(0.9f / limbingSpeedDown / DT);
        Assert.InRange(still, expected - 1, expected + 1);
    }

    [Fact]
    public void A_runner_covers_five_metres_a_second_on_flat_ground_and_stays_on_it()
    {
        var character = _world.Spawn(TestCourse.Flat, 0, typeof(RunMoving));
        _world.StartRace();
        _world.PhysicsSteps(5);
        float z = character.Node.Position.Z;
        _world.PhysicsSteps(50);
        Assert.Equal(5f, character.Node.Position.Z - z, 1);
        // Each step presses it 5 cm down after the simulation; the next one pushes it back out.
        Assert.InRange(character.Node.Position.Y, -0.06f, 0.01f);
        Assert.True(character.MovementData.IsGround);
    }

    [Fact]
    public void A_runner_runs_up_a_thirty_degree_slope_without_leaving_it()
    {
        // A harmless short fall: the kink at the foot of the slope lifts the runner off for a step.
        var character = _world.Spawn<Character>(TestCourse.Slope + new Vector3(0f, 0f, TestCourse.FEATURE_Z - 0.5f), 0,
            c => c.GetComponentInChildren<RunMoving>()!._fallTimeForLimbing = new Vector2(0.3f, 1f), typeof(RunMoving));
        _world.StartRace();
        var data = character.MovementData;
        _world.PhysicsSteps(20);
        var start = character.Node.Position;
        for (int i = 0; i < 100; i++)
        {
            _world.PhysicsSteps(1);
            Assert.True(data.IsGround, $"off the slope at step {i}");
            Assert.Equal(-1f, data.GroundAngleSign);
        }
        var climbed = character.Node.Position - start;
        Assert.Equal(MathF.Tan(MathF.PI / 6f), climbed.Y / climbed.Z, 1);
        Assert.True(climbed.Y > 2f, $"climbed {climbed}");
    }

    [Fact]
    public void Pressing_keeps_a_runner_on_the_ground_running_down_a_thirty_degree_slope()
    {
        // High on the slope, turned to face down it.
        float along = 9f;
        var onSlope = TestCourse.Slope + new Vector3(0f, along * 0.5f + 0.05f, TestCourse.FEATURE_Z + along * MathF.Sqrt(3f) / 2f);
        var character = _world.Spawn<Character>(onSlope, 0, c =>
        {
            c.Node.Rotation = ShiftRacer.Platform.Mathematics.QuaternionUtil.Euler(0f, 180f, 0f);
            c.GetComponentInChildren<RunMoving>()!._fallTimeForLimbing = new Vector2(0.3f, 1f);
        }, typeof(RunMoving));
        _world.StartRace();
        var data = character.MovementData;
        for (int i = 0; i < 60; i++)
        {
            _world.PhysicsSteps(1);
            Assert.True(data.IsGround, $"off the ground at step {i}, at {character.Node.Position}");
        }
        Assert.True(character.Node.Position.Y < onSlope.Y - 2f);
    }

    [Fact]
    public void A_runner_climbs_a_wall_at_the_climbing_speed_and_reports_how_far_the_top_is_below()
    {
        var character = _world.Spawn(TestCourse.Wall + new Vector3(0f, 0f, TestCourse.FEATURE_Z - 1f), 0, typeof(RunMoving));
        _world.StartRace();
        var data = character.MovementData;
        _world.StepUntil(() => data.IsForwardWall, 1, "reaching the wall");
        _world.PhysicsSteps(1);
        Assert.True(data.Body.IsKinematic);
        float y = character.Node.Position.Y;
        _world.PhysicsSteps(50);
        Assert.Equal(1f, character.Node.Position.Y - y, 2);

        // The climbing ray starts 2 m above the feet and is 1 m long: with the feet at 1 m the 2.5 m top is half-way.
        _world.StepUntil(() => character.Node.Position.Y >= 1f, 2, "climbing to 1 m");
        float feet = character.Node.Position.Y;
        Assert.Equal(feet + 2f - TestCourse.WALL_HEIGHT, MovementWorld.Float(character, "RUN_CLIMBING_LERP"), 2);
        Assert.False(MovementWorld.Bool(character, "RUN_FALL"));
    }
}
