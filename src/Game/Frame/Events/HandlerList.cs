namespace ShiftRacer.Game.Frame.Events;

/// <summary>
/// An ordered list of handlers whose array is replaced as a whole on every change (compare-and-swap), so a
/// raise in progress keeps walking the array it started with and never sees a change made meanwhile.
/// A handler is matched by delegate equality (same target, same method); a handler subscribed twice is
/// held twice, and one removal takes out its latest subscription.
/// </summary>
internal sealed class HandlerList<T> where T : Delegate
{
    private T[] _handlers = Array.Empty<T>();

    /// <summary>The handlers as they stand now; the array is never changed afterwards.</summary>
    public T[] Snapshot => Volatile.Read(ref _handlers);

    public void Add(T? handler)
    {
        if (handler == null) return;
        while (true)
        {
            var current = Volatile.Read(ref _handlers);
            var next = new T[current.Length + 1];
            Array.Copy(current, next, current.Length);
            next[current.Length] = handler;
            if (Interlocked.CompareExchange(ref _handlers, next, current) == current) return;
        }
    }

    public void Remove(T? handler)
    {
        if (handler == null) return;
        while (true)
        {
            var current = Volatile.Read(ref _handlers);
            int index = Array.LastIndexOf(current, handler);
            if (index < 0) return;
            var next = new T[current.Length - 1];
            Array.Copy(current, 0, next, 0, index);
            Array.Copy(current, index + 1, next, index, current.Length - index - 1);
            if (Interlocked.CompareExchange(ref _handlers, next, current) == current) return;
        }
    }

    /// <summary>Empties the list; only the test hooks of the game statics call this.</summary>
    public void Clear() => Volatile.Write(ref _handlers, Array.Empty<T>());
}
