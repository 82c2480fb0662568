using ShiftRacer.Platform.Core;

namespace ShiftRacer.Platform.Cameras;

/// <summary>
/// The cameras of an engine. In the frame's camera step (after late update) it moves every enabled
/// virtual camera, then lets each director show the live one. Get it with
/// <c>engine.GetOrAddSystem&lt;CameraSystem&gt;()</c>; cameras, virtual cameras and directors join it
/// when enabled.
/// </summary>
public sealed class CameraSystem : IEngineSystem
{
    private readonly List<Camera> _cameras = new();
    private readonly List<VirtualCamera> _virtualCameras = new();
    private readonly List<CameraDirector> _directors = new();
    private long _enables;

    /// <summary>Enabled rendering cameras, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Enabled virtual cameras, in the order they were enabled.</summary>
    public IReadOnlyList<VirtualCamera> VirtualCameras => _virtualCameras;

    /// <summary>The enabled virtual camera with the highest priority (ties: the most recently enabled), or null.</summary>
    public VirtualCamera? FindLive()
    {
        VirtualCamera? best = null;
        for (int i = 0; i < _virtualCameras.Count; i++)
        {
            var candidate = _virtualCameras[i];
            if (!candidate.IsActiveAndEnabled) continue;
            if (best == null || candidate.Priority > best.Priority ||
                (candidate.Priority == best.Priority && candidate.EnableOrder > best.EnableOrder))
                best = candidate;
        }
        return best;
    }

    internal long NextEnableOrder() => ++_enables;

    internal void Register(Camera camera) => AddOnce(_cameras, camera);
    internal void Unregister(Camera camera) => _cameras.Remove(camera);
    internal void Register(VirtualCamera camera) => AddOnce(_virtualCameras, camera);
    internal void Unregister(VirtualCamera camera) => _virtualCameras.Remove(camera);
    internal void Register(CameraDirector director) => AddOnce(_directors, director);
    internal void Unregister(CameraDirector director) => _directors.Remove(director);

    private static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item)) list.Add(item);
    }

    void IEngineSystem.AfterLateUpdate(float deltaTime)
    {
        for (int i = 0; i < _virtualCameras.Count; i++) _virtualCameras[i].UpdatePose(deltaTime);
        if (_directors.Count == 0) return;
        var live = FindLive();
        for (int i = 0; i < _directors.Count; i++) _directors[i].Direct(live, deltaTime);
    }
}
