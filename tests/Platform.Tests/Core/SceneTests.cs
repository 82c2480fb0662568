/*
 * Pins down when scene loads and unloads take effect, which events they raise and what becomes of
 * the objects in the scenes. Tests call Engine.Scenes on a started TestWorld and step the host
 * wherever the operation runs in the background. LoadScene is checked straight after the call,
 * while LoadSceneAsync and UnloadSceneAsync show their result only after a step. The start-up hook
 * test builds its own Engine, because TestWorld has already started its engine when the
 * constructor returns.
 */
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Scenes;

namespace ShiftRacer.Platform.Tests.Core;

public class SceneTests
{
    [Fact]
    public void ABackgroundLoadCompletesAtTheEarliestInTheNextFrame()
    {
        var world = new TestWorld();
        var op = world.Engine.Scenes.LoadSceneAsync(1, LoadSceneMode.Additive);
        Assert.False(op.IsDone);
        Assert.Equal(1, world.Engine.Scenes.SceneCount);
        world.Host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(2, world.Engine.Scenes.SceneCount);
    }

    [Fact]
    public void AdditiveLoadsKeepTheOtherScenesAndSingleLoadsReplaceThem()
    {
        var world = new TestWorld();
        // Lands in Scene0, the active scene, so it must outlive the additive load and go with the
        // single one.
        var keep = world.Spawn<Recorder>("keep");
        var loaded = new List<string>();
        // Attached after start-up, so the load of Scene0 is not in the list.
        world.Engine.Scenes.SceneLoaded += (s, _) => loaded.Add(s.Name);
        world.Engine.Scenes.LoadScene(1, LoadSceneMode.Additive);
        Assert.False(keep.IsDestroyed);
        Assert.Equal(2, world.Engine.Scenes.SceneCount);
        Assert.Equal("Scene0", world.Engine.Scenes.ActiveScene!.Name);
        world.Engine.Scenes.LoadScene(2, LoadSceneMode.Single);
        Assert.True(keep.IsDestroyed);
        Assert.Equal(1, world.Engine.Scenes.SceneCount);
        Assert.Equal(new[] { "Scene1", "Scene2" }, loaded);
    }

    [Fact]
    public void AnUnloadDestroysTheScenesObjectsAndNotifies()
    {
        var world = new TestWorld();
        var level = world.Engine.Scenes.LoadScene(1, LoadSceneMode.Additive);
        // Makes Spawn place its object in the level, and makes the unload hand the active role
        // back to Scene0.
        world.Engine.Scenes.SetActiveScene(level);
        var r = world.Spawn<Recorder>();
        var unloaded = new List<Scene>();
        world.Engine.Scenes.SceneUnloaded += unloaded.Add;
        var op = world.Engine.Scenes.UnloadSceneAsync(level);
        Assert.False(r.IsDestroyed);
        world.Host.Step();
        Assert.True(op.IsDone);
        Assert.True(r.IsDestroyed);
        Assert.Contains("r.OnDestroy", r.Events);
        Assert.Equal(new[] { level }, unloaded);
        Assert.Equal("Scene0", world.Engine.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void ALoadCanGiveTheUnloadedScenesMemoryBack()
    {
        var world = new TestWorld();
        world.Engine.Scenes.CollectAfterLoads = true;
        var level = world.Engine.Scenes.LoadScene(1, LoadSceneMode.Additive);
        var objects = FillWithObjects(level);
        world.Engine.Scenes.UnloadSceneAsync(level);
        world.Host.Step();
        // Taken after the unload has finished, so only a full collection during the following load
        // can raise the count.
        int fullCollections = GC.CollectionCount(GC.MaxGeneration);
        world.Engine.Scenes.LoadSceneAsync(2, LoadSceneMode.Additive);
        world.Host.Step();
        Assert.True(GC.CollectionCount(GC.MaxGeneration) > fullCollections);
        Assert.False(objects.IsAlive);
    }

    /// <summary>
    /// Kept out of line so that no local or temporary in the calling test still refers to the root.
    /// Inlined, such a reference could keep the tree alive through the collection and IsAlive would
    /// stay true.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference FillWithObjects(Scene scene)
    {
        var root = scene.CreateObject("root");
        for (int i = 0; i < 10; i++) scene.CreateObject($"child{i}").Node.SetParent(root.Node);
        return new WeakReference(root);
    }

    [Fact]
    public void ObjectsOfALoadingSceneAllExistBeforeTheFirstCreationHook()
    {
        // Stays at -1 if the hook never runs, which tells that case from a hook that saw no
        // objects.
        int seenAtAwake = -1;
        // The builder runs inside this constructor, so the value is final when it returns. If
        // Awake ran as each object was added, the hook on "a" would see 1 instead of 2.
        var world = new TestWorld(buildFirst: s =>
        {
            var a = new GameObject("a");
            a.AddComponent<Probe>().OnAwake = () => seenAtAwake = s.RootCount;
            s.Add(a);
            s.Add(new GameObject("b"));
        });
        Assert.Equal(2, seenAtAwake);
    }

    [Fact]
    public void StartUpHooksRunAroundTheFirstLoad()
    {
        var engine = new Engine { RethrowExceptions = true };
        var order = new List<string>();
        engine.Scenes.AddToBuild(new SceneDefinition("boot", _ => order.Add("build")));
        // The hooks must be attached before Start, which runs all three steps before it returns.
        engine.Scenes.BeforeFirstSceneLoad += () => order.Add("before");
        engine.Scenes.AfterFirstSceneLoad += () => order.Add("after");
        engine.Start();
        Assert.Equal(new[] { "before", "build", "after" }, order);
    }

    [Fact]
    public void LoadingAnIndexOutsideTheBuildIsAnError()
    {
        var world = new TestWorld(sceneCount: 2);
        // With two scenes the valid indexes are 0 and 1; the error comes from the call itself, not
        // through the operation it would return.
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Engine.Scenes.LoadSceneAsync(2));
    }

    private sealed class Probe : Behaviour
    {
        /// <summary>
        /// Assigned after AddComponent, so it takes effect only because Awake waits until the
        /// object is in a scene. Left null, Awake does nothing.
        /// </summary>
        public Action? OnAwake;
        protected internal override void Awake() => OnAwake?.Invoke();
    }
}
