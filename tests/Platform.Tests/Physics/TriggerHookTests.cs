/*
 * Runs small physics worlds step by step and checks which components hear a trigger enter or exit,
 * and when. Each test builds its own PhysicsWorld, attaches TriggerLog listeners before the first
 * step, advances with Steps and compares the recorded lines. A line names the listener's object
 * first and the other collider's object second, so the names given to boxes and characters are
 * part of the expected results.
 */
using System.Numerics;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Physics;

namespace ShiftRacer.Platform.Tests.Physics;

public class TriggerHookTests
{
    [Fact]
    public void Character_crossing_a_trigger_is_heard_once_on_each_side_at_the_right_places()
    {
        var world = new PhysicsWorld();
        // The game writes the speed every step: no friction to eat into it.
        world.Ground().Friction = 0f;
        // Trigger spans z 4..6; the capsule (radius 0.5) overlaps it while its root is between z 3.5 and 6.5.
        var volume = world.Box("Volume", new Vector3(0f, 1f, 5f), new Vector3(2f, 2f, 2f), trigger: true);
        var volumeLog = volume.GameObject.AddComponent<TriggerLog>();
        var character = world.Character("Runner", Vector3.Zero);
        var root = character.GameObject;
        root.AddComponent<Walker>().Speed = new Vector3(0f, 0f, 5f);
        var rootLog = root.AddComponent<TriggerLog>();
        var capsuleLog = root.Node.GetChild(0).GameObject.AddComponent<TriggerLog>();

        // Holds the root's z at each step in which the volume's log grew, so index 0 is the place
        // of the enter and index 1 that of the exit.
        var heardAt = new List<float>();
        float lastZ = 0f;
        for (int i = 0; i < 100; i++)
        {
            world.Steps(1);
            float z = root.Node.Position.Z;
            // A speed of 5 gives 0.1 per step, so 100 steps carry the root to about z 10, well
            // past the exit at 6.5.
            if (i > 0) Assert.InRange(z - lastZ, 0.1f - 1e-4f, 0.1f + 1e-4f);
            lastZ = z;
            if (volumeLog.Lines.Count > heardAt.Count) heardAt.Add(z);
        }

        Assert.Equal(new[] { "Volume enter Runner.Capsule", "Volume exit Runner.Capsule" }, volumeLog.Lines);
        Assert.Equal(new[] { "Runner.Capsule enter Volume", "Runner.Capsule exit Volume" }, capsuleLog.Lines);
        // The root hears its child capsule's contacts too, and its lines start with "Runner"
        // because each log writes its own object's name.
        Assert.Equal(new[] { "Runner enter Volume", "Runner exit Volume" }, rootLog.Lines);
        // A crossing is noticed at the first step that ends beyond the edge, at most one step of
        // 0.1 late: 3.5 to 3.6 going in, 6.5 to 6.6 coming out.
        Assert.InRange(heardAt[0], 3.5f - 1e-3f, 3.6f + 1e-3f);
        Assert.InRange(heardAt[1], 6.5f - 1e-3f, 6.6f + 1e-3f);
        Assert.InRange(root.Node.Position.X, -1e-4f, 1e-4f);
        Assert.InRange(root.Node.Position.Y, -0.01f, 0.01f);
    }

    [Fact]
    public void Disabled_collider_inside_a_trigger_is_not_heard_leaving_and_re_enabled_enters_again()
    {
        var world = new PhysicsWorld();
        world.Ground();
        var volume = world.Box("Volume", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true);
        var log = volume.GameObject.AddComponent<TriggerLog>();
        var character = world.Character("Runner", Vector3.Zero);
        var capsule = character.GameObject.GetComponentInChildren<CapsuleCollider>()!;
        world.Steps(2);
        Assert.Equal(new[] { "Volume enter Runner.Capsule" }, log.Lines);

        capsule.Enabled = false;
        // Several steps pass while the collider is off, so an exit line would have time to show up
        // before the second enter.
        world.Steps(3);
        capsule.Enabled = true;
        world.Steps(3);
        Assert.Equal(new[] { "Volume enter Runner.Capsule", "Volume enter Runner.Capsule" }, log.Lines);

        // Neither deactivating the capsule's object nor destroying the whole character while it
        // overlaps adds an exit, so the count stays at two.
        capsule.GameObject.SetActive(false);
        world.Steps(2);
        world.Engine.DestroyImmediate(character.GameObject);
        world.Steps(2);
        Assert.Equal(2, log.Lines.Count);
    }

    [Fact]
    public void Only_running_components_hear_and_a_collider_disabled_by_a_hook_is_heard_no_more()
    {
        var world = new PhysicsWorld();
        world.Ground();
        var a = world.Box("A", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true);
        var b = world.Box("B", new Vector3(0f, 1f, 0.5f), new Vector3(4f, 2f, 4f), trigger: true);
        var aLog = a.GameObject.AddComponent<TriggerLog>();
        // A second listener on the same object differs only in being disabled, which shows that
        // hooks are held back per component, not per object.
        var asleep = a.GameObject.AddComponent<TriggerLog>();
        asleep.Enabled = false;
        var bLog = b.GameObject.AddComponent<TriggerLog>();
        var character = world.Character("Runner", Vector3.Zero);
        // The first trigger's hook takes the character out: the second trigger never hears of it.
        a.GameObject.AddComponent<DisableOnEnter>();
        world.Steps(2);

        Assert.Equal(new[] { "A enter Runner.Capsule" }, aLog.Lines);
        Assert.Empty(asleep.Lines);
        Assert.Empty(bLog.Lines);
        Assert.False(character.GameObject.GetComponentInChildren<CapsuleCollider>(includeInactive: true)!.Enabled);
    }

    private sealed class DisableOnEnter : Behaviour
    {
        /// <summary>
        /// Changes the other collider while the enters of that same step are still being delivered.
        /// </summary>
        protected internal override void OnTriggerEnter(Collider other) => other.Enabled = false;
    }

    [Fact]
    public void Ignored_layers_meet_no_triggers()
    {
        var world = new PhysicsWorld();
        world.Ground();
        var volume = world.Box("Volume", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true, layer: 6);
        var log = volume.GameObject.AddComponent<TriggerLog>();
        world.Character("Runner", Vector3.Zero, layer: 9);
        world.Physics.IgnoreLayerCollision(6, 9);
        // Asks with the layers swapped: the ignored pair has no order.
        Assert.True(world.Physics.GetIgnoreLayerCollision(9, 6));
        world.Steps(3);
        Assert.Empty(log.Lines);

        // Nothing moves here; lifting the rule over an existing overlap is enough for an enter on
        // the next step.
        world.Physics.IgnoreLayerCollision(6, 9, false);
        world.Steps(1);
        Assert.Equal(new[] { "Volume enter Runner.Capsule" }, log.Lines);
    }
}
