/*
 * Runs characters, balls and boxes in a PhysicsWorld, where one host frame is one 0.02 s physics
 * step, and checks how Rigidbody, its node and its colliders stay in agreement. Each test builds
 * its own world, adds objects, advances it with Steps and then reads node positions, velocities or
 * ray hits. Motion comes from gravity, from a behaviour added to the character, or from the test
 * writing the node between steps. A character's node sits at its feet, so resting on the ground
 * means Y near 0.
 */
using System.Numerics;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Physics;

namespace ShiftRacer.Platform.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void Character_dropped_from_three_metres_rests_within_a_centimetre()
    {
        var world = new PhysicsWorld();
        world.Ground();
        var character = world.Character("Runner", new Vector3(0.3f, 3f, 0.2f));
        // 150 steps are 3 s, while a free fall from 3 m takes about 0.8 s, so the rest is time to
        // settle.
        world.Steps(150);
        Assert.InRange(character.Node.Position.Y, -0.01f, 0.01f);
        // Compared exactly: Character freezes rotation, so not even a tiny tilt from the landing
        // is accepted.
        Assert.Equal(Quaternion.Identity, character.Node.Rotation);
    }

    [Fact]
    public void Characters_on_an_ignored_layer_pair_pass_through_each_other_and_stand_on_the_ground()
    {
        var world = new PhysicsWorld();
        world.Ground(layer: 1);
        var a = world.Character("A", Vector3.Zero, layer: 8);
        var b = world.Character("B", new Vector3(0f, 0f, 4f), layer: 9);
        a.GameObject.AddComponent<Walker>().Speed = new Vector3(0f, 0f, 4f);
        b.GameObject.AddComponent<Walker>().Speed = new Vector3(0f, 0f, -4f);
        // Only the pair 8 and 9 is ignored. The ground is on layer 1, so both characters still
        // land on it.
        world.Physics.IgnoreLayerCollision(8, 9);
        world.Steps(60);

        // At 4 m/s for 1.2 s each covers about 4.8 m, ending near z = 4.8 and z = -0.8. Had they
        // collided, A would still be on the low side of B and the two bounds could not both hold.
        Assert.True(a.Node.Position.Z > 3.5f && b.Node.Position.Z < 0.5f, $"{a.Node.Position} {b.Node.Position}");
        Assert.InRange(a.Node.Position.Y, -0.01f, 0.01f);
        Assert.InRange(b.Node.Position.Y, -0.01f, 0.01f);
        Assert.InRange(a.Node.Position.X, -1e-4f, 1e-4f);
    }

    [Fact]
    public void Node_moves_made_by_code_are_pushed_and_the_body_keeps_falling_from_there()
    {
        var world = new PhysicsWorld();
        var body = world.Character("Faller", new Vector3(0f, 10f, 0f));
        world.Steps(10);
        // Read before the teleport, since the expected height below is built from it. Ten steps of
        // gravity give about -1.96 m/s.
        float v = body.Velocity.Y;
        Assert.True(v < -1.5f);

        body.Node.Position = new Vector3(5f, 20f, 1f);
        world.Steps(1);
        Assert.Equal(5f, body.Node.Position.X, 1e-5f);
        Assert.Equal(1f, body.Node.Position.Z, 1e-5f);
        // Moved by the step, not reset: the teleport kept the speed.
        Assert.Equal(20f + (v - 9.81f * 0.02f) * 0.02f, body.Node.Position.Y, 1e-3f);
    }

    /// <summary>
    /// Writes the node instead of a velocity, so each step starts with the character already pushed
    /// into the ground or wall and the solver has to move it out.
    /// </summary>
    private sealed class Runner : Behaviour
    {
        public float Speed = 5f;

        protected internal override void FixedUpdate()
        {
            // Forward along the node's axis, pressed down by half as much, as the game's running type does.
            float dt = Time.DeltaTime;
            Node.Position += new Vector3(0f, -Speed * dt / 2f, Speed * dt);
        }
    }

    [Fact]
    public void Node_moved_into_geometry_by_code_is_put_back_out_within_the_step()
    {
        var world = new PhysicsWorld();
        world.Ground();
        var wall = world.Box("Wall", new Vector3(0f, 1.5f, 6f), new Vector3(10f, 3f, 1f));
        var character = world.Character("Runner", Vector3.Zero);
        character.GameObject.AddComponent<Runner>();
        // At 0.1 m per step, 100 steps would reach z = 10 with no wall. Height is checked after
        // every step, so a brief sink into the ground fails too.
        for (int i = 0; i < 100; i++)
        {
            world.Steps(1);
            Assert.InRange(character.Node.Position.Y, -0.01f, 0.01f);
        }
        // Against the wall's face at z = 5.5 (capsule radius 0.5), not in it beyond the resting slop.
        Assert.InRange(character.Node.Position.Z, 5f - 0.02f, 5f + 0.006f);
        Assert.NotNull(wall);
    }

    [Fact]
    public void Kinematic_body_has_no_velocity_follows_its_node_and_pushes_dynamic_bodies()
    {
        var world = new PhysicsWorld();
        world.Ground();
        var pusher = world.Character("Pusher", Vector3.Zero);
        pusher.IsKinematic = true;
        pusher.Velocity = new Vector3(0f, 0f, 3f);
        // The write of 3 m/s is dropped while the body is kinematic, and the check after five
        // steps shows that it does not drift either.
        Assert.Equal(Vector3.Zero, pusher.Velocity);
        var pushed = world.Character("Pushed", new Vector3(0f, 0f, 1.5f));
        world.Steps(5);
        Assert.Equal(Vector3.Zero, pusher.Node.Position);

        // Twenty moves of 0.05 m take the pusher to z = 1. The capsules are 1 m wide, so the other
        // one, starting at 1.5, has to end near 2.
        for (int i = 0; i < 20; i++)
        {
            pusher.Node.Position += new Vector3(0f, 0f, 0.05f);
            world.Steps(1);
        }
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 1f), pusher.Node.Position) < 1e-5f);
        Assert.True(pushed.Node.Position.Z > 1.9f, $"pushed to {pushed.Node.Position}");

        pusher.IsKinematic = false;
        world.Steps(1);
        // Neither the 3 m/s assigned earlier nor the 2.5 m/s implied by the node moves may appear
        // once the body is dynamic.
        Assert.Equal(0f, pusher.Velocity.Z, 1e-4f);
    }

    [Fact]
    public void Collider_added_before_its_rigid_body_still_moves_with_it()
    {
        var world = new PhysicsWorld();
        var obj = world.Add("Ball", new Vector3(0f, 5f, 0f));
        var sphere = obj.AddComponent<SphereCollider>();
        // The sphere exists without a body until here, so it has to be attached to the new one
        // afterwards.
        var body = obj.AddComponent<Rigidbody>();
        world.Steps(10);
        Assert.Same(body, sphere.AttachedRigidbody);
        Assert.True(obj.Node.Position.Y < 5f);

        var ground = world.Box("Static", Vector3.Zero, Vector3.One);
        Assert.Null(ground.AttachedRigidbody);
    }

    [Fact]
    public void Deactivated_body_leaves_the_world_and_comes_back_with_its_colliders()
    {
        var world = new PhysicsWorld();
        world.Ground();
        var body = world.Character("Runner", new Vector3(0f, 0f, 0f));
        world.Steps(5);
        Assert.True(world.Physics.Raycast(new Vector3(0f, 1f, -5f), Vector3.UnitZ, 10f, PhysicsSystem.AllLayers, out var seen));
        // The capsule sits on a child object, yet the hit reports the node of the body that owns
        // it.
        Assert.Same(body.Node, seen.Node);

        body.GameObject.SetActive(false);
        // No step runs between the deactivation and this ray, so the colliders must leave the
        // world at once.
        Assert.False(world.Physics.Raycast(new Vector3(0f, 1f, -5f), Vector3.UnitZ, 10f, PhysicsSystem.AllLayers, out _));
        world.Steps(5);
        body.GameObject.SetActive(true);
        world.Steps(5);
        Assert.True(world.Physics.Raycast(new Vector3(0f, 1f, -5f), Vector3.UnitZ, 10f, PhysicsSystem.AllLayers, out seen));
        Assert.Same(body.Node, seen.Node);
        Assert.InRange(body.Node.Position.Y, -0.01f, 0.01f);
    }

    [Fact]
    public void Copies_of_a_template_get_bodies_of_their_own()
    {
        var world = new PhysicsWorld();
        world.Ground();
        // The template is never added to the scene, so only its copies are simulated and its own
        // position stays at zero.
        var template = new GameObject("Ball");
        template.AddComponent<Rigidbody>();
        template.AddComponent<SphereCollider>();
        var high = world.Engine.Instantiate(template, new Vector3(0f, 8f, 0f), Quaternion.Identity);
        var low = world.Engine.Instantiate(template, new Vector3(3f, 2f, 0f), Quaternion.Identity);
        world.Steps(100);
        Assert.InRange(high.Node.Position.Y, 0.49f, 0.51f);
        Assert.InRange(low.Node.Position.Y, 0.49f, 0.51f);
        Assert.Equal(3f, low.Node.Position.X, 0.05f);
        Assert.Equal(new Vector3(0f, 0f, 0f), template.Node.Position);
    }

    [Fact]
    public void Two_identical_runs_give_bit_identical_node_positions()
    {
        Assert.Equal(Run(), Run());

        static string Run()
        {
            var world = new PhysicsWorld();
            world.Ground();
            var bodies = new List<Rigidbody>();
            for (int i = 0; i < 6; i++)
            {
                // Columns 0.8 m and rows 0.9 m apart are closer than a capsule's width, so the
                // characters touch as they fall and contact order can affect the result. For
                // example, i = 4 starts at (0.8, 3.8, 0.9).
                var c = world.Character($"C{i}", new Vector3((i % 3) * 0.8f, 1f + i * 0.7f, (i / 3) * 0.9f));
                c.GameObject.AddComponent<Walker>().Speed = new Vector3(0.3f * i - 1f, 0f, 3f);
                bodies.Add(c);
            }
            world.Steps(200);
            // Raw float bits expose a difference in the last digit that a tolerance would hide.
            return string.Join(";", bodies.Select(b =>
                $"{BitConverter.SingleToInt32Bits(b.Node.Position.X)},{BitConverter.SingleToInt32Bits(b.Node.Position.Y)},{BitConverter.SingleToInt32Bits(b.Node.Position.Z)}"));
        }
    }
}
