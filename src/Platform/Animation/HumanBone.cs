namespace ShiftRacer.Platform.Animation;

/// <summary>
/// The humanoid bones a character model can name. Our characters have no imported skeletons: the model
/// maps each bone it has to one of its child nodes with <see cref="Animator.SetBone"/>.
/// </summary>
public enum HumanBone
{
    Hips,
    Spine,
    Chest,
    Head,
    LeftUpperArm,
    LeftLowerArm,
    LeftHand,
    RightUpperArm,
    RightLowerArm,
    RightHand,
    LeftUpperLeg,
    LeftLowerLeg,
    LeftFoot,
    RightUpperLeg,
    RightLowerLeg,
    RightFoot,
}
