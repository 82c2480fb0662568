/*
 * Checks how a camera maps between world and screen, and which camera counts as the main one. Each
 * test builds its own world and puts cameras in it through Place, so no state passes between
 * tests. Screen points have their origin at the bottom left and carry the distance along the view
 * direction in Z, and the expected values come from the pose and pixel size given to Place.
 */
using System.Numerics;
using ShiftRacer.Platform.Cameras;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Tests.Core;
using static ShiftRacer.Platform.Tests.Cameras.CameraRig;

namespace ShiftRacer.Platform.Tests.Cameras;

public class CameraTests
{
    private static Camera Place(TestWorld world, Vector3 position, Vector3 euler, int width, int height, string tag = GameObject.UntaggedTag)
    {
        var obj = new GameObject("Camera") { Tag = tag };
        obj.Node.Position = position;
        obj.Node.EulerAngles = euler;
        var camera = obj.AddComponent<Camera>();
        camera.SetPixelSize(width, height);
        world.Scene.Add(obj);
        return camera;
    }

    [Theory]
    [InlineData(0f, 0f, 1280, 720)]
    [InlineData(0f, 90f, 800, 600)]
    [InlineData(30f, -45f, 720, 1280)]
    public void APointStraightAheadIsTheScreenCentreAtItsDistance(float pitch, float yaw, int width, int height)
    {
        var world = new TestWorld();
        var camera = Place(world, new Vector3(1f, 2f, 3f), new Vector3(pitch, yaw, 0f), width, height);

        var screen = camera.WorldToScreenPoint(camera.Node.Position + camera.Node.Forward * 7f);

        Near(new Vector3(width / 2f, height / 2f, 7f), screen);
    }

    [Fact]
    public void ScreenPointsRunRightAndUpFromTheBottomLeftAndRaysGoBackThroughThem()
    {
        var world = new TestWorld();
        var camera = Place(world, Vector3.Zero, new Vector3(0f, 90f, 0f), 1000, 500);
        var node = camera.Node;
        var point = node.Forward * 10f + node.Right * 2f + node.Up * 1f;

        var screen = camera.WorldToScreenPoint(point);
        Assert.True(screen.X > 500f && screen.Y > 250f, screen.ToString());
        // A point behind the camera is recognised by its negative Z; its X and Y are not checked.
        Assert.True(camera.WorldToScreenPoint(-node.Forward * 5f).Z < 0f);

        var ray = camera.ScreenPointToRay(screen);
        // Projecting the point onto the ray gives the ray's closest position to it, so Near holds
        // only if the ray really passes through the point, whatever depth the ray starts at.
        var alongRay = ray.Origin + ray.Direction * Vector3.Dot(point - ray.Origin, ray.Direction);
        Near(point, alongRay);
        Near(point, camera.ScreenToWorldPoint(screen));
        Near(node.Forward, camera.ScreenPointToRay(new Vector2(500f, 250f)).Direction);
    }

    [Fact]
    public void TheMainCameraIsTheEnabledTaggedOneElseTheFirstEnabled()
    {
        var world = new TestWorld();
        Assert.Null(Camera.FindMain(world.Engine));

        var first = Place(world, Vector3.Zero, Vector3.Zero, 100, 100);
        var second = Place(world, Vector3.Zero, Vector3.Zero, 100, 100);
        Assert.Same(first, Camera.FindMain(world.Engine));

        var tagged = Place(world, Vector3.Zero, Vector3.Zero, 100, 100, Camera.MainCameraTag);
        Assert.Same(tagged, Camera.FindMain(world.Engine));

        // The two ways of dropping out are mixed on purpose: one camera loses its own flag, the
        // other its whole object. Only the second is left.
        tagged.Enabled = false;
        first.GameObject.SetActive(false);
        Assert.Same(second, Camera.FindMain(world.Engine));
    }
}
