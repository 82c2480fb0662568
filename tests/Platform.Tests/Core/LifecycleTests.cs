/*
 * Covers the life of objects and behaviours: copying from templates, activation, enabling,
 * destruction and lookup. Most tests attach Recorder behaviours and compare the hooks they noted
 * with the expected order. Templates are built outside any scene, where no hook runs, and come to
 * life only through Instantiate. Some changes act at once, such as SetActive, while Destroy waits
 * for the end of a frame, so the places where a test steps the host matter.
 */
using ShiftRacer.Platform.Core;

namespace ShiftRacer.Platform.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Holds one field for each kind of reference that a copy must treat: a node, a component, a
    /// list, an object outside the tree and a delegate bound to the holder itself.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public Node? Target;
        public Recorder? Sibling;
        public List<Node> Nodes = new();
        public GameObject? Outside;
        public Action? Callback;
        public List<int> Scratch = new();
        public void Ping() => Sibling!.Events.Add("ping");
    }

    /// <summary>
    /// Builds a root with one child, each with a Recorder that also writes to the given queue. The
    /// queue is shared with copies, so a test can follow a copy's hooks without holding a reference
    /// to it.
    /// </summary>
    private static GameObject Template(System.Collections.Concurrent.ConcurrentQueue<string> events)
    {
        var root = new GameObject("root");
        var a = root.AddComponent<Recorder>();
        a.Shared = events;
        a.Label = "root";
        var child = new GameObject("child");
        var b = child.AddComponent<Recorder>();
        b.Shared = events;
        b.Label = "child";
        child.Node.SetParent(root.Node);
        return root;
    }

    [Fact]
    public void ACopyMadeActiveRunsCreationAndEnableAtOnceAndStartBeforeItsFirstUpdate()
    {
        var world = new TestWorld();
        var events = new System.Collections.Concurrent.ConcurrentQueue<string>();
        var template = Template(events);
        Assert.Empty(events); // templates are detached: no hooks
        var copy = world.Engine.Instantiate(template);
        // The hooks have run before Instantiate returns, with no step in between. Each object gets
        // both its hooks before the next object does, parent first.
        Assert.Equal(new[] { "root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable" }, events);
        world.Host.Step();
        // The first four entries are the creation hooks checked above, so the next two are the
        // first things logged by the step: both objects start before either updates.
        Assert.Equal(new[] { "root.Start", "child.Start" }, events.Skip(4).Take(2));
        Assert.Contains("root.Update", events);
        Assert.NotSame(template, copy);
        // Lists are per copy: the template's own list never saw a hook.
        Assert.Empty(template.GetComponent<Recorder>()!.Events);
        Assert.Contains("root.Update", copy.GetComponent<Recorder>()!.Events);
    }

    [Fact]
    public void ACopyOfAnInactiveTemplateWaitsForActivation()
    {
        var world = new TestWorld();
        var events = new System.Collections.Concurrent.ConcurrentQueue<string>();
        var template = Template(events);
        // The copy takes over the inactive state, so neither Instantiate nor the two steps below
        // may run a hook, not even Awake.
        template.SetActive(false);
        var copy = world.Engine.Instantiate(template);
        world.Host.Step(2);
        Assert.Empty(events);
        copy.SetActive(true);
        Assert.Equal(new[] { "root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable" }, events);
        world.Host.Step();
        Assert.Equal("root.Start", events.ElementAt(4));
        // Only the root is switched off, yet the child gets its hook too, because its activity
        // depends on its parent.
        copy.SetActive(false);
        Assert.Equal(new[] { "root.OnDisable", "child.OnDisable" }, events.Where(e => e.EndsWith("OnDisable")));
    }

    [Fact]
    public void ReferencesInsideACopyPointIntoTheCopyAndOthersAreShared()
    {
        var world = new TestWorld();
        var outside = world.Scene.CreateObject("outside");
        var root = new GameObject("root");
        var holder = root.AddComponent<Holder>();
        var child = new GameObject("child");
        child.Node.SetParent(root.Node);
        var recorder = child.AddComponent<Recorder>();
        holder.Target = child.Node;
        holder.Sibling = recorder;
        holder.Nodes.Add(child.Node);
        holder.Nodes.Add(outside.Node);
        holder.Outside = outside;
        // The delegate's target is the template's holder; the copy needs one whose target is the
        // copy.
        holder.Callback = holder.Ping;

        // Instantiate is given a component here and returns the matching component of the new
        // object, not the object itself.
        var copy = world.Engine.Instantiate(holder);
        var copyChild = copy.Node.GetChild(0);
        Assert.Same(copyChild, copy.Target);
        Assert.Same(copyChild.GameObject.GetComponent<Recorder>(), copy.Sibling);
        Assert.Same(copyChild, copy.Nodes[0]);
        // The list itself is new, but its entries are treated one by one: the node inside the
        // template is mapped to the copy's, the outside node is kept.
        Assert.Same(outside.Node, copy.Nodes[1]);
        Assert.Same(outside, copy.Outside);
        Assert.NotSame(holder.Nodes, copy.Nodes);
        Assert.NotSame(holder.Scratch, copy.Scratch);
        // Ping writes to its own holder's sibling, so where the entry lands shows which holder the
        // copied delegate is bound to.
        copy.Callback!();
        Assert.Equal(new[] { "ping" }, copy.Sibling!.Events.Where(e => e == "ping"));
        Assert.DoesNotContain("ping", recorder.Events);
    }

    [Fact]
    public void EachCopyMapsOnlyItsOwnTemplate()
    {
        var world = new TestWorld();
        var first = new GameObject("first");
        var firstHolder = first.AddComponent<Holder>();
        var firstChild = new GameObject("child");
        firstChild.Node.SetParent(first.Node);
        firstHolder.Target = firstChild.Node;
        var second = new GameObject("second");
        var secondHolder = second.AddComponent<Holder>();
        // Points at the first template, which the second copy does not contain.
        secondHolder.Target = firstChild.Node;
        secondHolder.Outside = first;

        var copy1 = world.Engine.Instantiate(firstHolder);
        var copy2 = world.Engine.Instantiate(secondHolder);
        // The first template is copied again after another one, so a mapping left over from either
        // earlier copy would show up in this copy's target.
        var copy3 = world.Engine.Instantiate(firstHolder);

        Assert.Same(firstChild.Node, copy2.Target);
        Assert.Same(first, copy2.Outside);
        Assert.Same(copy1.Node.GetChild(0), copy1.Target);
        Assert.Same(copy3.Node.GetChild(0), copy3.Target);
        Assert.NotSame(copy1.Target, copy3.Target);
    }

    [Fact]
    public void ADestroyedObjectIsGoneAtTheEndOfTheFrameNotBefore()
    {
        var world = new TestWorld();
        var r = world.Spawn<Recorder>();
        var child = world.Scene.CreateObject("child");
        child.Node.SetParent(r.Node);
        world.Host.Step();
        // Destroy only makes a request: the flags stay false until the step below has run, and the
        // child goes with its parent.
        world.Engine.Destroy(r.GameObject);
        Assert.False(r.GameObject.IsDestroyed);
        Assert.False(r.IsDestroyed);
        world.Host.Step();
        Assert.True(r.GameObject.IsDestroyed);
        Assert.True(r.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Equal(0, world.Scene.RootCount);
        // Update hooks may still run in the last frame, so only the final two entries are
        // compared.
        Assert.Equal(new[] { "r.OnDisable", "r.OnDestroy" }, r.Events.Skip(r.Events.Count - 2));
    }

    [Fact]
    public void ADestroyedTreeIsCutApartAndKeepsItsLastWorldPoses()
    {
        var world = new TestWorld();
        var root = world.Scene.CreateObject("root");
        root.Node.Position = new System.Numerics.Vector3(10f, 0f, 0f);
        var middle = world.Scene.CreateObject("middle");
        middle.Node.SetParent(root.Node);
        middle.Node.LocalPosition = new System.Numerics.Vector3(0f, 2f, 0f);
        var leaf = world.Scene.CreateObject("leaf");
        leaf.Node.SetParent(middle.Node);
        // The local offsets add up along the chain: 10 on x from the root, 2 on y from the middle
        // and 3 on z from the leaf give (10, 2, 3), which must still be readable after the tree is
        // gone.
        leaf.Node.LocalPosition = new System.Numerics.Vector3(0f, 0f, 3f);
        world.Engine.Destroy(root);
        world.Host.Step();

        // A reference kept to one dead object must not reach the rest of its former tree.
        Assert.All(new[] { root, middle, leaf }, o => Assert.Null(o.Node.Parent));
        Assert.All(new[] { root, middle, leaf }, o => Assert.Equal(0, o.Node.ChildCount));
        Assert.Equal(new System.Numerics.Vector3(10f, 2f, 3f), leaf.Node.Position);
        Assert.Equal(new System.Numerics.Vector3(10f, 2f, 0f), middle.Node.Position);
    }

    [Fact]
    public void ADelayedDestroyWaitsForGameTime()
    {
        var world = new TestWorld();
        var r = world.Spawn<Recorder>();
        world.Engine.Destroy(r.GameObject, 0.5f);
        // 0.4 s is short of the 0.5 s delay; the further 0.2 s brings the total to 0.6 s, past it.
        world.Host.StepSeconds(0.4);
        Assert.False(r.IsDestroyed);
        world.Host.StepSeconds(0.2);
        Assert.True(r.IsDestroyed);
    }

    [Fact]
    public void DisablingABehaviourStopsItsUpdatesAndEnablingResumesThem()
    {
        var world = new TestWorld();
        var r = world.Spawn<Recorder>();
        world.Host.Step();
        r.Enabled = false;
        r.Events.Clear();
        world.Host.Step(2);
        Assert.Empty(r.Events);
        r.Enabled = true;
        world.Host.Step();
        // Enabling again runs OnEnable but not Start, which happens once. FixedUpdate is filtered
        // out because a frame may or may not contain a physics step.
        Assert.Equal(new[] { "r.OnEnable", "r.Update", "r.LateUpdate" }, r.Events.Where(e => !e.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void LookupsFindComponentsByPlaceAndTag()
    {
        var world = new TestWorld();
        var root = new GameObject("root");
        var mid = new GameObject("mid") { Tag = "Finish" };
        var leaf = new GameObject("leaf");
        mid.Node.SetParent(root.Node);
        leaf.Node.SetParent(mid.Node);
        var deep = leaf.AddComponent<Recorder>();
        var top = root.AddComponent<Recorder>();
        world.Scene.Add(root);

        // Both searches begin with the object itself: root finds its own recorder first, and leaf
        // below finds its own before looking further up.
        Assert.Same(top, root.GetComponentInChildren<Recorder>());
        Assert.Same(deep, leaf.GetComponentInParent<Recorder>());
        Assert.Same(top, mid.GetComponentInParent<Recorder>());
        var all = new List<Recorder>();
        world.Engine.FindObjectsOfType(all);
        // The result follows the tree, not the order in which the components were added: deep was
        // added first but sits lower.
        Assert.Equal(new[] { top, deep }, all);
        Assert.Same(mid, world.Engine.FindWithTag("Finish"));
        // Switching off mid hides it from the tag search and also hides leaf below it, so only the
        // root's recorder is left.
        mid.SetActive(false);
        Assert.Null(world.Engine.FindWithTag("Finish"));
        world.Engine.FindObjectsOfType(all);
        Assert.Equal(new[] { top }, all);
        // The list still holds the previous result. Getting exactly two entries shows that it is
        // refilled, not appended to.
        root.GetComponentsInChildren(all, includeInactive: true);
        Assert.Equal(new[] { top, deep }, all);
    }
}
