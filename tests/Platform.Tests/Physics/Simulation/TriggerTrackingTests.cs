/*
 * Follows the enter and leave events that a space reports for a trigger and another shape. The
 * tests build a scene from the shared fixtures, step it and read TriggerEvents after each step,
 * because the list holds the events of the latest step only; TriggerOverlaps shows the pairs that
 * still stand. A pair enters once, leaves once when the shapes move apart, and vanishes without a
 * leave when either side is disabled, removed or no longer a trigger.
 */
using System.Numerics;
using ShiftRacer.Platform.Physics.Simulation;
using static ShiftRacer.Platform.Tests.Physics.Simulation.SpaceFixtures;

namespace ShiftRacer.Platform.Tests.Physics.Simulation;

public class TriggerTrackingTests
{
    /// <summary>
    /// Holds plain values taken at the time of the step, so an entry stays as it was when the body
    /// moves on. OtherZ is the other body's position after that step.
    /// </summary>
    private readonly record struct Logged(long Step, TriggerEventKind Kind, int TriggerId, int OtherId, float OtherZ);

    /// <summary>
    /// Has to be called after every step of interest: the next step replaces the events, and those
    /// not recorded by then are lost.
    /// </summary>
    private static void Record(PhysicsSpace space, List<Logged> log)
    {
        foreach (var e in space.TriggerEvents)
            log.Add(new Logged(space.StepCount, e.Kind, e.Trigger.Id, e.Other.Id, e.Other.Body.Position.Z));
    }

    [Fact]
    public void Capsule_crossing_a_box_trigger_enters_once_and_leaves_once_without_being_pushed()
    {
        using var space = new PhysicsSpace();
        AddGround(space);
        // Trigger spans z 4..6; the capsule (radius 0.5) touches it from z 3.5 to z 6.5.
        var trigger = AddStaticBox(space, new Vector3(0f, 1f, 5f), new Vector3(2f, 2f, 2f), trigger: true);
        var character = AddCharacter(space, 0f, 0f);
        var body = character.Body;
        Settle(space, 10);
        var log = new List<Logged>();
        float lastZ = body.Position.Z;
        for (int i = 0; i < 100; i++)
        {
            Walk(body, new Vector3(0f, 0f, 5f));
            space.Step(Step);
            Record(space, log);
            float z = body.Position.Z;
            // 5 m/s times 0.02 s is 0.1 m. A trigger that pushed or braked the capsule would show
            // up as a step of another length.
            Assert.InRange(z - lastZ, 0.1f - 1e-3f, 0.1f + 1e-3f);
            lastZ = z;
        }

        // The capsule stays inside for about 30 steps, 3 m at 0.1 m each, and none of the steps in
        // between may add an event.
        Assert.Equal(2, log.Count);
        Assert.Equal(TriggerEventKind.Enter, log[0].Kind);
        Assert.Equal(TriggerEventKind.Leave, log[1].Kind);
        Assert.All(log, e => Assert.Equal((trigger.Id, character.Id), (e.TriggerId, e.OtherId)));
        // An event comes with the first step that finds the change, so z may be up to one step of
        // 0.1 past the edge: 3.5 to 3.6 going in, 6.5 to 6.6 going out.
        Assert.InRange(log[0].OtherZ, 3.5f, 3.6f + 1e-3f);
        Assert.InRange(log[1].OtherZ, 6.5f, 6.6f + 1e-3f);
        Assert.InRange(body.Position.X, -1e-4f, 1e-4f);
        Assert.InRange(body.Position.Y, 0.99f, 1.01f);
    }

    [Fact]
    public void Disabled_inside_leaves_silently_and_re_enabled_enters_again()
    {
        using var space = new PhysicsSpace();
        AddGround(space);
        AddStaticBox(space, new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true);
        var character = AddCharacter(space, 0f, 0f);
        var log = new List<Logged>();
        space.Step(Step);
        Record(space, log);
        Assert.Single(log);
        Assert.Equal(TriggerEventKind.Enter, log[0].Kind);

        log.Clear();
        character.Enabled = false;
        // The pair is dropped by the setter itself, before another step runs.
        Assert.True(space.TriggerOverlaps.IsEmpty);
        for (int i = 0; i < 5; i++)
        {
            space.Step(Step);
            Record(space, log);
        }
        Assert.Empty(log);

        // With its only shape disabled nothing holds the body up, so it is put back at rest inside
        // the trigger before the shape returns.
        character.Body.Position = new Vector3(0f, 1f, 0f);
        character.Body.Velocity = Vector3.Zero;
        character.Enabled = true;
        space.Step(Step);
        Record(space, log);
        var again = Assert.Single(log);
        Assert.Equal(TriggerEventKind.Enter, again.Kind);

        log.Clear();
        // The trigger ends at z = 2, so this parts the pair by position while both shapes stay
        // enabled, which is the case that does send a leave.
        character.Body.Position = new Vector3(0f, 1f, 10f);
        space.Step(Step);
        Record(space, log);
        Assert.Equal(TriggerEventKind.Leave, Assert.Single(log).Kind);
    }

    [Theory]
    [InlineData("shape removed")]
    [InlineData("body removed")]
    [InlineData("trigger disabled")]
    [InlineData("trigger removed")]
    [InlineData("trigger flag cleared")]
    public void Dropping_out_of_a_trigger_sends_no_leave(string how)
    {
        using var space = new PhysicsSpace();
        AddGround(space);
        var trigger = AddStaticBox(space, new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true);
        var character = AddCharacter(space, 0f, 0f);
        space.Step(Step);
        // The pair has to stand first, or the missing leave below would prove nothing.
        Assert.Equal(1, space.TriggerEvents.Length);

        // Each case ends the pair without the shapes moving apart, the first two from the
        // character's side and the other three from the trigger's.
        switch (how)
        {
            case "shape removed": character.Body.RemoveShape(character); break;
            case "body removed": space.RemoveBody(character.Body); break;
            case "trigger disabled": trigger.Enabled = false; break;
            case "trigger removed": trigger.Body.RemoveShape(trigger); break;
            // The box turns solid around the character here, but contacts with a solid shape are
            // not trigger events.
            case "trigger flag cleared": trigger.IsTrigger = false; break;
        }

        for (int i = 0; i < 5; i++)
        {
            space.Step(Step);
            Assert.Equal(0, space.TriggerEvents.Length);
        }
        Assert.True(space.TriggerOverlaps.IsEmpty);
    }

    [Fact]
    public void Events_are_ordered_by_trigger_then_by_other_shape()
    {
        using var space = new PhysicsSpace();
        AddGround(space);
        var a = AddCharacter(space, 0f, 0f);
        // At 1.5 apart with radius 0.5 the two capsules do not touch. Both reach from z -0.5 to
        // 0.5 and so into both triggers, which cover z 0 to 1 and z -1 to 0.
        var b = AddCharacter(space, 1.5f, 0f);
        // Both triggers cover both characters; the events must not follow the order the tree finds them in.
        var first = AddStaticBox(space, new Vector3(0.75f, 1f, 0.5f), new Vector3(4f, 2f, 1f), trigger: true);
        var second = AddStaticBox(space, new Vector3(0.75f, 1f, -0.5f), new Vector3(4f, 2f, 1f), trigger: true);
        space.Step(Step);

        var got = new List<(int, int)>();
        foreach (var e in space.TriggerEvents) got.Add((e.Trigger.Id, e.Other.Id));
        // The comparison checks order as well as content: the trigger is the major key, the other
        // shape the minor one.
        Assert.Equal(new[] { (first.Id, a.Id), (first.Id, b.Id), (second.Id, a.Id), (second.Id, b.Id) }, got);
    }

    [Fact]
    public void Moving_trigger_reports_static_shapes_and_a_moving_pair_is_reported_once()
    {
        using var space = new PhysicsSpace { Gravity = Vector3.Zero };
        var wall = AddStaticBox(space, new Vector3(0f, 1f, 4f), new Vector3(2f, 2f, 0.5f));
        var character = AddCharacter(space, 0f, 8f);
        var sensorBody = space.CreateBody(BodyMotion.Kinematic, new Vector3(0f, 1f, 0f), Quaternion.Identity);
        var sensor = sensorBody.AddSphere(0.5f, Vector3.Zero);
        sensor.IsTrigger = true;
        // 120 steps of 0.1 m carry the sphere 12 m. It overlaps the wall from z 3.25 to 4.75 and
        // the character from z 7 to 9, so both pairs have begun and ended by then.
        sensorBody.Velocity = new Vector3(0f, 0f, 5f);

        var events = new List<(TriggerEventKind, int)>();
        for (int i = 0; i < 120; i++)
        {
            space.Step(Step);
            foreach (var e in space.TriggerEvents)
            {
                // The character moves freely too, but the pair may not be reported a second time
                // with the roles swapped.
                Assert.Same(sensor, e.Trigger);
                events.Add((e.Kind, e.Other.Id));
            }
        }
        Assert.Equal(new[]
        {
            (TriggerEventKind.Enter, wall.Id), (TriggerEventKind.Leave, wall.Id),
            (TriggerEventKind.Enter, character.Id), (TriggerEventKind.Leave, character.Id),
        }, events);
        // Exact equality: the sphere went right through the character without nudging it, and
        // without gravity nothing else moves it.
        Assert.Equal(new Vector3(0f, 1f, 8f), character.Body.Position);
    }

    [Fact]
    public void Mesh_trigger_overlapped_through_several_triangles_gives_one_pair()
    {
        using var space = new PhysicsSpace();
        AddGround(space);
        var body = space.CreateBody(BodyMotion.Static, new Vector3(0f, 1f, 0f), Quaternion.Identity);
        // A vertical fan of triangles all meeting at the capsule's axis.
        Vector3[] vertices = [new(0f, -1f, 0f), new(1f, 0f, 0f), new(0f, 0f, 1f), new(-1f, 0f, 0f), new(0f, 0f, -1f)];
        // The body sits at y = 1, so shared vertex 0 is at the capsule's lowest point and all four
        // triangles rise from there through the capsule.
        int[] indices = [0, 1, 2, 0, 2, 3, 0, 3, 4, 0, 4, 1];
        var trigger = body.AddMesh(vertices, indices, doubleSided: true, Vector3.Zero, Quaternion.Identity);
        trigger.IsTrigger = true;
        var character = AddCharacter(space, 0f, 0f);
        space.Step(Step);

        // Fails on four events, one per triangle, just as it does on none.
        var e = Assert.Single(space.TriggerEvents.ToArray());
        Assert.Equal((TriggerEventKind.Enter, trigger.Id, character.Id), (e.Kind, e.Trigger.Id, e.Other.Id));
    }

    [Fact]
    public void Ignored_layer_pair_gives_no_trigger_events()
    {
        using var space = new PhysicsSpace();
        AddGround(space);
        AddStaticBox(space, new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), layer: 4, trigger: true);
        AddCharacter(space, 0f, 0f, layer: 9);
        space.SetLayersIgnored(4, 9, true);
        space.Step(Step);
        Assert.Equal(0, space.TriggerEvents.Length);

        // Nothing has moved, yet lifting the rule is enough: the next step finds the standing
        // overlap and reports it as new.
        space.SetLayersIgnored(4, 9, false);
        space.Step(Step);
        Assert.Equal(TriggerEventKind.Enter, Assert.Single(space.TriggerEvents.ToArray()).Kind);
    }
}
