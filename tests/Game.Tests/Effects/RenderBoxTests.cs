/*
 * Tests RenderBox, which owns a square render texture, has its camera draw into it and carries
 * objects on a mount point. The constructor builds the box with its camera and point in a scene,
 * and one step brings it to life for the tests. They then check the texture, mount and clear
 * objects, and destroy the box to see the texture released.
 */
using System.Numerics;
using ShiftRacer.Game.Effects;
using ShiftRacer.Platform.Cameras;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Device;
using ShiftRacer.Platform.Hosting;
using ShiftRacer.Platform.Rendering;
using ShiftRacer.Platform.Scenes;

namespace ShiftRacer.Game.Tests.Effects;

public sealed class RenderBoxTests
{
    private readonly HeadlessHost _host;
    private readonly RenderBox _box;
    private readonly Camera _camera;
    private readonly Node _point;

    public RenderBoxTests()
    {
        // Locals carry the parts out of the scene callback, because C# does not let a lambda
        // assign readonly fields.
        RenderBox box = null!;
        Camera camera = null!;
        Node point = null!;
        var engine = new Engine(new AppEnvironment(Path.GetTempPath(), "English", 7, new PlatformLog())) { RethrowExceptions = true };
        engine.Scenes.AddToBuild(new SceneDefinition("Box", scene =>
        {
            var root = new GameObject("Box");
            // Away from the origin, so local and world positions differ: the mount point ends up
            // at (5, -39.5, 2).
            root.Node.LocalPosition = new Vector3(5f, -40f, 2f);
            var mount = new GameObject("Point");
            mount.Node.SetParent(root.Node, keepWorldPose: false);
            mount.Node.LocalPosition = new Vector3(0f, 0.5f, 0f);
            var eye = new GameObject("Eye");
            eye.Node.SetParent(root.Node, keepWorldPose: false);
            camera = eye.AddComponent<Camera>();
            box = root.AddComponent<RenderBox>();
            // The fields are set before the root joins the scene, so they are there when the box
            // makes its texture.
            box._camera = camera;
            box._point = mount.Node;
            box._textureSize = 128;
            point = mount.Node;
            scene.Add(root);
        }));
        _host = new HeadlessHost(engine, frameRate: 60);
        _host.StartEngine();
        _host.Step();
        _box = box;
        _camera = camera;
        _point = point;
    }

    [Fact]
    public void TheBoxMakesItsSquareTextureWhenCreatedAndItsCameraDrawsIntoIt()
    {
        var texture = _box.Texture!;
        Assert.Equal(TextureSource.RenderTarget, texture.Source);
        Assert.Equal((128, 128), (texture.Width, texture.Height));
        Assert.Equal(16, texture.DepthBits);
        Assert.Same(texture, _camera.TargetTexture);
        Assert.Equal(1f, _camera.Aspect);
        Assert.False(_box.Active);
    }

    [Fact]
    public void SetObjectKeepsTheLocalOffsetSoItCountsFromTheMountPoint()
    {
        var obj = _box.Engine.Scenes.ActiveScene!.CreateObject("Mounted");
        obj.Node.LocalPosition = new Vector3(0f, 1f, 0f);
        _box.SetObject(obj);

        Assert.Same(_point, obj.Node.Parent);
        Assert.Equal(new Vector3(0f, 1f, 0f), obj.Node.LocalPosition);
        // The object's world position is (5, -38.5, 2): the point's height of -39.5 plus the kept
        // offset of 1.
        Assert.Equal(_point.Position + new Vector3(0f, 1f, 0f), obj.Node.Position);
    }

    [Fact]
    public void ClearDestroysEveryMountedObject()
    {
        var a = new GameObject("A");
        var b = new GameObject("B");
        _box.SetObject(a);
        // Mounting a second object must not drop the first from the point, or Clear could not
        // destroy both.
        _box.SetObject(b);
        _box.Clear();
        // Destruction is checked after a step, not straight after Clear.
        _host.Step();

        Assert.True(a.IsDestroyed);
        Assert.True(b.IsDestroyed);
        Assert.Equal(0, _point.ChildCount);
        Assert.False(_box.IsDestroyed);
    }

    [Fact]
    public void AnActiveBoxWithoutARendererRunsHeadlessAndItsTextureGoesWithIt()
    {
        _box.Active = true;
        _host.Step(3);
        // Kept in a local, since the box's own reference is null once it is destroyed.
        var texture = _box.Texture!;

        _box.Engine.Destroy(_box.GameObject);
        _host.Step();

        Assert.True(texture.IsReleased);
        Assert.Null(_camera.TargetTexture);
        Assert.Null(_box.Texture);
    }
}
