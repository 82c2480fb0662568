/*
 * Gives game logic its place on a scene object and the hooks the engine calls. A GameObject binds
 * the component when it is added, and the node, engine, clock and lookups here are then reached
 * through that owner. The engine calls Start from its queue of pending starts, and
 * BehaviourDispatcher calls the update hooks only while both Started and IsRunning hold. Template
 * copies come from CloneForCopy, unbound and with those flags cleared.
 */
using System.Numerics;
using ShiftRacer.Platform.Physics;

namespace ShiftRacer.Platform.Core;

/// <summary>
/// Base of everything attached to a scene object. The engine calls the hooks; a plain component counts
/// as always enabled (see <see cref="Behaviour"/> for the switchable kind).
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;
    /// <summary>
    /// Filled on the first read of Hooks; it depends only on the runtime type, so a copy can keep
    /// it.
    /// </summary>
    private HookTable? _hooks;

    /// <summary>
    /// AddComponent runs the constructor before Bind, so a component's constructor cannot use this
    /// or anything built on it.
    /// </summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Node Node => GameObject.Node;
    /// <summary>
    /// A detached object has no scene and so no engine; Time, Instantiate and Destroy therefore
    /// throw on it too.
    /// </summary>
    public Engine Engine => GameObject.Engine ?? throw new InvalidOperationException($"'{GameObject.Name}' is not in a loaded scene.");
    public Clock Time => Engine.Time;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    /// <summary>True once its destruction (or its object's) has been carried out.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool Awoken { get; set; }
    internal bool EnableHooked { get; set; }
    /// <summary>
    /// Set just before Start is invoked, so a Start that throws is not tried again.
    /// </summary>
    internal bool Started { get; set; }
    /// <summary>
    /// Cleared when the engine takes the component off its start list, even if it is then skipped
    /// for not running.
    /// </summary>
    internal bool StartQueued { get; set; }

    /// <summary>Whether the switchable flag is on; always true for plain components.</summary>
    internal virtual bool EnabledFlag => true;

    internal bool IsRunning => EnableHooked && !IsDestroyed;

    /// <summary>Which per-frame hooks this component's type overrides.</summary>
    internal HookTable Hooks => _hooks ??= HookTable.For(GetType());

    internal void Bind(GameObject owner) => _gameObject = owner;

    /// <summary>A field-for-field copy with the engine's bookkeeping cleared; used by template copies.</summary>
    internal Component CloneForCopy()
    {
        // The clone is shallow: a list or other object held in a subclass field is shared with the
        // template unless something replaces it later.
        var copy = (Component)MemberwiseClone();
        copy._gameObject = null;
        copy.IsDestroyed = false;
        copy.Awoken = false;
        copy.EnableHooked = false;
        copy.Started = false;
        copy.StartQueued = false;
        // Lets a subclass drop state that must not be shared: Behaviour clears its routine chain,
        // or StopAllRoutines on the copy would stop the template's routines.
        copy.ResetCopiedState();
        return copy;
    }

    private protected virtual void ResetCopiedState() { }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public void GetComponents<T>(List<T> results) where T : class => GameObject.GetComponents(results);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren(results, includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    protected GameObject Instantiate(GameObject template, Node? parent = null) => Engine.Instantiate(template, parent);

    protected GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Node? parent = null) =>
        Engine.Instantiate(template, position, rotation, parent);

    protected T Instantiate<T>(T template, Node? parent = null) where T : Component => Engine.Instantiate(template, parent);

    /// <summary>
    /// Only queues the request, so the object stays usable for the rest of the frame.
    /// </summary>
    protected void Destroy(GameObject obj, float delay = 0f) => Engine.Destroy(obj, delay);
    protected void Destroy(Component component, float delay = 0f) => Engine.Destroy(component, delay);

    /// <summary>
    /// Reads the field, not the property, so an unattached component can be printed without
    /// throwing.
    /// </summary>
    public override string ToString() => _gameObject == null ? GetType().Name : $"{_gameObject.Name} ({GetType().Name})";
}
