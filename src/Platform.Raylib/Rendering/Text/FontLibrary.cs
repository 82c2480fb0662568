using System.Numerics;
using ShiftRacer.Platform.Rendering;

namespace ShiftRacer.Platform.Raylib.Rendering.Text;

/// <summary>Font files by id, turned into atlases the first time a text needs them.</summary>
internal sealed class FontLibrary : IDisposable
{
    private readonly Dictionary<int, string> _paths = new();
    private readonly Dictionary<int, SdfFont> _fonts = new();

    public void Register(int id, string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (_fonts.Remove(id, out SdfFont? old)) old.Dispose();
        _paths[id] = path;
    }

    public bool IsRegistered(int id) => _paths.ContainsKey(id);

    public SdfFont Get(int id) => _fonts.TryGetValue(id, out SdfFont? font) ? font : Load(id);

    public Vector2 Measure(int id, float size, ReadOnlySpan<char> text, float maxWidth)
    {
        var metrics = new SdfGlyphMetrics(Get(id), size);
        return TextLayout.Measure(text, maxWidth, ref metrics);
    }

    private SdfFont Load(int id)
    {
        if (!_paths.TryGetValue(id, out string? path)) throw new ArgumentException($"No font is registered with id {id}.", nameof(id));
        string file = ContentPath.Resolve(path);
        SdfFont font = RaylibLog.Quietly(() => SdfFont.Load(file, TextCodepoints.Game));
        _fonts.Add(id, font);
        return font;
    }

    public void Dispose()
    {
        foreach (SdfFont font in _fonts.Values) font.Dispose();
        _fonts.Clear();
    }
}
