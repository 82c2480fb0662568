using System.Numerics;

namespace ShiftRacer.Game.Content.Characters.Rig;

/// <summary>
/// A whole-body pose as the clips describe it: where the hips are, how the spine, chest and head turn, each
/// limb, the squash of the body and the dizzy stars. <see cref="BodyPoser"/> turns it into bone rotations.
/// </summary>
public struct BodyPose
{
    /// <summary>Hips bone position in body space.</summary>
    public Vector3 Hips;

    public Quaternion HipsRotation;
    public Quaternion Spine;
    public Quaternion Chest;
    public Quaternion Head;

    public LimbPose LeftArm;
    public LimbPose RightArm;
    public LimbPose LeftLeg;
    public LimbPose RightLeg;

    /// <summary>Scale of the whole body about the feet: y below 1 squashes, above 1 stretches.</summary>
    public Vector3 Squash;

    /// <summary>Size of the ring of dizzy stars over the head (0 hidden, 1 full) and its turn in degrees.</summary>
    public float Stars;
    public float StarsTurn;

    /// <summary>Standing at ease: straight back, arms hanging, feet under the hips.</summary>
    public static BodyPose Standing
    {
        get
        {
            var pose = new BodyPose
            {
                Hips = BodyProportions.HipsRest - new Vector3(0f, 0.012f, 0f),
                HipsRotation = Quaternion.Identity,
                Spine = Quaternion.Identity,
                Chest = Quaternion.Identity,
                Head = Quaternion.Identity,
                Squash = Vector3.One,
                LeftArm = LimbPose.Swing(Rotations.Z(-8f), 12f),
                RightArm = LimbPose.Swing(Rotations.Z(8f), 12f),
                LeftLeg = LimbPose.ReachTo(Feet(-1f), KneePole(-1f)),
                RightLeg = LimbPose.ReachTo(Feet(1f), KneePole(1f)),
            };
            return pose;
        }
    }

    /// <summary>The ankle of a side standing under its hip.</summary>
    public static Vector3 Feet(float side, float forward = 0f, float lift = 0f) =>
        new(side * (BodyProportions.HIP_WIDTH + 0.005f), BodyProportions.ANKLE_HEIGHT + lift, forward);

    /// <summary>Knees point forward and a little outwards.</summary>
    public static Vector3 KneePole(float side) => new(side * 0.15f, 0f, 1f);

    /// <summary>Elbows point back and a little outwards.</summary>
    public static Vector3 ElbowPole(float side) => new(side * 0.45f, -0.1f, -1f);
}
