using System.Reflection;
using System.Text.Json;

namespace ShiftRacer.Platform.Sdk;

/// <summary>
/// Remote settings as a JSON object of setting name → value. A string value is taken as it stands; any
/// other value stands for its JSON text (so a nested object can be written without escaping). A record
/// asked for starts from its own defaults and takes the members the settings name.
/// </summary>
public sealed class RemoteSettings
{
    private readonly Dictionary<string, JsonElement> _values;

    private RemoteSettings(Dictionary<string, JsonElement> values) => _values = values;

    public static RemoteSettings Empty { get; } = new(new Dictionary<string, JsonElement>(StringComparer.Ordinal));

    public int Count => _values.Count;

    /// <summary>Parses the settings text; anything but a JSON object raises <see cref="JsonException"/>.</summary>
    public static RemoteSettings Parse(string json)
    {
        using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException($"Remote settings must be a JSON object, not {document.RootElement.ValueKind}.");
        var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var member in document.RootElement.EnumerateObject()) values[member.Name] = member.Value.Clone();
        return new RemoteSettings(values);
    }

    /// <summary>The text of a setting, or null when the settings do not name it.</summary>
    public string? GetText(string name)
    {
        if (!_values.TryGetValue(name, out var value)) return null;
        return value.ValueKind == JsonValueKind.String ? value.GetString() : value.GetRawText();
    }

    /// <summary>A new <typeparamref name="T"/> with its public fields and properties overridden by the settings of the same name.</summary>
    public T Fill<T>(Action<string>? warn = null) where T : class, new()
    {
        var record = new T();
        foreach (var (name, value) in _values)
        {
            var member = FindMember(typeof(T), name);
            if (member == null) continue;
            try
            {
                member.Value.Set(record, Convert(value, member.Value.Type));
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException)
            {
                warn?.Invoke($"Remote setting '{name}' does not fit {typeof(T).Name}.{name}: {e.Message}");
            }
        }
        return record;
    }

    private static object? Convert(JsonElement value, Type type)
    {
        if (type == typeof(string)) return value.ValueKind == JsonValueKind.String ? value.GetString() : value.GetRawText();
        return value.Deserialize(type);
    }

    private static (Type Type, Action<object, object?> Set)? FindMember(Type type, string name)
    {
        var field = type.GetField(name, BindingFlags.Public | BindingFlags.Instance);
        if (field != null && !field.IsInitOnly) return (field.FieldType, field.SetValue);
        var property = type.GetProperty(name, BindingFlags.Public | BindingFlags.Instance);
        if (property != null && property.CanWrite) return (property.PropertyType, property.SetValue);
        return null;
    }
}
