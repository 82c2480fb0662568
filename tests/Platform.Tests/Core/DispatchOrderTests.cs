/*
 * Checks the order in which the engine calls Update on behaviours, and when changes to the tree
 * take effect. Actors write their labels to one log per test, and Frame turns a single engine step
 * into the list of labels seen in it. The expected order is depth first: an object, then its
 * children in sibling order, then the next root. Objects are usually given one step to start
 * before their order is checked.
 */
using System.Collections.Concurrent;
using ShiftRacer.Platform.Core;

namespace ShiftRacer.Platform.Tests.Core;

public class DispatchOrderTests
{
    /// <summary>Runs an action on its first update, before noting the update.</summary>
    private sealed class Actor : Behaviour
    {
        public ConcurrentQueue<string> Log = new();
        public string Label = "a";
        public Action? OnUpdate;

        protected internal override void Update()
        {
            Log.Enqueue(Label);
            // The label is already logged, so the effects of the action show up after it. The
            // field is cleared before the call, so an action runs once and has to be set again for
            // another frame.
            var action = OnUpdate;
            OnUpdate = null;
            action?.Invoke();
        }
    }

    private static Actor Add(GameObject obj, ConcurrentQueue<string> log, string label)
    {
        var actor = obj.AddComponent<Actor>();
        actor.Log = log;
        actor.Label = label;
        return actor;
    }

    private static string[] Frame(TestWorld world, ConcurrentQueue<string> log)
    {
        // Clearing first drops what earlier steps logged, so the result holds this one frame only.
        log.Clear();
        world.Host.Step();
        return log.ToArray();
    }

    [Fact]
    public void UpdatesFollowTheTreeAfterEveryKindOfChange()
    {
        var world = new TestWorld();
        var log = new ConcurrentQueue<string>();
        var root = world.Scene.CreateObject("root");
        var b = new GameObject("b");
        var c = new GameObject("c");
        b.Node.SetParent(root.Node);
        c.Node.SetParent(root.Node);
        Add(root, log, "root");
        Add(b, log, "b");
        Add(c, log, "c");
        var second = world.Scene.CreateObject("second");
        Add(second, log, "second");
        // Lets the new actors start; what they log here is cleared by the next Frame call.
        world.Host.Step();
        Assert.Equal(new[] { "root", "b", "c", "second" }, Frame(world, log));

        c.Node.SetAsFirstSibling();
        Assert.Equal(new[] { "root", "c", "b", "second" }, Frame(world, log));

        // The former root becomes a child of b, which is the last child of root, so the
        // depth-first walk still meets it last and the order stays the same.
        second.Node.SetParent(b.Node);
        Assert.Equal(new[] { "root", "c", "b", "second" }, Frame(world, log));

        // b becomes a root behind root and takes its child along. The labels again come out
        // unchanged, though the tree is different.
        b.Node.SetParent(null);
        Assert.Equal(new[] { "root", "c", "b", "second" }, Frame(world, log));

        // Moving a root moves its whole subtree: b and its child now come first, then root with c.
        root.Node.SetAsLastSibling();
        Assert.Equal(new[] { "b", "second", "root", "c" }, Frame(world, log));

        // A component added later runs after the object's others once started, and a destroyed one stops.
        Add(b, log, "b2");
        world.Host.Step();
        Assert.Equal(new[] { "b", "b2", "second", "root", "c" }, Frame(world, log));
        world.Engine.Destroy(c);
        world.Host.Step();
        Assert.Equal(new[] { "b", "b2", "second", "root" }, Frame(world, log));
    }

    [Fact]
    public void ObjectsWithoutHooksComeGoAndMoveWithoutACollectAndDestroyedBehavioursDropOut()
    {
        var world = new TestWorld();
        var log = new ConcurrentQueue<string>();
        var root = world.Scene.CreateObject("root");
        Add(root, log, "root");
        var later = world.Scene.CreateObject("later");
        Add(later, log, "later");
        world.Host.Step();
        // Baseline for the counter. The changes below must leave it alone, because none of them
        // adds or moves an object that has an update to call.
        int collections = world.Engine.DispatchCollections;

        // Plain objects: made, moved about, given hook-less components, destroyed.
        var plain = world.Scene.CreateObject("plain");
        var part = new GameObject("part");
        part.Node.SetParent(plain.Node);
        plain.Node.SetParent(root.Node);
        plain.Node.SetAsFirstSibling();
        part.AddComponent<Recorderless>();
        world.Engine.Destroy(plain);
        world.Host.Step();
        // A behaviour destroyed: it drops out of the lists without a collect.
        world.Engine.Destroy(root);
        // Destroy takes effect at the end of the frame, so root still updates once here and is
        // missing only from the next frame.
        Assert.Equal(new[] { "root", "later" }, Frame(world, log));
        Assert.Equal(new[] { "later" }, Frame(world, log));
        Assert.Equal(collections, world.Engine.DispatchCollections);

        // A behaviour that moves is collected again.
        var moved = world.Scene.CreateObject("moved");
        Add(moved, log, "moved");
        world.Host.Step();
        // Unlike the plain object above, this one has an Update, so its new place must show in the
        // order and the counter must rise.
        moved.Node.SetAsFirstSibling();
        Assert.Equal(new[] { "moved", "later" }, Frame(world, log));
        Assert.True(world.Engine.DispatchCollections > collections);
    }

    /// <summary>A component without per-frame hooks.</summary>
    private sealed class Recorderless : Behaviour
    {
    }

    [Fact]
    public void AnUpdateThatSwitchesObjectsOnOrOffIsSeenLaterInTheSameFrame()
    {
        var world = new TestWorld();
        var log = new ConcurrentQueue<string>();
        var first = world.Scene.CreateObject("first");
        var later = world.Scene.CreateObject("later");
        var switched = world.Scene.CreateObject("switched");
        var driver = Add(first, log, "driver");
        Add(later, log, "later");
        Add(switched, log, "switched");
        world.Host.Step();
        switched.SetActive(false);
        Assert.Equal(new[] { "driver", "later" }, Frame(world, log));

        // The driver runs first in the frame, so the object it switches on is still ahead in the
        // order and updates in the same frame.
        driver.OnUpdate = () => switched.SetActive(true);
        Assert.Equal(new[] { "driver", "later", "switched" }, Frame(world, log));

        // The reverse case: the object is switched off before its turn and must be skipped,
        // although it was active when the frame began.
        driver.OnUpdate = () => later.SetActive(false);
        Assert.Equal(new[] { "driver", "switched" }, Frame(world, log));

        // Immediate destruction, unlike Destroy, removes the object before its turn in the running
        // frame.
        driver.OnUpdate = () => world.Engine.DestroyImmediate(switched);
        Assert.Equal(new[] { "driver" }, Frame(world, log));
    }

    [Fact]
    public void ObjectsMadeDuringAnUpdateStartInTheNextFrameAndUpdateFromThen()
    {
        var world = new TestWorld();
        var log = new ConcurrentQueue<string>();
        var spawner = Add(world.Scene.CreateObject("spawner"), log, "spawner");
        // The template is never added to the scene, so it logs nothing itself. Its copy writes to
        // the same queue, which is how the label shows up in the log.
        var template = new GameObject("template");
        Add(template, log, "copy");
        spawner.OnUpdate = () => world.Engine.Instantiate(template);
        // The copy is made in this frame's update but does not update in it; its first update
        // comes in the next frame.
        Assert.Equal(new[] { "spawner" }, Frame(world, log));
        Assert.Equal(new[] { "spawner", "copy" }, Frame(world, log));
    }
}
