/*
 * Checks renders of a camera into a texture, made in addition to the normal frame. The constructor
 * builds a scene with two meshes on different layers and a camera that sees one of them, then
 * attaches a Recorder as the backend. Tests ask RenderSystem for a render, step the host and read
 * the recorded Frames in the order they were drawn. An entry with a null Target is the normal
 * frame.
 */
using System.Numerics;
using ShiftRacer.Platform.Cameras;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Device;
using ShiftRacer.Platform.Graphics;
using ShiftRacer.Platform.Hosting;
using ShiftRacer.Platform.Rendering;
using ShiftRacer.Platform.Scenes;

namespace ShiftRacer.Platform.Tests.Graphics;

public sealed class CameraRenderTests
{
    private const int BOX_LAYER = 12;

    private readonly HeadlessHost _host;
    private readonly RenderSystem _render;
    private readonly Recorder _backend = new();
    private readonly Camera _camera;
    private readonly Mesh _boxMesh = MeshBuilder.Box();
    private readonly Mesh _worldMesh = MeshBuilder.Quad();

    public CameraRenderTests()
    {
        // Filled in by the scene builder while StartEngine runs. A local is needed because a
        // readonly field cannot be assigned inside a lambda.
        Camera camera = null!;
        var engine = new Engine(new AppEnvironment(Path.GetTempPath(), "English", 1, new PlatformLog())) { RethrowExceptions = true };
        engine.Scenes.AddToBuild(new SceneDefinition("Renders", scene =>
        {
            Draw(scene, "In the box", _boxMesh, BOX_LAYER);
            Draw(scene, "In the world", _worldMesh, 0);
            var eye = scene.CreateObject("Eye");
            camera = eye.AddComponent<Camera>();
            // While disabled, the camera adds a frame only when a test requests one.
            camera.Enabled = false;
            // One bit per layer: 1 << 12 admits layer 12 alone and leaves out the quad on layer 0.
            camera.CullingMask = 1 << BOX_LAYER;
            camera.Lighting = SceneLighting.Default with { DrawSky = false };
            camera.TargetTexture = Texture.CreateRenderTarget(64, 64, "Box", depthBits: 16);
        }));
        _host = new HeadlessHost(engine, frameRate: 60);
        _host.StartEngine();
        _render = engine.GetOrAddSystem<RenderSystem>();
        // Runs the first frame before the backend is attached, so Frames is still empty when a
        // test begins.
        _host.Step();
        _render.Backend = _backend;
        _camera = camera;
    }

    private static void Draw(Scene scene, string name, Mesh mesh, int layer)
    {
        var obj = scene.CreateObject(name);
        obj.Layer = layer;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material();
    }

    [Fact]
    public void ARequestedCameraRendersOnceInTheDrawStepBeforeTheFrameWithItsLayersAndLight()
    {
        _render.RenderAfterUpdates(_camera);
        // A second request in the same frame must not add a second render: the step gives one box
        // frame and one normal frame.
        _render.RenderAfterUpdates(_camera);
        _host.Step();

        Assert.Equal(2, _backend.Frames.Count);
        var (box, frame) = (_backend.Frames[0], _backend.Frames[1]);
        Assert.Same(_camera.TargetTexture, box.Target);
        Assert.True(box.Extra);
        Assert.False(box.Sky);
        Assert.Equal([_boxMesh], box.Meshes);
        Assert.Null(frame.Target);
        Assert.False(frame.Extra);
        Assert.Contains(_worldMesh, frame.Meshes);

        // The request is used up by the first step, so this one adds only the normal frame, making
        // three.
        _host.Step();
        Assert.Equal(3, _backend.Frames.Count);
        Assert.Null(_backend.Frames[2].Target);
    }

    [Fact]
    public void AnExplicitRenderNeedsATargetAndDrawsNothingWithoutABackend()
    {
        _camera.TargetTexture = null;
        Assert.Throws<InvalidOperationException>(() => _render.Render(_camera));
        _camera.TargetTexture = Texture.CreateRenderTarget(8, 8);
        Assert.Equal(1f, _camera.Aspect);
        // A texture made from pixels is not a render target, so the setter itself refuses it.
        Assert.Throws<ArgumentException>(() => _camera.TargetTexture = Texture.FromPixels(1, 1, new byte[4]));

        // A request made without a backend is dropped, not saved up: once the backend is back, the
        // next step draws no target.
        _render.Backend = null;
        _render.RenderAfterUpdates(_camera);
        _host.Step();
        _render.Backend = _backend;
        _host.Step();
        Assert.DoesNotContain(_backend.Frames, f => f.Target != null);
    }

    [Fact]
    public void AReleasedTargetIsNotRenderedAgain()
    {
        _camera.TargetTexture!.Release();
        // The queued request is passed over silently, whereas the direct Render call below throws
        // for the same released target.
        _render.RenderAfterUpdates(_camera);
        _host.Step();
        Assert.DoesNotContain(_backend.Frames, f => f.Target != null);
        Assert.Throws<InvalidOperationException>(() => _render.Render(_camera));
    }

    private sealed class Recorder : IRenderBackend
    {
        public List<(Texture? Target, bool Extra, bool Sky, List<Mesh> Meshes)> Frames { get; } = new();

        public Vector2 ScreenSize => new(100f, 100f);

        /// <summary>
        /// Copies the mesh references into a list of its own, so each entry stands by itself after
        /// the call. A frame without a world gives an empty list.
        /// </summary>
        public void Render(in RenderFrame frame)
        {
            var meshes = new List<Mesh>();
            if (frame.World != null) foreach (var item in frame.World.Items.AsSpan()) meshes.Add(item.Mesh);
            Frames.Add((frame.Target, frame.IsExtra, frame.Lighting.DrawSky, meshes));
        }

        public Vector2 MeasureText(int font, float size, ReadOnlySpan<char> text, float maxWidth = 0f) => Vector2.Zero;
    }
}
