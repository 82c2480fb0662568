namespace Torvel.Utils;

/// <summary>
/// A value that tells its subscribers when it changes: first <see cref="OnUpdatedEvent"/> with the new value,
/// then <see cref="OnChangedEvent"/> with the new and the previous one. Setting an equal value calls nothing.
/// </summary>
public sealed class Observable<T>
{
    private T _value;

    public Observable(T value = default!) => _value = value;

    public event Action<T>? OnUpdatedEvent;

    /// <summary>New value, previous value.</summary>
    public event Action<T, T>? OnChangedEvent;

    public T Value
    {
        get => _value;
        set
        {
            if (EqualityComparer<T>.Default.Equals(_value, value)) return;
            var previous = _value;
            _value = value;
            OnUpdatedEvent?.Invoke(value);
            OnChangedEvent?.Invoke(value, previous);
        }
    }

    /// <summary>Stores <paramref name="value"/> without telling anyone.</summary>
    public void SetSilent(T value) => _value = value;

    public static implicit operator T(Observable<T> observable) => observable.Value;

    public override string ToString() => _value?.ToString() ?? string.Empty;
}
