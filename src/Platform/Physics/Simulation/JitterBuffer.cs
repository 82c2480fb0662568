using System.Reflection;

namespace ShiftRacer.Platform.Physics.Simulation;

/// <summary>
/// A growable collection that Jitter2 keeps in a non-public field, with the collection's <c>EnsureCapacity(int)</c>
/// (List, Stack, HashSet, Dictionary and Jitter2's SlimBag all have one). Either member is null when the Jitter2
/// in use has no such field or method; reading and growing then do nothing.
/// </summary>
internal sealed class JitterBuffer
{
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public JitterBuffer(Type? owner, string name)
    {
        Name = $"{owner?.Name ?? "?"}.{name}";
        Field = owner?.GetField(name, Members);
        EnsureCapacity = Field?.FieldType.GetMethod(nameof(List<int>.EnsureCapacity), Members, [typeof(int)]);
    }

    /// <summary>The owner's type and the field's name, for messages.</summary>
    public string Name { get; }

    public FieldInfo? Field { get; }

    public MethodInfo? EnsureCapacity { get; }

    /// <summary>The collection in <paramref name="owner"/>, or null.</summary>
    public object? Read(object? owner) => owner == null ? null : Field?.GetValue(owner);

    /// <summary>Gives the collection in <paramref name="owner"/> room for <paramref name="capacity"/> items.</summary>
    public void Grow(object? owner, int capacity)
    {
        if (EnsureCapacity != null && Read(owner) is { } collection) EnsureCapacity.Invoke(collection, [capacity]);
    }
}
