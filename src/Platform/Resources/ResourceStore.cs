namespace ShiftRacer.Platform.Resources;

/// <summary>
/// Assets by path without extension: content files shipped with the game (under one root folder) and
/// assets registered by code. Loads are cached until released; copies are new objects.
/// </summary>
public sealed class ResourceStore
{
    private readonly Dictionary<string, object> _registered = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _cache = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, Func<string, object>> _loaders = new();

    public ResourceStore(string contentRoot)
    {
        ContentRoot = Path.GetFullPath(contentRoot);
        Fonts = new FontRegistry(ContentRoot);
        RegisterLoader<string>(File.ReadAllText);
        RegisterLoader<byte[]>(File.ReadAllBytes);
    }

    public string ContentRoot { get; }

    /// <summary>The UI's font files by id.</summary>
    public FontRegistry Fonts { get; }

    /// <summary>Teaches the store to turn a file into a T (JSON records, textures, clips…).</summary>
    public void RegisterLoader<T>(Func<string, T> load) where T : class => _loaders[typeof(T)] = file => load(file);

    /// <summary>Makes an object built by code addressable under a path.</summary>
    public void Register(string path, object asset) => _registered[Normalise(path)] = asset;

    public bool Exists(string path)
    {
        var key = Normalise(path);
        return _registered.ContainsKey(key) || FindFile(key) != null;
    }

    public T Load<T>(string path) where T : class
    {
        var key = Normalise(path);
        if (_registered.TryGetValue(key, out var registered)) return Cast<T>(registered, key);
        var cacheKey = typeof(T).FullName + "|" + key;
        if (_cache.TryGetValue(cacheKey, out var cached)) return (T)cached;
        var file = FindFile(key) ?? throw new ResourceNotFoundException(path, ContentRoot);
        if (!_loaders.TryGetValue(typeof(T), out var loader))
            throw new InvalidOperationException($"No loader for {typeof(T).Name} assets (asked for '{path}').");
        var asset = loader(file);
        _cache[cacheKey] = asset;
        return (T)asset;
    }

    /// <summary>Full path of the content file behind an asset path.</summary>
    public string GetFilePath(string path) => FindFile(Normalise(path)) ?? throw new ResourceNotFoundException(path, ContentRoot);

    /// <summary>Forgets a cached load; the next load reads the file again.</summary>
    public void Release(string path)
    {
        var key = "|" + Normalise(path);
        var stale = new List<string>();
        foreach (var k in _cache.Keys)
        {
            if (k.EndsWith(key, StringComparison.Ordinal)) stale.Add(k);
        }
        foreach (var k in stale) _cache.Remove(k);
    }

    private static T Cast<T>(object asset, string path) where T : class =>
        asset as T ?? throw new InvalidCastException($"Asset '{path}' is a {asset.GetType().Name}, not a {typeof(T).Name}.");

    private string? FindFile(string key)
    {
        var baseName = Path.Combine(ContentRoot, key.Replace('/', Path.DirectorySeparatorChar));
        var dir = Path.GetDirectoryName(baseName);
        if (dir == null || !Directory.Exists(dir)) return null;
        if (File.Exists(baseName)) return baseName;
        var name = Path.GetFileName(baseName);
        foreach (var file in Directory.EnumerateFiles(dir, name + ".*"))
        {
            if (string.Equals(Path.GetFileNameWithoutExtension(file), name, StringComparison.Ordinal)) return file;
        }
        return null;
    }

    /// <summary>Asset paths are relative, '/'-separated and stay inside the content root.</summary>
    private static string Normalise(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        var p = path.Replace('\\', '/').Trim('/');
        if (Path.IsPathRooted(path) || p.Split('/').Any(part => part is ".." or "."))
            throw new ArgumentException($"Asset path '{path}' must be relative and stay inside the content folder.", nameof(path));
        return p;
    }
}
