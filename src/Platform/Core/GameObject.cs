/*
 * Joins a name, tag, layer and active flag to one Node and a list of components. The hierarchy
 * lives in the nodes: ancestor checks climb Parent, and child searches recurse through GetChild.
 * Whether the object is live is computed on demand from its scene, its destroyed flag and the
 * active flags up the tree. SetActive and Attach use that result to decide whether Lifecycle must
 * be called, and layer or component changes are reported to the engine if there is one.
 */
using ShiftRacer.Platform.Scenes;

namespace ShiftRacer.Platform.Core;

/// <summary>
/// A named scene object with one node and an ordered list of components. A new object is detached
/// (no scene, no hooks) until it is added to a scene or parented under an object of one; templates are
/// detached objects.
/// </summary>
public sealed class GameObject
{
    public const string UntaggedTag = "Untagged";

    /// <summary>
    /// Kept in the order of adding, which is also the order in which lookups search and the
    /// dispatcher calls hooks within this object.
    /// </summary>
    private readonly List<Component> _components;
    private bool _activeSelf = true;
    private int _layer;

    public GameObject(string name = "GameObject")
    {
        Name = name;
        Node = new Node(this);
        _components = new List<Component>();
    }

    /// <summary>An object whose component list is made for <paramref name="componentCapacity"/> components (copies know their count).</summary>
    internal GameObject(string name, int componentCapacity)
    {
        Name = name;
        Node = new Node(this);
        _components = new List<Component>(componentCapacity);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = UntaggedTag;

    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "Layers are 0 to 31.");
            if (_layer == value) return;
            _layer = value;
            // A detached object has no engine, so the new layer is just stored.
            Engine?.LayerChanged(this);
        }
    }

    public Node Node { get; }
    public Scene? Scene { get; internal set; }
    public Engine? Engine => Scene?.Engine;
    public IReadOnlyList<Component> Components => _components;

    /// <summary>True once a destroy request has been carried out (at the end of the frame it was made in).</summary>
    public bool IsDestroyed { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            // Starts at this object and climbs to the root on each call, so the cost grows with
            // depth.
            for (var n = Node; n != null; n = n.Parent)
            {
                if (!n.GameObject._activeSelf) return false;
            }
            return true;
        }
    }

    /// <summary>True when it is in a loaded scene and it and all its ancestors are active.</summary>
    internal bool IsLive => Scene is { IsLoaded: true } && !IsDestroyed && ActiveInHierarchy;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        // Compares liveness before and after the change. Activating a child under an inactive
        // parent gives false both times, so Lifecycle is not called, but the flag is kept and
        // counts once the parent is active.
        bool wasLive = IsLive;
        _activeSelf = active;
        bool isLive = IsLive;
        if (wasLive == isLive) return;
        if (isLive) Lifecycle.Activate(this);
        else Lifecycle.Deactivate(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        // The type needs a public parameterless constructor, or CreateInstance throws.
        return Attach((Component)Activator.CreateInstance(type)!);
    }

    private Component Attach(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        // Binding comes first because activation and the hooks reach the object through the
        // component's owner.
        component.Bind(this);
        _components.Add(component);
        Engine?.TouchStructure(component);
        // On an object that is not live, the component is only stored and no hook runs from here.
        if (IsLive) Lifecycle.ActivateComponent(component);
        return component;
    }

    /// <summary>
    /// Unlike Attach, this never activates the component, even on a live object.
    /// </summary>
    internal void AddClonedComponent(Component component)
    {
        component.Bind(this);
        _components.Add(component);
        Engine?.TouchStructure(component);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            // T may be an interface, since only a reference type is required; the first match in
            // list order wins.
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // On a false result the out value is null, although its type does not say so.
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t && !_components[i].IsDestroyed) results.Add(t);
        }
    }

    /// <summary>Depth-first in scene order, starting with this object; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Ancestors are checked once here, so the recursion needs to test only each object's own
        // flag.
        if (!includeInactive && !ActiveInHierarchy) return null;
        return FindInChildren<T>(this, includeInactive);
    }

    private static T? FindInChildren<T>(GameObject obj, bool includeInactive) where T : class
    {
        // An inactive object cuts off its whole branch, including children whose own flag is on.
        if (!includeInactive && !obj._activeSelf) return null;
        var own = obj.GetComponent<T>();
        if (own != null) return own;
        var node = obj.Node;
        for (int i = 0; i < node.ChildCount; i++)
        {
            // With children B and C, everything under B is searched before C itself.
            var found = FindInChildren<T>(node.GetChild(i).GameObject, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        // Cleared before the activity check, so an inactive object yields an empty list and not
        // the caller's old entries. The recursive helper only appends.
        results.Clear();
        if (!includeInactive && !ActiveInHierarchy) return;
        CollectInChildren(this, results, includeInactive);
    }

    private static void CollectInChildren<T>(GameObject obj, List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !obj._activeSelf) return;
        for (int i = 0; i < obj._components.Count; i++)
        {
            if (obj._components[i] is T t && !obj._components[i].IsDestroyed) results.Add(t);
        }
        var node = obj.Node;
        for (int i = 0; i < node.ChildCount; i++) CollectInChildren(node.GetChild(i).GameObject, results, includeInactive);
    }

    /// <summary>This object first, then its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        // Active flags are not tested here, so a component on an inactive ancestor is found too.
        for (var n = Node; n != null; n = n.Parent)
        {
            var c = n.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public override string ToString() => Name;
}
