/*
 * Checks how a virtual camera follows and aims at target nodes, with and without damping. Each
 * test makes a rig with one target and one virtual camera, sets the follow or aim properties, and
 * steps frames that update the camera's node. The first step places or aims the camera at once, so
 * lag is measured only after the target has been moved in a later step.
 */
using System.Numerics;
using ShiftRacer.Platform.Cameras;
using ShiftRacer.Platform.Mathematics;
using static ShiftRacer.Platform.Tests.Cameras.CameraRig;

namespace ShiftRacer.Platform.Tests.Cameras;

public class VirtualCameraTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void FollowingWithDampingLagsThenConverges(float damping)
    {
        var rig = new CameraRig();
        var target = rig.Target("Target", Vector3.Zero);
        // The camera starts far away, so reaching the offset after one frame shows that damping is
        // skipped at first.
        var cam = rig.Virtual("Chase", new Vector3(50f, 50f, 50f), 10);
        cam.Follow = target;
        cam.FollowSpace = FollowSpace.World;
        cam.FollowOffset = new Vector3(0f, 2f, -6f);
        cam.FollowDamping = new Vector3(damping);
        rig.Step();
        Near(new Vector3(0f, 2f, -6f), cam.Node.Position); // placed at once when enabled

        target.Position = new Vector3(10f, 0f, 0f);
        rig.Step();
        if (damping == 0f)
        {
            Near(new Vector3(10f, 2f, -6f), cam.Node.Position);
            return;
        }
        // Closing 99% in 30 frames means about 14% per frame, so the camera should be near X = 1.4
        // after one.
        Assert.InRange(cam.Node.Position.X, 0.5f, 3f);

        rig.Step(29); // the damping time: 99% of the gap closed
        // After 30 frames 1% of the 10 units is left, which puts X near 9.9.
        Assert.InRange(cam.Node.Position.X, 9.89f, 10f);
        rig.Step(60);
        Near(new Vector3(10f, 2f, -6f), cam.Node.Position, 1e-2f);
    }

    [Fact]
    public void ATargetFrameOffsetStaysBehindTheTargetAndLookAtAimsAtIt()
    {
        var rig = new CameraRig();
        var target = rig.Target("Target", new Vector3(0f, 0f, 20f));
        target.Rotation = QuaternionUtil.Euler(0f, 90f, 0f); // facing +x
        var cam = rig.Virtual("Chase", Vector3.Zero, 10);
        cam.Follow = target;
        cam.LookAt = target;
        // FollowSpace keeps its default here, and the offset turns with the target: 6 units behind
        // a target facing +x is 6 units towards -x.
        cam.FollowOffset = new Vector3(0f, 0f, -6f);

        rig.Step();

        Near(new Vector3(-6f, 0f, 20f), cam.Node.Position);
        Near(Vector3.UnitX, cam.Node.Forward);
    }

    [Fact]
    public void ACameraWhoseTargetsAreClearedStaysWhereItIs()
    {
        var rig = new CameraRig();
        var target = rig.Target("Target", Vector3.Zero);
        var cam = rig.Virtual("Game", Vector3.Zero, 10);
        cam.Follow = target;
        cam.LookAt = target;
        cam.FollowOffset = new Vector3(0f, 3f, -5f);
        rig.Step();
        // The pose is taken before the targets are cleared, to be compared exactly afterwards.
        var pose = cam.State;

        cam.Follow = null;
        cam.LookAt = null;
        // The target still moves, so a reference kept by mistake would drag the camera along.
        target.Position = new Vector3(0f, 0f, 40f);
        rig.Step(30);

        Assert.Equal(pose, cam.State);
        Near(pose.Position, rig.Camera.Node.Position);
    }

    [Fact]
    public void LookAtDampingTurnsGradually()
    {
        var rig = new CameraRig();
        var target = rig.Target("Target", new Vector3(0f, 0f, 10f));
        var cam = rig.Virtual("Pan", Vector3.Zero, 10);
        cam.LookAt = target;
        cam.LookAtDamping = 0.5f;
        rig.Step();
        Near(Vector3.UnitZ, cam.Node.Forward);

        target.Position = new Vector3(10f, 0f, 0f);
        rig.Step();
        // The aim has to turn 90 degrees, from +z to +x. Forward.Z is the cosine of the angle
        // turned so far, so above 0.5 means less than 60 degrees after one frame.
        Assert.True(cam.Node.Forward.Z > 0.5f, cam.Node.Forward.ToString());
        rig.Step(60);
        Near(Vector3.UnitX, cam.Node.Forward, 1e-2f);
    }
}
