using System.Numerics;
using ShiftRacer.Platform.Device;
using ShiftRacer.Platform.Input;
using ShiftRacer.Platform.Resources;
using ShiftRacer.Platform.Routines;
using ShiftRacer.Platform.Scenes;

namespace ShiftRacer.Platform.Core;

/// <summary>
/// One running game: its clocks, scenes, routines, systems and the frame loop that the headless host and
/// the window drive alike.
/// </summary>
public sealed class Engine
{
    private readonly List<IEngineSystem> _systems = new();
    /// <summary>
    /// Enabled components whose Start has not run yet, in the order they were enabled.
    /// </summary>
    private readonly List<Component> _pendingStarts = new();
    private readonly DestroyQueue _destroyQueue;
    private readonly BehaviourDispatcher _dispatcher;

    public Engine(AppEnvironment? app = null, ResourceStore? resources = null)
    {
        App = app ?? new AppEnvironment();
        Resources = resources ?? new ResourceStore(Path.Combine(AppContext.BaseDirectory, "Content"));
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(this);
        _destroyQueue = new DestroyQueue(this);
        _dispatcher = new BehaviourDispatcher(this);
    }

    public Clock Time { get; } = new();
    public SceneManager Scenes { get; }
    public InputState Input { get; } = new();

    /// <summary>The device state for the next frame; hosts fill it before <see cref="RunFrame"/>.</summary>
    public InputFrame InputFrame { get; } = new();
    public ResourceStore Resources { get; }
    public AppEnvironment App { get; }
    public Profiler Profiler { get; } = new();
    internal RoutineScheduler Routines { get; }

    /// <summary>
    /// Bumped whenever components with per-frame hooks join or move in the loaded scenes' trees, or scenes
    /// load or unload; the behaviour dispatcher then collects its lists again. Leaving (destruction) needs
    /// no bump: the dispatcher drops destroyed components itself.
    /// </summary>
    internal int StructureVersion { get; private set; }

    internal void TouchStructure() => StructureVersion++;

    /// <summary>How often the dispatcher collected its hook lists (tests and benchmarks).</summary>
    internal int DispatchCollections => _dispatcher.Collections;

    /// <summary>A subtree joined or moved: only one that holds components with per-frame hooks changes the dispatch order.</summary>
    internal void TouchStructure(GameObject subtree)
    {
        // Plain subtrees leave the version alone, so spawning objects without per-frame hooks
        // costs no new collection.
        if (HasFrameHooks(subtree)) StructureVersion++;
    }

    internal void TouchStructure(Component added)
    {
        if (added.Hooks.Any) StructureVersion++;
    }

    private static bool HasFrameHooks(GameObject obj)
    {
        // A destroyed object and its whole subtree count as having no hooks.
        if (obj.IsDestroyed) return false;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i].Hooks.Any) return true;
        }
        var node = obj.Node;
        for (int i = 0; i < node.ChildCount; i++)
        {
            if (HasFrameHooks(node.GetChild(i).GameObject)) return true;
        }
        return false;
    }

    internal void LayerChanged(GameObject obj)
    {
        for (int i = 0; i < _systems.Count; i++) _systems[i].OnLayerChanged(obj);
    }

    /// <summary>When true, an exception thrown by a hook or a routine propagates (tests); otherwise it is logged.</summary>
    public bool RethrowExceptions { get; set; }

    /// <summary>True between <see cref="Quit"/> and the host noticing it.</summary>
    public bool QuitRequested { get; private set; }

    public int? ExitCode { get; private set; }

    public void Quit(int exitCode = 0)
    {
        // Only records the request; a frame already in progress still runs to its end.
        QuitRequested = true;
        ExitCode = exitCode;
    }

    /// <summary>Sets the exit code the run ends with whenever it ends, without ending it.</summary>
    public void EndWith(int exitCode) => ExitCode = exitCode;

    public IReadOnlyList<IEngineSystem> Systems => _systems;

    public T AddSystem<T>(T system) where T : class, IEngineSystem
    {
        // Listed before OnAttach runs, so the system can already be found through GetSystem while
        // it attaches.
        _systems.Add(system);
        system.OnAttach(this);
        return system;
    }

    public T? GetSystem<T>() where T : class, IEngineSystem
    {
        for (int i = 0; i < _systems.Count; i++)
        {
            // The first match in the order of adding wins, and T may be an interface or base type.
            if (_systems[i] is T t) return t;
        }
        return null;
    }

    public T GetOrAddSystem<T>() where T : class, IEngineSystem, new() => GetSystem<T>() ?? AddSystem(new T());

    /// <summary>Runs the start-up hooks and loads build index 0.</summary>
    public void Start() => Scenes.StartUp();

    /// <summary>One frame, in the platform's fixed order.</summary>
    public void RunFrame(double realSeconds)
    {
        using var frameSample = Profiler.MainLoop.Measure();
        Time.BeginFrame(realSeconds);
        Input.BeginFrame(InputFrame);
        // Components enabled since the last drain get Start before their first FixedUpdate or
        // Update.
        RunPendingStarts();

        // Catches physics up with game time, running zero or more steps. With a 0.02 s step and
        // both times at 0, a 0.05 s frame runs two steps; the remaining 0.01 s counts towards the
        // next frame.
        while (Time.TryBeginFixedStep())
        {
            try
            {
                _dispatcher.FixedUpdate();
                // Read after the FixedUpdate hooks, so a step length changed by a hook already
                // applies to this simulation.
                float step = Time.FixedDeltaTime;
                for (int i = 0; i < _systems.Count; i++) Guard(_systems[i], step, static (s, dt) => s.Simulate(dt));
                // A separate loop, so every system has finished simulating before the first one
                // sends its notifications.
                for (int i = 0; i < _systems.Count; i++) Guard(_systems[i], 0f, static (s, _) => s.AfterSimulate());
                Routines.ResumeFixed();
            }
            finally
            {
                // Must run even when an exception propagates, or the clock would go on reporting
                // physics time and step length to frame code.
                Time.EndFixedStep();
            }
            // Components enabled during this step are started before the next step calls their
            // FixedUpdate.
            RunPendingStarts();
        }

        RunPendingStarts();
        _dispatcher.Update();
        Routines.ResumeFrame();
        // The scaled frame delta, fixed in BeginFrame; a TimeScale change made during Update shows
        // from the next frame on.
        float dt = Time.DeltaTime;
        for (int i = 0; i < _systems.Count; i++) Guard(_systems[i], dt, static (s, d) => s.Animate(d));
        _dispatcher.LateUpdate();
        for (int i = 0; i < _systems.Count; i++) Guard(_systems[i], dt, static (s, d) => s.AfterLateUpdate(d));
        Scenes.CompletePending();
        using (Profiler.Rendering.Measure())
        {
            for (int i = 0; i < _systems.Count; i++) Guard(_systems[i], 0f, static (s, _) => s.Draw());
        }
        Routines.ResumeEndOfFrame();
        // Comes last, so an object destroyed during the frame is still there for LateUpdate,
        // drawing and end-of-frame routines.
        _destroyQueue.Flush();
    }

    internal void QueueStart(Component c) => _pendingStarts.Add(c);

    private void RunPendingStarts()
    {
        // Count is read again on each pass, so a component enabled by another's Start is started
        // in the same drain.
        for (int i = 0; i < _pendingStarts.Count; i++)
        {
            var c = _pendingStarts[i];
            // Cleared before the check below: a component disabled before its turn is dropped
            // here, and enabling it later can queue it again.
            c.StartQueued = false;
            if (c.Started || !c.IsRunning) continue;
            // Set before the call, so a Start that throws is not tried again.
            c.Started = true;
            InvokeHook(c, static x => x.Start());
        }
        _pendingStarts.Clear();
    }

    internal void InvokeHook(Component c, Action<Component> hook)
    {
        try
        {
            hook(c);
        }
        catch (Exception e) when (!RethrowExceptions)
        {
            App.Log.Exception(e, c.ToString());
        }
    }

    /// <summary>
    /// Shields systems from each other: a logged failure in one does not keep the rest from running
    /// the same phase. The value is passed as an argument so that the step lambdas can be static
    /// and allocate no closure.
    /// </summary>
    private void Guard(IEngineSystem system, float value, Action<IEngineSystem, float> step)
    {
        try
        {
            step(system, value);
        }
        catch (Exception e) when (!RethrowExceptions)
        {
            App.Log.Exception(e, system.GetType().Name);
        }
    }

    public GameObject Instantiate(GameObject template, Node? parent = null)
    {
        var copy = TemplateCopier.Copy(template);
        Place(copy, parent);
        return copy;
    }

    public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Node? parent = null)
    {
        var copy = TemplateCopier.Copy(template);
        // The pose is set while the copy is still detached, so it is in place before any hook
        // runs; keeping the world pose then stops the parent from shifting it.
        copy.Node.SetPositionAndRotation(position, rotation);
        if (parent != null) copy.Node.SetParent(parent, keepWorldPose: true);
        else Scenes.ActiveSceneOrThrow.Add(copy);
        return copy;
    }

    public T Instantiate<T>(T template, Node? parent = null) where T : Component
    {
        // The copier also reports the counterpart of the given component, which matters when the
        // object holds several of the same type.
        var copy = TemplateCopier.Copy(template.GameObject, template, out var copied);
        Place(copy, parent);
        return (T)(copied ?? throw new InvalidOperationException($"The copy of '{template.GameObject.Name}' lacks its component."));
    }

    private void Place(GameObject copy, Node? parent)
    {
        // Keeps the local pose, so the copy sits relative to the parent as the template's own
        // local values say.
        if (parent != null) copy.Node.SetParent(parent, keepWorldPose: false);
        else Scenes.ActiveSceneOrThrow.Add(copy);
    }

    /// <summary>Destroys the object at the end of this frame, or <paramref name="delay"/> game seconds later.</summary>
    public void Destroy(GameObject obj, float delay = 0f) => _destroyQueue.Add(obj, delay);

    public void Destroy(Component component, float delay = 0f) => _destroyQueue.Add(component, delay);

    /// <summary>Destroys at once (scene unloads, tests).</summary>
    public void DestroyImmediate(GameObject obj) => Lifecycle.Destroy(obj);

    /// <summary>Every component of type T on active objects of the loaded scenes, in scene order.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        // Needed because GetComponentsInChildren clears the list it is given; passing results
        // directly would keep only the last root's matches.
        var scratch = new List<T>();
        for (int s = 0; s < Scenes.SceneCount; s++)
        {
            var scene = Scenes.GetSceneAt(s);
            for (int r = 0; r < scene.RootCount; r++)
            {
                scene.GetRoot(r).GetComponentsInChildren(scratch, includeInactive);
                results.AddRange(scratch);
            }
        }
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        for (int s = 0; s < Scenes.SceneCount; s++)
        {
            var scene = Scenes.GetSceneAt(s);
            for (int r = 0; r < scene.RootCount; r++)
            {
                // Stops at the first match, going by scene, then root, then depth first.
                var found = scene.GetRoot(r).GetComponentInChildren<T>(includeInactive);
                if (found != null) return found;
            }
        }
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        for (int s = 0; s < Scenes.SceneCount; s++)
        {
            var scene = Scenes.GetSceneAt(s);
            for (int r = 0; r < scene.RootCount; r++)
            {
                var found = FindTag(scene.GetRoot(r), tag);
                if (found != null) return found;
            }
        }
        return null;
    }

    private static GameObject? FindTag(GameObject obj, string tag)
    {
        // Testing the object's own flag is enough, since the search starts at a root and never
        // goes below an inactive object.
        if (!obj.ActiveSelf) return null;
        if (obj.CompareTag(tag)) return obj;
        for (int i = 0; i < obj.Node.ChildCount; i++)
        {
            var found = FindTag(obj.Node.GetChild(i).GameObject, tag);
            if (found != null) return found;
        }
        return null;
    }
}
