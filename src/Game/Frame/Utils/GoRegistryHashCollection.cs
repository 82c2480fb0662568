using ShiftRacer.Game.Frame.Logging;

namespace Torvel.Utils;

/// <summary>Objects of type <typeparamref name="T"/> under string keys; the first object stored under a key is kept.</summary>
public sealed class GoRegistryHashCollection<T> : IGoRegistryHolder where T : class
{
    private readonly Dictionary<string, T> _items = new(StringComparer.Ordinal);

    public Type ItemType => typeof(T);

    public int Count => _items.Count;

    public void Add(string hash, T obj)
    {
        ArgumentNullException.ThrowIfNull(hash);
        ArgumentNullException.ThrowIfNull(obj);
        _items.TryAdd(hash, obj);
        if (GORegistry.DebugLog) Debug.LogFormat("{0} {1} registered", Count, typeof(T));
    }

    public void Remove(string hash)
    {
        ArgumentNullException.ThrowIfNull(hash);
        if (!_items.Remove(hash)) return;
        if (GORegistry.DebugLog) Debug.LogFormat("{0} {1} deregistered", Count, typeof(T));
    }

    /// <summary>The object stored under <paramref name="hash"/>, or null.</summary>
    public T? Find(string hash) => _items.GetValueOrDefault(hash);

    public void Clear() => _items.Clear();
}
