/*
 * Shapes the looping poses a character takes after finishing, as pure functions from normalised
 * time to a BodyPose. Each starts from BodyPose.Standing, overwrites or offsets the parts it
 * needs, and returns the result for CharacterClips to write to the bones. Timing comes from Cycle:
 * whole numbers of sine turns repeat cleanly, and bumps and smooth steps place single events
 * inside the cycle. The constants give each cycle's length in seconds and are used when the clips
 * are built, not in the poses.
 */
using System.Numerics;
using ShiftRacer.Game.Content.Characters.Props;
using ShiftRacer.Game.Content.Characters.Rig;

namespace ShiftRacer.Game.Content.Characters.Clips;

/// <summary>After the finish line: hanging under the parachute, then a pose by place.</summary>
public static class FinishPoses
{
    public const float HANGING_CYCLE = 1.6f;
    public const float VICTORY_CYCLE = 1.5f;
    public const float DISAPPOINTED_CYCLE = 2.2f;
    public const float SAD_CYCLE = 2.6f;

    /// <summary>Under the parachute: hands up on the risers, legs dangling and swinging.</summary>
    public static BodyPose Hanging(float t)
    {
        // The hips stay at a fixed height and the hands go to the grip points from PropGrips, so
        // the body swings beneath the hands.
        var p = BodyPose.Standing;
        float swing = Cycle.Sin(t);
        p.Hips = new Vector3(0f, 0.5f, 0f);
        // The roll runs a quarter turn ahead of the pitch, so the hips circle gently instead of
        // rocking along one line.
        p.HipsRotation = Rotations.Of(3f * swing, 0f, 2f * Cycle.Sin(t, 1f, 0.25f));
        p.Chest = Rotations.X(-6f);
        p.Head = Rotations.Of(8f, 10f * Cycle.Sin(t, 1f, 0.2f), 0f);
        p.LeftArm = LimbPose.ReachTo(PropGrips.ParachuteHand(-1f), new Vector3(-1f, 0f, -0.2f), Rotations.X(-170f));
        p.RightArm = LimbPose.ReachTo(PropGrips.ParachuteHand(1f), new Vector3(1f, 0f, -0.2f), Rotations.X(-170f));
        p.LeftLeg = LimbPose.ReachTo(new Vector3(-0.08f, 0.14f, 0.04f * swing), BodyPose.KneePole(-1f), Rotations.X(30f));
        p.RightLeg = LimbPose.ReachTo(new Vector3(0.08f, 0.16f, -0.04f * swing), BodyPose.KneePole(1f), Rotations.X(30f));
        return p;
    }

    /// <summary>The winner: two hops with a fist pump each, then a big jump with a spin, arms up.</summary>
    public static BodyPose Victory(float t)
    {
        var p = BodyPose.Standing;
        // The hops peak at t = 0.13 and 0.38 and the jump at 0.75. Their windows do not overlap,
        // so air is never more than 0.28.
        float hop = 0.1f * Cycle.Bump(0.02f, 0.24f, t) + 0.1f * Cycle.Bump(0.27f, 0.49f, t);
        float jump = 0.28f * Cycle.Bump(0.56f, 0.94f, t);
        float air = hop + jump;
        // The turn fits inside the jump's window (0.56 to 0.94), so the feet are off the ground
        // throughout. It ends on a full 360 degrees, which matches the 0 at the start of the next
        // loop.
        float spin = 360f * Cycle.Smooth(0.58f, 0.92f, t);
        // Squashed at each take-off and landing, stretched in the air.
        float contact = MathF.Max(MathF.Max(Cycle.Bump(-0.04f, 0.04f, t), Cycle.Bump(0.21f, 0.3f, t)),
            MathF.Max(Cycle.Bump(0.46f, 0.6f, t), Cycle.Bump(0.9f, 1.04f, t)));
        // Lifts the feet further than the hips. At t = 0.75 the feet are 0.33 up and the hips 0.26
        // over their rest height, which bends the knees.
        float tuck = 0.05f * Cycle.Bump(0.6f, 0.9f, t);

        p.Hips = BodyProportions.HipsRest + new Vector3(0f, -0.02f - 0.05f * contact + air, 0f);
        p.HipsRotation = Rotations.Y(spin);
        p.Spine = Rotations.X(-6f + 10f * contact);
        p.Head = Rotations.Of(-16f + 10f * contact, 0f, 0f);
        var yaw = Rotations.Y(spin);
        // Foot target, knee pole and foot rotation all take the hips' yaw; leaving one out would
        // twist the legs during the spin. Taking off a fifth of the hop lets the legs straighten
        // as the body rises.
        p.LeftLeg = LimbPose.ReachTo(Vector3.Transform(BodyPose.Feet(-1f, 0f, air + tuck - hop * 0.2f), yaw), Vector3.Transform(BodyPose.KneePole(-1f), yaw), yaw);
        p.RightLeg = LimbPose.ReachTo(Vector3.Transform(BodyPose.Feet(1f, 0f, air + tuck - hop * 0.2f), yaw), Vector3.Transform(BodyPose.KneePole(1f), yaw), yaw);

        // Each pump peaks with its own hop, left then right. The value for both arms rises for the
        // jump and is back at 0 by t = 1, so the arms start the next loop lowered.
        float leftPump = Cycle.Bump(0f, 0.26f, t), rightPump = Cycle.Bump(0.25f, 0.51f, t), both = Cycle.Smooth(0.52f, 0.62f, t) * (1f - Cycle.Smooth(0.93f, 1f, t));
        float leftUp = MathF.Max(leftPump, both), rightUp = MathF.Max(rightPump, both);
        p.LeftArm = LimbPose.Swing(Rotations.Z(Cycle.Lerp(-40f, -165f, leftUp)) * Rotations.X(Cycle.Lerp(-40f, -10f, leftUp)), Cycle.Lerp(100f, 15f, leftUp));
        p.RightArm = LimbPose.Swing(Rotations.Z(Cycle.Lerp(40f, 165f, rightUp)) * Rotations.X(Cycle.Lerp(-40f, -10f, rightUp)), Cycle.Lerp(100f, 15f, rightUp));
        // Height is 0.88 at t = 0, where contact is 1, and 1.14 at the top of the jump, where
        // contact is 0 and air is 0.28.
        p.Squash = LocomotionPoses.Squash(1f - 0.12f * contact + 0.5f * air);
        return p;
    }

    /// <summary>Not first: hands on the hips, head shaking, a foot tapping.</summary>
    public static BodyPose Disappointed(float t)
    {
        var p = BodyPose.Standing;
        // Four beats per cycle, each lifting the foot in its first half, faded in and out so that
        // two show clearly. At t = 0.3125 the beat is at its peak and the fade is 1, giving a full
        // tap; the peaks at 0.0625 and 0.8125 are faded to 0.
        float tap = Cycle.Bump(0f, 0.5f, Cycle.Frac(t * 4f)) * Cycle.Smooth(0.1f, 0.2f, t) * (1f - Cycle.Smooth(0.55f, 0.65f, t));
        p.Hips += new Vector3(-0.015f, -0.006f, 0f);
        p.HipsRotation = Rotations.Z(-3f);
        p.Chest = Rotations.Of(4f, 0f, 2f);
        p.Head = Rotations.Of(6f, 16f * Cycle.Sin(t, 2f), 0f);
        p.LeftArm = LimbPose.ReachTo(new Vector3(-0.17f, 0.43f, 0.02f), new Vector3(-1f, 0f, -0.3f), Rotations.Z(-60f));
        p.RightArm = LimbPose.ReachTo(new Vector3(0.17f, 0.43f, 0.02f), new Vector3(1f, 0f, -0.3f), Rotations.Z(60f));
        p.LeftLeg = LimbPose.ReachTo(BodyPose.Feet(-1.05f, -0.01f), BodyPose.KneePole(-1f));
        // The same tap value drives lift and pitch, so the foot is flat again whenever it is down.
        p.RightLeg = LimbPose.ReachTo(BodyPose.Feet(1.1f, 0.06f, 0.015f * tap), BodyPose.KneePole(1f), Rotations.X(-22f * tap));
        p.Squash = LocomotionPoses.Squash(1f + 0.015f * Cycle.Sin(t));
        return p;
    }

    /// <summary>Well behind: head hung, shoulders slumped, kicking at the ground.</summary>
    public static BodyPose Sad(float t)
    {
        var p = BodyPose.Standing;
        float sigh = Cycle.Sin(t);
        float kick = Cycle.Sin(t, 2f);
        p.Hips += new Vector3(0f, -0.02f, 0f);
        p.Spine = Rotations.X(8f);
        // Chest and squash share the sigh: at t = 0.25 the chest bends 17 degrees and the height
        // is 0.97, at 0.75 they are 11 degrees and 1.
        p.Chest = Rotations.X(14f + 3f * sigh);
        p.Head = Rotations.Of(30f, 6f * Cycle.Sin(t, 1f, 0.3f), 4f);
        p.LeftArm = LimbPose.Swing(Rotations.Z(-3f) * Rotations.X(-10f), 8f);
        p.RightArm = LimbPose.Swing(Rotations.Z(3f) * Rotations.X(-10f), 8f);
        p.LeftLeg = LimbPose.ReachTo(BodyPose.Feet(-0.9f), BodyPose.KneePole(-1f));
        // The constant parts equal the swings, so the foot moves between 0 and 0.1 forward and
        // between 0 and 0.02 up, and its target never drops below standing height.
        p.RightLeg = LimbPose.ReachTo(BodyPose.Feet(0.9f, 0.05f + 0.05f * kick, 0.01f + 0.01f * kick), BodyPose.KneePole(1f), Rotations.X(10f * kick));
        p.Squash = LocomotionPoses.Squash(0.985f - 0.015f * sigh);
        return p;
    }
}
