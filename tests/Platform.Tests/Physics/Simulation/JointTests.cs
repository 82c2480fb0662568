/*
 * Checks how a joint's drive turns a body: the frame built from two axes, the pose the drive
 * settles in, and the cases where it must do nothing. The drive tests switch gravity off, step the
 * space through Settle and then read the body's rotation.
 */
using System.Numerics;
using ShiftRacer.Platform.Physics.Simulation;
using static ShiftRacer.Platform.Tests.Physics.Simulation.SpaceFixtures;

namespace ShiftRacer.Platform.Tests.Physics.Simulation;

public class JointTests
{
    [Fact]
    public void Frame_takes_x_to_the_axis_and_y_to_the_secondary_axis()
    {
        // The secondary axis is neither unit length nor perpendicular to z. Its z part has to be
        // dropped and the rest normalised for y to land on UnitY; z then follows as UnitZ x UnitY
        // = -UnitX.
        var frame = PhysicsJoint.Frame(Vector3.UnitZ, new Vector3(0f, 2f, 0.5f));
        AssertClose(Vector3.UnitZ, Vector3.Transform(Vector3.UnitX, frame));
        AssertClose(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, frame));
        AssertClose(-Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, frame));
        Assert.Equal(Quaternion.Identity, PhysicsJoint.Frame(Vector3.UnitX, Vector3.UnitY));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Drive_turns_the_body_to_start_times_the_inverse_target_in_the_joint_frame(bool connected)
    {
        using var space = new PhysicsSpace { Gravity = Vector3.Zero };
        var start = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.4f);
        var body = space.CreateBody(BodyMotion.Dynamic, Vector3.Zero, start);
        body.AddBox(Vector3.One, Vector3.Zero, Quaternion.Identity);
        body.CanSleep = false;
        PhysicsBody? other = null;
        if (connected)
        {
            // The other body is turned and 5 m away, yet both cases expect the same result, so the
            // target counts from the pose at creation and not from the other body's axes.
            other = space.CreateBody(BodyMotion.Static, new Vector3(5f, 0f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.7f));
            other.AddBox(Vector3.One, Vector3.Zero, Quaternion.Identity);
        }
        // Joint x along body z: a target turn about joint x is a turn about the body's local z.
        var joint = space.CreateJoint(body, other, Vector3.UnitZ, Vector3.UnitY);
        joint.TargetRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        Settle(space, 200);

        // The right factor of a quaternion product applies first, so this turn happens in the
        // body's own frame, before start.
        var expected = start * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
        // q and -q are the same rotation, so the sign of the dot product is dropped. It is the
        // cosine of half the angle between the two: 0.9999 allows about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, body.Rotation)) > 0.9999f, $"expected {expected}, got {body.Rotation}");
        Assert.InRange(body.Position.Length(), 0f, 1e-3f);
    }

    [Fact]
    public void Without_torque_the_drive_does_nothing_and_a_removed_joint_is_gone()
    {
        using var space = new PhysicsSpace { Gravity = Vector3.Zero };
        var body = space.CreateBody(BodyMotion.Dynamic, Vector3.Zero, Quaternion.Identity);
        body.AddBox(Vector3.One, Vector3.Zero, Quaternion.Identity);
        var joint = space.CreateJoint(body, null, Vector3.UnitX, Vector3.UnitY);
        joint.MaxTorque = 0f;
        joint.TargetRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        Settle(space, 50);
        Assert.Equal(Quaternion.Identity, body.Rotation);

        // The torque is back before the joint goes, so only the removal can explain why the body
        // still does not turn.
        joint.MaxTorque = float.PositiveInfinity;
        space.RemoveJoint(joint);
        Assert.True(joint.IsRemoved);
        Settle(space, 50);
        Assert.Equal(Quaternion.Identity, body.Rotation);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
