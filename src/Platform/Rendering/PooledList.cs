using System.Runtime.CompilerServices;

namespace ShiftRacer.Platform.Rendering;

/// <summary>
/// A growable array that keeps its storage between frames: <see cref="Clear"/> only resets the count,
/// so filling it again each frame allocates nothing once it has grown to the frame's size.
/// </summary>
public sealed class PooledList<T>
{
    private T[] _items;
    private int _count;

    public PooledList(int capacity = 16)
    {
        _items = new T[Math.Max(capacity, 1)];
    }

    public int Count => _count;

    public int Capacity => _items.Length;

    public ref T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
            return ref _items[index];
        }
    }

    public ReadOnlySpan<T> AsSpan() => new(_items, 0, _count);

    /// <summary>The live items, writable (used by backends that sort or patch in place).</summary>
    public Span<T> AsWritableSpan() => new(_items, 0, _count);

    public void Add(in T item)
    {
        if (_count == _items.Length) Grow(_count + 1);
        _items[_count++] = item;
    }

    /// <summary>Appends <paramref name="items"/> and returns the index of the first one.</summary>
    public int AddRange(ReadOnlySpan<T> items)
    {
        int start = _count;
        if (_count + items.Length > _items.Length) Grow(_count + items.Length);
        items.CopyTo(new Span<T>(_items, _count, items.Length));
        _count += items.Length;
        return start;
    }

    public void RemoveLast()
    {
        if (_count == 0) throw new InvalidOperationException("The list is empty.");
        _count--;
        if (RuntimeHelpers.IsReferenceOrContainsReferences<T>()) _items[_count] = default!;
    }

    /// <summary>Forgets the items but keeps the storage; references are cleared so nothing is kept alive.</summary>
    public void Clear()
    {
        if (RuntimeHelpers.IsReferenceOrContainsReferences<T>()) Array.Clear(_items, 0, _count);
        _count = 0;
    }

    private void Grow(int needed)
    {
        int size = Math.Max(needed, _items.Length * 2);
        Array.Resize(ref _items, size);
    }
}
