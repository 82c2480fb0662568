namespace Torvel.Localisation;

/// <summary>The texts of one language, as read from "Torvel/Localisation/Data/&lt;language&gt;".</summary>
public sealed class DataAsset
{
    private readonly Dictionary<string, string> _byId = new(StringComparer.Ordinal);

    public DataAsset(IEnumerable<LocalisationData> records)
    {
        ArgumentNullException.ThrowIfNull(records);
        foreach (var record in records)
        {
            LocalisationData.Add(record);
            _byId.TryAdd(record.Id, record.Content);
        }
    }

    public List<LocalisationData> LocalisationData { get; } = new();

    /// <summary>The text of the first record with exactly this id (case-sensitive), or null.</summary>
    public string? GetContentById(string id) => id != null && _byId.TryGetValue(id, out var content) ? content : null;

    /// <summary>Reads a language file; a malformed line is a <see cref="LocalisationFormatException"/>.</summary>
    public static DataAsset Load(string file)
    {
        var entries = LocalisationFileReader.Read(file);
        var records = new List<LocalisationData>(entries.Count);
        foreach (var entry in entries) records.Add(new LocalisationData(entry.Key, entry.Value));
        return new DataAsset(records);
    }
}
