using System.Numerics;
using ShiftRacer.Platform.Rendering.Text;

namespace ShiftRacer.Platform.Raylib.Rendering.Text;

/// <summary>
/// Font files by id, turned into atlases the first time a text needs them. <see cref="Prepare"/> starts
/// making the atlases on worker threads (from the cache when there is one), so that the first text only
/// waits for what is left and uploads it.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    private readonly Dictionary<int, string> _paths = new();
    private readonly Dictionary<int, SdfFont> _fonts = new();
    private readonly Dictionary<int, Task<SdfAtlas>> _pending = new();
    private FontAtlasCache? _cache;
    private Action<string>? _warn;
    private bool _prepared;

    public void Register(int id, string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (_fonts.Remove(id, out SdfFont? old)) old.Dispose();
        // A build still running for the old file finishes unseen.
        _pending.Remove(id);
        _paths[id] = path;
        // A font added after the start (a language's own face) is made at once, off the drawing thread.
        if (_prepared) StartBuild(id, path);
    }

    public bool IsRegistered(int id) => _paths.ContainsKey(id);

    /// <summary>True once the font's atlas is uploaded.</summary>
    public bool IsLoaded(int id) => _fonts.ContainsKey(id);

    /// <summary>
    /// Starts building the atlas of every registered font not loaded yet, reading and filling <paramref name="cache"/>
    /// if given; its problems go to <paramref name="warn"/> on the thread that draws.
    /// </summary>
    public void Prepare(FontAtlasCache? cache, Action<string>? warn = null)
    {
        _cache = cache;
        _warn = warn;
        _prepared = true;
        foreach (var (id, path) in _paths)
        {
            if (_fonts.ContainsKey(id) || _pending.ContainsKey(id)) continue;
            StartBuild(id, path);
        }
    }

    private void StartBuild(int id, string path)
    {
        string file = ContentPath.Resolve(path);
        var cache = _cache;
        _pending[id] = Task.Run(() => FontAtlasSource.Build(file, TextCodepoints.Game, cache));
    }

    public SdfFont Get(int id) => _fonts.TryGetValue(id, out SdfFont? font) ? font : Load(id);

    public Vector2 Measure(int id, float size, ReadOnlySpan<char> text, float maxWidth)
    {
        var metrics = new SdfGlyphMetrics(Get(id), size);
        return TextLayout.Measure(text, maxWidth, ref metrics);
    }

    private SdfFont Load(int id)
    {
        if (!_paths.TryGetValue(id, out string? path)) throw new ArgumentException($"No font is registered with id {id}.", nameof(id));
        // A failed build throws here, on the thread that draws, as a build made on the spot would.
        SdfAtlas atlas = _pending.Remove(id, out var building)
            ? building.GetAwaiter().GetResult()
            : FontAtlasSource.Build(ContentPath.Resolve(path), TextCodepoints.Game, _cache);
        SdfFont font = SdfFont.Create(atlas);
        _fonts.Add(id, font);
        while (_cache?.TakeProblem() is string problem) _warn?.Invoke(problem);
        return font;
    }

    public void Dispose()
    {
        foreach (SdfFont font in _fonts.Values) font.Dispose();
        _fonts.Clear();
        _pending.Clear();
    }
}
