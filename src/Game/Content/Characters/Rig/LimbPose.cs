using System.Numerics;

namespace ShiftRacer.Game.Content.Characters.Rig;

/// <summary>
/// How one arm or leg is posed: either reaching its hand or ankle to a point (two-bone IK, with the elbow
/// or knee turned towards a pole direction), or swung by angles like a puppet.
/// </summary>
public struct LimbPose
{
    /// <summary>Reaching: <see cref="Target"/> and <see cref="Pole"/> hold; swinging: <see cref="Upper"/> and <see cref="Bend"/>.</summary>
    public bool Reach;

    /// <summary>Where the hand or ankle goes, in body space (the character's model frame, feet at y = 0).</summary>
    public Vector3 Target;

    /// <summary>Body-space direction the elbow or knee bulges towards.</summary>
    public Vector3 Pole;

    /// <summary>Rotation of the upper bone relative to its parent (chest or hips) when swinging.</summary>
    public Quaternion Upper;

    /// <summary>Elbow or knee bend in degrees when swinging; positive is the natural way.</summary>
    public float Bend;

    /// <summary>Hand or foot rotation: in body space when reaching, relative to the lower bone when swinging.</summary>
    public Quaternion End;

    public static LimbPose ReachTo(Vector3 target, Vector3 pole) => ReachTo(target, pole, Quaternion.Identity);

    public static LimbPose ReachTo(Vector3 target, Vector3 pole, Quaternion end) =>
        new() { Reach = true, Target = target, Pole = pole, End = end, Upper = Quaternion.Identity };

    public static LimbPose Swing(Quaternion upper, float bend) => Swing(upper, bend, Quaternion.Identity);

    public static LimbPose Swing(Quaternion upper, float bend, Quaternion end) =>
        new() { Reach = false, Upper = upper, Bend = bend, End = end };
}
