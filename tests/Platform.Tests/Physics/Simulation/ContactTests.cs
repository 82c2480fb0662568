/*
 * Checks contacts at the level of PhysicsSpace, without engine, nodes or components. The tests
 * create bodies and shapes directly, often through SpaceFixtures, advance the space in steps of
 * 0.02 s and read body positions. Here a character's position is the centre of its capsule, so
 * resting on ground at y = 0 means y near 1. Tests that alter a contact let the body settle first,
 * because the change has to act on a contact that already exists.
 */
using System.Numerics;
using ShiftRacer.Platform.Physics.Simulation;
using static ShiftRacer.Platform.Tests.Physics.Simulation.SpaceFixtures;

namespace ShiftRacer.Platform.Tests.Physics.Simulation;

public class ContactTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Capsule_dropped_from_three_metres_rests_within_a_centimetre(bool meshGround)
    {
        using var space = new PhysicsSpace();
        if (meshGround)
        {
            var ground = space.CreateBody(BodyMotion.Static, Vector3.Zero, Quaternion.Identity);
            Vector3[] v = [new(-20f, 0f, -20f), new(20f, 0f, -20f), new(20f, 0f, 20f), new(-20f, 0f, 20f)];
            // The mesh is single-sided, so the index order matters: both triangles face up,
            // towards the falling capsule.
            ground.AddMesh(v, [0, 2, 1, 0, 3, 2], doubleSided: false, Vector3.Zero, Quaternion.Identity);
        }
        else
        {
            AddGround(space);
        }
        // Bottom of the capsule 3 m above the surface.
        var character = AddCharacter(space, 0.3f, 0.2f, y: 4f);
        // The end position alone would hide a capsule that sank in on impact and was pushed out
        // later, so the lowest point of the whole run is kept too.
        float lowest = float.MaxValue;
        for (int i = 0; i < 150; i++)
        {
            space.Step(Step);
            lowest = MathF.Min(lowest, character.Body.Position.Y);
        }
        Assert.InRange(character.Body.Position.Y, 0.99f, 1.01f);
        Assert.InRange(lowest, 0.99f, 1.01f);
    }

    [Fact]
    public void The_pair_table_starts_small_and_grows_when_a_crowd_needs_it_without_losing_contacts()
    {
        using var space = new PhysicsSpace();
        Assert.Equal(PhysicsSpace.InitialPairSlots, space.PairSlots);
        AddGround(space);
        // A 12 x 12 carpet of touching spheres resting on the ground: far more pairs than half the table.
        var spheres = new List<PhysicsBody>();
        for (int x = 0; x < 12; x++)
        {
            for (int z = 0; z < 12; z++)
            {
                // Spheres of radius 0.3 stand 0.5 apart, so neighbours overlap by 0.1. That makes
                // 2 * 12 * 11 = 264 side pairs, plus 144 with the ground.
                var body = space.CreateBody(BodyMotion.Dynamic, new Vector3(x * 0.5f, 0.3f, z * 0.5f), Quaternion.Identity);
                body.AddSphere(0.3f, Vector3.Zero);
                spheres.Add(body);
            }
        }
        for (int i = 0; i < 100; i++) space.Step(Step);
        Assert.True(space.PairSlots > PhysicsSpace.InitialPairSlots, $"{space.PairSlots} slots");
        // The overlap pushes spheres apart and some may ride up, so the range is wide; one that
        // lost its ground contact while the table grew would fall below it.
        Assert.All(spheres, s => Assert.InRange(s.Position.Y, 0.2f, 0.9f));
    }

    [Fact]
    public void Characters_on_an_ignored_layer_pair_pass_through_each_other_but_stand_on_the_ground()
    {
        var (ignoredA, ignoredB) = Cross(ignore: true);
        // 60 steps are 1.2 s, so each walker covers up to 4.8 m and passes the other's start 4 m
        // away.
        Assert.True(ignoredA.Z > 3.5f && ignoredB.Z < 0.5f, $"crossed: {ignoredA} {ignoredB}");
        Assert.InRange(ignoredA.Y, 0.99f, 1.01f);
        Assert.InRange(ignoredB.Y, 0.99f, 1.01f);

        var (blockedA, blockedB) = Cross(ignore: false);
        // When they collide, neither can get past, so the order along z stays as it began.
        Assert.True(blockedA.Z < blockedB.Z, $"blocked: {blockedA} {blockedB}");
    }

    /// <summary>
    /// Walks two characters towards each other from z = 0 and z = 4 and returns where they end up.
    /// Both are on layer 8, so ignoring pairs a layer with itself; the ground on layer 1 is
    /// unaffected.
    /// </summary>
    private static (Vector3 A, Vector3 B) Cross(bool ignore)
    {
        using var space = new PhysicsSpace();
        AddGround(space, layer: 1);
        var a = AddCharacter(space, 0f, 0f, layer: 8).Body;
        var b = AddCharacter(space, 0f, 4f, layer: 8).Body;
        if (ignore) space.SetLayersIgnored(8, 8, true);
        for (int i = 0; i < 60; i++)
        {
            Walk(a, new Vector3(0f, 0f, 4f));
            Walk(b, new Vector3(0f, 0f, -4f));
            space.Step(Step);
        }
        return (a.Position, b.Position);
    }

    [Theory]
    [InlineData("ground disabled")]
    [InlineData("ground made a trigger")]
    [InlineData("layers ignored after landing")]
    [InlineData("ground moved to an ignored layer")]
    public void Changing_a_resting_contact_lets_the_body_fall(string change)
    {
        using var space = new PhysicsSpace();
        var ground = AddGround(space, layer: 1);
        var character = AddCharacter(space, 0f, 0f, layer: 2);
        // The character must be resting before the change, otherwise the test would only cover
        // contacts that never formed.
        Settle(space);
        Assert.InRange(character.Body.Position.Y, 0.99f, 1.01f);

        switch (change)
        {
            case "ground disabled": ground.Enabled = false; break;
            case "ground made a trigger": ground.IsTrigger = true; break;
            case "layers ignored after landing": space.SetLayersIgnored(1, 2, true); break;
            case "ground moved to an ignored layer":
                // The ignore rule is set while the ground is still on layer 1, followed by a few
                // steps, so that the layer change alone has to end the contact.
                space.SetLayersIgnored(3, 2, true);
                Settle(space, 5);
                ground.Layer = 3;
                break;
        }
        // 25 steps are 0.5 s of free fall, about 1.28 m, taking the centre from y = 1 to about
        // -0.28. A contact that outlived the change would hold it near 1.
        Settle(space, 25);
        Assert.True(character.Body.Position.Y < 0f, $"y = {character.Body.Position.Y}");
    }

    [Fact]
    public void Teleporting_a_walking_character_every_step_keeps_it_on_the_ground()
    {
        using var space = new PhysicsSpace();
        AddGround(space);
        var body = AddCharacter(space, 0f, 0f).Body;
        Settle(space);
        for (int i = 0; i < 100; i++)
        {
            // Moves the body by position, not by velocity, so contact data from the previous step
            // refers to a place 0.1 m back.
            body.Position += new Vector3(0f, 0f, 0.1f);
            Walk(body, Vector3.Zero);
            space.Step(Step);
            Assert.InRange(body.Position.Y, 0.99f, 1.01f);
        }
        // 100 moves of 0.1 m add up to 10 m; friction or stale contacts must not hold the body
        // back.
        Assert.InRange(body.Position.Z, 10f - 1e-3f, 10f + 1e-3f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Character_pressed_into_the_ground_every_step_is_pushed_back_to_the_surface(bool meshGround)
    {
        using var space = new PhysicsSpace();
        if (meshGround)
        {
            Vector3[] v = [new(-50f, 0f, -50f), new(50f, 0f, -50f), new(50f, 0f, 50f), new(-50f, 0f, 50f)];
            space.CreateBody(BodyMotion.Static, Vector3.Zero, Quaternion.Identity).AddMesh(v, [0, 2, 1, 0, 3, 2], false, Vector3.Zero, Quaternion.Identity);
        }
        else
        {
            AddGround(space);
        }
        var body = AddCharacter(space, 0f, 0f).Body;
        Settle(space);
        for (int i = 0; i < 100; i++)
        {
            // The game's runner: forward, and down by half as much to keep to slopes.
            body.Position += new Vector3(0f, -0.05f, 0.1f);
            // Runs before the step, so the step starts with the overlap already removed. The limit
            // of 0.2 m is well above the 0.05 m pressed in, so one call can undo it.
            space.ResolveOverlaps(body, 0.2f);
            Walk(body, Vector3.Zero);
            space.Step(Step);
            Assert.InRange(body.Position.Y, 0.99f, 1.01f);
        }
    }

    [Fact]
    public void Resolving_overlaps_pushes_out_of_walls_by_the_shortest_way_and_no_further_than_allowed()
    {
        using var space = new PhysicsSpace { Gravity = Vector3.Zero };
        AddStaticBox(space, new Vector3(0f, 1f, 5f), new Vector3(4f, 2f, 1f));
        // Covers z from -2 to 2, around the place where the body is put for the last check.
        var trigger = AddStaticBox(space, new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true);
        var body = AddCharacter(space, 0f, 4.2f).Body;
        // The capsule's front (z = 4.7) is 0.2 m into the wall's face (z = 4.5): out along -z, not over the top.
        Assert.Equal(0.2f - PhysicsSpace.OverlapSlop, space.ResolveOverlaps(body, 1f), 1e-3f);
        // The body is moved back to about z = 4, short by the slop, which is the overlap that is
        // left in place on purpose.
        Assert.Equal(4.2f - 0.2f + PhysicsSpace.OverlapSlop, body.Position.Z, 1e-3f);
        Assert.Equal(1f, body.Position.Y, 1e-3f);

        body.Position = new Vector3(0f, 1f, 4.2f);
        // The overlap is 0.2 m again but only 0.05 m is allowed, so the result is the limit: the
        // return value is the distance actually moved.
        Assert.Equal(0.05f, space.ResolveOverlaps(body, 0.05f), 1e-5f);

        // Triggers, and bodies already clear, stay put.
        body.Position = new Vector3(0f, 1f, 0f);
        Assert.Equal(0f, space.ResolveOverlaps(body, 1f));
        // Exact comparison: the body is inside the trigger, which must not push it at all.
        Assert.Equal(new Vector3(0f, 1f, 0f), body.Position);
        Assert.True(trigger.IsTrigger);
    }

    [Fact]
    public void Static_bodies_ignore_velocity_and_kinematic_ones_follow_it_through_contacts()
    {
        using var space = new PhysicsSpace();
        AddGround(space);
        var wall = AddStaticBox(space, new Vector3(0f, 1f, 3f), new Vector3(4f, 2f, 0.5f));
        wall.Body.Velocity = new Vector3(0f, 0f, 5f);
        // A static body drops the assigned velocity, so it reads back as zero at once.
        Assert.Equal(Vector3.Zero, wall.Body.Velocity);

        var platform = space.CreateBody(BodyMotion.Kinematic, new Vector3(0f, 1f, 0f), Quaternion.Identity);
        platform.AddBox(Vector3.One, Vector3.Zero, Quaternion.Identity);
        platform.Velocity = new Vector3(0f, 0f, 2f);
        // 100 steps are 2 s, so 2 m/s carries the platform 4 m, straight through the wall, whose
        // faces are at z = 2.75 and 3.25.
        Settle(space, 100);
        Assert.InRange(platform.Position.Z, 4f - 1e-3f, 4f + 1e-3f);
        // The wall must not give way either, not even by a rounding error.
        Assert.Equal(new Vector3(0f, 1f, 3f), wall.Body.Position);
    }

    [Fact]
    public void Gravity_applies_from_the_first_step_and_follows_the_switch_at_once()
    {
        using var space = new PhysicsSpace();
        Assert.Equal(new Vector3(0f, -9.81f, 0f), space.Gravity);
        space.Gravity = new Vector3(0f, -2f, 0f);
        var body = space.CreateBody(BodyMotion.Dynamic, Vector3.Zero, Quaternion.Identity);
        body.AddSphere(0.5f, Vector3.Zero);
        // There is nothing to land on, so 50 steps of 0.02 s at -2 m/s² give exactly one second of
        // acceleration: -2 m/s.
        Settle(space, 50);
        Assert.Equal(-2f, body.Velocity.Y, 1e-4f);

        body.UseGravity = false;
        body.Velocity = Vector3.Zero;
        Settle(space, 10);
        // With gravity off nothing else acts on the body, so its speed stays exactly zero.
        Assert.Equal(Vector3.Zero, body.Velocity);

        body.UseGravity = true;
        Settle(space, 10);
        // 10 steps are 0.2 s, and -2 * 0.2 = -0.4. A switch that took effect one step late would
        // give -0.36.
        Assert.Equal(-0.4f, body.Velocity.Y, 1e-4f);

        body.Motion = BodyMotion.Kinematic;
        body.Velocity = Vector3.Zero;
        // A round trip through kinematic must bring gravity back; the same -0.4 after 10 steps
        // shows that no step was missed.
        body.Motion = BodyMotion.Dynamic;
        Settle(space, 10);
        Assert.Equal(-0.4f, body.Velocity.Y, 1e-4f);
    }
}
