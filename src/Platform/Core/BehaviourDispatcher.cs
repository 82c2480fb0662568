namespace ShiftRacer.Platform.Core;

/// <summary>
/// Calls the per-step and per-frame updates of every running component in scene order (scenes in load
/// order, objects depth-first, components in their order). Only types that override a hook are called.
/// </summary>
/// <remarks>
/// Walking every object each phase costs far more than the few components that have a hook, so the
/// components of each hook are kept in scene order and re-collected only when components with hooks
/// joined or moved (<see cref="Engine.StructureVersion"/>). Components of inactive objects stay in the lists
/// and are skipped while they are not running: activating an object never needs a re-collect, and one
/// activated during a phase is still called later in that phase, as a walk would. Destroyed components are
/// dropped after the phase that meets them. A list is never re-collected during its phase.
/// </remarks>
internal sealed class BehaviourDispatcher
{
    private readonly Engine _engine;
    private readonly ComponentBuffer _fixed = new();
    private readonly ComponentBuffer _update = new();
    private readonly ComponentBuffer _late = new();
    private int _collectedVersion = -1;

    public BehaviourDispatcher(Engine engine) => _engine = engine;

    /// <summary>How often the lists were collected again (tests and profiling).</summary>
    internal int Collections { get; private set; }

    public void FixedUpdate()
    {
        EnsureCollected();
        var items = _fixed.Items;
        bool destroyed = false;
        for (int i = 0; i < _fixed.Count; i++)
        {
            var c = items[i];
            if (c.Started && c.IsRunning) _engine.InvokeHook(c, static x => x.FixedUpdate());
            else destroyed |= c.IsDestroyed;
        }
        if (destroyed) _fixed.RemoveDestroyed();
    }

    public void Update()
    {
        EnsureCollected();
        var items = _update.Items;
        bool destroyed = false;
        for (int i = 0; i < _update.Count; i++)
        {
            var c = items[i];
            if (c.Started && c.IsRunning) _engine.InvokeHook(c, static x => x.Update());
            else destroyed |= c.IsDestroyed;
        }
        if (destroyed) _update.RemoveDestroyed();
    }

    public void LateUpdate()
    {
        EnsureCollected();
        var items = _late.Items;
        bool destroyed = false;
        for (int i = 0; i < _late.Count; i++)
        {
            var c = items[i];
            if (c.Started && c.IsRunning) _engine.InvokeHook(c, static x => x.LateUpdate());
            else destroyed |= c.IsDestroyed;
        }
        if (destroyed) _late.RemoveDestroyed();
    }

    private void EnsureCollected()
    {
        if (_collectedVersion == _engine.StructureVersion) return;
        _collectedVersion = _engine.StructureVersion;
        Collections++;
        _fixed.Clear();
        _update.Clear();
        _late.Clear();
        var scenes = _engine.Scenes;
        for (int s = 0; s < scenes.SceneCount; s++)
        {
            var scene = scenes.GetSceneAt(s);
            for (int r = 0; r < scene.RootCount; r++) Collect(scene.GetRoot(r));
        }
    }

    private void Collect(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            var hooks = c.Hooks;
            if (hooks.FixedUpdate) _fixed.Add(c);
            if (hooks.Update) _update.Add(c);
            if (hooks.LateUpdate) _late.Add(c);
        }
        var node = obj.Node;
        for (int i = 0; i < node.ChildCount; i++) Collect(node.GetChild(i).GameObject);
    }
}
