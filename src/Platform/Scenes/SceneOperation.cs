namespace ShiftRacer.Platform.Scenes;

/// <summary>A background load or unload; completes in the scene-load step of a later frame.</summary>
public sealed class SceneOperation
{
    internal SceneOperation(int requestedFrame, int buildIndex, LoadSceneMode mode, Scene? unloadTarget)
    {
        RequestedFrame = requestedFrame;
        BuildIndex = buildIndex;
        Mode = mode;
        UnloadTarget = unloadTarget;
    }

    internal int RequestedFrame { get; }
    internal int BuildIndex { get; }
    internal LoadSceneMode Mode { get; }
    internal Scene? UnloadTarget { get; }

    public bool IsDone { get; private set; }
    public float Progress => IsDone ? 1f : 0f;

    /// <summary>The loaded scene, once done (null for unloads).</summary>
    public Scene? Scene { get; private set; }

    public event Action<SceneOperation>? Completed;

    internal void Complete(Scene? scene)
    {
        Scene = scene;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
