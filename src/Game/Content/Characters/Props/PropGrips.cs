using System.Numerics;
using ShiftRacer.Game.Content.Characters.Rig;

namespace ShiftRacer.Game.Content.Characters.Props;

/// <summary>
/// Where the hands and feet meet the props, in body space. The moving types put each prop at the middle of
/// the two hands (the pogo stick also aimed at the middle of the ankles), so the poses reach exactly these
/// points and the props are built around them.
/// </summary>
public static class PropGrips
{
    /// <summary>Height of the soles over the pogo's tip with the spring let out, and pressed in.</summary>
    public const float POGO_LIFT_EXTENDED = 0.2f;
    public const float POGO_LIFT_COMPRESSED = 0.1f;

    /// <summary>Normalised rise time at which the spring is fully let out.</summary>
    public const float POGO_LAUNCH = 0.18f;

    /// <summary>Handle grips above the soles and in front of the body.</summary>
    public const float POGO_HANDLE_UP = 0.58f;
    public const float POGO_HANDLE_FORWARD = 0.27f;
    public const float POGO_HANDLE_HALF_WIDTH = 0.11f;

    /// <summary>The ankles stand this far forward and apart on the pegs, behind the pole.</summary>
    public const float POGO_FEET_FORWARD = 0.16f;
    public const float POGO_FEET_HALF_WIDTH = 0.078f;

    /// <summary>The pole comes down upright in front of the belly, between the knees.</summary>
    public const float POGO_POLE_FORWARD = 0.26f;

    /// <summary>The glider's control bar, held in front of the chest with the body leaning into it.</summary>
    public static readonly Vector3 GliderBar = new(0f, 0.68f, 0.3f);
    public const float GLIDER_HAND_HALF_WIDTH = 0.16f;

    /// <summary>The parachute's risers, held over the shoulders.</summary>
    public static readonly Vector3 ParachuteRisers = new(0f, 1.0f, 0.02f);
    public const float PARACHUTE_HAND_HALF_WIDTH = 0.14f;

    /// <summary>Soles over the tip at a normalised rise time: pressed in at touch-down, let out by <see cref="POGO_LAUNCH"/>.</summary>
    public static float PogoLift(float jumpLerp)
    {
        float s = Math.Clamp(jumpLerp / POGO_LAUNCH, 0f, 1f);
        s = s * s * (3f - 2f * s);
        return POGO_LIFT_COMPRESSED + (POGO_LIFT_EXTENDED - POGO_LIFT_COMPRESSED) * s;
    }

    /// <summary>Hand of a side (−1 left, +1 right) on the pogo's handle, for soles at <paramref name="lift"/>.</summary>
    public static Vector3 PogoHand(float side, float lift) =>
        new(side * POGO_HANDLE_HALF_WIDTH, lift + POGO_HANDLE_UP, POGO_HANDLE_FORWARD);

    /// <summary>Ankle of a side on the pogo's peg.</summary>
    public static Vector3 PogoAnkle(float side, float lift) =>
        new(side * POGO_FEET_HALF_WIDTH, lift + BodyProportions.ANKLE_HEIGHT, POGO_FEET_FORWARD);

    /// <summary>The middle of the grips, where the pogo type puts the stick, for soles at <paramref name="lift"/>.</summary>
    public static Vector3 PogoGrip(float lift) => (PogoHand(-1f, lift) + PogoHand(1f, lift)) * 0.5f;

    /// <summary>The direction the pogo type aims the stick: from the grips to the middle of the ankles (the same for any lift).</summary>
    public static Vector3 PogoAxis => Vector3.Normalize((PogoAnkle(-1f, 0f) + PogoAnkle(1f, 0f)) * 0.5f - PogoGrip(0f));

    public static Vector3 GliderHand(float side) => GliderBar + new Vector3(side * GLIDER_HAND_HALF_WIDTH, 0f, 0f);

    public static Vector3 ParachuteHand(float side) => ParachuteRisers + new Vector3(side * PARACHUTE_HAND_HALF_WIDTH, 0f, 0f);
}
