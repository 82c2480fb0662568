using System.Numerics;
using ShiftRacer.Game.Content.Characters.Props;
using ShiftRacer.Game.Content.Characters.Rig;

namespace ShiftRacer.Game.Content.Characters.Clips;

/// <summary>
/// On the pogo stick: the feet stay on the pegs and the hands on the handle (both ride on the spring's lift
/// over the tip), while the knees, the back and the squash follow the bounce.
/// </summary>
public static class PogoPoses
{
    /// <summary>Just touched down: spring pressed in, knees deep, squashed.</summary>
    public static BodyPose Pressed(float t) => Pose(PropGrips.POGO_LIFT_COMPRESSED, 0.075f, 0.88f, -6f);

    /// <summary>The spring lets go: legs shooting straight, stretched.</summary>
    public static BodyPose Launch(float t) => Pose(PropGrips.POGO_LIFT_EXTENDED, 0f, 1.1f, 4f);

    public static BodyPose Rising(float t) => Pose(PropGrips.POGO_LIFT_EXTENDED, 0.01f, 1.04f, 2f);

    /// <summary>Top of the bounce: knees tucked up a little.</summary>
    public static BodyPose Top(float t) => Pose(PropGrips.POGO_LIFT_EXTENDED, 0.05f, 0.98f, 0f);

    public static BodyPose Dropping(float t) => Pose(PropGrips.POGO_LIFT_EXTENDED, 0.015f, 1.03f, -3f);

    /// <summary>About to land: knees soft, ready to take the blow.</summary>
    public static BodyPose Bracing(float t) => Pose(PropGrips.POGO_LIFT_EXTENDED, 0.035f, 1.0f, -8f);

    private static BodyPose Pose(float lift, float crouch, float stretch, float armsLift)
    {
        var p = BodyPose.Standing;
        p.Hips = new Vector3(0f, lift + BodyProportions.HIPS_HEIGHT - 0.05f - crouch, 0.02f - crouch * 0.5f);
        p.Spine = Rotations.X(3f + crouch * 150f);
        p.Chest = Rotations.X(armsLift * 0.5f);
        p.Head = Rotations.X(-12f - crouch * 200f);
        for (int s = -1; s <= 1; s += 2)
        {
            var arm = LimbPose.ReachTo(PropGrips.PogoHand(s, lift), new Vector3(s * 1f, -0.3f, -0.5f), Rotations.X(-60f));
            var leg = LimbPose.ReachTo(PropGrips.PogoAnkle(s, lift), new Vector3(s * 0.45f, 0f, 1f));
            if (s < 0)
            {
                p.LeftArm = arm;
                p.LeftLeg = leg;
            }
            else
            {
                p.RightArm = arm;
                p.RightLeg = leg;
            }
        }
        p.Squash = LocomotionPoses.Squash(stretch);
        return p;
    }
}
