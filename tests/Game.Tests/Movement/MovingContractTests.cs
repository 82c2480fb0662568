/*
 * Pins down the contract between the per-character movement record and the moving types that share
 * it. The first half builds bare records through NewData, with no world, scene or race, and checks
 * the speed multiplier floor, the starting values and the ground flag. The second half builds
 * whole rigs with CharacterRig and checks which siblings a moving type sees through OtherTypes and
 * OtherType, using SprintMoving to tell an exact class from a derived one.
 */
using System.Numerics;
using ShiftRacer.Game.Movement;
using ShiftRacer.Game.Movement.Rig;
using ShiftRacer.Game.Movement.Types;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Physics;

namespace ShiftRacer.Game.Tests.Movement;

public class MovingContractTests
{
    /// <summary>
    /// Adds nothing to its base: it is a RunMoving by inheritance but a different class, so a
    /// filter using "is" would wrongly drop it from the run type's list.
    /// </summary>
    private sealed class SprintMoving : RunMoving
    {
    }

    private static MovingData NewData(int groundLayer = 1 << 6)
    {
        var root = new GameObject("root");
        var model = new GameObject("model");
        model.Node.SetParent(root.Node);
        return new MovingData(root.Node, root.AddComponent<Rigidbody>(), model.AddComponent<CharacterAnimator>(), groundLayer);
    }

    /// <summary>
    /// 1.401298e-45 is the smallest positive float, so zero and below are stored as the least value
    /// that still passes the "greater than zero" check. Positive infinity is kept as written.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2.5f, 2.5f)]
    [InlineData(0f, 1.401298e-45f)]
    [InlineData(-3f, 1.401298e-45f)]
    [InlineData(float.NegativeInfinity, 1.401298e-45f)]
    [InlineData(float.PositiveInfinity, float.PositiveInfinity)]
    public void The_speed_multiplier_is_never_zero_or_negative(float written, float stored)
    {
        var data = NewData();
        data.SpeedMultiplier = written;
        Assert.Equal(stored, data.SpeedMultiplier);
        Assert.True(data.SpeedMultiplier > 0f);
    }

    [Fact]
    public void A_new_record_holds_its_arguments_a_multiplier_of_one_and_nothing_else()
    {
        // 0x48 sets bits 3 and 6, unlike the helper's default of bit 6 alone, so the mask must
        // come from the argument.
        var data = NewData(groundLayer: 0x48);
        Assert.Equal(1f, data.SpeedMultiplier);
        Assert.Equal(0x48, data.GroundLayer);
        Assert.Empty(data.DebuffObjects);
        Assert.Equal(Vector3.Zero, data.Resistance.OnGroundForwardResistance);
        Assert.Equal(Vector3.Zero, data.Resistance.InFlyForwardResistance);
        Assert.Equal(0f, data.Resistance.GravityResistance);
        Assert.False(data.IsGround);
        Assert.False(data.IsForwardWall || data.IsStopped);
        Assert.Equal(0, data.Finished);
        Assert.Equal(0f, data.GravityDelta + data.DeltaTime + data.GroundAngleDot + data.GroundAngleSign);
    }

    [Fact]
    public void IsGround_means_the_hit_has_a_node()
    {
        var data = NewData();
        // The fourth argument is null, so the node alone makes this count as ground.
        data.GroundHit = new RayHit(Vector3.Zero, Vector3.UnitY, 0.1f, null, data.Node);
        Assert.True(data.IsGround);
        data.GroundHit = default;
        Assert.False(data.IsGround);
    }

    [Fact]
    public void Other_types_leave_out_exactly_the_own_class_and_inactive_types()
    {
        var character = CharacterRig.Build<Character>("c", 8, 0, typeof(SprintMoving), typeof(RunMoving), typeof(JumpMoving), typeof(FlyMoving));
        var types = character.MovingTypes;
        var sprint = types[0];
        var run = types[1];
        var jump = types[2];
        var fly = types[3];
        var finish = character.GetComponentInChildren<FinishMoving>()!;

        // Finish was not passed to Build, yet it closes the list; sprint stays in although it
        // derives from RunMoving.
        Assert.Equal(new MovingType[] { sprint, jump, fly, finish }, run.OtherTypes);
        Assert.Equal(new MovingType[] { run, jump, fly, finish }, sprint.OtherTypes);

        fly.GameObject.SetActive(false);
        Assert.Equal(new MovingType[] { sprint, run, finish }, jump.OtherTypes);
    }

    [Fact]
    public void One_other_type_by_index_is_the_one_the_array_holds_there_and_past_its_end_throws_like_it()
    {
        var character = CharacterRig.Build<Character>("c", 8, 0, typeof(SprintMoving), typeof(RunMoving), typeof(JumpMoving), typeof(FlyMoving));
        var types = character.MovingTypes;
        // With one type inactive, positions in OtherTypes differ from those in MovingTypes, so
        // indexing must skip it too.
        types[3].GameObject.SetActive(false);
        foreach (var type in types)
        {
            var others = type.OtherTypes;
            for (int i = 0; i < others.Length; i++) Assert.Same(others[i], type.OtherType(i));
            // The first index past the end: for sprint the others are run, jump and finish, so 3
            // must throw.
            Assert.Throws<IndexOutOfRangeException>(() => type.OtherType(others.Length));
            Assert.Throws<IndexOutOfRangeException>(() => type.OtherType(-1));
        }
    }
}
