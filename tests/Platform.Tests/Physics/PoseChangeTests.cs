/*
 * Checks that node moves and layer changes made between steps reach the right collision shapes at
 * the next step and leave the others alone. Both tests change objects in a PhysicsWorld, run a
 * step, then probe with downward rays whose position or layer mask tells which collider stands
 * where. The step has to come between change and probe, because rays still see the old layers
 * before it.
 */
using System.Numerics;
using ShiftRacer.Platform.Physics;

namespace ShiftRacer.Platform.Tests.Physics;

/// <summary>Only bodies whose nodes moved are pushed each step; layer changes reach the shapes at the next step.</summary>
public class PoseChangeTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Every_body_of_a_moved_object_follows_it_while_one_leaving_in_the_same_frame_stays_out(bool leaveFirst, bool viaParent)
    {
        var world = new PhysicsWorld();
        var holder = world.Add("Holder", Vector3.Zero);
        var obj = world.Add("Pair", Vector3.Zero);
        obj.Node.SetParent(holder.Node, keepWorldPose: false);
        var left = obj.AddComponent<BoxCollider>();
        left.Center = new Vector3(-1f, 0f, 0f);
        var middle = obj.AddComponent<BoxCollider>();
        var right = obj.AddComponent<BoxCollider>();
        right.Center = new Vector3(1f, 0f, 0f);
        // Lets the setup settle first, so that the move below is the one pose change of its frame.
        world.Steps(2);

        var mover = viaParent ? holder.Node : obj.Node;
        if (leaveFirst) middle.Enabled = false;
        mover.Position = new Vector3(0f, 0f, 4f);
        // Here the object has already moved when one of its three bodies drops out; the other two
        // must still be carried along.
        if (!leaveFirst) middle.Enabled = false;
        world.Steps(1);
        Assert.Equal(new[] { left, null, right }, Hits(world, z: 4f));
        // A body missed by the push would still be found here, at the old place.
        Assert.Equal(new Collider?[] { null, null, null }, Hits(world, z: 0f));

        // Back in, it is built where the object now is; the others stay put through a quiet step.
        middle.Enabled = true;
        world.Steps(2);
        Assert.Equal(new[] { left, middle, right }, Hits(world, z: 4f));
    }

    /// <summary>
    /// Casts down at x = -1, 0 and 1, the centres of left, middle and right; a miss leaves null in
    /// that slot.
    /// </summary>
    private static Collider?[] Hits(PhysicsWorld world, float z)
    {
        var hits = new Collider?[3];
        for (int i = 0; i < 3; i++)
        {
            if (world.Physics.Raycast(new Vector3(i - 1f, 5f, z), -Vector3.UnitY, 10f, PhysicsSystem.AllLayers, out var hit)) hits[i] = hit.Collider;
        }
        return hits;
    }

    [Fact]
    public void A_layer_change_reaches_the_colliders_of_that_object_only_and_a_change_back_in_the_same_frame_changes_nothing()
    {
        var world = new PhysicsWorld();
        var a = world.Box("A", new Vector3(-2f, 0f, 0f), Vector3.One, layer: 2);
        var b = world.Box("B", new Vector3(2f, 0f, 0f), Vector3.One, layer: 2);
        world.Steps(1);

        a.GameObject.Layer = 5;
        // B goes from 2 to 5 and back before a step runs, so it must end up exactly as it was.
        b.GameObject.Layer = 5;
        b.GameObject.Layer = 2;
        // Ray casts see the old layers until the next step.
        Assert.True(world.Physics.Raycast(new Vector3(-2f, 5f, 0f), -Vector3.UnitY, 10f, 1 << 2, out _));
        world.Steps(1);
        Assert.True(world.Physics.Raycast(new Vector3(-2f, 5f, 0f), -Vector3.UnitY, 10f, 1 << 5, out _));
        Assert.False(world.Physics.Raycast(new Vector3(-2f, 5f, 0f), -Vector3.UnitY, 10f, 1 << 2, out _));
        Assert.True(world.Physics.Raycast(new Vector3(2f, 5f, 0f), -Vector3.UnitY, 10f, 1 << 2, out _));
        Assert.False(world.Physics.Raycast(new Vector3(2f, 5f, 0f), -Vector3.UnitY, 10f, 1 << 5, out _));
    }
}
