/*
 * Checks what a ray cast reports and when it notices changes to the scene. The tests build
 * colliders in a PhysicsWorld, cast axis-aligned rays and compare the hits with distances worked
 * out by hand from the shapes' sizes. New colliders and changed collider properties are probed
 * without a step in between, whereas layer changes and node moves are probed after one. Layer
 * masks are bit sets, so 1 << 3 admits layer 3 alone.
 */
using System.Numerics;
using ShiftRacer.Platform.Physics;

namespace ShiftRacer.Platform.Tests.Physics;

public class RaycastHitTests
{
    [Fact]
    public void Hit_gives_point_normal_distance_collider_and_node()
    {
        var world = new PhysicsWorld();
        var ground = world.Ground(layer: 3);
        var character = world.Character("Runner", new Vector3(2f, 0f, 0f));
        var wall = world.Box("Wall", new Vector3(0f, 1f, 10f), new Vector3(4f, 2f, 1f), layer: 3);
        world.Steps(1);

        // From y = 3 down to the ground's top at y = 0 gives a distance of 3; the mask leaves out
        // the character, which is on layer 0.
        Assert.True(world.Physics.Raycast(new Vector3(0.5f, 3f, 1f), -Vector3.UnitY, 5f, 1 << 3, out var down));
        Assert.Same(ground, down.Collider);
        Assert.Same(ground.Node, down.Node);
        Assert.Equal(new Vector3(0.5f, 0f, 1f), down.Point);
        Assert.Equal(Vector3.UnitY, down.Normal);
        Assert.Equal(3f, down.Distance, 1e-4f);
        // The ground has no rigid body, so the hit names its own node and a null body.
        Assert.Null(down.Rigidbody);

        // The direction has length 2 on purpose: the distance must still come out in metres, 9.5
        // to the wall's near face at z = 10 - 0.5, and not as 4.75 multiples of the direction.
        Assert.True(world.Physics.Raycast(new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, 2f), 20f, 1 << 3, out var ahead));
        Assert.Same(wall, ahead.Collider);
        Assert.Equal(-Vector3.UnitZ, ahead.Normal);
        Assert.Equal(9.5f, ahead.Distance, 1e-4f);

        // A collider on a child of a rigid body reports the body's node.
        Assert.True(world.Physics.Raycast(new Vector3(6f, 1f, 0f), -Vector3.UnitX, 10f, PhysicsSystem.AllLayers, out var side));
        Assert.IsType<CapsuleCollider>(side.Collider);
        Assert.Same(character.Node, side.Node);
        Assert.Same(character, side.Rigidbody);
        // The ray starts at x = 6 and meets the capsule, of radius 0.5 around x = 2, at x = 2.5.
        Assert.Equal(3.5f, side.Distance, 1e-3f);
    }

    [Fact]
    public void Ground_ray_from_the_feet_of_a_resting_character_finds_the_ground()
    {
        var world = new PhysicsWorld();
        var ground = world.Ground(layer: 3);
        var character = world.Character("Runner", new Vector3(0f, 0.5f, 0f));
        for (int i = 0; i < 100; i++)
        {
            world.Steps(1);
            // Skips the first second: the drop of 0.5 m takes about 0.32 s, and the rest is time
            // to settle.
            if (i < 50) continue;
            var feet = character.Node.Position;
            // The ray starts right at the contact surface, where the feet may sit a hair above or
            // below the ground, and must find it in each of the remaining steps.
            Assert.True(world.Physics.Raycast(feet, -Vector3.UnitY, 0.2f, 1 << 3, out var hit), $"feet at {feet}");
            Assert.Same(ground, hit.Collider);
            Assert.Equal(Vector3.UnitY, hit.Normal);
            Assert.InRange(hit.Distance, 0f, 0.01f);
        }
    }

    [Theory]
    [InlineData(1 << 3, true)]
    [InlineData(1 << 4, false)]
    [InlineData(0, false)]
    public void Miss_gives_the_empty_hit(int mask, bool hits)
    {
        var world = new PhysicsWorld();
        world.Ground(layer: 3);
        // No step has run yet, so the row that hits also shows that a new collider can be found at
        // once. A mask of 0 admits no layer.
        bool hit = world.Physics.Raycast(new Vector3(0f, 1f, 0f), -Vector3.UnitY, 2f, mask, out var result);
        Assert.Equal(hits, hit);
        if (hits) return;
        // A miss must overwrite the out value completely, so callers can read it without finding
        // leftovers.
        Assert.Equal(RayHit.Empty, result);
        Assert.Null(result.Collider);
        Assert.Null(result.Node);
        Assert.Equal(Vector3.Zero, result.Normal);
    }

    [Fact]
    public void Layer_changes_and_moves_of_static_colliders_are_seen_after_the_next_step()
    {
        var world = new PhysicsWorld();
        var box = world.Box("Box", Vector3.Zero, Vector3.One, layer: 2);
        Assert.True(world.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, 1 << 2, out _));

        box.GameObject.Layer = 7;
        // Layer and position change in the same frame; the step has to take over both, not just
        // one of them.
        box.Node.Position = new Vector3(3f, 0f, 0f);
        world.Steps(1);
        Assert.False(world.Physics.Raycast(new Vector3(3f, 5f, 0f), -Vector3.UnitY, 10f, 1 << 2, out _));
        Assert.True(world.Physics.Raycast(new Vector3(3f, 5f, 0f), -Vector3.UnitY, 10f, 1 << 7, out var moved));
        Assert.Same(box, moved.Collider);
        // Asks for the new layer at the old place, which would expose a shape that changed layer
        // but did not move.
        Assert.False(world.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, 1 << 7, out _));
    }

    [Fact]
    public void A_static_collider_follows_each_move_of_an_ancestor_and_its_own_after_a_quiet_step()
    {
        var world = new PhysicsWorld();
        var holder = world.Add("Holder", Vector3.Zero);
        var box = world.Box("Box", Vector3.Zero, Vector3.One);
        box.Node.SetParent(holder.Node, keepWorldPose: false);
        world.Steps(2);
        // Moves of the grandparent only, then of the box itself, each after steps in which nothing moved.
        foreach (var x in new[] { 3f, 6f })
        {
            // The box itself is not touched; its world position changes only through its parent.
            holder.Node.Position = new Vector3(x, 0f, 0f);
            world.Steps(1);
            Assert.True(world.Physics.Raycast(new Vector3(x, 5f, 0f), -Vector3.UnitY, 10f, PhysicsSystem.AllLayers, out var hit));
            Assert.Same(box, hit.Collider);
            // x - 3 is where the box stood before this move: 0 in the first round, 3 in the
            // second.
            Assert.False(world.Physics.Raycast(new Vector3(x - 3f, 5f, 0f), -Vector3.UnitY, 10f, PhysicsSystem.AllLayers, out _));
            world.Steps(2);
        }
        // With the holder at x = 6, the local offset of 4 along z puts the box at (6, 0, 4).
        box.Node.LocalPosition = new Vector3(0f, 0f, 4f);
        world.Steps(1);
        Assert.True(world.Physics.Raycast(new Vector3(6f, 5f, 4f), -Vector3.UnitY, 10f, PhysicsSystem.AllLayers, out _));
        Assert.False(world.Physics.Raycast(new Vector3(6f, 5f, 0f), -Vector3.UnitY, 10f, PhysicsSystem.AllLayers, out _));
    }

    [Fact]
    public void Colliders_follow_their_properties_and_the_node_scale()
    {
        var world = new PhysicsWorld();
        var obj = world.Add("Scaled", Vector3.Zero);
        obj.Node.LocalScale = new Vector3(2f, 3f, 2f);
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.25f;
        capsule.Height = 2f;
        capsule.Center = new Vector3(0f, 1f, 0f);
        // Radius 0.5 after scaling, height 6 around y = 3.
        Assert.True(world.Physics.Raycast(new Vector3(5f, 3f, 0f), -Vector3.UnitX, 10f, PhysicsSystem.AllLayers, out var hit));
        // The side of the capsule is at x = 0.25 * 2 = 0.5, so the ray from x = 5 travels 4.5.
        Assert.Equal(4.5f, hit.Distance, 1e-3f);
        Assert.True(world.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 10f, PhysicsSystem.AllLayers, out hit));
        // The centre is scaled to y = 3 and half the height is 3, so the top is at y = 6, 4 below
        // the ray's start.
        Assert.Equal(4f, hit.Distance, 1e-3f);

        // Along z: height 2 * 2 = 4, so the cap ends at z = 2.
        capsule.Direction = CapsuleDirection.Z;
        // Cast without a step, so the new direction must take effect immediately.
        Assert.True(world.Physics.Raycast(new Vector3(0f, 3f, 10f), -Vector3.UnitZ, 10f, PhysicsSystem.AllLayers, out hit));
        Assert.Equal(8f, hit.Distance, 1e-3f);

        var mesh = world.Add("Ramp", new Vector3(0f, 0f, 20f)).AddComponent<MeshCollider>();
        // The slope rises from y = 0 at local z = -1 to y = 1 at z = 1. The index order makes both
        // triangles face up, towards the ray.
        mesh.SetMesh([new(-1f, 0f, -1f), new(1f, 0f, -1f), new(1f, 1f, 1f), new(-1f, 1f, 1f)], [0, 2, 1, 0, 3, 2]);
        // At local z = 0 the ramp is 0.5 high, hence 5 - 0.5 = 4.5. Taking x = 0.2 keeps the ray
        // off the diagonal shared by the two triangles.
        Assert.True(world.Physics.Raycast(new Vector3(0.2f, 5f, 20f), -Vector3.UnitY, 10f, PhysicsSystem.AllLayers, out hit));
        Assert.Same(mesh, hit.Collider);
        Assert.Equal(4.5f, hit.Distance, 1e-3f);
        Assert.Equal(Vector3.Normalize(new Vector3(0f, 2f, -1f)).Y, hit.Normal.Y, 1e-4f);
    }
}
