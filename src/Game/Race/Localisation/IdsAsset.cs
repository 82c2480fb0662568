namespace Torvel.Localisation;

/// <summary>
/// Every text id the game's scenes may use, one per line in "Torvel/Localisation/Localisation Ids". Scene
/// authors and the tests read it; a running game does not load it.
/// </summary>
public sealed class IdsAsset
{
    public IdsAsset(IEnumerable<string> ids) => Ids = new List<string>(ids);

    public List<string> Ids { get; }

    public string[] GetIds() => Ids.ToArray();

    /// <summary>The first index of <paramref name="id"/>, or -1.</summary>
    public int GetIndexById(string id) => Ids.IndexOf(id);

    public static IdsAsset Load(string file)
    {
        var ids = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        int number = 0;
        foreach (var raw in File.ReadAllLines(file))
        {
            number++;
            var id = raw.Trim();
            if (id.Length == 0 || id[0] == '#') continue;
            if (id.Any(char.IsWhiteSpace) || id.Contains('=', StringComparison.Ordinal)) throw new LocalisationFormatException(file, number, $"'{id}' is not an id (no spaces or '=')");
            if (!seen.Add(id)) throw new LocalisationFormatException(file, number, $"'{id}' is listed a second time");
            ids.Add(id);
        }
        return new IdsAsset(ids);
    }
}
