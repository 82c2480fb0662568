using System.Numerics;
using ShiftRacer.Game.Content.Characters.Rig;

namespace ShiftRacer.Game.Content.Characters.Clips;

/// <summary>Standing, running, limping, falling and landing, as poses over normalised time.</summary>
public static class LocomotionPoses
{
    /// <summary>Seconds per run cycle (two steps) at the reference running speed.</summary>
    public const float RUN_CYCLE = 0.34f;

    /// <summary>Running speed (metres per second) at which the feet do not slide; faster runners cycle faster.</summary>
    public const float RUN_REFERENCE_SPEED = 5f;

    /// <summary>Seconds per walking cycle (two steps) at the reference walking speed.</summary>
    public const float WALK_CYCLE = 0.42f;

    /// <summary>Walking speed (metres per second) at which the feet do not slide: 0.28 m strides on the ground for 55 % of the cycle.</summary>
    public const float WALK_REFERENCE_SPEED = 1.2f;

    public static BodyPose Idle(float t)
    {
        var p = BodyPose.Standing;
        float breath = Cycle.Sin(t);
        p.Hips += new Vector3(0.008f * Cycle.Sin(t, 1f, 0.25f), 0.005f * breath, 0f);
        p.HipsRotation = Rotations.Z(1.5f * Cycle.Sin(t, 1f, 0.25f));
        p.Chest = Rotations.X(-2f + 1.5f * breath);
        p.Head = Rotations.Of(2f * Cycle.Sin(t, 1f, 0.6f), 7f * Cycle.Sin(t, 1f, 0.1f), 3f * Cycle.Sin(t, 2f));
        p.LeftArm = LimbPose.Swing(Rotations.Z(-9f) * Rotations.X(3f * breath), 14f);
        p.RightArm = LimbPose.Swing(Rotations.Z(9f) * Rotations.X(-3f * breath), 14f);
        p.Squash = Squash(1f + 0.012f * breath);
        return p;
    }

    public static BodyPose Run(float t)
    {
        var p = BodyPose.Standing;
        float swing = Cycle.Cos(t);
        float bounce = Cycle.Cos(t, 2f, -0.21f * 2f);
        p.Hips = BodyProportions.HipsRest + new Vector3(0f, -0.05f - 0.026f * bounce, 0.015f);
        p.HipsRotation = Rotations.Of(0f, 10f * swing, 3f * Cycle.Sin(t));
        p.Spine = Rotations.X(15f);
        p.Chest = Rotations.Of(3f, -19f * swing, 0f);
        p.Head = Rotations.Of(-15f, 9f * swing, -2f * Cycle.Sin(t));
        p.LeftArm = LimbPose.Swing(Rotations.Z(-16f) * Rotations.X(55f * swing), 85f + 15f * swing);
        p.RightArm = LimbPose.Swing(Rotations.Z(16f) * Rotations.X(-55f * swing), 85f - 15f * swing);
        p.LeftLeg = LimbPose.ReachTo(Strides.Ankle(-1f, t, 0.17f, -0.17f, 0.16f), BodyPose.KneePole(-1f), Strides.Roll(t));
        p.RightLeg = LimbPose.ReachTo(Strides.Ankle(1f, t + 0.5f, 0.17f, -0.17f, 0.16f), BodyPose.KneePole(1f), Strides.Roll(t + 0.5f));
        p.Squash = Squash(1f - 0.045f * bounce);
        return p;
    }

    /// <summary>An easy stroll: upright, short steps, the arms swinging loosely against the legs.</summary>
    public static BodyPose Walk(float t)
    {
        var p = BodyPose.Standing;
        float swing = Cycle.Cos(t);
        float bounce = Cycle.Cos(t, 2f, -0.1f);
        p.Hips = BodyProportions.HipsRest + new Vector3(0f, -0.024f - 0.01f * bounce, 0f);
        p.HipsRotation = Rotations.Of(0f, 7f * swing, 2f * Cycle.Sin(t));
        p.Spine = Rotations.X(4f);
        p.Chest = Rotations.Of(0f, -9f * swing, 0f);
        p.Head = Rotations.Of(-2f, 5f * swing, -1.5f * Cycle.Sin(t));
        p.LeftArm = LimbPose.Swing(Rotations.Z(-11f) * Rotations.X(30f * swing), 24f + 10f * swing);
        p.RightArm = LimbPose.Swing(Rotations.Z(11f) * Rotations.X(-30f * swing), 24f - 10f * swing);
        p.LeftLeg = LimbPose.ReachTo(Strides.Ankle(-1f, t, 0.14f, -0.14f, 0.07f, 0.55f), BodyPose.KneePole(-1f), Strides.Roll(t, 0.55f));
        p.RightLeg = LimbPose.ReachTo(Strides.Ankle(1f, t + 0.5f, 0.14f, -0.14f, 0.07f, 0.55f), BodyPose.KneePole(1f), Strides.Roll(t + 0.5f, 0.55f));
        p.Squash = Squash(1f - 0.015f * bounce);
        return p;
    }

    /// <summary>The right leg hurts: it takes short stiff steps and the body dips on it.</summary>
    public static BodyPose Limp(float t)
    {
        var p = BodyPose.Standing;
        float onBadLeg = Cycle.Bump(0.5f, 0.95f, t);
        p.Hips = BodyProportions.HipsRest + new Vector3(0.012f * onBadLeg, -0.035f - 0.03f * onBadLeg, 0f);
        p.HipsRotation = Rotations.Of(0f, 6f * Cycle.Cos(t), -7f * onBadLeg + 2f);
        p.Spine = Rotations.X(16f);
        p.Chest = Rotations.Of(4f, -6f * Cycle.Cos(t), 5f * onBadLeg);
        p.Head = Rotations.Of(4f, 0f, -8f + 4f * onBadLeg);
        // The left arm swings wide for balance, the right hand hovers over the sore knee.
        p.LeftArm = LimbPose.Swing(Rotations.Z(-38f - 12f * onBadLeg) * Rotations.X(25f * Cycle.Cos(t)), 40f);
        p.RightArm = LimbPose.Swing(Rotations.Z(6f) * Rotations.X(-28f), 30f);
        p.LeftLeg = LimbPose.ReachTo(Strides.Ankle(-1f, t, 0.15f, -0.1f, 0.12f, 0.5f), BodyPose.KneePole(-1f), Strides.Roll(t, 0.5f));
        var bad = Strides.Ankle(1f, t + 0.5f, 0.06f, -0.05f, 0.035f, 0.5f);
        p.RightLeg = LimbPose.ReachTo(bad, new Vector3(0.6f, 0f, 1f), Rotations.X(-6f));
        p.Squash = Squash(1f - 0.05f * onBadLeg);
        return p;
    }

    /// <summary>Airborne after running off an edge: arms flailing overhead, legs still running.</summary>
    public static BodyPose Fall(float t)
    {
        var p = BodyPose.Standing;
        float wave = Cycle.Sin(t);
        p.Hips = BodyProportions.HipsRest + new Vector3(0f, 0.01f, 0f);
        p.Spine = Rotations.X(-6f);
        p.Chest = Rotations.Of(-4f, 6f * wave, 0f);
        p.Head = Rotations.Of(14f, -4f * wave, 5f * Cycle.Sin(t, 1f, 0.3f));
        p.LeftArm = LimbPose.Swing(Rotations.Z(-150f - 14f * wave) * Rotations.X(-25f * Cycle.Cos(t)), 35f + 15f * wave);
        p.RightArm = LimbPose.Swing(Rotations.Z(150f - 14f * wave) * Rotations.X(25f * Cycle.Cos(t)), 35f - 15f * wave);
        p.LeftLeg = LimbPose.ReachTo(Pedal(-1f, t), BodyPose.KneePole(-1f), Rotations.X(20f));
        p.RightLeg = LimbPose.ReachTo(Pedal(1f, t + 0.5f), BodyPose.KneePole(1f), Rotations.X(20f));
        p.Squash = Squash(1.06f);
        return p;
    }

    /// <summary>The moment after touching down: squashed, knees bent, arms out, springing back up.</summary>
    public static BodyPose Land(float t)
    {
        var p = BodyPose.Standing;
        // Held squashed for a moment, then springing back past upright.
        float rise = Cycle.Pop(Math.Max(0f, (t - 0.18f) / 0.82f));
        p.Hips = BodyProportions.HipsRest + new Vector3(0f, Cycle.Lerp(-0.1f, -0.045f, rise), 0f);
        p.Spine = Rotations.X(Cycle.Lerp(26f, 11f, rise));
        p.Head = Rotations.X(Cycle.Lerp(-18f, -10f, rise));
        p.LeftArm = LimbPose.Swing(Rotations.Z(Cycle.Lerp(-62f, -14f, rise)) * Rotations.X(Cycle.Lerp(-30f, 0f, rise)), 40f);
        p.RightArm = LimbPose.Swing(Rotations.Z(Cycle.Lerp(62f, 14f, rise)) * Rotations.X(Cycle.Lerp(-30f, 0f, rise)), 40f);
        p.LeftLeg = LimbPose.ReachTo(BodyPose.Feet(-1.15f, 0.07f), BodyPose.KneePole(-1f));
        p.RightLeg = LimbPose.ReachTo(BodyPose.Feet(1.15f, -0.05f), BodyPose.KneePole(1f));
        p.Squash = Squash(Cycle.Lerp(0.78f, 1f, rise));
        return p;
    }

    /// <summary>Scale that keeps the volume: squashed flat means wider.</summary>
    public static Vector3 Squash(float height)
    {
        float width = 1f / MathF.Sqrt(MathF.Max(height, 0.1f));
        return new Vector3(width, height, width);
    }

    private static Vector3 Pedal(float side, float p) =>
        BodyPose.Feet(side, 0.08f * Cycle.Cos(p), 0.1f + 0.07f * Cycle.Sin(p));
}
