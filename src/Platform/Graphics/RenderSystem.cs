using ShiftRacer.Platform.Cameras;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Physics;
using ShiftRacer.Platform.Rendering;
using ShiftRacer.Platform.Rendering.Ui;

namespace ShiftRacer.Platform.Graphics;

/// <summary>
/// Gathers what the scenes show into one <see cref="RenderFrame"/> per frame and hands it to the backend.
/// Without a backend (headless runs) nothing is gathered, so simulation speed is not spent on pictures.
/// </summary>
public sealed class RenderSystem : IEngineSystem
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<BlobShadowCaster> _shadows = new();
    private readonly DrawList _drawList = new();
    private readonly DrawList _cameraList = new();
    private readonly List<Camera> _cameraRenders = new();
    private Engine? _engine;

    public IRenderBackend? Backend { get; set; }

    /// <summary>Where the view comes from each frame (the main camera); none means a default view.</summary>
    public Func<CameraView?>? ViewSource { get; set; }

    /// <summary>Adds the frame's UI (and anything else drawn over the world) just before rendering.</summary>
    public Func<UiDrawList?>? UiSource { get; set; }

    /// <summary>Adds the frame's particles to the draw list.</summary>
    public Action<DrawList>? ParticleSource { get; set; }

    public SceneEnvironment? Environment { get; set; }

    /// <summary>The last frame handed to the backend (for captures and tests).</summary>
    public DrawList LastDrawList => _drawList;

    public int RegisteredRenderers => _renderers.Count;

    public void OnAttach(Engine engine) => _engine = engine;

    internal void Register(MeshRenderer renderer) => _renderers.Add(renderer);
    internal void Unregister(MeshRenderer renderer) => _renderers.Remove(renderer);
    internal void Register(BlobShadowCaster caster) => _shadows.Add(caster);
    internal void Unregister(BlobShadowCaster caster) => _shadows.Remove(caster);

    /// <summary>
    /// Renders <paramref name="camera"/> into its <see cref="Camera.TargetTexture"/> now: the renderers on
    /// the layers of its culling mask, in its own light if it has one, cleared to its clear colour. The
    /// camera need not be enabled. Does nothing without a backend (headless runs).
    /// </summary>
    public void Render(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        if (Backend == null || _engine == null) return;
        var target = camera.TargetTexture ?? throw new InvalidOperationException($"Camera {camera.Name} has no target texture.");
        if (target.IsReleased) throw new InvalidOperationException($"The target of camera {camera.Name} was released.");
        _cameraList.Clear();
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            var material = r.DrawnMaterial;
            if (r.Mesh == null || material == null || (camera.CullingMask & (1 << r.GameObject.Layer)) == 0) continue;
            _cameraList.Add(r.Mesh, r.Node.LocalToWorld, material, r.CastsShadow, r.Properties);
        }
        var lighting = camera.Lighting ?? Environment?.Lighting ?? SceneLighting.Default;
        Backend.Render(new RenderFrame(camera.View, lighting, _cameraList, null, camera.ClearColor) { Target = target, IsExtra = true });
    }

    /// <summary>Renders <paramref name="camera"/> once in this frame's draw step, after all the frame's updates, before the frame itself.</summary>
    public void RenderAfterUpdates(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        if (!_cameraRenders.Contains(camera)) _cameraRenders.Add(camera);
    }

    public void Draw()
    {
        if (Backend == null || _engine == null)
        {
            _cameraRenders.Clear();
            return;
        }
        for (int i = 0; i < _cameraRenders.Count; i++)
        {
            var camera = _cameraRenders[i];
            if (!camera.IsDestroyed && camera.TargetTexture is { IsReleased: false }) Render(camera);
        }
        _cameraRenders.Clear();
        BuildDrawList();
        var view = ViewSource?.Invoke() ?? CameraView.LookAt(new System.Numerics.Vector3(0, 5, -10), System.Numerics.Vector3.Zero, System.Numerics.Vector3.UnitY);
        var env = Environment;
        var frame = new RenderFrame(view, env?.Lighting ?? SceneLighting.Default, _drawList, UiSource?.Invoke(), env?.ClearColor ?? Mathematics.Color.Black);
        Backend.Render(frame);
    }

    /// <summary>Fills the draw list from the enabled renderers, shadow casters and particle source.</summary>
    public void BuildDrawList()
    {
        _drawList.Clear();
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            var material = r.DrawnMaterial;
            if (r.Mesh == null || material == null) continue;
            _drawList.Add(r.Mesh, r.Node.LocalToWorld, material, r.CastsShadow, r.Properties);
        }
        var physics = _engine?.GetSystem<PhysicsSystem>();
        for (int i = 0; i < _shadows.Count; i++)
        {
            if (_shadows[i].TryGetShadow(physics, out var point, out var normal, out var strength, out var radius))
                _drawList.AddBlobShadow(point, radius, strength, normal);
        }
        ParticleSource?.Invoke(_drawList);
    }
}
