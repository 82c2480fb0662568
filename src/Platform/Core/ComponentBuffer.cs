namespace ShiftRacer.Platform.Core;

/// <summary>A growable array of components that keeps its storage when cleared (per-frame lists).</summary>
internal sealed class ComponentBuffer
{
    private Component[] _items = new Component[64];

    public int Count { get; private set; }

    /// <summary>The storage; only the first <see cref="Count"/> entries are valid.</summary>
    public Component[] Items => _items;

    public void Add(Component c)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = c;
    }

    /// <summary>Drops destroyed components, keeping the order of the others.</summary>
    public void RemoveDestroyed()
    {
        int kept = 0;
        for (int i = 0; i < Count; i++)
        {
            var c = _items[i];
            if (!c.IsDestroyed) _items[kept++] = c;
        }
        Array.Clear(_items, kept, Count - kept);
        Count = kept;
    }

    public void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
    }
}
