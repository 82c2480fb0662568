using System.Numerics;
using ShiftRacer.Game.Content.Characters;
using ShiftRacer.Game.Content.Screens;
using ShiftRacer.Game.Effects;
using ShiftRacer.Platform.Animation;
using ShiftRacer.Platform.Cameras;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Device;
using ShiftRacer.Platform.Graphics;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Raylib.Hosting;
using ShiftRacer.Platform.Raylib.Rendering;
using ShiftRacer.Platform.Rendering;
using ShiftRacer.Platform.Scenes;
using ShiftRacer.Visual.Tests.Infrastructure;

namespace ShiftRacer.Visual.Tests.Effects;

/// <summary>
/// Render boxes in whole frames of the window host, drawn off-screen: the box's camera draws only its
/// layers into the box's texture, an inactive box keeps its last picture, and the result screens'
/// portrait shows the user's character from the front.
/// </summary>
[Collection(RenderCollection.Name)]
public sealed class RenderBoxRenderingTests
{
    private const double Frame = 1.0 / 60.0;
    private const int BOX_LAYER = 20;

    private static readonly Color Red = Color.FromBytes(210, 40, 40);
    private static readonly Color Green = Color.FromBytes(40, 190, 60);

    private readonly RenderFixture _fx;
    private readonly Texture _target = Texture.CreateRenderTarget(64, 64);
    private readonly Engine _engine;
    private Scene _scene = null!;

    public RenderBoxRenderingTests(RenderFixture fx)
    {
        _fx = fx;
        _engine = new Engine(new AppEnvironment(Path.Combine(Path.GetTempPath(), "shiftracer-render-box"), "English", 1, new PlatformLog()))
        {
            RethrowExceptions = true,
        };
        _engine.Scenes.AddToBuild(new SceneDefinition("Box", scene => _scene = scene));
    }

    private RaylibGameHost StartHost()
    {
        var host = new RaylibGameHost(_engine, _fx.Renderer, _target);
        host.Start();
        host.Step(Frame);
        return host;
    }

    /// <summary>A box 20 m off with its camera at −4 on z looking at the mount point; a cube mounted, and one of the main world right in front of the camera.</summary>
    private (RenderBox Box, MeshRenderer Mounted) Stage()
    {
        var root = new GameObject("Box") { Layer = BOX_LAYER };
        root.Node.LocalPosition = new Vector3(0f, 20f, 0f);
        var box = root.AddComponent<RenderBox>();
        box._textureSize = 32;
        var point = new GameObject("Point");
        point.Node.SetParent(root.Node, keepWorldPose: false);
        box._point = point.Node;
        var eye = new GameObject("Eye");
        eye.Node.SetParent(root.Node, keepWorldPose: false);
        eye.Node.LocalPosition = new Vector3(0f, 0f, -4f);
        var camera = eye.AddComponent<Camera>();
        camera.Enabled = false;
        camera.CullingMask = 1 << BOX_LAYER;
        camera.ClearColor = Color.Black;
        camera.Lighting = TestScene.Plain;
        box._camera = camera;
        _scene.Add(root);

        var cube = Cube("Mounted", Red, BOX_LAYER);
        box.SetObject(cube.GameObject);
        var other = Cube("Main world", Green, 0);
        other.Node.Position = root.Node.TransformPoint(new Vector3(0f, 0f, -2f));
        other.Node.LocalScale = new Vector3(0.3f);
        return (box, cube);
    }

    private MeshRenderer Cube(string name, Color color, int layer)
    {
        var obj = _scene.CreateObject(name);
        obj.Layer = layer;
        obj.Node.LocalScale = new Vector3(1.5f);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box();
        renderer.Material = TestScene.Unlit(color);
        return renderer;
    }

    [Fact]
    public void AnActiveBoxDrawsOnlyItsCamerasLayersIntoItsOwnTextureWithA16BitDepthBuffer()
    {
        int depthBits = 0;
        RgbImage picture = _fx.Capture("render-box-active", () =>
        {
            var host = StartHost();
            var (box, _) = Stage();
            box.Active = true;
            host.Step(Frame);
            depthBits = DepthRenderTexture.DepthSize(_fx.Renderer.GetRenderTarget(box.Texture!).RenderTexture);
            return _fx.Frames.Read(box.Texture!);
        });

        Assert.Equal((32, 32), (picture.Width, picture.Height));
        Assert.Equal(16, depthBits);
        // the small green cube of the main world stands between camera and cube, but not on the box's layers
        Pixels.AssertColor(picture, 16, 16, Red);
        Pixels.AssertColor(picture, 1, 1, Color.Black);
    }

    [Fact]
    public void AnInactiveBoxKeepsItsLastPicture()
    {
        var (before, after) = _fx.Run(() =>
        {
            var host = StartHost();
            var (box, cube) = Stage();
            box.Active = true;
            host.Step(Frame);
            var first = _fx.Frames.Read(box.Texture!);
            box.Active = false;
            cube.Material = TestScene.Unlit(Green);
            host.Step(Frame);
            host.Step(Frame);
            return (first, _fx.Frames.Read(box.Texture!));
        });

        Pixels.AssertColor(before, 16, 16, Red);
        Pixels.AssertColor(after, 16, 16, Red);
    }

    [Theory]
    [InlineData(CharacterAnimatorControllers.SAD)]
    [InlineData(CharacterAnimatorControllers.VICTORY)]
    public void TheResultScreensPortraitShowsTheUsersCharacterFacingTheViewer(string pose)
    {
        RgbImage picture = _fx.Capture("portrait-" + pose, () =>
        {
            var host = StartHost();
            var box = PortraitTemplate.BuildStage(_scene);
            var model = box._point!.GetChild(0).GameObject;
            model.SetActive(true);
            model.GetComponent<Animator>()!.Play(pose);
            box.Active = true;
            host.Step(Frame);
            return _fx.Frames.Read(box.Texture!);
        });

        // the eyes (dark, a little blue) show only from the front; from behind there are hair and helmet
        int eyes = 0, background = 0;
        for (int y = 0; y < picture.Height; y++)
        {
            for (int x = 0; x < picture.Width; x++)
            {
                var (r, g, b) = picture[x, y];
                if (r < 80 && g < 80 && b < 90 && b >= r) eyes++;
                if (r == 255 && g == 255 && b == 255) background++;
            }
        }
        Assert.True(eyes > 40, $"{eyes} pixels of eyes in the portrait");
        // the character fills a good part of the picture, and the transparent background the rest
        Assert.InRange(background, picture.Width * picture.Height / 3, picture.Width * picture.Height * 9 / 10);
    }
}
