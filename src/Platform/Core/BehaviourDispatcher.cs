using ShiftRacer.Platform.Scenes;

namespace ShiftRacer.Platform;

/// <summary>
/// Calls the per-step and per-frame updates of every running component in scene order (scenes in load
/// order, objects depth-first, components in their order). Only types that override a hook are called.
/// </summary>
internal sealed class BehaviourDispatcher
{
    private enum Phase { Fixed, Update, Late }

    private readonly Engine _engine;

    public BehaviourDispatcher(Engine engine) => _engine = engine;

    public void FixedUpdate() => Run(Phase.Fixed);
    public void Update() => Run(Phase.Update);
    public void LateUpdate() => Run(Phase.Late);

    private void Run(Phase phase)
    {
        var scenes = _engine.Scenes;
        for (int s = 0; s < scenes.SceneCount; s++)
        {
            var scene = scenes.GetSceneAt(s);
            for (int r = 0; r < scene.RootCount; r++) Visit(scene.GetRoot(r), phase);
        }
    }

    private void Visit(GameObject obj, Phase phase)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Started || !c.IsRunning) continue;
            var hooks = HookTable.For(c.GetType());
            switch (phase)
            {
                case Phase.Fixed when hooks.FixedUpdate:
                    _engine.InvokeHook(c, static x => x.FixedUpdate());
                    break;
                case Phase.Update when hooks.Update:
                    _engine.InvokeHook(c, static x => x.Update());
                    break;
                case Phase.Late when hooks.LateUpdate:
                    _engine.InvokeHook(c, static x => x.LateUpdate());
                    break;
            }
            if (!obj.ActiveSelf) return;
        }
        var node = obj.Node;
        for (int i = 0; i < node.ChildCount; i++) Visit(node.GetChild(i).GameObject, phase);
    }
}
