/*
 * Turns the pose functions of the neighbouring classes into animation clips the platform can play.
 * When a clip is sampled, its delegate passes the normalised time to a pose function, and
 * `BodyPoser` writes the resulting `BodyPose` to the bones; the accents write their nodes directly
 * instead. The delegates are static lambdas, so a pose depends only on the time passed in. The
 * clips are created with the instance and never replaced, so another instance means another full
 * set.
 */
using ShiftRacer.Game.Content.Characters.Rig;
using ShiftRacer.Platform.Animation;

namespace ShiftRacer.Game.Content.Characters.Clips;

/// <summary>
/// The characters' clips, all procedural: each poses the bones from a <see cref="BodyPose"/> of the clip's
/// normalised time. Clips hold no nodes, so one set serves every character.
/// </summary>
public sealed class CharacterClips
{
    public AnimationClip Idle { get; } = Loop("Idle", 2.6f, static (pose, t) => BodyPoser.Write(pose, LocomotionPoses.Idle(t)));
    public AnimationClip Run { get; } = Loop("Run", LocomotionPoses.RUN_CYCLE, static (pose, t) => BodyPoser.Write(pose, LocomotionPoses.Run(t)));
    public AnimationClip Walk { get; } = Loop("Walk", LocomotionPoses.WALK_CYCLE, static (pose, t) => BodyPoser.Write(pose, LocomotionPoses.Walk(t)));
    /// <summary>
    /// Since t is normalised, the length sets only the pace: one limp cycle takes 1.8 times as long
    /// as a run cycle.
    /// </summary>
    public AnimationClip Limp { get; } = Loop("Limp", LocomotionPoses.RUN_CYCLE * 1.8f, static (pose, t) => BodyPoser.Write(pose, LocomotionPoses.Limp(t)));
    public AnimationClip Fall { get; } = Loop("Fall", 0.5f, static (pose, t) => BodyPoser.Write(pose, LocomotionPoses.Fall(t)));
    /// <summary>
    /// Landing plays through once instead of wrapping.
    /// </summary>
    public AnimationClip Land { get; } = Once("Land", 0.34f, static (pose, t) => BodyPoser.Write(pose, LocomotionPoses.Land(t)));

    /// <summary>
    /// The four stun clips share one length, so equal playing times give equal phases in each.
    /// </summary>
    public AnimationClip Flattened { get; } = Loop("Flattened", StunPoses.CYCLE, static (pose, t) => BodyPoser.Write(pose, StunPoses.Flattened(t)));
    public AnimationClip Sitting { get; } = Loop("Sitting", StunPoses.CYCLE, static (pose, t) => BodyPoser.Write(pose, StunPoses.Sitting(t)));
    public AnimationClip GettingUp { get; } = Loop("GettingUp", StunPoses.CYCLE, static (pose, t) => BodyPoser.Write(pose, StunPoses.GettingUp(t)));
    public AnimationClip ShakingOff { get; } = Loop("ShakingOff", StunPoses.CYCLE, static (pose, t) => BodyPoser.Write(pose, StunPoses.ShakingOff(t)));

    /// <summary>
    /// At this length a planted hand drops from 0.95 to 0.65 in 0.6 × 0.5 s, which is 1 m/s, the
    /// reference climbing speed. Changing the length alone would make hands and feet slide.
    /// </summary>
    public AnimationClip Climbing { get; } = Loop("Climbing", ClimbPoses.CYCLE, static (pose, t) => BodyPoser.Write(pose, ClimbPoses.Climbing(t)));
    /// <summary>
    /// This pose and the next three ignore t and hold still, so their one-second length has no
    /// visible effect. They are shaped for blend values 0, 0.55, 0.85 and 1; for the last three the
    /// wall's top is 0.59, 0.23 and 0.05 over the feet.
    /// </summary>
    public AnimationClip ClimbReaching { get; } = Loop("ClimbReaching", 1f, static (pose, t) => BodyPoser.Write(pose, ClimbPoses.Reaching(t)));
    public AnimationClip ClimbPulling { get; } = Loop("ClimbPulling", 1f, static (pose, t) => BodyPoser.Write(pose, ClimbPoses.Pulling(t)));
    public AnimationClip ClimbKneeling { get; } = Loop("ClimbKneeling", 1f, static (pose, t) => BodyPoser.Write(pose, ClimbPoses.Kneeling(t)));
    public AnimationClip ClimbStepping { get; } = Loop("ClimbStepping", 1f, static (pose, t) => BodyPoser.Write(pose, ClimbPoses.Stepping(t)));

    public AnimationClip PogoPressed { get; } = Loop("PogoPressed", 1f, static (pose, t) => BodyPoser.Write(pose, PogoPoses.Pressed(t)));
    public AnimationClip PogoLaunch { get; } = Loop("PogoLaunch", 1f, static (pose, t) => BodyPoser.Write(pose, PogoPoses.Launch(t)));
    public AnimationClip PogoRising { get; } = Loop("PogoRising", 1f, static (pose, t) => BodyPoser.Write(pose, PogoPoses.Rising(t)));
    public AnimationClip PogoTop { get; } = Loop("PogoTop", 1f, static (pose, t) => BodyPoser.Write(pose, PogoPoses.Top(t)));
    public AnimationClip PogoDropping { get; } = Loop("PogoDropping", 1f, static (pose, t) => BodyPoser.Write(pose, PogoPoses.Dropping(t)));
    public AnimationClip PogoBracing { get; } = Loop("PogoBracing", 1f, static (pose, t) => BodyPoser.Write(pose, PogoPoses.Bracing(t)));

    public AnimationClip Glide { get; } = Loop("Glide", GlidePoses.CYCLE, static (pose, t) => BodyPoser.Write(pose, GlidePoses.Hanging(t)));
    public AnimationClip GlideRun { get; } = Loop("GlideRun", LocomotionPoses.RUN_CYCLE * 1.1f, static (pose, t) => BodyPoser.Write(pose, GlidePoses.Running(t)));

    public AnimationClip FinishHanging { get; } = Loop("FinishHanging", FinishPoses.HANGING_CYCLE, static (pose, t) => BodyPoser.Write(pose, FinishPoses.Hanging(t)));
    public AnimationClip Victory { get; } = Loop("Victory", FinishPoses.VICTORY_CYCLE, static (pose, t) => BodyPoser.Write(pose, FinishPoses.Victory(t)));
    public AnimationClip Disappointed { get; } = Loop("Disappointed", FinishPoses.DISAPPOINTED_CYCLE, static (pose, t) => BodyPoser.Write(pose, FinishPoses.Disappointed(t)));
    public AnimationClip Sad { get; } = Loop("Sad", FinishPoses.SAD_CYCLE, static (pose, t) => BodyPoser.Write(pose, FinishPoses.Sad(t)));

    /// <summary>
    /// Touches only the eyes and, where the model has one, the marker, so it can play over a body
    /// clip. The marker makes two whole turns per cycle and so meets its start without a jump.
    /// </summary>
    public AnimationClip Accents { get; } = Loop("Accents", AccentPoses.CYCLE, static (pose, t) => AccentPoses.Write(pose, t));

    /// <summary>
    /// The procedure should give matching poses at t = 0 and t = 1, or the clip jumps where it
    /// wraps.
    /// </summary>
    private static AnimationClip Loop(string name, float length, Action<AnimationPose, float> procedure) =>
        AnimationClip.Procedural(name, length, true, procedure);

    private static AnimationClip Once(string name, float length, Action<AnimationPose, float> procedure) =>
        AnimationClip.Procedural(name, length, false, procedure);
}
