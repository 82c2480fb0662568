using ShiftRacer.Platform.Core;

namespace ShiftRacer.Game.Content;

/// <summary>Art drawn once per engine and kept in its resource store, under a path of its own.</summary>
internal static class EngineArt
{
    /// <summary>The engine's instance at <paramref name="path"/>, drawn now if it has none.</summary>
    public static T For<T>(Engine engine, string path) where T : class, new()
    {
        ArgumentNullException.ThrowIfNull(engine);
        var store = engine.Resources;
        if (store.Exists(path)) return store.Load<T>(path);
        var art = new T();
        store.Register(path, art);
        return art;
    }

    /// <summary>Makes <paramref name="art"/> the engine's instance at <paramref name="path"/>, unless it has one already.</summary>
    public static void Keep<T>(Engine engine, string path, T art) where T : class
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(art);
        if (!engine.Resources.Exists(path)) engine.Resources.Register(path, art);
    }
}
