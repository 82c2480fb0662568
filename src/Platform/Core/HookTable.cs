/*
 * Reflects over a component type once to learn which frame hooks it overrides, then answers from a
 * process-wide cache keyed by type.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace ShiftRacer.Platform.Core;

/// <summary>Which per-frame hooks a component type overrides, looked up once per type.</summary>
internal sealed class HookTable
{
    private static readonly ConcurrentDictionary<Type, HookTable> Cache = new();

    private HookTable(Type type)
    {
        FixedUpdate = Overrides(type, nameof(Component.FixedUpdate));
        Update = Overrides(type, nameof(Component.Update));
        LateUpdate = Overrides(type, nameof(Component.LateUpdate));
    }

    public bool FixedUpdate { get; }
    public bool Update { get; }
    public bool LateUpdate { get; }

    /// <summary>Overrides at least one of them.</summary>
    public bool Any => FixedUpdate || Update || LateUpdate;

    /// <summary>
    /// Threads racing on a new type may each build a table, but all receive the one stored.
    /// </summary>
    public static HookTable For(Type type) => Cache.GetOrAdd(type, static t => new HookTable(t));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // The lookup finds the most derived parameterless method, so an override inherited from an
        // intermediate base class counts too; only Component's own version gives false.
        return method != null && method.DeclaringType != typeof(Component);
    }
}
