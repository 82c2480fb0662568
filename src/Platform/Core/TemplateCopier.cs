using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace ShiftRacer.Platform.Core;

/// <summary>
/// Deep copy of an object tree with its components and their field values. References that point into
/// the copied tree are re-pointed to the copies; objects outside it and shared assets stay shared; lists,
/// arrays, dictionaries and the game's own plain records are copied so two copies never share state.
/// </summary>
internal static class TemplateCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    // The copy's bookkeeping, kept for the next copy on the thread (copies of templates made during play,
    // such as the perfect texts, would otherwise grow a new map and list each time). Cleared after use.
    [ThreadStatic] private static Dictionary<object, object>? _spareMap;
    [ThreadStatic] private static List<(Component Source, Component Copy)>? _sparePending;
    private const int SpareLimit = 1024;

    public static GameObject Copy(GameObject template) => Copy(template, null, out _);

    /// <summary>Copies <paramref name="template"/>; <paramref name="copyOf"/> is then the copy of <paramref name="component"/> (a component in it).</summary>
    public static GameObject Copy(GameObject template, Component? component, out Component? copyOf)
    {
        if (template.IsDestroyed) throw new InvalidOperationException($"Cannot copy destroyed object '{template.Name}'.");
        // Taken for the duration of the copy: a copy made meanwhile would get fresh ones.
        var map = _spareMap ?? new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pending = _sparePending ?? new List<(Component Source, Component Copy)>();
        _spareMap = null;
        _sparePending = null;
        try
        {
            var root = CopyTree(template, null, map, pending);
            foreach (var (source, copy) in pending) RemapFields(copy, source.GetType(), map);
            copyOf = component != null && map.TryGetValue(component, out var found) ? (Component)found : null;
            return root;
        }
        finally
        {
            // The map of a big copy (a level's worth) is let go rather than kept and cleared every time.
            if (map.Count <= SpareLimit)
            {
                map.Clear();
                pending.Clear();
                _spareMap = map;
                _sparePending = pending;
            }
        }
    }

    // Walks the tree by index (the component list as an interface would box an enumerator per object);
    // each copy's lists are made at their final size. Pairs are listed in tree order for the field pass.
    private static GameObject CopyTree(GameObject source, GameObject? parent, Dictionary<object, object> map,
        List<(Component Source, Component Copy)> pending)
    {
        var components = source.Components;
        var node = source.Node;
        var copy = new GameObject(source.Name, CountLive(components)) { Tag = source.Tag, Layer = source.Layer };
        if (!source.ActiveSelf) copy.SetActive(false);
        copy.Node.CopyLocalPoseFrom(node);
        copy.Node.ReserveChildren(node.ChildCount);
        map[source] = copy;
        map[node] = copy.Node;
        if (parent != null) copy.Node.SetParent(parent.Node, keepWorldPose: false);
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            var c = component.CloneForCopy();
            copy.AddClonedComponent(c);
            map[component] = c;
            pending.Add((component, c));
        }
        for (int i = 0; i < node.ChildCount; i++) CopyTree(node.GetChild(i).GameObject, copy, map, pending);
        return copy;
    }

    private static int CountLive(IReadOnlyList<Component> components)
    {
        int count = 0;
        for (int i = 0; i < components.Count; i++)
        {
            if (!components[i].IsDestroyed) count++;
        }
        return count;
    }

    private static void RemapFields(object target, Type type, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(type))
        {
            var value = field.GetValue(target);
            var mapped = Remap(value, field.FieldType, map);
            if (!ReferenceEquals(mapped, value)) field.SetValue(target, mapped);
        }
    }

    private static object? Remap(object? value, Type declared, Dictionary<object, object> map)
    {
        if (value == null) return null;
        if (map.TryGetValue(value, out var known)) return known;
        switch (value)
        {
            case string:
            case GameObject:
            case Node:
            case Component:
            case ISharedAsset:
            case Engine:
            case Type:
                return value;
            case Delegate d:
                return RemapDelegate(d, map);
            case Array array:
                return RemapArray(array, map);
            case IDictionary dictionary when IsGeneric(value.GetType(), typeof(Dictionary<,>)):
                return RemapDictionary(dictionary, map);
            case IList list when IsGeneric(value.GetType(), typeof(List<>)):
                return RemapList(list, map);
        }
        var type = value.GetType();
        if (type.IsValueType || !IsGameRecord(type)) return value;
        // A plain record of the game or platform: copy it member by member.
        var copy = ShallowClone(value);
        map[value] = copy;
        RemapFields(copy, type, map);
        return copy;
    }

    private static object RemapArray(Array array, Dictionary<object, object> map)
    {
        var copy = (Array)array.Clone();
        map[array] = copy;
        var elementType = array.GetType().GetElementType()!;
        if (elementType.IsValueType && !ContainsReferences(elementType)) return copy;
        for (int i = 0; i < copy.Length; i++) copy.SetValue(Remap(copy.GetValue(i), elementType, map), i);
        return copy;
    }

    private static object RemapList(IList list, Dictionary<object, object> map)
    {
        var copy = (IList)Activator.CreateInstance(list.GetType(), list.Count)!;
        map[list] = copy;
        var elementType = list.GetType().GetGenericArguments()[0];
        foreach (var item in list) copy.Add(Remap(item, elementType, map));
        return copy;
    }

    private static object RemapDictionary(IDictionary dictionary, Dictionary<object, object> map)
    {
        var copy = (IDictionary)Activator.CreateInstance(dictionary.GetType())!;
        map[dictionary] = copy;
        var args = dictionary.GetType().GetGenericArguments();
        foreach (DictionaryEntry entry in dictionary) copy[Remap(entry.Key, args[0], map)!] = Remap(entry.Value, args[1], map);
        return copy;
    }

    private static Delegate RemapDelegate(Delegate d, Dictionary<object, object> map)
    {
        var parts = d.GetInvocationList();
        bool changed = false;
        var result = new Delegate[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            if (part.Target != null && map.TryGetValue(part.Target, out var newTarget))
            {
                result[i] = Delegate.CreateDelegate(part.GetType(), newTarget, part.Method);
                changed = true;
            }
            else
            {
                result[i] = part;
            }
        }
        return changed ? Delegate.Combine(result)! : d;
    }

    private static bool IsGeneric(Type type, Type definition) => type.IsGenericType && type.GetGenericTypeDefinition() == definition;

    private static bool IsGameRecord(Type type)
    {
        var ns = type.Namespace ?? string.Empty;
        bool ours = ns.StartsWith("ShiftRacer", StringComparison.Ordinal) || ns.StartsWith("Torvel", StringComparison.Ordinal);
        return ours && !type.IsAbstract && !typeof(Delegate).IsAssignableFrom(type);
    }

    private static bool ContainsReferences(Type valueType) =>
        !valueType.IsPrimitive && !valueType.IsEnum && FieldsOf(valueType).Length > 0 &&
        Array.Exists(FieldsOf(valueType), f => !f.FieldType.IsValueType || ContainsReferences(f.FieldType));

    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private static object ShallowClone(object value) => MemberwiseCloneMethod.Invoke(value, null)!;

    /// <summary>Instance fields the copier fixes up: everything below the engine's own base classes.</summary>
    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var current = t; current != null && current != typeof(Component) && current != typeof(Behaviour) && current != typeof(object); current = current.BaseType)
        {
            foreach (var f in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.FieldType.IsPrimitive || f.FieldType.IsEnum || f.FieldType == typeof(string)) continue;
                if (f.FieldType.IsValueType && !ContainsReferences(f.FieldType)) continue;
                fields.Add(f);
            }
        }
        return fields.ToArray();
    });
}
