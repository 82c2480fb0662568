using ShiftRacer.Platform.Rendering.Ui;

namespace ShiftRacer.Platform.Resources;

/// <summary>
/// Font files by UI font id (<see cref="Platform.UI.Text.Font"/>). The two shipped DejaVu faces are
/// <see cref="UiFonts.Regular"/> and <see cref="UiFonts.Bold"/>; any other file the game asks for gets the next
/// free id, and the hosts hand the new files to their renderer and layout metrics.
/// </summary>
public sealed class FontRegistry
{
    public const string RegularFile = "Fonts/DejaVuSans.ttf";
    public const string BoldFile = "Fonts/DejaVuSans-Bold.ttf";

    private readonly List<string> _files = new();
    private readonly Dictionary<string, int> _ids = new(StringComparer.Ordinal);

    public FontRegistry(string contentRoot)
    {
        ArgumentException.ThrowIfNullOrEmpty(contentRoot);
        Add(Path.GetFullPath(Path.Combine(contentRoot, RegularFile)));
        Add(Path.GetFullPath(Path.Combine(contentRoot, BoldFile)));
    }

    /// <summary>Raised with the id and full path of each font file registered after the shipped two.</summary>
    public event Action<int, string>? Added;

    /// <summary>Ids in use: 0 to <see cref="Count"/> − 1.</summary>
    public int Count => _files.Count;

    /// <summary>The full path of font <paramref name="id"/>.</summary>
    public string GetFile(int id) => (uint)id < (uint)_files.Count ? _files[id] : throw new ArgumentException($"No font is registered with id {id}.", nameof(id));

    /// <summary>The id of a font file (full path); a file seen before keeps its id.</summary>
    public int Register(string file)
    {
        ArgumentException.ThrowIfNullOrEmpty(file);
        var full = Path.GetFullPath(file);
        if (!File.Exists(full)) throw new FileNotFoundException($"Font file {full} does not exist.", full);
        if (_ids.TryGetValue(full, out int known)) return known;
        int id = Add(full);
        Added?.Invoke(id, full);
        return id;
    }

    private int Add(string full)
    {
        int id = _files.Count;
        _files.Add(full);
        _ids[full] = id;
        return id;
    }
}
