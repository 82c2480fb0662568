/*
 * Poses the pogo stick, glider and parachute from formulas instead of keyframes. Each public set
 * method hands lambdas to Loop or Once, and these pass a time t on to a pose helper (Pivot, Glider
 * or Parachute) that writes the prop's nodes by path. The formulas read t as a fraction of the
 * clip, 0 at its start and 1 at its end, whatever the length. PropAnimatorControllers puts the
 * sets into its states, and blends the PogoSpring clips by "Time" in a layer of their own. The
 * node paths must match the names the builders give their nodes.
 */
using System.Numerics;
using ShiftRacer.Game.Content.Characters.Clips;
using ShiftRacer.Game.Content.Characters.Rig;
using ShiftRacer.Platform.Animation;

namespace ShiftRacer.Game.Content.Characters.Props;

/// <summary>
/// The props' clips: each prop hidden at zero size, popping in with an overshoot, alive while shown, and
/// shrinking away. Each clip of a prop writes the same nodes, so cutting between them never leaves a node
/// behind.
/// </summary>
public static class PropClips
{
    private const string PIVOT = PropParts.PIVOT;

    /// <summary>
    /// The show and hide lengths also time the controller: Showing and Hiding move on by exit time,
    /// so a longer value delays Shown or Hidden.
    /// </summary>
    public const float POGO_SHOW = 0.3f;
    public const float POGO_HIDE = 0.2f;
    public const float GLIDER_SHOW = 0.45f;
    public const float GLIDER_HIDE = 0.3f;
    public const float PARACHUTE_SHOW = 0.6f;
    public const float PARACHUTE_HIDE = 0.5f;

    /// <summary>
    /// These clips touch only the pivot, leaving the spring and foot to the spring layer. In
    /// hiding, the squared (1 - t) factor brings the size to exactly 0 at t = 1, whatever the bump
    /// adds earlier.
    /// </summary>
    public static PropClipSet Pogo() => new(
        Loop("PogoHidden", 1f, static (pose, t) => Pivot(pose, 0f, 0f)),
        Once("PogoShowing", POGO_SHOW, static (pose, t) => Pivot(pose, Cycle.Pop(t), 25f * (1f - t) * Cycle.Sin(t, 1.5f))),
        Loop("PogoShown", 1f, static (pose, t) => Pivot(pose, 1f, 0f)),
        Once("PogoHiding", POGO_HIDE, static (pose, t) => Pivot(pose, (1f - t) * (1f - t) * (1f + 0.3f * Cycle.Bump(0f, 0.5f, t)), -40f * t)));

    /// <summary>The pogo's spring at a few rise times, for a blend by "Time": pressed, let out with a wobble, resting.</summary>
    public static IReadOnlyList<(AnimationClip Clip, float Time)> PogoSpring() =>
    [
        (SpringAt("SpringPressed", PropGrips.POGO_LIFT_COMPRESSED), 0f),
        (SpringAt("SpringHalf", PropGrips.PogoLift(PropGrips.POGO_LAUNCH * 0.5f)), PropGrips.POGO_LAUNCH * 0.5f),
        (SpringAt("SpringOut", PropGrips.POGO_LIFT_EXTENDED), PropGrips.POGO_LAUNCH),
        (SpringAt("SpringStretched", PropGrips.POGO_LIFT_EXTENDED + 0.035f), PropGrips.POGO_LAUNCH + 0.1f),
        (SpringAt("SpringRebound", PropGrips.POGO_LIFT_EXTENDED - 0.012f), PropGrips.POGO_LAUNCH + 0.22f),
        (SpringAt("SpringRest", PropGrips.POGO_LIFT_EXTENDED), PropGrips.POGO_LAUNCH + 0.34f),
    ];

    /// <summary>
    /// Hidden keeps the wings folded, the state from which showing spreads them. Hiding folds over
    /// 0 to 0.6 and shrinks over 0.45 to 1, so the fold is mostly seen at full size.
    /// </summary>
    public static PropClipSet Glider() => new(
        Loop("GliderHidden", 1f, static (pose, t) => Glider(pose, 0f, 1f, 0f)),
        Once("GliderShowing", GLIDER_SHOW, static (pose, t) => Glider(pose, Cycle.Pop(t * 1.6f), 1f - Cycle.Pop(Cycle.Smooth(0.15f, 1f, t)), 0f)),
        Loop("GliderShown", 1.6f, static (pose, t) => Glider(pose, 1f, 0f, Cycle.Sin(t))),
        Once("GliderHiding", GLIDER_HIDE, static (pose, t) => Glider(pose, 1f - Cycle.Smooth(0.45f, 1f, t), Cycle.Smooth(0f, 0.6f, t), 0f)));

    public static PropClipSet Parachute() => new(
        Loop("ParachuteHidden", 1f, static (pose, t) => Parachute(pose, 0f, Vector3.One, Vector3.Zero, 0f)),
        Once("ParachuteShowing", PARACHUTE_SHOW, static (pose, t) =>
        {
            // The whole prop grows within the first 0.45 of the clip, while the canopy keeps
            // opening to the end.
            float grow = Cycle.Pop(Cycle.Smooth(0f, 0.45f, t));
            float open = Cycle.Pop(Cycle.Smooth(0.1f, 1f, t));
            // Height starts later than width (0.25 against 0.1), so the canopy spreads before it
            // fills upwards.
            Parachute(pose, grow, new Vector3(Cycle.Lerp(0.2f, 1f, open), Cycle.Lerp(0.5f, 1f, Cycle.Pop(Cycle.Smooth(0.25f, 1f, t))), Cycle.Lerp(0.2f, 1f, open)), Vector3.Zero, 0f);
        }),
        Loop("ParachuteShown", 1.8f, static (pose, t) =>
            Parachute(pose, 1f, new Vector3(1f + 0.03f * Cycle.Sin(t, 2f), 1f - 0.04f * Cycle.Sin(t, 2f), 1f + 0.03f * Cycle.Sin(t, 2f)), Vector3.Zero, 3f * Cycle.Sin(t))),
        Once("ParachuteHiding", PARACHUTE_HIDE, static (pose, t) =>
        {
            // Slump is complete at t = 0.6: the canopy is then 1.3 wide and 0.25 high, and the
            // pivot has sunk 0.25, moved back 0.45 and tilted by -25.
            float slump = Cycle.Smooth(0f, 0.6f, t);
            Parachute(pose, 1f - Cycle.Smooth(0.5f, 1f, t), new Vector3(1f + 0.3f * slump, 1f - 0.75f * slump, 1f + 0.3f * slump),
                new Vector3(0f, -0.25f * slump, -0.45f * slump), -25f * slump);
        }));

    private static void Pivot(AnimationPose pose, float size, float spin)
    {
        var pivot = pose.Find(PIVOT);
        pose.SetLocalScale(pivot, new Vector3(size));
        pose.SetLocalRotation(pivot, Rotations.Z(spin));
    }

    /// <summary>
    /// Holds one still pose, ignoring t; movement comes from blending between these clips. The coil
    /// mesh has unit length, so lift serves directly as its z scale, and FootAt(lift) puts the foot
    /// at the coil's lower end. Both must use the same lift or the foot parts from the spring.
    /// </summary>
    private static AnimationClip SpringAt(string name, float lift)
    {
        var foot = PogoStickBuilder.FootAt(lift);
        return Loop(name, 1f, (pose, t) =>
        {
            pose.SetLocalScale(pose.Find(PogoStickBuilder.SPRING), new Vector3(1f, 1f, lift));
            pose.SetLocalPosition(pose.Find(PogoStickBuilder.FOOT), foot);
        });
    }

    /// <param name="folded">0 spread, 1 folded down along the keel.</param>
    /// <param name="flex">−1..1: the wing tips flexing in the air.</param>
    private static void Glider(AnimationPose pose, float size, float folded, float flex)
    {
        pose.SetLocalScale(pose.Find(PIVOT), new Vector3(size));
        // Folded 1 with flex 0 gives 78 degrees, and full flex adds or takes 1.5. The wings take
        // opposite signs because they mirror each other across the keel.
        float angle = 78f * folded + 1.5f * flex;
        pose.SetLocalRotation(pose.Find(HangGliderBuilder.LEFT_WING), Rotations.Z(angle));
        pose.SetLocalRotation(pose.Find(HangGliderBuilder.RIGHT_WING), Rotations.Z(-angle));
    }

    private static void Parachute(AnimationPose pose, float size, Vector3 canopy, Vector3 drift, float sway)
    {
        var pivot = pose.Find(PIVOT);
        pose.SetLocalScale(pivot, new Vector3(size));
        pose.SetLocalPosition(pivot, drift);
        pose.SetLocalRotation(pivot, Rotations.Of(sway * 0.4f, 0f, sway));
        pose.SetLocalScale(pose.Find(ParachuteBuilder.CANOPY), canopy);
    }

    private static AnimationClip Loop(string name, float length, Action<AnimationPose, float> procedure) =>
        AnimationClip.Procedural(name, length, true, procedure);

    private static AnimationClip Once(string name, float length, Action<AnimationPose, float> procedure) =>
        AnimationClip.Procedural(name, length, false, procedure);
}
