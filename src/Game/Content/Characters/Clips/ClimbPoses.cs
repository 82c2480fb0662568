using System.Numerics;
using ShiftRacer.Game.Content.Characters.Rig;

namespace ShiftRacer.Game.Content.Characters.Clips;

/// <summary>
/// Climbing a wall ahead (hands and feet on its face, which is about a capsule's radius in front) and getting
/// over its top. The top's height follows from the climbing ray: it starts <see cref="TRACKING_HEIGHT"/> over
/// the feet and reaches <see cref="TRACKING_DISTANCE"/> down, and the ray's hit fraction is the blend value.
/// </summary>
public static class ClimbPoses
{
    /// <summary>Seconds per climbing cycle at <see cref="REFERENCE_SPEED"/>.</summary>
    public const float CYCLE = 0.5f;

    /// <summary>Climbing speed (metres per second) at which planted hands and feet do not slide.</summary>
    public const float REFERENCE_SPEED = 1f;

    /// <summary>Start of the climbing ray over the feet, and how far ahead of the body's middle it is.</summary>
    public const float TRACKING_HEIGHT = 1.25f;
    public const float TRACKING_FORWARD = 0.45f;

    /// <summary>
    /// Length of the climbing ray: it finds the top until the top is level with the feet, a little longer than
    /// the wall rays (which start a hand over the feet) keep seeing the wall.
    /// </summary>
    public const float TRACKING_DISTANCE = 1.2f;

    /// <summary>Where the hands and the toes meet the wall's face.</summary>
    private const float HAND_Z = 0.25f;
    private const float ANKLE_Z = 0.15f;

    /// <summary>Height of the wall's top over the feet at a climbing blend value.</summary>
    public static float TopHeight(float lerp) => TRACKING_HEIGHT - TRACKING_DISTANCE * lerp;

    public static BodyPose Climbing(float t)
    {
        var p = BodyPose.Standing;
        p.Hips = new Vector3(0f, 0.5f + 0.015f * Cycle.Sin(t, 2f), 0.05f);
        p.HipsRotation = Rotations.Of(-4f, 4f * Cycle.Sin(t), 0f);
        p.Spine = Rotations.X(8f);
        p.Chest = Rotations.Of(4f, -6f * Cycle.Sin(t), 0f);
        p.Head = Rotations.X(-28f);
        p.LeftArm = LimbPose.ReachTo(Hand(-1f, t), new Vector3(-1f, -0.6f, -0.4f), Rotations.X(-70f));
        p.RightArm = LimbPose.ReachTo(Hand(1f, t + 0.5f), new Vector3(1f, -0.6f, -0.4f), Rotations.X(-70f));
        p.LeftLeg = LimbPose.ReachTo(Foot(-1f, t + 0.5f), new Vector3(-0.3f, 0.2f, 1f), Rotations.X(-10f));
        p.RightLeg = LimbPose.ReachTo(Foot(1f, t), new Vector3(0.3f, 0.2f, 1f), Rotations.X(-10f));
        return p;
    }

    /// <summary>Reaching up for the top as it comes in sight (blend value 0).</summary>
    public static BodyPose Reaching(float t)
    {
        var p = Climbing(0.15f);
        p.Hips = new Vector3(0f, 0.54f, 0.05f);
        p.Head = Rotations.X(-34f);
        p.LeftArm = LimbPose.ReachTo(new Vector3(-0.18f, 1.02f, HAND_Z + 0.02f), new Vector3(-1f, -0.4f, -0.4f), Rotations.X(-80f));
        p.RightArm = LimbPose.ReachTo(new Vector3(0.18f, 1.02f, HAND_Z + 0.02f), new Vector3(1f, -0.4f, -0.4f), Rotations.X(-80f));
        p.Squash = LocomotionPoses.Squash(1.04f);
        return p;
    }

    /// <summary>Hands flat on the top at chest height, pulling up, a knee coming up (blend value about 0.55).</summary>
    public static BodyPose Pulling(float t)
    {
        float top = TopHeight(0.55f);
        var p = BodyPose.Standing;
        p.Hips = new Vector3(0f, top - 0.2f, 0.06f);
        p.Spine = Rotations.X(18f);
        p.Chest = Rotations.X(10f);
        p.Head = Rotations.X(-22f);
        p.LeftArm = LimbPose.ReachTo(new Vector3(-0.16f, top + 0.05f, 0.3f), new Vector3(-1f, 0.2f, -0.6f), Rotations.X(-10f));
        p.RightArm = LimbPose.ReachTo(new Vector3(0.16f, top + 0.05f, 0.3f), new Vector3(1f, 0.2f, -0.6f), Rotations.X(-10f));
        p.LeftLeg = LimbPose.ReachTo(new Vector3(-0.09f, top - 0.12f, ANKLE_Z + 0.02f), new Vector3(0f, 0.5f, 1f), Rotations.X(-20f));
        p.RightLeg = LimbPose.ReachTo(new Vector3(0.09f, top - 0.42f, ANKLE_Z), new Vector3(0f, 0.2f, 1f), Rotations.X(-10f));
        p.Squash = LocomotionPoses.Squash(0.97f);
        return p;
    }

    /// <summary>Kneeling on the top, hands on it in front (blend value about 0.85).</summary>
    public static BodyPose Kneeling(float t)
    {
        float top = TopHeight(0.85f);
        var p = BodyPose.Standing;
        p.Hips = new Vector3(0f, top + 0.2f, -0.02f);
        p.Spine = Rotations.X(30f);
        p.Chest = Rotations.X(14f);
        p.Head = Rotations.X(-30f);
        p.LeftArm = LimbPose.ReachTo(new Vector3(-0.15f, top + 0.05f, 0.3f), BodyPose.ElbowPole(-1f));
        p.RightArm = LimbPose.ReachTo(new Vector3(0.15f, top + 0.05f, 0.3f), BodyPose.ElbowPole(1f));
        p.LeftLeg = LimbPose.ReachTo(new Vector3(-0.09f, top + BodyProportions.ANKLE_HEIGHT, 0.1f), BodyPose.KneePole(-1f));
        p.RightLeg = LimbPose.ReachTo(new Vector3(0.09f, top - 0.05f, -0.02f), new Vector3(0.2f, 0f, 1f), Rotations.X(30f));
        return p;
    }

    /// <summary>Standing up on the top, arms out for balance (blend value 1).</summary>
    public static BodyPose Stepping(float t)
    {
        float top = TopHeight(1f);
        var p = BodyPose.Standing;
        p.Hips = new Vector3(0f, top + BodyProportions.HIPS_HEIGHT - 0.06f, 0.02f);
        p.Spine = Rotations.X(16f);
        p.Head = Rotations.X(-12f);
        p.LeftArm = LimbPose.Swing(Rotations.Z(-40f) * Rotations.X(-30f), 30f);
        p.RightArm = LimbPose.Swing(Rotations.Z(40f) * Rotations.X(-30f), 30f);
        p.LeftLeg = LimbPose.ReachTo(new Vector3(-0.09f, top + BodyProportions.ANKLE_HEIGHT, 0.08f), BodyPose.KneePole(-1f));
        p.RightLeg = LimbPose.ReachTo(new Vector3(0.09f, top + BodyProportions.ANKLE_HEIGHT + 0.04f, -0.08f), BodyPose.KneePole(1f), Rotations.X(20f));
        return p;
    }

    /// <summary>Planted for three fifths of the cycle (sliding down as the body rises), then reaching up again.</summary>
    private static Vector3 Hand(float side, float p)
    {
        p = Cycle.Frac(p);
        const float high = 0.95f, low = 0.65f, planted = 0.6f;
        if (p < planted) return new Vector3(side * 0.2f, Cycle.Lerp(high, low, p / planted), HAND_Z);
        float s = (p - planted) / (1f - planted);
        return new Vector3(side * 0.2f, Cycle.Lerp(low, high, Cycle.Smooth(0f, 1f, s)), HAND_Z - 0.08f * Cycle.Bump(0f, 1f, s));
    }

    /// <summary>Planted for two fifths of the cycle, then stepping up.</summary>
    private static Vector3 Foot(float side, float p)
    {
        p = Cycle.Frac(p);
        const float high = 0.42f, low = 0.22f, planted = 0.4f;
        if (p < planted) return new Vector3(side * 0.09f, Cycle.Lerp(high, low, p / planted), ANKLE_Z);
        float s = (p - planted) / (1f - planted);
        return new Vector3(side * 0.09f, Cycle.Lerp(low, high, Cycle.Smooth(0f, 1f, s)), ANKLE_Z - 0.07f * Cycle.Bump(0f, 1f, s));
    }
}
