using ShiftRacer.Platform.Core;

namespace ShiftRacer.Platform.Scenes;

/// <summary>
/// The build list and the loaded scenes. Synchronous loads happen at once; background loads and unloads
/// complete in the scene-load step of a later frame than the one they were requested in.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private readonly List<SceneDefinition> _build = new();
    private readonly List<Scene> _loaded = new();
    private readonly List<SceneOperation> _pending = new();
    private readonly List<SceneOperation> _completing = new();
    private Scene? _active;

    internal SceneManager(Engine engine) => _engine = engine;

    public event Action<Scene, LoadSceneMode>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;

    /// <summary>
    /// Whether a frame that loaded scenes ends its scene step with a full, compacting collection
    /// (a few milliseconds). Loads happen behind fades, so that is where the unloaded scenes' garbage
    /// and the building garbage of the new ones are given back, instead of piling up in later frames.
    /// </summary>
    public bool CollectAfterLoads { get; set; }

    /// <summary>Start-up hooks: before and after the first scene (build index 0) loads.</summary>
    public event Action? BeforeFirstSceneLoad;
    public event Action? AfterFirstSceneLoad;

    public int SceneCountInBuildSettings => _build.Count;
    public int SceneCount => _loaded.Count;
    public Scene GetSceneAt(int index) => _loaded[index];
    public SceneDefinition GetDefinition(int buildIndex) => _build[buildIndex];

    public Scene? ActiveScene => _active;

    internal Scene ActiveSceneOrThrow => _active ?? throw new InvalidOperationException("No scene is loaded.");

    public int AddToBuild(SceneDefinition definition)
    {
        _build.Add(definition);
        return _build.Count - 1;
    }

    public bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded) return false;
        _active = scene;
        return true;
    }

    public Scene? GetSceneByBuildIndex(int buildIndex)
    {
        for (int i = 0; i < _loaded.Count; i++)
        {
            if (_loaded[i].BuildIndex == buildIndex) return _loaded[i];
        }
        return null;
    }

    internal void StartUp()
    {
        BeforeFirstSceneLoad?.Invoke();
        LoadScene(0, LoadSceneMode.Single);
        AfterFirstSceneLoad?.Invoke();
    }

    public Scene LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        CheckIndex(buildIndex);
        if (mode == LoadSceneMode.Single)
        {
            for (int i = _loaded.Count - 1; i >= 0; i--) Unload(_loaded[i]);
        }
        var def = _build[buildIndex];
        var scene = new Scene(_engine, def.Name, buildIndex);
        _loaded.Add(scene);
        _engine.TouchStructure();
        if (mode == LoadSceneMode.Single || _active == null) _active = scene;
        // Build with hooks held back, so every object of the scene exists before the first creation hook.
        def.Build(scene);
        scene.IsLoaded = true;
        for (int i = 0; i < scene.RootCount; i++)
        {
            var root = scene.GetRoot(i);
            if (root.IsLive) Lifecycle.Activate(root);
        }
        SceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    public SceneOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        CheckIndex(buildIndex);
        var op = new SceneOperation(_engine.Time.FrameCount, buildIndex, mode, null);
        _pending.Add(op);
        return op;
    }

    public SceneOperation UnloadSceneAsync(Scene scene)
    {
        var op = new SceneOperation(_engine.Time.FrameCount, scene.BuildIndex, LoadSceneMode.Additive, scene);
        _pending.Add(op);
        return op;
    }

    public SceneOperation? UnloadSceneAsync(int buildIndex)
    {
        var scene = GetSceneByBuildIndex(buildIndex);
        return scene == null ? null : UnloadSceneAsync(scene);
    }

    /// <summary>The scene-load step of the frame: completes what earlier frames asked for, in order.</summary>
    internal void CompletePending()
    {
        if (_pending.Count == 0) return;
        int frame = _engine.Time.FrameCount;
        _completing.Clear();
        for (int i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].RequestedFrame < frame) _completing.Add(_pending[i]);
        }
        bool loaded = false;
        for (int i = 0; i < _completing.Count; i++)
        {
            var op = _completing[i];
            _pending.Remove(op);
            if (op.UnloadTarget != null)
            {
                if (op.UnloadTarget.IsLoaded) Unload(op.UnloadTarget);
                op.Complete(null);
            }
            else
            {
                op.Complete(LoadScene(op.BuildIndex, op.Mode));
                loaded = true;
            }
        }
        _completing.Clear();
        if (loaded && CollectAfterLoads) CollectGarbage();
    }

    private void Unload(Scene scene)
    {
        scene.DestroyAll();
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        _engine.TouchStructure();
        if (_active == scene) _active = _loaded.Count > 0 ? _loaded[0] : null;
        SceneUnloaded?.Invoke(scene);
    }

    private void CheckIndex(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _build.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"The build holds {_build.Count} scenes.");
    }

    private static void CollectGarbage()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
