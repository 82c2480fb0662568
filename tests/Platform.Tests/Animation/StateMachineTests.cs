/*
 * Checks how an Animator moves through a controller's states and what pose it leaves on the rig.
 * Each test builds an AnimatorController in code, wraps it in an AnimationRig, sets parameters,
 * advances with Step and then reads the state, the clip time or the transforms. One step is 1/60
 * s, so step counts stand for exact times: 30 steps are half a second. The state added first is
 * the one a controller starts in, so the order of the AddState calls matters. Hold clips keep the
 * arm at a fixed position, which lets a blend weight be read straight from where the arm ends up.
 */
using System.Numerics;
using ShiftRacer.Platform.Animation;
using static ShiftRacer.Platform.Tests.Animation.AnimationRig;

namespace ShiftRacer.Platform.Tests.Animation;

public class StateMachineTests
{
    /// <summary>
    /// Firing shows in the state, consumption in the cleared flag and in Run's clock, which must go
    /// on running instead of starting over.
    /// </summary>
    [Fact]
    public void ATriggerFiresItsTransitionOnceAndIsConsumed()
    {
        var c = new AnimatorController();
        c.AddTrigger("GO");
        c.AddState("Idle", Hold("Idle", Vector3.Zero));
        // Ten seconds is long enough that the steps below stay well inside the first play of the
        // clip.
        var run = c.AddState("Run", Hold("Run", Vector3.UnitX, length: 10f));
        // From Any State, and allowed to restart Run: a trigger left set would restart it every frame.
        c.AddAnyStateTransition(run, 0f).When("GO");
        var rig = new AnimationRig(c);
        Assert.Equal("Idle", rig.State); // the default state, before the first update
        rig.Step();
        Assert.Equal("Idle", rig.State);

        rig.Animator.SetTrigger("GO");
        rig.Step();
        Assert.Equal("Run", rig.State);
        Assert.False(rig.Animator.IsTriggerSet(Animator.StringToHash("GO")));
        // Taken after the firing step, so the check below does not depend on how much of that step
        // Run itself was given.
        float afterFiring = rig.Animator.GetCurrentStateInfo().NormalizedTime;

        rig.Step(30);
        Assert.Equal("Run", rig.State);
        // 30 steps are 0.5 s, or 0.05 of the 10 s clip. A Run restarted on each update would still
        // be close to its start and miss this value.
        Assert.Equal(afterFiring + 30 * Frame / 10f, rig.Animator.GetCurrentStateInfo().NormalizedTime, 4);
        Near(Vector3.UnitX, rig.Arm.LocalPosition);
    }

    /// <summary>
    /// A trigger is used up by the transition that takes it, not by time passing: JUMP is set while
    /// Idle is current, where nothing tests it, and must still be there when Ready is reached.
    /// </summary>
    [Fact]
    public void ATriggerNoTransitionTakesStaysSetUntilOneDoesOrItIsReset()
    {
        var c = new AnimatorController();
        c.AddTrigger("JUMP");
        c.AddBool("READY");
        var idle = c.AddState("Idle");
        var ready = c.AddState("Ready");
        var jump = c.AddState("Jump");
        idle.AddTransition(ready, 0f).When("READY");
        ready.AddTransition(jump, 0f).When("JUMP");
        var rig = new AnimationRig(c);

        rig.Animator.SetTrigger("JUMP");
        rig.Step(5);
        Assert.Equal("Idle", rig.State);
        Assert.True(rig.Animator.IsTriggerSet(Animator.StringToHash("JUMP")));

        // Two updates leave one for Idle to Ready and one for Ready to Jump, the second of which
        // runs on the trigger set earlier.
        rig.Animator.SetBool("READY", true);
        rig.Step(2);
        Assert.Equal("Jump", rig.State);

        // Play goes to Ready with no transition involved. READY is still true but only Idle's
        // transition tests it, so the reset JUMP is the one thing that could move the machine on.
        rig.Animator.Play("Ready");
        rig.Animator.SetTrigger("JUMP");
        rig.Animator.ResetTrigger("JUMP");
        rig.Step(3);
        Assert.Equal("Ready", rig.State);
    }

    /// <summary>
    /// Rows with value equal to threshold fix the boundaries: Greater and Less are strict, so 0.5
    /// against 0.5 passes neither. The float values are exact in binary, so the Equals rows do not
    /// hang on rounding.
    /// </summary>
    [Theory]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.If, 0f, 1f, true)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.If, 0f, 0f, false)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 0f, true)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 1f, false)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.6f, true)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.5f, false)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Less, 0.5f, 0.4f, true)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Less, 0.5f, 0.5f, false)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Equals, 0.5f, 0.5f, true)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Equals, 0.5f, 0.75f, false)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.NotEqual, 0.5f, 0.75f, true)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.NotEqual, 0.5f, 0.5f, false)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Equals, 2f, 2f, true)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Equals, 2.7f, 2f, true)] // the threshold is cut to an int
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Equals, 2f, 3f, false)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.NotEqual, 2f, 3f, true)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.NotEqual, 2f, 2f, false)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Greater, 2f, 3f, true)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Greater, 2f, 2f, false)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Less, 2f, 1f, true)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Less, 2f, 2f, false)]
    public void ConditionsTestTheirParameter(AnimatorParameterType type, AnimatorConditionMode mode, float threshold, float value, bool fires)
    {
        var c = new AnimatorController();
        c.AddParameter("P", type);
        var from = c.AddState("From");
        var to = c.AddState("To");
        // With no blend time and no exit time, the condition alone decides whether To is reached.
        from.AddTransition(to, 0f).AddCondition(mode, threshold, "P");
        var rig = new AnimationRig(c);
        // IfNot on a default-false bool would pass before the value is set: set it before the first step.
        switch (type)
        {
            case AnimatorParameterType.Bool: rig.Animator.SetBool("P", value != 0f); break;
            case AnimatorParameterType.Float: rig.Animator.SetFloat("P", value); break;
            default: rig.Animator.SetInteger("P", (int)value); break;
        }
        rig.Step(2);

        Assert.Equal(fires ? "To" : "From", rig.State);
    }

    /// <summary>
    /// Conditions on one transition are joined by "and". F starts at 0, so with A true the test 0
    /// &gt; 1 still holds the machine in From; raising F to 2 completes the pair.
    /// </summary>
    [Fact]
    public void AllConditionsOfATransitionMustHold()
    {
        var c = new AnimatorController();
        c.AddBool("A");
        c.AddFloat("F");
        var from = c.AddState("From");
        from.AddTransition(c.AddState("To"), 0f).When("A").AddCondition(AnimatorConditionMode.Greater, 1f, "F");
        var rig = new AnimationRig(c);

        rig.Animator.SetBool("A", true);
        rig.Step(2);
        Assert.Equal("From", rig.State);

        rig.Animator.SetFloat("F", 2f);
        rig.Step();
        Assert.Equal("To", rig.State);
    }

    /// <summary>
    /// The checks stand 0.1 s to either side of the exit point at 1 s, so rounding in the summed
    /// frame times cannot tip them.
    /// </summary>
    [Fact]
    public void AnExitTimeWaitsForTheStateToPlayThatFar()
    {
        var c = new AnimatorController();
        var intro = c.AddState("Intro", Hold("Intro", Vector3.Zero, length: 1f, loop: false));
        var t = intro.AddTransition(c.AddState("Loop"), 0f);
        t.HasExitTime = true;
        // Exit times are in clip lengths, not seconds; 1 means the end of the clip, and this one
        // does not loop.
        t.ExitTime = 1f;
        var rig = new AnimationRig(c);

        rig.Step(54); // 0.9 s
        Assert.Equal("Intro", rig.State);
        rig.Step(12); // 1.1 s
        Assert.Equal("Loop", rig.State);
    }

    /// <summary>
    /// The exit point must be passed while the condition holds. A plain "time is at least 0.5" test
    /// would leave Walk as soon as Stop is set at 0.6 s; here the machine has to wait for 1.5 s,
    /// the same point one loop later.
    /// </summary>
    [Fact]
    public void AnExitTimeBelowOneOnALoopIsTestedOncePerLoop()
    {
        var c = new AnimatorController();
        c.AddBool("Stop");
        var walk = c.AddState("Walk", Hold("Walk", Vector3.Zero, length: 1f, loop: true));
        var t = walk.AddTransition(c.AddState("Stand"), 0f).When("Stop");
        t.HasExitTime = true;
        t.ExitTime = 0.5f;
        var rig = new AnimationRig(c);

        rig.Step(36); // 0.6 s: just past this loop's exit point
        rig.Animator.SetBool("Stop", true);
        rig.Step(30); // 1.1 s
        Assert.Equal("Walk", rig.State);
        rig.Step(30); // 1.6 s: the second loop's exit point has passed
        Assert.Equal("Stand", rig.State);
    }

    /// <summary>
    /// Position and rotation must both follow the blend weight, and the transition must end on the
    /// frame its duration is reached, neither earlier nor later.
    /// </summary>
    [Fact]
    public void ACrossfadeTakesItsBlendDuration()
    {
        var c = new AnimatorController();
        c.AddTrigger("GO");
        c.AddState("A", Hold("A", Vector3.Zero));
        var b = c.AddState("B", Hold("B", new Vector3(2f, 0f, 0f), yaw: 90f));
        c.AddAnyStateTransition(b, 0.5f).When("GO");
        var rig = new AnimationRig(c);
        rig.Step();

        rig.Animator.SetTrigger("GO");
        // The step that takes the trigger already counts towards the blend, so 15 steps give a
        // weight of 0.5: x is halfway from 0 to 2, and the yaw halfway from 0 to 90 degrees.
        rig.Step(15); // 0.25 s of a 0.5 s blend
        Assert.True(rig.Animator.IsInTransition());
        Near(new Vector3(1f, 0f, 0f), rig.Arm.LocalPosition);
        Assert.Equal(45f, Yaw(rig.Arm.LocalRotation), 1);

        // 29 steps make 0.483 s, a weight of about 0.967 and x near 1.93, so the blend must still
        // be running. The next step reaches 0.5 s and ends it.
        rig.Step(14);
        Assert.True(rig.Animator.IsInTransition());
        Assert.True(rig.Arm.LocalPosition.X < 2f - 1e-3f);

        rig.Step();
        Assert.False(rig.Animator.IsInTransition());
        Near(new Vector3(2f, 0f, 0f), rig.Arm.LocalPosition);
        Assert.Equal(90f, Yaw(rig.Arm.LocalRotation), 2);
    }

    /// <summary>
    /// Stand has no Leg track, so during a blend the leg's rest position, y = 5, takes the place of
    /// the missing side.
    /// </summary>
    [Fact]
    public void ANodeOnlyOneSideAnimatesBlendsWithItsRestPoseAndReturnsToIt()
    {
        var c = new AnimatorController();
        c.AddBool("Kick");
        var stand = c.AddState("Stand", Hold("Stand", Vector3.Zero));
        var kickClip = new AnimationClip("Kick", 1f, true);
        kickClip.AddTrack("Leg").Position = Vector3Curve.Constant(new Vector3(0f, 7f, 0f));
        var kick = c.AddState("Kick", kickClip);
        stand.AddTransition(kick, 0.5f).When("Kick");
        kick.AddTransition(stand, 0f).WhenNot("Kick");
        var rig = new AnimationRig(c);
        rig.Step();

        rig.Animator.SetBool("Kick", true);
        // Half of the 0.5 s blend: midway between the rest height 5 and the clip's 7 is 6.
        rig.Step(15);
        Near(new Vector3(0f, 6f, 0f), rig.Leg.LocalPosition);

        rig.Step(30);
        Near(new Vector3(0f, 7f, 0f), rig.Leg.LocalPosition);
        rig.Animator.SetBool("Kick", false);
        // The way back has no blend time, so one step must put the leg at rest. Without that reset
        // it would stay at 7, as Stand writes nothing to it.
        rig.Step();
        Near(new Vector3(0f, 5f, 0f), rig.Leg.LocalPosition);
    }

    /// <summary>
    /// A new crossfade has to start from the mixed pose on show, not from the pure pose of either
    /// state in the old one.
    /// </summary>
    [Fact]
    public void AnInterruptedCrossfadeBlendsOnFromWhatWasShown()
    {
        var c = new AnimatorController();
        c.AddTrigger("B");
        c.AddTrigger("C");
        c.AddState("A", Hold("A", Vector3.Zero));
        var b = c.AddState("B", Hold("B", new Vector3(2f, 0f, 0f)));
        var cc = c.AddState("C", Hold("C", new Vector3(-2f, 0f, 0f)));
        c.AddAnyStateTransition(b, 1f).When("B");
        c.AddAnyStateTransition(cc, 1f).When("C");
        var rig = new AnimationRig(c);
        rig.Step();

        rig.Animator.SetTrigger("B");
        // Half of the 1 s blend from 0 to 2 puts the arm at x = 1.
        rig.Step(30);
        Near(new Vector3(1f, 0f, 0f), rig.Arm.LocalPosition);

        rig.Animator.SetTrigger("C");
        rig.Step();
        // The target already counts as the current state while the blend into it has only begun.
        Assert.Equal("C", rig.State);
        // One frame into the new blend: still near where the old one left the arm, no jump.
        Assert.InRange(rig.Arm.LocalPosition.X, 0.85f, 1f);
        // With the step above this makes 61, just over the 1 s blend, so the arm must have
        // arrived.
        rig.Step(60);
        Near(new Vector3(-2f, 0f, 0f), rig.Arm.LocalPosition);
    }

    /// <summary>
    /// The children are added with the higher threshold first, so the tree must order them by
    /// threshold itself.
    /// </summary>
    [Fact]
    public void ABlendTreeMixesTheChildrenAroundItsParameter()
    {
        var c = new AnimatorController();
        c.AddFloat("Speed");
        var tree = new BlendTree1D("Locomotion", "Speed")
            .AddChild(Hold("Fast", new Vector3(4f, 0f, 0f)), 1f)
            .AddChild(Hold("Still", Vector3.Zero), 0f);
        c.AddState("Move", tree);
        var rig = new AnimationRig(c);

        // Between the thresholds x is 4 times the parameter: 0.25 gives 1. Outside them the
        // nearest child is used alone, so -3 gives 0 and 7 gives 4 with no extrapolation.
        foreach (var (speed, x) in new[] { (0.25f, 1f), (0.5f, 2f), (-3f, 0f), (7f, 4f) })
        {
            rig.Animator.SetFloat("Speed", speed);
            rig.Step();
            Near(new Vector3(x, 0f, 0f), rig.Arm.LocalPosition);
        }
    }

    /// <summary>
    /// The tree object is shared, so anything it kept about where "Speed" is found would leak from
    /// one controller to the other.
    /// </summary>
    [Fact]
    public void ABlendTreeSharedByControllersReadsEachOnesParameter()
    {
        var tree = new BlendTree1D("Locomotion", "Speed")
            .AddChild(Hold("Still", Vector3.Zero), 0f)
            .AddChild(Hold("Fast", new Vector3(4f, 0f, 0f)), 1f);
        var first = new AnimatorController();
        first.AddFloat("Speed");
        first.AddState("Move", tree);
        // Here the parameter sits at another index, and comes only after the animator started playing.
        var second = new AnimatorController();
        second.AddBool("Other");
        second.AddState("Move", tree);
        var a = new AnimationRig(first);
        var b = new AnimationRig(second);
        a.Animator.SetFloat("Speed", 0.25f);
        a.Step();
        // The second controller has no "Speed" yet; the tree then reads as 0 and shows Still.
        b.Step();
        Near(new Vector3(1f, 0f, 0f), a.Arm.LocalPosition);
        Near(Vector3.Zero, b.Arm.LocalPosition);

        second.AddFloat("Speed", 0.75f);
        // The stepping order is swapped, so the first rig now reads the tree right after the
        // second one has used it with a different index and value.
        b.Step();
        a.Step();
        Near(new Vector3(3f, 0f, 0f), b.Arm.LocalPosition);
        Near(new Vector3(1f, 0f, 0f), a.Arm.LocalPosition);
    }

    /// <summary>
    /// Linear from z = 0 to 4 over 2 s is 2 units a second, so 0.5 s gives z = 1.
    /// </summary>
    [Fact]
    public void KeyframedTracksFollowTheirCurvesOverClipTime()
    {
        var clip = new AnimationClip("Swing", 2f, isLooping: true);
        clip.AddTrack("Arm").Position = Vector3Curve.Linear(Vector3.Zero, new Vector3(0f, 0f, 4f), 2f);
        var c = new AnimatorController();
        c.AddState("Swing", clip);
        var rig = new AnimationRig(c);

        rig.Step(30); // 0.5 s of 2 s
        Near(new Vector3(0f, 0f, 1f), rig.Arm.LocalPosition);
        // 150 steps in all are 2.5 s, which wraps to 0.5 s. The wider tolerance leaves room for
        // rounding summed over that many frames.
        rig.Step(120); // 2.5 s: a loop later, back at 0.5 s
        Near(new Vector3(0f, 0f, 1f), rig.Arm.LocalPosition, 1e-2f);
    }

    /// <summary>
    /// The upper layer's weight mixes its pose over the base: 0 + 0.25 * (4 - 0) = 1.
    /// </summary>
    [Fact]
    public void ALaterLayerOverridesByItsWeight()
    {
        var c = new AnimatorController();
        c.AddState("Base", Hold("Base", Vector3.Zero));
        var upper = c.AddLayer("Upper", 0.25f);
        upper.AddState("Wave", Hold("Wave", new Vector3(4f, 0f, 0f)));
        var rig = new AnimationRig(c);
        rig.Step();

        Near(new Vector3(1f, 0f, 0f), rig.Arm.LocalPosition);
    }

    /// <summary>
    /// While disabled the clock stops along with the pose: 12 steps reach 0.2 s and x = 2, the next
    /// 12 count for nothing, and the last 12 lead to 0.4 s and x = 4. A clock that ran on would
    /// give 6.
    /// </summary>
    [Fact]
    public void ADisabledAnimatorKeepsItsPoseAndCarriesOnWhenEnabled()
    {
        var clip = AnimationClip.Procedural("Slide", 1f, false, (pose, t) =>
            pose.SetLocalPosition(pose.Find("Arm"), new Vector3(t * 10f, 0f, 0f)));
        var c = new AnimatorController();
        c.AddState("Slide", clip);
        var rig = new AnimationRig(c);
        rig.Step(12);
        var held = rig.Arm.LocalPosition;
        Assert.Equal(2f, held.X, 2);

        rig.Animator.Enabled = false;
        rig.Step(12);
        Assert.Equal(held, rig.Arm.LocalPosition);

        rig.Animator.Enabled = true;
        rig.Step(12);
        Assert.Equal(4f, rig.Arm.LocalPosition.X, 2);
    }

    /// <summary>
    /// The weight mixes the written value with the leg's rest height: 5 + 0.5 * (9 - 5) = 7.
    /// </summary>
    [Fact]
    public void ProceduralWritesWithAWeightBlendFromTheRestPose()
    {
        var clip = AnimationClip.Procedural("Half", 1f, true, (pose, _) =>
            pose.SetLocalPosition("Leg", new Vector3(0f, 9f, 0f), 0.5f));
        var c = new AnimatorController();
        c.AddState("Half", clip);
        var rig = new AnimationRig(c);
        rig.Step();

        Near(new Vector3(0f, 7f, 0f), rig.Leg.LocalPosition);
    }

    /// <summary>
    /// The clip moves its root 2 units along z in each 1 s loop, so 1.5 loops must add up to 3 with
    /// no jump back at the wrap. The turn by 90 degrees shows that the movement is in the object's
    /// own axes, not the world's.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RootMotionMovesTheObjectOnlyWhenOn(bool apply)
    {
        var walk = new AnimationClip("Walk", 1f, isLooping: true)
        {
            RootDisplacement = new Vector3Curve(z: ShiftRacer.Platform.Mathematics.Curve.Linear(0f, 0f, 1f, 2f)),
        };
        var c = new AnimatorController();
        c.AddState("Walk", walk);
        var rig = new AnimationRig(c);
        rig.Model.LocalRotation = ShiftRacer.Platform.Mathematics.QuaternionUtil.Euler(0f, 90f, 0f);
        rig.Animator.ApplyRootMotion = apply;

        rig.Step(90); // 1.5 cycles, along the object's forward (+x after the turn)

        Near(apply ? new Vector3(3f, 0f, 0f) : Vector3.Zero, rig.Model.Position, 1e-2f);
    }
}
