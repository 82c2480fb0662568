using System.Numerics;
using ShiftRacer.Game.Content.Characters.Props;
using ShiftRacer.Game.Content.Characters.Rig;

namespace ShiftRacer.Game.Content.Characters.Clips;

/// <summary>Hanging under the hang-glider's bar in the air, and running along under it on the ground.</summary>
public static class GlidePoses
{
    public const float CYCLE = 1.6f;

    /// <summary>How far the bar comes down and back when the feet are on the ground and the body is upright.</summary>
    public static readonly Vector3 GroundBarShift = new(0f, -0.05f, -0.04f);

    public static BodyPose Hanging(float t)
    {
        var p = BodyPose.Standing;
        float sway = Cycle.Sin(t);
        // Leaning into the bar, legs trailing: flying, not standing.
        p.Hips = new Vector3(0.008f * sway, 0.47f + 0.01f * Cycle.Sin(t, 2f), -0.05f);
        p.HipsRotation = Rotations.Of(26f, 0f, 3f * sway);
        p.Spine = Rotations.X(4f);
        p.Chest = Rotations.X(2f);
        p.Head = Rotations.Of(-36f, 0f, -3f * sway);
        p.LeftArm = LimbPose.ReachTo(PropGrips.GliderHand(-1f), new Vector3(-1f, -0.6f, -0.3f), Rotations.X(-90f));
        p.RightArm = LimbPose.ReachTo(PropGrips.GliderHand(1f), new Vector3(1f, -0.6f, -0.3f), Rotations.X(-90f));
        p.LeftLeg = LimbPose.ReachTo(new Vector3(-0.07f, 0.2f + 0.025f * Cycle.Sin(t, 2f), -0.3f), new Vector3(-0.1f, -0.3f, 1f), Rotations.X(55f));
        p.RightLeg = LimbPose.ReachTo(new Vector3(0.07f, 0.18f + 0.025f * Cycle.Sin(t, 2f, 0.5f), -0.28f), new Vector3(0.1f, -0.3f, 1f), Rotations.X(55f));
        return p;
    }

    /// <summary>Feet on the ground under the glider: quick short steps, arms up on the bar.</summary>
    public static BodyPose Running(float t)
    {
        var p = LocomotionPoses.Run(t);
        p.Spine = Rotations.X(4f);
        p.Chest = Rotations.X(-6f);
        p.Head = Rotations.X(-8f);
        p.HipsRotation = Rotations.Y(4f * Cycle.Cos(t));
        p.LeftArm = LimbPose.ReachTo(PropGrips.GliderHand(-1f) + GroundBarShift, new Vector3(-1f, -0.6f, -0.3f), Rotations.X(-90f));
        p.RightArm = LimbPose.ReachTo(PropGrips.GliderHand(1f) + GroundBarShift, new Vector3(1f, -0.6f, -0.3f), Rotations.X(-90f));
        p.LeftLeg = LimbPose.ReachTo(Strides.Ankle(-1f, t, 0.1f, -0.1f, 0.08f), BodyPose.KneePole(-1f), Strides.Roll(t));
        p.RightLeg = LimbPose.ReachTo(Strides.Ankle(1f, t + 0.5f, 0.1f, -0.1f, 0.08f), BodyPose.KneePole(1f), Strides.Roll(t + 0.5f));
        return p;
    }
}
