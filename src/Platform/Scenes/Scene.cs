using ShiftRacer.Platform.Core;

namespace ShiftRacer.Platform.Scenes;

/// <summary>A loaded scene: its root objects in order. Objects of a scene are destroyed with it.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(Engine engine, string name, int buildIndex)
    {
        Engine = engine;
        Name = name;
        BuildIndex = buildIndex;
    }

    public Engine Engine { get; }
    public string Name { get; }
    public int BuildIndex { get; }
    public bool IsLoaded { get; internal set; }
    public int RootCount => _roots.Count;
    public GameObject GetRoot(int index) => _roots[index];

    /// <summary>Adds a detached object (and its subtree) as the last root; its hooks run if it is active.</summary>
    public GameObject Add(GameObject obj)
    {
        if (obj.IsDestroyed) throw new InvalidOperationException($"'{obj.Name}' is destroyed.");
        if (obj.Node.Parent != null) obj.Node.SetParent(null);
        if (obj.Scene == this) return obj;
        obj.Scene?.RemoveRoot(obj);
        bool wasLive = obj.IsLive;
        Lifecycle.SetScene(obj, this);
        _roots.Add(obj);
        Engine.TouchStructure(obj);
        if (!wasLive && obj.IsLive) Lifecycle.Activate(obj);
        return obj;
    }

    /// <summary>Creates an empty object as the last root.</summary>
    public GameObject CreateObject(string name) => Add(new GameObject(name));

    internal int IndexOfRoot(GameObject obj) => _roots.IndexOf(obj);
    internal void RemoveRoot(GameObject obj) => _roots.Remove(obj);

    internal void AddRootDirect(GameObject obj)
    {
        _roots.Add(obj);
        Engine.TouchStructure(obj);
    }

    internal void MoveRoot(GameObject obj, int index)
    {
        if (!_roots.Remove(obj)) return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
        Engine.TouchStructure(obj);
    }

    /// <summary>Every object of the scene, destroyed at once (used by unloads).</summary>
    internal void DestroyAll()
    {
        for (int i = _roots.Count - 1; i >= 0; i--) Lifecycle.Destroy(_roots[i]);
        _roots.Clear();
        Engine.TouchStructure();
    }

    public override string ToString() => $"{Name} ({BuildIndex})";
}
