using ShiftRacer.Game.Frame.Logging;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Device;

namespace Torvel.Utils;

/// <summary>
/// One component of type <typeparamref name="T"/>. Setting a new one destroys the scene object of the one
/// before; its registration line goes straight to the platform log, with the object's name as context.
/// </summary>
public sealed class GoRegistrySingleton<T> : IGoRegistryHolder where T : Component
{
    private T? _instance;

    public Type ItemType => typeof(T);

    public void Set(T obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        Clear();
        _instance = obj;
        if (GORegistry.DebugLog)
            Debug.Sink.Write(new LogEntry(LogLevel.Information, $"singleton {typeof(T)} registered", null, obj.GameObject.Name));
    }

    /// <summary>The stored component, or null when none is stored or it was destroyed.</summary>
    public T? Instance() => _instance is { IsDestroyed: false } ? _instance : null;

    /// <summary>Destroys the stored component's scene object when it still exists, and forgets it.</summary>
    public void Clear()
    {
        if (_instance is not { IsDestroyed: false } instance) return;
        instance.Engine?.Destroy(instance.GameObject);
        _instance = null;
        if (GORegistry.DebugLog) Debug.LogFormat("singleton {0} cleared", typeof(T));
    }
}
