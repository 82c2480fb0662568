/*
 * Checks what a character senses of the ground below and of walls ahead, on the lanes of a course
 * built in code. xUnit makes a new instance for each test, so each one starts in its own world and
 * disposes it afterwards. The ground tests start the race, run physics steps and read the
 * character's movement data, while the wall tests skip the start and call CheckForwardWall
 * directly after a step. The expected numbers follow from the course's dimensions, so moving or
 * resizing a lane feature changes them.
 */
using System.Numerics;
using ShiftRacer.Game.Frame.Config;
using ShiftRacer.Game.Movement;

namespace ShiftRacer.Game.Tests.Movement;

[Collection("GameStatics")]
public sealed class SensingTests : IDisposable
{
    private readonly MovementWorld _world = new();

    public void Dispose() => _world.Dispose();

    // A character with no moving type of its own only senses: nothing moves it but physics.
    private MovingData SenseAt(Vector3 position, int steps)
    {
        var character = _world.Spawn(position, 0);
        _world.StartRace();
        _world.PhysicsSteps(steps);
        return character.MovementData;
    }

    [Fact]
    public void Level_ground_is_flat_and_not_rising()
    {
        var data = SenseAt(TestCourse.Flat, 10);
        Assert.True(data.IsGround);
        Assert.Equal(Vector3.UnitY, data.GroundHit.Normal);
        // The expected values in these tests fit (dot - maxDot) / (1 - maxDot), with dot the
        // upward part of the normal and maxDot = 1 - 35/90, about 0.611. Level ground has dot 1,
        // which gives exactly 1.
        Assert.Equal(1f, data.GroundAngleDot);
        Assert.Equal(1f, data.GroundAngleSign);
        Assert.False(data.IsForwardWall);
    }

    [Fact]
    public void A_thirty_degree_slope_rising_ahead_gives_0_655_and_sign_minus_one()
    {
        // Half-way up the slope, just above its surface.
        float along = 4f;
        var onSlope = TestCourse.Slope + new Vector3(0f, along * MathF.Sin(MathF.PI / 6f) + 0.05f, TestCourse.FEATURE_Z + along * MathF.Cos(MathF.PI / 6f));
        var data = SenseAt(onSlope, 3);
        Assert.True(data.IsGround);
        // The normal's upward part is cos 30° = 0.866, so (0.866 - 0.611) / 0.389 gives 0.655.
        Assert.Equal(0.655f, data.GroundAngleDot, 3);
        Assert.Equal(-1f, data.GroundAngleSign);
        Assert.False(data.IsForwardWall);
    }

    [Fact]
    public void A_miss_gives_the_empty_hit_and_the_zero_normal_values()
    {
        var data = SenseAt(TestCourse.Flat + new Vector3(0f, 30f, 0f), 2);
        Assert.False(data.IsGround);
        Assert.Null(data.GroundHit.Collider);
        float maxDot = 1f - 35f / 90f;
        // The empty hit's normal is zero, so dot is 0 and the formula leaves -0.611 / 0.389.
        Assert.Equal(-maxDot / (1f - maxDot), data.GroundAngleDot, 5);
        Assert.Equal(-1.5714f, data.GroundAngleDot, 3);
        Assert.Equal(1f, data.GroundAngleSign);
    }

    [Fact]
    public void IsGround_follows_the_latest_ray_not_an_earlier_hit()
    {
        var character = _world.Spawn(TestCourse.Drop + new Vector3(0f, 0f, TestCourse.FEATURE_Z - 1f), 0);
        _world.StartRace();
        _world.PhysicsSteps(3);
        // Read once and kept: the asserts after the move rely on later physics steps updating this
        // same object.
        var data = character.MovementData;
        Assert.True(data.IsGround);

        // Carried out over the drop's edge: the next rays find nothing within reach.
        character.Node.Position += new Vector3(0f, 0f, 2f);
        // z is now 6, a metre past the edge at 5, and the lower ground is 3 m down.
        _world.PhysicsSteps(2);
        Assert.False(data.IsGround);
        Assert.Null(data.GroundHit.Node);
    }

    public static TheoryData<string, float, bool, bool> WallCases => new()
    {
        // name, distance from the wall face to the character's centre, wall expected, small wall expected
        { "wall in reach", 0.3f, true, false },
        { "wall out of reach", 0.5f, false, false },
        { "small wall in reach", 0.3f, true, true },
        { "small wall out of reach", 0.5f, false, false },
    };

    [Theory]
    [MemberData(nameof(WallCases))]
    public void Wall_rays_reach_the_configured_distance_and_report_small_walls(string name, float distance, bool wall, bool small)
    {
        // The case name picks the lane, so a small-wall case must keep a name that starts with
        // "small".
        var lane = name.StartsWith("small", StringComparison.Ordinal) ? TestCourse.SmallWall : TestCourse.Wall;
        var character = _world.Spawn(lane + new Vector3(0f, 0f, TestCourse.FEATURE_Z - distance), 0);
        _world.PhysicsSteps(1);
        Assert.Equal(wall, character.CheckForwardWall(out bool smallWall));
        Assert.Equal(small, smallWall);
    }

    [Fact]
    public void A_tagged_surface_that_is_not_steep_sets_small_wall_without_a_wall_and_a_higher_ray_may_still_see_one()
    {
        var course = _world.Course;
        var at = new Vector3(120f, 0f, 0f);
        course.Box("Floor", at + new Vector3(0f, -0.5f, 0f), new Vector3(6f, 1f, 10f));
        // A tagged 40° ramp (under the 52° that counts as a wall) starting just clear of the capsule.
        course.Ramp("TaggedRamp", at + new Vector3(0f, 0.04f, 0.24f), 40f, 1f, SceneObjectTags.SmallWall);
        var character = _world.Spawn(at, 0);
        _world.PhysicsSteps(1);
        Assert.False(character.CheckForwardWall(out bool smallWall));
        Assert.True(smallWall);

        // An ordinary wall in reach of the top ray only.
        course.Box("HighWall", at + new Vector3(0f, 1.1f, 0.42f), new Vector3(6f, 0.4f, 0.2f));
        _world.PhysicsSteps(1);
        // The box spans y 0.9 to 1.3, above the ramp's top at about 0.68, so the two results come
        // from different surfaces and both hold at once.
        Assert.True(character.CheckForwardWall(out smallWall));
        Assert.True(smallWall);
    }
}
