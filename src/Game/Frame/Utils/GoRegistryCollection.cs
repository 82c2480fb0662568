using ShiftRacer.Game.Frame.Logging;
using ShiftRacer.Platform.Core;

namespace Torvel.Utils;

/// <summary>Components of type <typeparamref name="T"/>, at most one per scene object: the first one added is kept.</summary>
public sealed class GoRegistryCollection<T> : IGoRegistryHolder where T : Component
{
    private readonly Dictionary<GameObject, T> _items = new();

    public Type ItemType => typeof(T);

    public int Count => _items.Count;

    /// <summary>Stores <paramref name="obj"/> unless its scene object already has an entry; logs the count either way.</summary>
    public void Add(T obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        _items.TryAdd(obj.GameObject, obj);
        if (GORegistry.DebugLog) Debug.LogFormat("{0} {1} registered", Count, typeof(T));
    }

    public void Remove(T obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (!_items.Remove(obj.GameObject)) return;
        if (GORegistry.DebugLog) Debug.LogFormat("{0} {1} deregistered", Count, typeof(T));
    }

    /// <summary>The component stored under <paramref name="go"/>, or null.</summary>
    public T? Find(GameObject go) => _items.GetValueOrDefault(go);

    public void Clear() => _items.Clear();

    /// <summary>Destroys every registered scene object, then forgets them all.</summary>
    public void ClearAndDestroy()
    {
        foreach (var go in _items.Keys) go.Engine?.Destroy(go);
        _items.Clear();
    }
}
