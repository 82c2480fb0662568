/*
 * Each subscription change replaces the listener array instead of writing into it, which lets
 * Invoke walk the array it picked up at the start.
 */
namespace ShiftRacer.Platform.UI.Events;

/// <summary>A list of callbacks taking one argument; same rules as <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    private Action<T>[] _listeners = [];

    public int Count => _listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new Action<T>[_listeners.Length + 1];
        _listeners.CopyTo(next, 0);
        next[^1] = listener;
        _listeners = next;
    }

    public void RemoveListener(Action<T> listener) => _listeners = ListenerArray.Without(_listeners, listener);

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke(T argument)
    {
        // A listener removed during the call still gets its turn, and one added waits for the next
        // Invoke.
        var listeners = _listeners;
        for (int i = 0; i < listeners.Length; i++) listeners[i](argument);
    }
}
