/*
 * Checks how FrameDriver readies a frame and hands it over: the screen size goes to the input and
 * the main camera, the frame's content to the render backend, and the haptic shake into the drawn
 * view. Each test fills the TestWorld scene, then either sets the driver on the host and steps it,
 * or calls BeginFrame itself before the step. RecordingBackend takes the renderer's place and
 * keeps the last frame with its counts. xUnit makes a new instance for each test, so no world is
 * shared between them.
 */
using System.Numerics;
using ShiftRacer.Platform.Cameras;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Graphics;
using ShiftRacer.Platform.Haptics;
using ShiftRacer.Platform.Hosting;
using ShiftRacer.Platform.Particles;
using ShiftRacer.Platform.Rendering;
using ShiftRacer.Platform.Tests.Core;
using ShiftRacer.Platform.UI;
using ShiftRacer.Platform.UI.Typesetting;

namespace ShiftRacer.Platform.Tests.Hosting;

public sealed class FrameDriverTests
{
    private readonly TestWorld _world = new();

    private Engine Engine => _world.Engine;

    /// <summary>
    /// Untagged unless the caller passes a tag, so a camera counts as the main one only where a
    /// test asks for it.
    /// </summary>
    private Camera AddCamera(string name, string tag = GameObject.UntaggedTag)
    {
        var obj = new GameObject(name) { Tag = tag };
        obj.Node.Position = new Vector3(0f, 2f, -10f);
        var camera = obj.AddComponent<Camera>();
        _world.Scene.Add(obj);
        return camera;
    }

    [Fact]
    public void EveryFrameTheScreenSizeGoesIntoTheInputAndTheMainCameraOnly()
    {
        // The untagged camera goes in first, so a driver that simply took the first camera of the
        // scene would fail here.
        var other = AddCamera("Other");
        var main = AddCamera("Main", Camera.MainCameraTag);
        _world.Host.Driver = new FrameDriver(Engine);

        _world.Host.SetScreenSize(540, 960);
        _world.Host.Step();

        // 540 / 960 = 0.5625; the aspect is width over height.
        Assert.Equal((540, 960, 0.5625f), (main.PixelWidth, main.PixelHeight, main.Aspect));
        Assert.Equal((1280, 720), (other.PixelWidth, other.PixelHeight));
        Assert.Equal((540, 960), (Engine.Input.ScreenWidth, Engine.Input.ScreenHeight));

        // A second size shows that it is passed on with each step, not just when the driver
        // starts.
        _world.Host.SetScreenSize(1280, 720);
        _world.Host.Step();
        Assert.Equal(1280f / 720f, main.Aspect);
    }

    [Fact]
    public void TheBackendDrawsTheMainCameraTheUiAndTheParticlesOfTheFrame()
    {
        var backend = new RecordingBackend();
        var driver = new FrameDriver(Engine, backend);
        var camera = AddCamera("Main", Camera.MainCameraTag);
        var canvas = _world.Spawn<Canvas>("Canvas");
        var image = new GameObject("Image");
        image.AddComponent<UiRect>().SizeDelta = new Vector2(100f, 100f);
        image.AddComponent<Image>();
        image.Node.SetParent(canvas.Node, keepWorldPose: false);
        var box = new GameObject("Box");
        var renderer = box.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box();
        renderer.Material = new Material();
        _world.Scene.Add(box);
        var fx = new GameObject("Fx");
        var particles = fx.AddComponent<ParticleSystem>();
        // With no emission over time, the count comes from Emit(7) alone and can be compared
        // exactly.
        particles.RateOverTime = 0f;
        _world.Scene.Add(fx);
        particles.Emit(7);

        // This driver is not set on the host, so the test has to give it the size itself, before
        // the step that draws.
        driver.BeginFrame(720, 1280);
        _world.Host.Step();

        var ui = Engine.GetSystem<UiSystem>()!;
        Assert.Equal(1, backend.Frames);
        // No haptic pattern plays, so the drawn view is the camera's own, without an offset.
        Assert.Equal(camera.View, backend.Last.Camera);
        Assert.Same(ui.DrawList, backend.Last.Ui);
        Assert.True(backend.LastUiCommands > 0);
        // Only the box has a MeshRenderer; the image and the particles are counted separately.
        Assert.Equal(1, backend.LastItems);
        Assert.Equal(Engine.GetSystem<ParticleSystemManager>()!.ParticleCount, backend.LastParticles);
        Assert.Equal(7, backend.LastParticles);
        // labels are laid out with the backend's own text measuring
        Assert.Equal(5f, ui.FontMetrics.Advance(0, 20f, 'W'));
        // RecordingBackend gives 0.25 em per character and 2 em per line: at size 20, one 'W' is
        // 20 * 0.25 = 5 wide and a line is 20 * 2 = 40 high.
        Assert.Equal(40f, ui.FontMetrics.LineHeight(0, 20f));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithoutABackendTheUiListIsBuiltOnlyWhenAskedFor(bool withBackend)
    {
        var canvas = _world.Spawn<Canvas>("Canvas");
        var image = new GameObject("Image");
        image.AddComponent<UiRect>().SizeDelta = new Vector2(100f, 100f);
        image.AddComponent<Image>();
        image.Node.SetParent(canvas.Node, keepWorldPose: false);
        // The font metrics are passed in both cases, so the backend is the only difference between
        // them.
        _world.Host.Driver = new FrameDriver(Engine, withBackend ? new RecordingBackend() : null, new HeadlessFontMetrics());
        _world.Host.Step();

        var ui = Engine.GetSystem<UiSystem>()!;
        Assert.Equal(withBackend, ui.BuildsInDrawStep);
        Assert.Equal(withBackend ? 1 : 0, ui.DrawList.Commands.Count);
        // Asking builds the list if the step did not. If it did, the count stays 1, so the image
        // is not added twice.
        Assert.Equal(1, ui.DrawListForFrame().Commands.Count);
    }

    [Fact]
    public void ACameraMadeDuringTheFrameIsSizedBeforeItIsDrawn()
    {
        var driver = new FrameDriver(Engine, new RecordingBackend());
        driver.BeginFrame(720, 1280);
        // The camera does not exist yet when BeginFrame runs and no step follows, so CurrentView
        // has to size it.
        var camera = AddCamera("Late", Camera.MainCameraTag);

        var view = driver.CurrentView();

        Assert.Equal(camera.View, view);
        Assert.Equal((720, 1280), (camera.PixelWidth, camera.PixelHeight));
    }

    [Theory]
    [InlineData(0f, 96f)]
    [InlineData(-48f, 0f)]
    [InlineData(30f, -60f)]
    public void TheShakeMovesThePictureByItsOffsetInReferencePixels(float x, float y)
    {
        var view = CameraView.LookAt(new Vector3(1f, 2f, 3f), new Vector3(4f, 1f, 12f), Vector3.UnitY, 50f);
        // A point straight ahead lands in the middle of the picture, (0.5, 0.5), so whatever
        // differs from that is the shake.
        var ahead = view.Position + view.Forward * 10f;

        var shaken = FrameDriver.Shake(view, new Vector2(x, y)).WorldToViewportPoint(ahead, 9f / 16f);

        Assert.Equal(0.5f + y / FrameDriver.ShakeReferenceHeight, shaken.Y, 4);
        // across, the shift is the same number of pixels as up: scaled by the picture's aspect
        Assert.Equal(0.5f + x / FrameDriver.ShakeReferenceHeight * 16f / 9f, shaken.X, 3);
        Assert.Equal(view.Position, FrameDriver.Shake(view, new Vector2(x, y)).Position);
    }

    [Fact]
    public void APlayingHapticPatternShakesTheDrawnViewButNotTheCamera()
    {
        var driver = new FrameDriver(Engine, new RecordingBackend());
        var camera = AddCamera("Main", Camera.MainCameraTag);
        var haptics = Engine.GetOrAddSystem<HapticsSystem>();
        var rest = camera.Node.Rotation;

        haptics.Play(HapticPattern.HeavyImpact);
        driver.BeginFrame(720, 1280);
        _world.Host.Step();
        // Without this check a zero offset would let the next comparison pass with no shake at
        // all.
        Assert.NotEqual(Vector2.Zero, haptics.Offset);
        Assert.Equal(FrameDriver.Shake(camera.View, haptics.Offset), driver.CurrentView());
        Assert.NotEqual(camera.View, driver.CurrentView());
        Assert.Equal(rest, camera.Node.Rotation);

        // After a second the pattern has run out, and the view is the camera's again.
        _world.Host.StepSeconds(1.0);
        Assert.Equal(camera.View, driver.CurrentView());
    }
}
