namespace ShiftRacer.Game.Frame.Config;

/// <summary>Holds one configuration asset by path, loaded from the resource store on first use.</summary>
public sealed class ConfigContainer<T> where T : Config
{
    private readonly string _path;
    private readonly bool _copy;
    private T? _config;

    public ConfigContainer(string path, bool copy)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        _path = path;
        _copy = copy;
    }

    /// <summary>The asset: the shared one (or a private copy when asked at construction), loaded once.</summary>
    public T Get => _config ??= _copy ? LoadResourceCopy(_path) : LoadResource(_path);

    public T LoadResource(string path)
    {
        var store = Configs.Resources;
        // Configuration assets are JSON files; teaching the store is cheap and keeps every store able to load them.
        store.RegisterLoader<T>(Config.ReadFile<T>);
        return store.Load<T>(path);
    }

    public T LoadResourceCopy(string path) => (T)LoadResource(path).Copy();
}
