/*
 * Checks the extension methods that reset a node's pose, test an object's layer against a mask and
 * set a joint's target rotation. These tests need no running world: they build loose nodes and
 * joints, call one helper and compare the result. Rotations are compared by the absolute value of
 * their dot product, because q and -q are the same rotation and a plain comparison would reject
 * one of them.
 */
using System.Numerics;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Physics;
using Torvel.Utils;

namespace ShiftRacer.Game.Tests.Movement.Utils;

public class NodeLayerJointHelpersTests
{
    /// <summary>
    /// The parent is set before the pose, so the given position, rotation and scale are relative to
    /// that parent, or to the world when it is null.
    /// </summary>
    private static Node NodeUnder(Node? parent, Vector3 localPosition, Quaternion localRotation, Vector3 localScale)
    {
        var node = new GameObject("node").Node;
        if (parent != null) node.SetParent(parent, keepWorldPose: false);
        node.LocalPosition = localPosition;
        node.LocalRotation = localRotation;
        node.LocalScale = localScale;
        return node;
    }

    [Fact]
    public void Reset_puts_the_node_at_the_other_nodes_world_pose_with_unit_local_scale_without_reparenting()
    {
        // The holder is moved, turned and scaled, so writing the target's world pose into the
        // node's local fields would land elsewhere and fail.
        var holder = NodeUnder(null, new Vector3(-4f, 0f, 2f), QuaternionUtil.Euler(0f, 45f, 0f), new Vector3(3f, 3f, 3f));
        var node = NodeUnder(holder, new Vector3(1f, 1f, 1f), QuaternionUtil.Euler(10f, 0f, 0f), new Vector3(0.5f, 2f, 1f));
        // The target is nested too: its parent's 90° yaw turns the local (0, 0, 5) into (5, 0, 0),
        // which puts it at (6, 2, 3) in the world.
        var target = NodeUnder(NodeUnder(null, new Vector3(1f, 2f, 3f), QuaternionUtil.Euler(0f, 90f, 0f), Vector3.One), new Vector3(0f, 0f, 5f), QuaternionUtil.Euler(0f, 0f, 30f), Vector3.One);

        Assert.Same(node, node.Reset(target));
        Assert.Same(holder, node.Parent);
        Assert.True(Vector3.Distance(target.Position, node.Position) < 1e-4f, $"{node.Position} vs {target.Position}");
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(target.Rotation, node.Rotation)), 1e-5f);
        Assert.Equal(Vector3.One, node.LocalScale);
    }

    [Fact]
    public void Reset_without_a_node_goes_to_the_origin_and_ResetLocal_zeroes_the_local_pose()
    {
        var holder = NodeUnder(null, new Vector3(7f, 1f, 0f), QuaternionUtil.Euler(0f, 30f, 0f), new Vector3(2f, 2f, 2f));
        var node = NodeUnder(holder, new Vector3(1f, 2f, 3f), QuaternionUtil.Euler(20f, 0f, 0f), new Vector3(4f, 4f, 4f));

        node.Reset(null);
        Assert.True(node.Position.Length() < 1e-4f, $"{node.Position}");
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(Quaternion.Identity, node.Rotation)), 1e-5f);

        // Position and scale are spoiled again so that ResetLocal has something to clear. The
        // rotation needs no such step: an identity world rotation under a holder turned by 30°
        // already leaves a local turn of -30°.
        node.LocalPosition = new Vector3(1f, 2f, 3f);
        node.LocalScale = new Vector3(4f, 4f, 4f);
        Assert.Same(node, node.ResetLocal());
        Assert.True(node.LocalPosition.Length() < 1e-4f, $"{node.LocalPosition}");
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(Quaternion.Identity, node.LocalRotation)), 1e-5f);
        Assert.Equal(Vector3.One, node.LocalScale);
    }

    /// <summary>
    /// The results match (mask &amp; (1 &lt;&lt; layer)) &gt; 0. For mask 32 and layer 4 that is 32
    /// &amp; 16 = 0, so false; for mask -1 and layer 30 the single bit is still positive, so true.
    /// </summary>
    [Theory]
    [InlineData(1 << 5, 5, true)]
    [InlineData(1 << 5, 4, false)]
    [InlineData(0, 0, false)]
    [InlineData(-1, 0, true)]
    [InlineData(-1, 30, true)]
    [InlineData(-1, 31, false)]            // the sign bit: the signed test is never above zero
    [InlineData(int.MinValue, 31, false)]
    public void IsInLayerMask_tests_the_layers_bit_as_a_signed_number(int mask, int layer, bool expected)
    {
        var obj = new GameObject("o") { Layer = layer };
        Assert.Equal(expected, mask.IsInLayerMask(obj));
    }

    /// <summary>
    /// The last axis is not of unit length, so that row also requires the length of the axis not to
    /// matter.
    /// </summary>
    public static TheoryData<Vector3, Vector3, bool> JointFrames => new()
    {
        { Vector3.UnitX, Vector3.UnitY, true },
        { Vector3.UnitX, Vector3.UnitY, false },
        { Vector3.UnitZ, Vector3.UnitY, true },
        { new Vector3(0f, 1f, 1f), Vector3.UnitX, false },
    };

    [Theory]
    [MemberData(nameof(JointFrames))]
    public void A_target_equal_to_the_start_rotation_holds_the_start_pose(Vector3 axis, Vector3 secondary, bool worldSpace)
    {
        var joint = new GameObject("j").AddComponent<ConfigurableJoint>();
        joint.Axis = axis;
        joint.SecondaryAxis = secondary;
        var start = QuaternionUtil.Euler(15f, 70f, -20f);
        // Start and target cancel to the identity whichever side they are composed on, and a
        // change of frame keeps the identity, so one expected value serves all the rows.
        joint.SetTargetRotation(start, start, worldSpace);
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(Quaternion.Identity, joint.TargetRotation)), 1e-5f);
    }

    [Fact]
    public void The_target_is_expressed_in_the_joint_frame()
    {
        // Primary axis z, secondary y: the frame looks along -x, so a turn about world x becomes a turn about
        // the frame's -z; and the drive target is the inverse turn.
        var joint = new GameObject("j").AddComponent<ConfigurableJoint>();
        joint.Axis = Vector3.UnitZ;
        joint.SecondaryAxis = Vector3.UnitY;
        joint.SetTargetRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitX, 40f * MathF.PI / 180f), Quaternion.Identity, worldSpace: true);
        // A turn of 40° about the frame's -z is -40° about its z, and inverting it gives +40°.
        // Leaving out the inverse would give a dot product of cos 40°, about 0.77, and fail.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 40f * MathF.PI / 180f);
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(expected, joint.TargetRotation)), 1e-5f);
    }

    [Fact]
    public void World_and_local_targets_compose_the_start_on_opposite_sides()
    {
        var joint = new GameObject("j").AddComponent<ConfigurableJoint>();
        var start = QuaternionUtil.Euler(0f, 90f, 0f);
        var target = QuaternionUtil.Euler(30f, 0f, 0f);
        joint.SetTargetRotation(target, start, worldSpace: true);
        // Kept before the second call, which overwrites TargetRotation on the same joint.
        var world = joint.TargetRotation;
        joint.SetTargetRotation(target, start, worldSpace: false);
        var local = joint.TargetRotation;
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(start * Quaternion.Inverse(target), world)), 1e-5f);
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(Quaternion.Inverse(target) * start, local)), 1e-5f);
        // Shows that the order matters for these angles: the two products have a dot product of
        // about 0.93. With turns about one shared axis they would be equal and the test could not
        // tell the modes apart.
        Assert.True(MathF.Abs(Quaternion.Dot(world, local)) < 0.99f);
    }
}
