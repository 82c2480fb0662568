using System.Numerics;

namespace ShiftRacer.Game.Content.Characters.Rig;

/// <summary>
/// The measures of every character's skeleton (metres, model space: feet on y = 0, facing +z, +x on the
/// character's right). Cute proportions: a head nearly two fifths of the height, short arms and legs. The
/// model builder places the bones by these and the poses reach with them, so both always agree.
/// </summary>
public static class BodyProportions
{
    /// <summary>Ankle (foot bone) above the sole.</summary>
    public const float ANKLE_HEIGHT = 0.075f;

    public const float LOWER_LEG = 0.13f;
    public const float UPPER_LEG = 0.13f;

    /// <summary>Hip joints below the hips bone, and their distance from the middle.</summary>
    public const float HIP_DROP = 0.04f;
    public const float HIP_WIDTH = 0.085f;

    /// <summary>Hips bone above the ground when the legs are straight.</summary>
    public const float HIPS_HEIGHT = ANKLE_HEIGHT + LOWER_LEG + UPPER_LEG + HIP_DROP;

    public const float SPINE_UP = 0.07f;
    public const float CHEST_UP = 0.13f;
    public const float NECK_UP = 0.14f;

    public const float SHOULDER_WIDTH = 0.165f;
    public const float SHOULDER_UP = 0.1f;
    public const float UPPER_ARM = 0.145f;
    public const float LOWER_ARM = 0.13f;

    public const float HEAD_RADIUS = 0.215f;

    /// <summary>Centre of the head sphere above the head bone (the neck).</summary>
    public const float HEAD_CENTRE_UP = 0.19f;

    /// <summary>Top of the head (without hair or hat) in the rest pose.</summary>
    public const float HEAD_TOP = HIPS_HEIGHT + SPINE_UP + CHEST_UP + NECK_UP + HEAD_CENTRE_UP + HEAD_RADIUS;

    public static Vector3 HipsRest => new(0f, HIPS_HEIGHT, 0f);
    public static Vector3 SpineOffset => new(0f, SPINE_UP, 0f);
    public static Vector3 ChestOffset => new(0f, CHEST_UP, 0f);
    public static Vector3 HeadOffset => new(0f, NECK_UP, 0f);

    /// <summary>Shoulder of a side (-1 left, +1 right) from the chest bone.</summary>
    public static Vector3 ShoulderOffset(float side) => new(side * SHOULDER_WIDTH, SHOULDER_UP, 0f);

    /// <summary>Hip joint of a side from the hips bone.</summary>
    public static Vector3 HipOffset(float side) => new(side * HIP_WIDTH, -HIP_DROP, 0f);

    public static Vector3 UpperArmOffset => new(0f, -UPPER_ARM, 0f);
    public static Vector3 LowerArmOffset => new(0f, -LOWER_ARM, 0f);
    public static Vector3 UpperLegOffset => new(0f, -UPPER_LEG, 0f);
    public static Vector3 LowerLegOffset => new(0f, -LOWER_LEG, 0f);
}
