using System.Numerics;
using ShiftRacer.Platform.Animation;

namespace ShiftRacer.Game.Content.Characters.Rig;

/// <summary>
/// Writes a <see cref="BodyPose"/> into a clip's pose: the hips, spine, chest and head as given, each limb
/// reached or swung, the body's squash and the stars. Every clip writes every bone, so blends between any
/// two clips never fall back to the rest pose half-way.
/// </summary>
public static class BodyPoser
{
    /// <summary>The squash node between the model and the hips (its pivot is on the ground).</summary>
    public const string BODY_PATH = "Body";

    /// <summary>The ring of stars that circles a stunned character's head.</summary>
    public const string STARS_PATH = "Body/Hips/Spine/Chest/Head/Stars";

    public static void Write(AnimationPose pose, in BodyPose body)
    {
        var hips = body.HipsRotation;
        var spine = hips * body.Spine;
        var chest = spine * body.Chest;
        var spinePosition = body.Hips + Vector3.Transform(BodyProportions.SpineOffset, hips);
        var chestPosition = spinePosition + Vector3.Transform(BodyProportions.ChestOffset, spine);

        pose.SetLocalScale(pose.Find(BODY_PATH), body.Squash);
        pose.SetLocalPosition(HumanBone.Hips, body.Hips);
        pose.SetLocalRotation(HumanBone.Hips, body.HipsRotation);
        pose.SetLocalRotation(HumanBone.Spine, body.Spine);
        pose.SetLocalRotation(HumanBone.Chest, body.Chest);
        pose.SetLocalRotation(HumanBone.Head, body.Head);

        var stars = pose.Find(STARS_PATH);
        pose.SetLocalScale(stars, new Vector3(body.Stars));
        pose.SetLocalRotation(stars, Rotations.Y(body.StarsTurn));

        WriteLimb(pose, body.LeftArm, chestPosition + Vector3.Transform(BodyProportions.ShoulderOffset(-1f), chest), chest,
            BodyProportions.UPPER_ARM, BodyProportions.LOWER_ARM, -1f, HumanBone.LeftUpperArm, HumanBone.LeftLowerArm, HumanBone.LeftHand);
        WriteLimb(pose, body.RightArm, chestPosition + Vector3.Transform(BodyProportions.ShoulderOffset(1f), chest), chest,
            BodyProportions.UPPER_ARM, BodyProportions.LOWER_ARM, -1f, HumanBone.RightUpperArm, HumanBone.RightLowerArm, HumanBone.RightHand);
        WriteLimb(pose, body.LeftLeg, body.Hips + Vector3.Transform(BodyProportions.HipOffset(-1f), hips), hips,
            BodyProportions.UPPER_LEG, BodyProportions.LOWER_LEG, 1f, HumanBone.LeftUpperLeg, HumanBone.LeftLowerLeg, HumanBone.LeftFoot);
        WriteLimb(pose, body.RightLeg, body.Hips + Vector3.Transform(BodyProportions.HipOffset(1f), hips), hips,
            BodyProportions.UPPER_LEG, BodyProportions.LOWER_LEG, 1f, HumanBone.RightUpperLeg, HumanBone.RightLowerLeg, HumanBone.RightFoot);
    }

    /// <param name="bendSign">−1 for elbows (the forearm comes forward), +1 for knees (the shin goes back).</param>
    private static void WriteLimb(AnimationPose pose, in LimbPose limb, Vector3 root, Quaternion parent, float upperLength, float lowerLength,
        float bendSign, HumanBone upperBone, HumanBone lowerBone, HumanBone endBone)
    {
        Quaternion upper, lower, end;
        if (limb.Reach)
        {
            LimbSolver.Solve(root, limb.Target, limb.Pole, upperLength, lowerLength, out var upperBody, out var lowerBody);
            upper = Quaternion.Conjugate(parent) * upperBody;
            lower = Quaternion.Conjugate(upperBody) * lowerBody;
            end = Quaternion.Conjugate(lowerBody) * limb.End;
        }
        else
        {
            upper = limb.Upper;
            lower = Rotations.X(bendSign * limb.Bend);
            end = limb.End;
        }
        pose.SetLocalRotation(upperBone, upper);
        pose.SetLocalRotation(lowerBone, lower);
        pose.SetLocalRotation(endBone, end);
    }
}
