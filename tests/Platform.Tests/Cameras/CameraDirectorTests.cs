/*
 * Checks which virtual camera the director makes live and how the rendering camera moves to it.
 * Each test adds virtual cameras to a CameraRig, steps whole frames and reads the rendering
 * camera's pose and field of view. At 60 frames per second a one-second blend takes 60 steps, so
 * the step counts stand for fractions of the blend. A choice or change takes effect only in a
 * step, so each change is followed by one before anything is checked.
 */
using System.Numerics;
using static ShiftRacer.Platform.Tests.Cameras.CameraRig;

namespace ShiftRacer.Platform.Tests.Cameras;

public class CameraDirectorTests
{
    [Fact]
    public void TheHighestEnabledPriorityIsLiveAndTheFirstLiveCameraIsCutTo()
    {
        var rig = new CameraRig();
        rig.Virtual("Low", Vector3.Zero, 10);
        // The winner is neither the first nor the last one added, so creation order cannot pass
        // for priority.
        var high = rig.Virtual("High", new Vector3(10f, 0f, 0f), 20, 50f);
        rig.Virtual("Mid", new Vector3(0f, 10f, 0f), 15);

        rig.Step();

        Assert.Same(high, rig.Director.ActiveCamera);
        Assert.False(rig.Director.IsBlending);
        Near(new Vector3(10f, 0f, 0f), rig.Camera.Node.Position);
        Assert.Equal(50f, rig.Camera.FieldOfView);
    }

    [Fact]
    public void DroppingTheLiveCameraBlendsToTheNextOverTheBlendTimeEasingInAndOut()
    {
        var rig = new CameraRig(blendTime: 1f);
        var high = rig.Virtual("High", new Vector3(10f, 0f, 0f), 20, 40f);
        var mid = rig.Virtual("Mid", new Vector3(0f, 10f, 0f), 15, 80f);
        mid.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        rig.Step();

        high.Enabled = false;
        rig.Step(15); // a quarter of the time: smoothstep gives 0.15625
        Assert.Same(mid, rig.Director.ActiveCamera);
        Assert.True(rig.Director.IsBlending);
        // 3 · 0.25² − 2 · 0.25³ = 0.15625, which puts the camera near (8.44, 1.56, 0); a linear
        // blend would be at (7.5, 2.5, 0).
        Near(Vector3.Lerp(new Vector3(10f, 0f, 0f), new Vector3(0f, 10f, 0f), 0.15625f), rig.Camera.Node.Position);

        rig.Step(15); // half way
        Near(new Vector3(5f, 5f, 0f), rig.Camera.Node.Position);
        Assert.Equal(60f, rig.Camera.FieldOfView, 2);
        var halfTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        // A quaternion and its negative are the same rotation, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(halfTurn, rig.Camera.Node.Rotation)) > 0.9999f);

        // This makes 59 steps in all, one short of the end.
        rig.Step(29);
        Assert.True(rig.Director.IsBlending);
        rig.Step();
        Assert.False(rig.Director.IsBlending);
        Near(new Vector3(0f, 10f, 0f), rig.Camera.Node.Position);
        Assert.Equal(80f, rig.Camera.FieldOfView);
    }

    [Fact]
    public void TiesGoToTheMostRecentlyEnabledCamera()
    {
        var rig = new CameraRig(blendTime: 0f);
        var first = rig.Virtual("First", Vector3.Zero, 10);
        var second = rig.Virtual("Second", Vector3.One, 10);
        rig.Step();
        Assert.Same(second, rig.Director.ActiveCamera);

        first.Enabled = false;
        first.Enabled = true;
        rig.Step();
        Assert.Same(first, rig.Director.ActiveCamera);
        Near(Vector3.Zero, rig.Camera.Node.Position);
    }

    [Fact]
    public void AChangeDuringABlendStartsFromWhatIsShown()
    {
        var rig = new CameraRig(blendTime: 1f);
        var a = rig.Virtual("A", Vector3.Zero, 10);
        // Makes A live first; without this step B would be the first live camera and be cut to,
        // with no blend to interrupt.
        rig.Step();
        var b = rig.Virtual("B", new Vector3(10f, 0f, 0f), 20);
        rig.Step(30);
        var shown = rig.Camera.Node.Position;
        Assert.Equal(5f, shown.X, 1);

        rig.Virtual("C", new Vector3(0f, 0f, 10f), 30);
        rig.Step();

        // One step moves the view about 0.01 from where it was, while restarting from B's own
        // position would jump by about 5.
        Assert.True(Vector3.Distance(shown, rig.Camera.Node.Position) < 0.1f, rig.Camera.Node.Position.ToString());
        rig.Step(60);
        Near(new Vector3(0f, 0f, 10f), rig.Camera.Node.Position);
        Assert.NotSame(a, rig.Director.ActiveCamera);
        Assert.NotSame(b, rig.Director.ActiveCamera);
    }

    [Fact]
    public void WithNoEnabledCameraTheViewStaysWhereItWas()
    {
        var rig = new CameraRig();
        var only = rig.Virtual("Only", new Vector3(3f, 4f, 5f), 10);
        rig.Step();

        only.Enabled = false;
        rig.Step(10);

        Assert.Null(rig.Director.ActiveCamera);
        Near(new Vector3(3f, 4f, 5f), rig.Camera.Node.Position);
    }
}
