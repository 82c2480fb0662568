namespace ShiftRacer.Platform.UI.Events;

/// <summary>
/// A list of parameterless callbacks run in subscription order. Invoking walks a snapshot, so a
/// callback may subscribe or unsubscribe others (or itself) without upsetting the current call;
/// changes allocate, invoking does not.
/// </summary>
public sealed class UiEvent
{
    private Action[] _listeners = [];

    public int Count => _listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new Action[_listeners.Length + 1];
        _listeners.CopyTo(next, 0);
        next[^1] = listener;
        _listeners = next;
    }

    /// <summary>Removes every subscription of <paramref name="listener"/>.</summary>
    public void RemoveListener(Action listener) => _listeners = ListenerArray.Without(_listeners, listener);

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke()
    {
        var listeners = _listeners;
        for (int i = 0; i < listeners.Length; i++) listeners[i]();
    }
}
