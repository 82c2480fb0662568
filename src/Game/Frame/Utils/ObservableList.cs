using System.Collections;

namespace Torvel.Utils;

/// <summary>
/// A list that tells its subscribers of additions, removals and changes of the whole list. Replacing an item
/// by index calls nothing; <see cref="Clear"/> reports each item as removed and not the list as updated.
/// </summary>
public sealed class ObservableList<T> : IList<T>
{
    private List<T> _value;

    public ObservableList() : this(new List<T>()) { }

    /// <summary>Observes <paramref name="list"/> itself, not a copy.</summary>
    public ObservableList(List<T> list) => _value = list ?? throw new ArgumentNullException(nameof(list));

    public event Action<T>? OnAddedEvent;
    public event Action<T>? OnRemovedEvent;
    public event Action<List<T>>? OnUpdatedEvent;

    /// <summary>The observed list; setting another list replaces it and reports the update.</summary>
    public List<T> Value
    {
        get => _value;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (Equals(_value, value)) return;
            _value = value;
            OnUpdatedEvent?.Invoke(value);
        }
    }

    public int Count => _value.Count;

    public bool IsReadOnly => false;

    public T this[int index]
    {
        get => _value[index];
        set => _value[index] = value;
    }

    public void Add(T item)
    {
        _value.Add(item);
        OnUpdatedEvent?.Invoke(_value);
        OnAddedEvent?.Invoke(item);
    }

    public bool Remove(T item)
    {
        if (!_value.Remove(item)) return false;
        OnUpdatedEvent?.Invoke(_value);
        OnRemovedEvent?.Invoke(item);
        return true;
    }

    public void RemoveAt(int index)
    {
        var item = _value[index];
        _value.RemoveAt(index);
        OnUpdatedEvent?.Invoke(_value);
        OnRemovedEvent?.Invoke(item);
    }

    public void Insert(int index, T item)
    {
        _value.Insert(index, item);
        OnUpdatedEvent?.Invoke(_value);
    }

    public void AddRange(IEnumerable<T> items)
    {
        _value.AddRange(items);
        OnUpdatedEvent?.Invoke(_value);
    }

    /// <summary>Reports every item as removed, in order, then empties the list.</summary>
    public void Clear()
    {
        if (OnRemovedEvent is { } removed)
        {
            for (int i = 0; i < _value.Count; i++) removed(_value[i]);
        }
        _value.Clear();
    }

    public bool Contains(T item) => _value.Contains(item);

    public int IndexOf(T item) => _value.IndexOf(item);

    public void CopyTo(T[] array, int arrayIndex) => _value.CopyTo(array, arrayIndex);

    public T? Find(Predicate<T> match) => _value.Find(match);

    public List<T>.Enumerator GetEnumerator() => _value.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _value.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _value.GetEnumerator();
}
