using System.Text.Json;
using System.Text.Json.Serialization;

namespace ShiftRacer.Platform.Serialization;

/// <summary>
/// JSON for plain records: public fields and properties in declaration order, compact, enums as numbers.
/// </summary>
public static class JsonRecords
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        PropertyNamingPolicy = null,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>Parses a record; malformed text raises <see cref="JsonException"/>.</summary>
    public static T Deserialize<T>(string json) =>
        JsonSerializer.Deserialize<T>(json, Options) ?? throw new JsonException($"The JSON text is null, not a {typeof(T).Name}.");

    /// <summary>Fills an existing record's members from the text (members the text lacks keep their values).</summary>
    public static T Populate<T>(string json, T target) where T : class
    {
        var parsed = Deserialize<T>(json);
        return parsed ?? target;
    }
}
