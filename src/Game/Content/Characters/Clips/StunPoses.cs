/*
 * Computes four whole-body poses, each a function of the loop position t alone, so the same t
 * gives the same pose and no state is kept between calls. Each method starts from the standing
 * pose and overwrites only the parts its stage needs; anything it leaves unset keeps the standing
 * value. The first three finish through a shared helper that sets the size and turn of the stars.
 */
using System.Numerics;
using ShiftRacer.Game.Content.Characters.Rig;

namespace ShiftRacer.Game.Content.Characters.Clips;

/// <summary>
/// The hard landing and the way back up, in four looping stages that a float blends through: flattened like
/// a pancake, sitting dazed, getting up, shaking it off. Stars circle the head until the character is up.
/// </summary>
public static class StunPoses
{
    public const float CYCLE = 0.9f;

    public static BodyPose Flattened(float t)
    {
        var p = BodyPose.Standing;
        p.Hips = BodyProportions.HipsRest + new Vector3(0f, -0.03f, 0f);
        p.Head = Rotations.Of(-6f, 0f, 10f * Cycle.Sin(t));
        p.LeftArm = LimbPose.Swing(Rotations.Z(-82f) * Rotations.X(-8f), 10f + 6f * Cycle.Sin(t, 2f));
        p.RightArm = LimbPose.Swing(Rotations.Z(82f) * Rotations.X(-8f), 10f + 6f * Cycle.Sin(t, 2f, 0.5f));
        p.LeftLeg = LimbPose.ReachTo(BodyPose.Feet(-2.2f, 0.04f), new Vector3(-1f, 0f, 0.3f), Rotations.Z(-20f));
        p.RightLeg = LimbPose.ReachTo(BodyPose.Feet(2.2f, 0.04f), new Vector3(1f, 0f, 0.3f), Rotations.Z(20f));
        float wobble = 0.03f * Cycle.Sin(t, 2f);
        // Height moves against width and depth, so the body jiggles like jelly: a wobble of 0.03
        // gives 1.31, 0.51, 1.27.
        p.Squash = new Vector3(1.34f - wobble, 0.48f + wobble, 1.3f - wobble);
        Stars(ref p, t, 1f);
        return p;
    }

    public static BodyPose Sitting(float t)
    {
        var p = BodyPose.Standing;
        float sway = Cycle.Sin(t), around = Cycle.Cos(t);
        // An absolute position, not an offset from the rest height, so changing the body
        // proportions does not move this seat.
        p.Hips = new Vector3(0f, 0.165f, -0.03f);
        p.HipsRotation = Rotations.X(-6f);
        // Sine and cosine peak a quarter cycle apart, so the torso circles instead of rocking; the
        // head swaps the two.
        p.Spine = Rotations.Of(-4f + 5f * sway, 0f, 6f * around);
        p.Chest = Rotations.X(4f);
        p.Head = Rotations.Of(6f * around, 0f, 12f * sway);
        p.LeftArm = LimbPose.ReachTo(new Vector3(-0.15f, 0.24f, 0.12f), BodyPose.ElbowPole(-1f));
        p.RightArm = LimbPose.ReachTo(new Vector3(0.15f, 0.24f, 0.12f), BodyPose.ElbowPole(1f));
        p.LeftLeg = LimbPose.ReachTo(BodyPose.Feet(-1.3f, 0.21f), new Vector3(-0.4f, 1f, 0.5f), Rotations.X(-25f));
        p.RightLeg = LimbPose.ReachTo(BodyPose.Feet(1.3f, 0.21f), new Vector3(0.4f, 1f, 0.5f), Rotations.X(-25f));
        Stars(ref p, t, 1f);
        return p;
    }

    public static BodyPose GettingUp(float t)
    {
        var p = BodyPose.Standing;
        p.Hips = BodyProportions.HipsRest + new Vector3(0f, -0.1f, -0.04f);
        p.Spine = Rotations.X(28f);
        p.Chest = Rotations.X(10f);
        // The head tips back 22 degrees against the 38 of spine and chest, leaving about 16
        // forward.
        p.Head = Rotations.Of(-22f, 24f * Cycle.Sin(t, 2f), 0f);
        p.LeftArm = LimbPose.ReachTo(new Vector3(-0.12f, 0.3f, 0.15f), BodyPose.ElbowPole(-1f));
        p.RightArm = LimbPose.ReachTo(new Vector3(0.12f, 0.3f, 0.15f), BodyPose.ElbowPole(1f));
        p.LeftLeg = LimbPose.ReachTo(BodyPose.Feet(-1.1f, 0.02f), BodyPose.KneePole(-1f));
        p.RightLeg = LimbPose.ReachTo(BodyPose.Feet(1.1f, -0.02f), BodyPose.KneePole(1f));
        p.Squash = LocomotionPoses.Squash(0.96f);
        Stars(ref p, t, 0.6f);
        return p;
    }

    /// <summary>
    /// Sets no stars, so their standing values remain.
    /// </summary>
    public static BodyPose ShakingOff(float t)
    {
        var p = BodyPose.Standing;
        float shake = Cycle.Sin(t, 3f);
        p.Hips += new Vector3(0f, -0.01f, 0f);
        p.HipsRotation = Rotations.Z(3f * shake);
        p.Chest = Rotations.Z(-4f * shake);
        p.Head = Rotations.Of(-4f, 28f * Cycle.Sin(t, 4f), 6f * shake);
        // The shake has the same sign on both arms, so they swing to one side together: at 1 the
        // angles are -26 and 10.
        p.LeftArm = LimbPose.Swing(Rotations.Z(-18f - 8f * shake), 20f);
        p.RightArm = LimbPose.Swing(Rotations.Z(18f - 8f * shake), 20f);
        return p;
    }

    private static void Stars(ref BodyPose p, float t, float size)
    {
        p.Stars = size;
        // One full turn per unit of t, so wrapping from 1 to 0 shows no jump.
        p.StarsTurn = 360f * t;
    }
}
