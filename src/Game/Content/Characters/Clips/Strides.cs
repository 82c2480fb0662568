using System.Numerics;
using ShiftRacer.Game.Content.Characters.Rig;

namespace ShiftRacer.Game.Content.Characters.Clips;

/// <summary>Foot paths of running strides, in body space.</summary>
public static class Strides
{
    /// <summary>
    /// The ankle of a side at stride phase <paramref name="p"/> (turns; the foot touches down at 0): on the ground
    /// sliding from <paramref name="front"/> to <paramref name="back"/> for the first <paramref name="stance"/> of the
    /// cycle, then lifted by up to <paramref name="lift"/> and swung forward again.
    /// </summary>
    public static Vector3 Ankle(float side, float p, float front, float back, float lift, float stance = 0.42f)
    {
        p = Cycle.Frac(p);
        var foot = BodyPose.Feet(side);
        if (p < stance)
        {
            foot.Z = Cycle.Lerp(front, back, p / stance);
            return foot;
        }
        float s = (p - stance) / (1f - stance);
        foot.Z = Cycle.Lerp(back, front, Cycle.Smooth(0.1f, 1f, s));
        // The heel kicks up behind before the knee brings the foot forward.
        foot.Y += lift * MathF.Pow(Cycle.Bump(0f, 1f, s), 0.8f) + lift * 0.35f * Cycle.Bump(0f, 0.5f, s);
        return foot;
    }

    /// <summary>The foot's pitch over a stride: flat in stance, toes down at push-off, toes up for the heel strike.</summary>
    public static Quaternion Roll(float p, float stance = 0.42f)
    {
        p = Cycle.Frac(p);
        if (p < stance) return Rotations.X(28f * Cycle.Smooth(stance * 0.6f, stance, p));
        float s = (p - stance) / (1f - stance);
        return Rotations.X(Cycle.Lerp(28f, -14f, Cycle.Smooth(0f, 0.9f, s)));
    }
}
