using System.Globalization;
using System.Text;
using ShiftRacer.Game.Frame.Logging;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Scenes;

namespace Torvel.Utils;

/// <summary>
/// Scene objects and components by type, one holder per type, emptied whenever any scene is unloaded (the
/// registered objects themselves are left alone). A type keeps the kind of holder it was first asked for.
/// </summary>
public static class GORegistry
{
    /// <summary>Log registrations and clearing.</summary>
    public static bool DebugLog { get; set; }

    private static readonly Dictionary<Type, IGoRegistryHolder> _dic = new();
    private static SceneManager? _scenes;

    public static GoRegistryCollection<T> Get<T>() where T : Component => Holder<GoRegistryCollection<T>, T>();

    public static GoRegistryHashCollection<T> GetByHash<T>() where T : class => Holder<GoRegistryHashCollection<T>, T>();

    public static GoRegistrySingleton<T> Singleton<T>() where T : Component => Holder<GoRegistrySingleton<T>, T>();

    /// <summary>Follows <paramref name="scenes"/>' unloads from now on; the game calls this before its first scene loads.</summary>
    public static void Init(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        if (_scenes == scenes) return;
        if (_scenes != null) _scenes.SceneUnloaded -= OnSceneUnloaded;
        _scenes = scenes;
        scenes.SceneUnloaded += OnSceneUnloaded;
    }

    /// <summary>The registry's type name followed by each registered type.</summary>
    public static string Print()
    {
        var text = new StringBuilder();
        text.AppendFormat(CultureInfo.InvariantCulture, "{0}:", typeof(GORegistry).FullName);
        foreach (var type in _dic.Keys) text.AppendFormat(CultureInfo.InvariantCulture, " {0}", type);
        return text.ToString();
    }

    private static THolder Holder<THolder, T>() where THolder : class, IGoRegistryHolder, new()
    {
        if (!_dic.TryGetValue(typeof(T), out var holder))
        {
            holder = new THolder();
            _dic.Add(typeof(T), holder);
        }
        return holder as THolder ?? throw new InvalidOperationException(
            $"The registry holds {typeof(T)} in a {holder.GetType().Name}, not in a {typeof(THolder).Name}.");
    }

    private static void OnSceneUnloaded(Scene scene)
    {
        if (DebugLog) Debug.LogFormat("{0} {1}  cleared", _dic.Count, Print());
        _dic.Clear();
    }

    /// <summary>Forgets every holder and the followed scenes, so each test starts from a fresh run.</summary>
    internal static void ResetForTests()
    {
        if (_scenes != null) _scenes.SceneUnloaded -= OnSceneUnloaded;
        _scenes = null;
        _dic.Clear();
        DebugLog = false;
    }
}
