/*
 * Drives the character's animator by setting its parameters directly, then lets a CharacterStage
 * advance time and reads back the state name, bone positions and node scales. Each test adds its
 * racers to the stage, sets triggers, flags and blend values, and steps some frames or seconds
 * before asserting, because nothing changes until the stage advances. The pose tests compare hands
 * and feet with the grip points in PropGrips, so the character and its props must be changed
 * together. The small helpers at the end find the state, the body node and the stars for a racer.
 */
using System.Numerics;
using ShiftRacer.Game.Content.Characters;
using ShiftRacer.Game.Content.Characters.Props;
using ShiftRacer.Platform.Animation;
using ShiftRacer.Platform.Core;
using static ShiftRacer.Game.Content.Characters.CharacterAnimatorControllers;
using P = ShiftRacer.Game.Content.Characters.CharacterParameters;

namespace ShiftRacer.Game.Tests.Content.Characters;

/// <summary>The character's controller as the moving types drive it: parameters in, states and poses out.</summary>
public sealed class CharacterAnimationTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so racers and animation time
    /// do not carry over between cases.
    /// </summary>
    private readonly CharacterStage _stage = new();

    [Fact]
    public void BeforeAnyMovingTypeTheRacerIdles()
    {
        var racer = _stage.AddRacer(CharacterPalette.Player, Vector3.Zero);
        _stage.Frames(2);

        Assert.Equal(IDLE, State(racer));
    }

    [Fact]
    public void RacersWaitingAtTheStartIdleOutOfStep()
    {
        var a = _stage.AddRacer(CharacterPalette.Player, Vector3.Zero);
        var b = _stage.AddRacer(CharacterPalette.Blue, new Vector3(1f, 0f, 0f));
        _stage.Frames(2);

        float phaseA = CharacterStage.Model(a).GetCurrentStateInfo().NormalizedTime;
        float phaseB = CharacterStage.Model(b).GetCurrentStateInfo().NormalizedTime;
        Assert.Equal(IDLE, State(b));
        // Both racers have been stepped for the same number of frames, so a difference in phase
        // has to come from how each one starts its idle.
        Assert.True(MathF.Abs(phaseA - phaseB) > 0.01f, $"both idle at {phaseA}");
    }

    public static TheoryData<string, Action<Animator>, string> Families => new()
    {
        { "run", a => a.SetTrigger(P.RUN_TRIGGER), RUN },
        { "run falling", a => { a.SetTrigger(P.RUN_TRIGGER); a.SetBool(P.RUN_FALL, true); }, FALL },
        { "run stunned", a => { a.SetTrigger(P.RUN_TRIGGER); a.SetFloat(P.RUN_RUN_LERP, 0.8f); }, STUNNED },
        { "run limping", a => { a.SetTrigger(P.RUN_TRIGGER); a.SetFloat(P.RUN_RUN_LERP, 0.05f); }, RUN },
        { "run climbing", a => { a.SetTrigger(P.RUN_TRIGGER); a.SetBool(P.RUN_CLIMBING, true); }, CLIMB },
        { "run at the top", a => { a.SetTrigger(P.RUN_TRIGGER); a.SetBool(P.RUN_CLIMBING, true); a.SetFloat(P.RUN_CLIMBING_LERP, 0.4f); }, CLIMB_TOP },
        { "stunned at a wall", a => { a.SetTrigger(P.RUN_TRIGGER); a.SetBool(P.RUN_CLIMBING, true); a.SetFloat(P.RUN_RUN_LERP, 0.5f); }, STUNNED },
        { "pogo", a => a.SetTrigger(P.JUMP_TRIGGER), POGO },
        { "glide", a => { a.SetTrigger(P.FLY_TRIGGER); a.SetBool(P.FLY_FLY, true); }, GLIDE },
        { "glider on the ground", a => a.SetTrigger(P.FLY_TRIGGER), GLIDE_GROUND },
        { "finish in the air", a => { a.SetTrigger(P.FINISH_TRIGGER); a.SetBool(P.FINISH_FALL, true); }, FINISH_FALL_STATE },
        { "winner", a => { a.SetTrigger(P.FINISH_TRIGGER); a.SetFloat(P.FINISH_IDLE_ID, 0f); }, VICTORY },
        { "second", a => { a.SetTrigger(P.FINISH_TRIGGER); a.SetFloat(P.FINISH_IDLE_ID, 1f); }, DISAPPOINTED },
        { "fourth", a => { a.SetTrigger(P.FINISH_TRIGGER); a.SetFloat(P.FINISH_IDLE_ID, 3f); }, SAD },
        { "not ranked", a => { a.SetTrigger(P.FINISH_TRIGGER); a.SetFloat(P.FINISH_IDLE_ID, -1f); }, FINISH_IDLE },
    };

    /// <summary>
    /// The cases also pin down which parameter wins. A run blend of 0.8 stuns while 0.05 keeps
    /// running, so the limit lies between them, and at 0.5 the stun overrides climbing. The finish
    /// cases choose the pose from the idle id, with -1 giving the plain idle.
    /// </summary>
    [Theory]
    [MemberData(nameof(Families))]
    public void ParametersOfTheMovingTypesLeadToTheirStates(string what, Action<Animator> set, string state)
    {
        var racer = _stage.AddRacer(CharacterPalette.Blue, Vector3.Zero);
        // The racer settles in idle first, so the parameters act on a running controller and the
        // test covers the transition out of idle.
        _stage.Frames(2);

        set(CharacterStage.Model(racer));
        // Half a second leaves time for the chain of transitions to end, since a state read too
        // early could still be an intermediate one.
        _stage.Seconds(0.5);

        Assert.True(State(racer) == state, $"{what}: in {State(racer)}, expected {state}");
    }

    [Fact]
    public void LandingSquashesThenRunsOn()
    {
        var racer = _stage.AddRacer(CharacterPalette.Yellow, Vector3.Zero);
        var animator = CharacterStage.Model(racer);
        animator.SetTrigger(P.RUN_TRIGGER);
        animator.SetBool(P.RUN_FALL, true);
        // The fall has to be established before the flag is cleared; otherwise there would be no
        // landing to pass through.
        _stage.Seconds(0.4);

        animator.SetBool(P.RUN_FALL, false);
        // Landing is a short state, so it is sampled a few frames after touchdown, when the squash
        // must already show. The 0.6 seconds further down are enough for it to hand over to the
        // run by itself.
        _stage.Frames(3);
        Assert.Equal(LAND, State(racer));
        Assert.True(Body(racer).LocalScale.Y < 0.95f, $"the body is {Body(racer).LocalScale.Y} high on landing");

        _stage.Seconds(0.6);
        Assert.Equal(RUN, State(racer));
        // The run is given a band around full height, so the body may still move a little but must
        // no longer be squashed.
        Assert.InRange(Body(racer).LocalScale.Y, 0.9f, 1.1f);
    }

    [Fact]
    public void StunEndsInTheRunOnceTheHarmDecays()
    {
        var racer = _stage.AddRacer(CharacterPalette.Green, Vector3.Zero);
        var animator = CharacterStage.Model(racer);
        animator.SetTrigger(P.RUN_TRIGGER);
        animator.SetFloat(P.RUN_RUN_LERP, 1f);
        _stage.Seconds(0.3);
        Assert.Equal(STUNNED, State(racer));
        // Flattened at first, with stars over the head.
        Assert.True(Body(racer).LocalScale.Y < 0.6f);
        Assert.True(Stars(racer).LocalScale.X > 0.9f);

        // The test lowers the harm itself, to the same 0.05 as the limping case, which no longer
        // holds the stun. The stars must then shrink to almost nothing, not merely stop moving.
        animator.SetFloat(P.RUN_RUN_LERP, 0.05f);
        animator.SetFloat(P.RUN_BAD_FALL_LERP, 1.05f);
        _stage.Seconds(0.5);
        Assert.Equal(RUN, State(racer));
        Assert.True(Stars(racer).LocalScale.X < 0.01f);
    }

    [Fact]
    public void KneesFollowTheBounce()
    {
        var racer = _stage.AddRacer(CharacterPalette.Purple, Vector3.Zero);
        var animator = CharacterStage.Model(racer);
        animator.SetTrigger(P.JUMP_TRIGGER);
        _stage.Seconds(0.4);

        // Sets both blend values, advances one frame so the pose is evaluated, and returns the
        // hips' height above the midpoint of the feet. Measuring from the feet leaves out how high
        // the stick carries the whole body, so only the bend of the knees counts.
        float Hips(float jump, float fall)
        {
            animator.SetFloat(P.JUMP_JUMP_LERP, jump);
            animator.SetFloat(P.JUMP_FALL_LERP, fall);
            _stage.Frames(1);
            return CharacterStage.Local(racer, HumanBone.Hips).Y - CharacterStage.Middle(racer, HumanBone.LeftFoot, HumanBone.RightFoot).Y;
        }

        // Each call changes the same animator, and C# evaluates these from left to right, so the
        // four poses are sampled one after another on one racer.
        float pressed = Hips(0f, 1f), launched = Hips(0.25f, 1f), top = Hips(1f, 0f), braced = Hips(1f, 1f);
        Assert.True(pressed < launched - 0.04f, $"hips over the feet: pressed {pressed}, launched {launched}");
        Assert.True(top < launched, $"knees tuck at the top: {top} against {launched}");
        // Bracing bends the knees more than the launch does but less than the full press, so its
        // height has to lie strictly between the two.
        Assert.True(braced < launched && braced > pressed, $"braced for landing: {braced}");
    }

    /// <summary>
    /// The last case goes past 1 on both values, to check that the grip still holds when a blend
    /// value overshoots.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.6f, 1f)]
    [InlineData(1f, 0.5f)]
    [InlineData(1.3f, 1.2f)]
    public void OnThePogoTheHandsHoldTheGripsAndTheFeetStandOnThePegs(float jump, float fall)
    {
        var racer = _stage.AddRacer(CharacterPalette.Teal, Vector3.Zero);
        var animator = CharacterStage.Model(racer);
        animator.SetTrigger(P.JUMP_TRIGGER);
        animator.SetFloat(P.JUMP_JUMP_LERP, jump);
        animator.SetFloat(P.JUMP_FALL_LERP, fall);
        _stage.Seconds(0.5);

        var hands = CharacterStage.Middle(racer, HumanBone.LeftHand, HumanBone.RightHand);
        var feet = CharacterStage.Middle(racer, HumanBone.LeftFoot, HumanBone.RightFoot);
        float squash = Body(racer).LocalScale.Y;
        // The lift stops growing at a jump of 1, so the case with 1.3 expects the same lift as a
        // jump of 1. The body's squash is read from the model because the expected points have to
        // be deformed in the same way.
        float lift = PropGrips.PogoLift(Math.Min(jump, 1f));

        // The pogo type aims the stick from the hands at the ankles: the pose keeps that line the stick's.
        Assert.True(Vector3.Distance(hands, Squashed(PropGrips.PogoGrip(lift), squash)) < 0.01f, $"hands at {hands}");
        // The feet are expected along the stick's axis from the lifted grip, at the distance
        // between the unlifted grip and the midpoint of the two ankles. Squashing grip and offset
        // separately and adding them is valid because the squash is a plain scale per axis.
        Assert.True(Vector3.Distance(feet, Squashed(PropGrips.PogoGrip(lift), squash) + Squashed(PropGrips.PogoAxis * Vector3.Distance(PropGrips.PogoGrip(0f), (PropGrips.PogoAnkle(-1f, 0f) + PropGrips.PogoAnkle(1f, 0f)) * 0.5f), squash)) < 0.01f, $"feet at {feet}");
    }

    [Fact]
    public void GlidingTheHandsHoldTheBarAndUnderTheParachuteTheRisers()
    {
        var glider = _stage.AddRacer(CharacterPalette.Blue, Vector3.Zero);
        // This racer stands 3 units aside, yet its hands are compared with the grip point
        // unshifted, so the check relies on Middle giving positions relative to the racer.
        var parachute = _stage.AddRacer(CharacterPalette.Green, new Vector3(3f, 0f, 0f));
        CharacterStage.Model(glider).SetTrigger(P.FLY_TRIGGER);
        CharacterStage.Model(glider).SetBool(P.FLY_FLY, true);
        CharacterStage.Model(parachute).SetTrigger(P.FINISH_TRIGGER);
        CharacterStage.Model(parachute).SetBool(P.FINISH_FALL, true);
        _stage.Seconds(0.6);

        var bar = CharacterStage.Middle(glider, HumanBone.LeftHand, HumanBone.RightHand);
        var risers = CharacterStage.Middle(parachute, HumanBone.LeftHand, HumanBone.RightHand);
        Assert.True(Vector3.Distance(bar, PropGrips.GliderBar) < 0.01f, $"hands at {bar}");
        Assert.True(Vector3.Distance(risers, PropGrips.ParachuteRisers) < 0.01f, $"hands at {risers}");
    }

    [Theory]
    [InlineData(0.0f)]
    [InlineData(0.13f)]
    [InlineData(0.29f)]
    public void RunningFeetTouchTheGroundAndNeverSinkIntoIt(float phase)
    {
        var racer = _stage.AddRacer(CharacterPalette.Player, Vector3.Zero);
        var animator = CharacterStage.Model(racer);
        animator.SetTrigger(P.RUN_TRIGGER);
        _stage.Seconds(0.5);
        // Jumps straight to the given point of the run cycle, so the result does not depend on
        // where the half second of running ended. The frame after it is needed to apply the pose.
        animator.Play(RUN, 0, phase);
        _stage.Frames(1);

        var (low, _) = CharacterModelTests.Extent(racer);
        // The lowest point of the model has to be near the ground at height 0: at most 0.015 under
        // it and 0.02 over it.
        Assert.InRange(low.Y, -0.015f, 0.02f);
    }

    [Fact]
    public void EyesBlink()
    {
        var racer = _stage.AddRacer(CharacterPalette.Yellow, Vector3.Zero);
        var eyes = CharacterStage.Bone(racer, HumanBone.Head).Find(CharacterModelBuilder.EYES)!;
        float least = 1f;
        // The smallest eye height over 240 frames is kept, because a blink is brief and a single
        // sample would probably miss it.
        for (int i = 0; i < 60 * 4; i++)
        {
            _stage.Frames(1);
            least = MathF.Min(least, eyes.LocalScale.Y);
        }

        Assert.True(least < 0.4f, $"the eyes never closed below {least}");
        // The last frame must fall outside a blink, so a change to the blink timing or to the
        // number of frames can break this line.
        Assert.Equal(1f, eyes.LocalScale.Y, 3);
    }

    /// <summary>
    /// Applies the body's squash to a point while keeping volume: width times width times height
    /// stays 1. For a height of 0.64 the width is 1 / 0.8 = 1.25, so (1, 1, 1) becomes (1.25, 0.64,
    /// 1.25). The height must be above zero.
    /// </summary>
    private static Vector3 Squashed(Vector3 point, float height)
    {
        float width = 1f / MathF.Sqrt(height);
        return new Vector3(point.X * width, point.Y * height, point.Z * width);
    }

    /// <summary>
    /// An animator without a current state gives a readable text here, so a failed comparison still
    /// says what was found.
    /// </summary>
    private static string State(GameObject racer) => CharacterStage.Model(racer).GetCurrentStateInfo().State?.Name ?? "(none)";

    /// <summary>
    /// Squash and stretch are read from this node's scale, which sits below the model node;
    /// renaming either node breaks the path.
    /// </summary>
    private static Node Body(GameObject racer) => racer.Node.Find(CharacterModelBuilder.MODEL + "/" + CharacterModelBuilder.BODY)!;

    private static Node Stars(GameObject racer) => CharacterStage.Bone(racer, HumanBone.Head).Find(CharacterModelBuilder.STARS)!;
}
