/*
 * Checks how trigger volumes add to and take from a character's resistance sums. Most tests spawn
 * an idle character and call TriggerEntered and TriggerLeft by hand, then read the list of volumes
 * and the sums in its movement data. The sums are running totals: entry adds the volume's values
 * of that moment and leaving subtracts its values of that later moment, so a volume that changes
 * in between leaves a remainder. One test runs a real race through overlapping elevators, and the
 * last covers the type names an obstacle reports.
 */
using System.Numerics;
using ShiftRacer.Game.Movement;
using ShiftRacer.Game.Movement.Types;
using ShiftRacer.Game.Movement.Volumes;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Physics;

namespace ShiftRacer.Game.Tests.Movement;

/// <summary>
/// Sharing one collection keeps xUnit from running these tests in parallel with others that use the
/// same game statics, which the world resets when built and when disposed.
/// </summary>
[Collection("GameStatics")]
public sealed class ResistanceVolumeTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so volumes added to the course by one test do
    /// not reach the next.
    /// </summary>
    private readonly MovementWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static Collider ColliderOf(Component volume) => volume.GetComponent<Collider>()!;

    /// <summary>
    /// Has no running, jumping or flying type and starts no race, so the tests drive the trigger
    /// calls themselves.
    /// </summary>
    private Character Standing() => _world.Spawn(new Vector3(300f, 50f, 0f), 0);

    [Fact]
    public void A_volume_makes_its_collider_a_trigger_on_the_default_layer()
    {
        var elevator = _world.Course.Elevator;
        Assert.True(ColliderOf(elevator).IsTrigger);
        Assert.Equal(0, elevator.GameObject.Layer);
    }

    [Fact]
    public void Elevators_and_fans_read_their_own_fields_and_ignore_writes_to_what_they_override()
    {
        // A yaw of 90 degrees turns forward from +Z to +X, the direction expected below despite
        // the UnitY written to the vector.
        var elevator = _world.Course.AddElevator(new Vector3(300f, 0f, 0f), Vector3.One, yawDegrees: 90f);
        elevator.ResistanceSpeed = 3f;
        elevator.OnGroundForwardResistance = 100f;
        elevator.OnGroundForwardResistanceVector = Vector3.UnitY;
        Assert.Equal(3f, elevator.OnGroundForwardResistance);
        Assert.True(Vector3.Distance(Vector3.UnitX, elevator.OnGroundForwardResistanceVector) < 1e-5f);
        Assert.Equal(0f, elevator.InFlyForwardResistance + elevator.GravityResistance);
        Assert.Equal(Vector3.Zero, elevator.InFlyForwardResistanceVector);

        var fan = _world.Course.AddFan(new Vector3(310f, 0f, 0f), Vector3.One, yawDegrees: -90f);
        fan.InFlyForwardResistance = 100f;
        // The 100 just written is ignored; the fan still answers with its own speed.
        Assert.Equal(11.5f, fan.InFlyForwardResistance);
        Assert.True(Vector3.Distance(-Vector3.UnitX, fan.InFlyForwardResistanceVector) < 1e-5f);
        Assert.Equal(0f, fan.OnGroundForwardResistance + fan.GravityResistance);

        // The base stores what it is given.
        var plain = _world.Course.Volume<DebuffObject>("Plain", new Vector3(320f, 0f, 0f), Vector3.One);
        plain.GravityResistance = 2f;
        Assert.Equal(2f, plain.GravityResistance);
    }

    [Fact]
    public void Entering_twice_counts_once_and_leaving_a_volume_never_entered_changes_nothing()
    {
        var character = Standing();
        var data = character.MovementData;
        var elevator = ColliderOf(_world.Course.Elevator);
        character.TriggerEntered(elevator);
        character.TriggerEntered(elevator);
        Assert.Single(data.DebuffObjects);
        // One elevator pushes 7 along Z; counting the second entry would give 14.
        Assert.Equal(new Vector3(0f, 0f, 7f), data.Resistance.OnGroundForwardResistance);

        // The fan is not in the list, so its push must not be subtracted, which would leave the
        // in-fly sum at a negative value.
        character.TriggerLeft(ColliderOf(_world.Course.Fan));
        Assert.Single(data.DebuffObjects);
        Assert.Equal(new Vector3(0f, 0f, 7f), data.Resistance.OnGroundForwardResistance);
        Assert.Equal(Vector3.Zero, data.Resistance.InFlyForwardResistance);

        character.TriggerLeft(elevator);
        Assert.Empty(data.DebuffObjects);
        Assert.Equal(Vector3.Zero, data.Resistance.OnGroundForwardResistance);
    }

    [Fact]
    public void A_volume_that_turns_while_inside_leaves_the_difference_in_the_sum()
    {
        var character = Standing();
        var data = character.MovementData;
        var elevator = _world.Course.Elevator;
        character.TriggerEntered(ColliderOf(elevator));
        elevator.Node.Rotation = QuaternionUtil.Euler(0f, 90f, 0f);
        character.TriggerLeft(ColliderOf(elevator));
        // Entry added (0, 0, 7). After the turn the elevator pushes along X, so leaving subtracts
        // (7, 0, 0) and (-7, 0, 7) remains.
        Assert.True(Vector3.Distance(new Vector3(-7f, 0f, 7f), data.Resistance.OnGroundForwardResistance) < 1e-4f);
    }

    [Fact]
    public void A_plain_volume_changes_only_the_list_and_gravity_resistance_is_summed()
    {
        var character = Standing();
        var data = character.MovementData;
        var plain = _world.Course.Volume<DebuffObject>("Plain", new Vector3(300f, 0f, 10f), Vector3.One);
        character.TriggerEntered(ColliderOf(plain));
        Assert.Equal([plain], data.DebuffObjects);
        Assert.Equal(Vector3.Zero, data.Resistance.OnGroundForwardResistance + data.Resistance.InFlyForwardResistance);
        Assert.Equal(0f, data.Resistance.GravityResistance);

        // Set only after entry, when the volume has already been added with zero, so the sum does
        // not pick it up.
        plain.GravityResistance = 1.5f;
        var other = _world.Course.Volume<DebuffObject>("Other", new Vector3(300f, 0f, 20f), Vector3.One);
        other.GravityResistance = 0.25f;
        character.TriggerEntered(ColliderOf(other));
        Assert.Equal(0.25f, data.Resistance.GravityResistance);
        // Left with the value it has now, not the one it had on entry.
        character.TriggerLeft(ColliderOf(plain));
        // 0 from the plain volume plus 0.25 from the other, minus 1.5 on leaving, gives -1.25.
        Assert.Equal(-1.25f, data.Resistance.GravityResistance);
    }

    [Fact]
    public void Two_overlapping_elevators_double_the_push_on_a_runner()
    {
        var lane = TestCourse.Volumes;
        // Centred half its length past the start of the feature so that it covers the elevator
        // already on the lane; the count of 2 below depends on that overlap.
        _world.Course.AddElevator(lane + new Vector3(0f, 1f, TestCourse.FEATURE_Z + TestCourse.ELEVATOR_LENGTH / 2f), new Vector3(TestCourse.LANE_WIDTH, 2f, TestCourse.ELEVATOR_LENGTH));
        var character = _world.Spawn(lane, 0, typeof(RunMoving));
        _world.StartRace();
        var data = character.MovementData;
        _world.StepUntil(() => data.DebuffObjects.Count == 2, 2, "entering both elevators");
        Assert.Equal(new Vector3(0f, 0f, 14f), data.Resistance.OnGroundForwardResistance);
        // Leaves the steps around the entry out of the measurement, so that the five that follow
        // all carry the full push.
        _world.PhysicsSteps(2);
        float z = character.Node.Position.Z;
        _world.PhysicsSteps(5);
        // Running speed 5 plus two pushes of 7 is 19 m/s, so five steps of 0.02 s cover 1.9 m.
        Assert.Equal((5f + 14f) * 0.02f * 5f, character.Node.Position.Z - z, 2);

        _world.StepUntil(() => data.DebuffObjects.Count == 0, 2, "leaving both elevators");
        Assert.Equal(Vector3.Zero, data.Resistance.OnGroundForwardResistance);
    }

    [Fact]
    public void Obstacles_name_the_moving_types_of_the_first_character()
    {
        var obstacleObject = new GameObject("Obstacle");
        var obstacle = obstacleObject.AddComponent<EnemyObstacle>();
        _world.Course.Scene.Add(obstacleObject);
        // With no character spawned yet the list is empty rather than null or an error.
        Assert.Empty(obstacle.MovingTypes);
        Assert.Equal(60f, obstacle.Chance);

        _world.Spawn(TestCourse.Flat, 0, MovementWorld.RunJumpFly);
        Assert.Equal(["RunMoving", "JumpMoving", "FlyMoving"], obstacle.MovingTypes);
        _world.StartRace();
        // Starting the race adds an entry at the end without any call on the obstacle, so a list
        // read before the start is out of date afterwards.
        Assert.Equal(["RunMoving", "JumpMoving", "FlyMoving", "Finish"], obstacle.MovingTypes);
    }
}
