using ShiftRacer.Platform.Scenes;

namespace ShiftRacer.Platform.Core;

/// <summary>
/// The creation / enable / disable / destruction rules, in one place. Objects are walked parent first;
/// components in their order on the object.
/// </summary>
internal static class Lifecycle
{
    /// <summary>The object just became live (active in a loaded scene): wake and enable its subtree.</summary>
    public static void Activate(GameObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (!obj.IsLive) return; // a hook may have deactivated it
            ActivateComponent(components[i]);
        }
        var node = obj.Node;
        for (int i = 0; i < node.ChildCount; i++)
        {
            if (!obj.IsLive) return;
            Activate(node.GetChild(i).GameObject);
        }
    }

    public static void ActivateComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            Invoke(c, static x => x.Awake());
            if (c.IsDestroyed || !c.GameObject.IsLive) return;
        }
        if (c.EnabledFlag) EnableComponent(c);
    }

    public static void EnableComponent(Component c)
    {
        if (c.EnableHooked) return;
        c.EnableHooked = true;
        var engine = c.Engine;
        Invoke(c, static x => x.OnEnable());
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            engine.QueueStart(c);
        }
    }

    public static void DisableComponent(Component c)
    {
        if (!c.EnableHooked) return;
        c.EnableHooked = false;
        Invoke(c, static x => x.OnDisable());
    }

    /// <summary>The object stopped being live: disable its subtree and stop the routines it owns.</summary>
    public static void Deactivate(GameObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Behaviour b) b.StopAllRoutines();
            DisableComponent(c);
        }
        var node = obj.Node;
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i).GameObject;
            if (child.ActiveSelf) Deactivate(child);
        }
    }

    /// <summary>Carries out a destruction: disable, destruction hooks (children first), then detach.</summary>
    public static void Destroy(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        if (obj.IsLive) Deactivate(obj);
        DestroyTree(obj);
        obj.Node.ReleaseForDestroy();
        obj.Scene?.RemoveRoot(obj);
    }

    private static void DestroyTree(GameObject obj)
    {
        var node = obj.Node;
        for (int i = node.ChildCount - 1; i >= 0; i--) DestroyTree(node.GetChild(i).GameObject);
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++) DestroyComponentHooks(components[i]);
        obj.IsDestroyed = true;
    }

    public static void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b) b.StopAllRoutines();
        DisableComponent(c);
        DestroyComponentHooks(c);
        c.GameObject.RemoveComponent(c);
    }

    private static void DestroyComponentHooks(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b) b.StopAllRoutines();
        if (c.EnableHooked) DisableComponent(c);
        if (c.Awoken) Invoke(c, static x => x.OnDestroy());
        c.IsDestroyed = true;
    }

    /// <summary>Moves a detached or re-parented subtree into another scene (or out of all scenes).</summary>
    public static void SetScene(GameObject obj, Scene? scene)
    {
        obj.Scene = scene;
        var node = obj.Node;
        for (int i = 0; i < node.ChildCount; i++) SetScene(node.GetChild(i).GameObject, scene);
    }

    private static void Invoke(Component c, Action<Component> hook)
    {
        var engine = c.GameObject.Engine;
        if (engine == null) { hook(c); return; }
        engine.InvokeHook(c, hook);
    }
}
