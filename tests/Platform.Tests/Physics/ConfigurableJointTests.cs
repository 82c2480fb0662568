/*
 * Checks that a ConfigurableJoint drives a free-floating body to its target rotation, back again
 * when the target changes, and lets go once destroyed, in one zero-gravity world whose phases
 * build on each other.
 */
using System.Numerics;
using ShiftRacer.Platform.Physics;

namespace ShiftRacer.Platform.Tests.Physics;

public class ConfigurableJointTests
{
    [Fact]
    public void Joint_turns_its_body_node_towards_the_target_in_the_joint_frame()
    {
        var world = new PhysicsWorld();
        world.Physics.Gravity = Vector3.Zero;
        var obj = world.Add("Flap", Vector3.Zero);
        var body = obj.AddComponent<Rigidbody>();
        obj.AddComponent<BoxCollider>();
        var joint = obj.AddComponent<ConfigurableJoint>();
        joint.Axis = Vector3.UnitY;
        joint.SecondaryAxis = Vector3.UnitZ;
        // Joint x is body y: the inverted target turns the body by -90 degrees about its y.
        joint.TargetRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        world.Steps(150);

        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
        // The absolute dot product is 1 for equal rotations, because q and -q describe the same
        // one.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, obj.Node.Rotation)) > 0.9999f, $"{obj.Node.Rotation}");

        joint.TargetRotation = Quaternion.Identity;
        world.Steps(150);
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, obj.Node.Rotation)) > 0.9999f, $"{obj.Node.Rotation}");

        // Without the joint nothing holds the body any more.
        world.Engine.Destroy(joint);
        world.Steps(1);
        body.AngularVelocity = new Vector3(0f, 1f, 0f);
        world.Steps(25);
        // 25 steps are 0.5 s, so 1 rad/s turns the freed body by about 0.5 rad and the dot falls
        // to cos(0.25), about 0.97.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, obj.Node.Rotation)) < 0.99f, $"{obj.Node.Rotation}");
    }
}
