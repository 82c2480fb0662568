/*
 * Checks that AnimationSystem.WritesPoses changes only whether nodes are posed, not how the
 * animator runs. One test steps two rigs with equal controllers side by side, one with poses and
 * one without, and compares them after each frame. The other runs without poses, looks at the
 * untouched nodes, then turns poses on mid-run. Each rig has its own world, so the setting on one
 * engine does not reach the other.
 */
using System.Numerics;
using ShiftRacer.Platform.Animation;
using static ShiftRacer.Platform.Tests.Animation.AnimationRig;

namespace ShiftRacer.Platform.Tests.Animation;

public class PoseSkippingTests
{
    /// <summary>Idle, then Walk (with root motion) on a trigger, back to Idle at Walk's exit time, and an interrupting Any State jump.</summary>
    private static AnimatorController Controller()
    {
        var c = new AnimatorController();
        c.AddTrigger("GO");
        c.AddTrigger("JUMP");
        var idle = c.AddState("Idle", Hold("Idle", Vector3.Zero));
        var walkClip = RootWalk();
        // Walk holds the arm at X = 1 while Idle holds it at zero, so a pose that was written can
        // be told from one that was skipped.
        walkClip.AddTrack("Arm").Position = Vector3Curve.Constant(Vector3.UnitX);
        var walk = c.AddState("Walk", walkClip);
        var jump = c.AddState("Jump", Hold("Jump", Vector3.UnitY, length: 0.3f, loop: false));
        idle.AddTransition(walk, 0.2f).When("GO");
        var back = walk.AddTransition(idle, 0.1f);
        back.HasExitTime = true;
        back.ExitTime = 0.9f;
        jump.AddTransition(idle, 0.1f).HasExitTime = true;
        c.AddAnyStateTransition(jump, 0.15f).When("JUMP");
        return c;
    }

    private static AnimationRig Rig(bool writesPoses)
    {
        var rig = new AnimationRig(Controller());
        rig.Animator.ApplyRootMotion = true;
        rig.World.Engine.GetOrAddSystem<AnimationSystem>().WritesPoses = writesPoses;
        return rig;
    }

    [Fact]
    public void WithoutPosesTheStateMachinesTimesAndRootMotionRunAsWithThem()
    {
        var posed = Rig(writesPoses: true);
        var bare = Rig(writesPoses: false);
        for (int frame = 0; frame < 120; frame++)
        {
            // Both rigs get the same trigger before the same step; otherwise their times would
            // differ by a frame and the exact comparisons below would fail.
            foreach (var rig in new[] { posed, bare })
            {
                if (frame == 5) rig.Animator.SetTrigger("GO");
                // Lands in Walk's blend-in, so the jump interrupts a crossfade.
                if (frame == 12) rig.Animator.SetTrigger("JUMP");
                if (frame == 60) rig.Animator.SetTrigger("GO");
                rig.Step();
            }
            var a = posed.Animator.GetCurrentStateInfo();
            var b = bare.Animator.GetCurrentStateInfo();
            Assert.Equal(posed.State, bare.State);
            Assert.Equal(a.NormalizedTime, b.NormalizedTime);
            Assert.Equal(posed.Animator.IsInTransition(), bare.Animator.IsInTransition());
            Assert.Equal(posed.Model.Position, bare.Model.Position);
        }
        // Rules out a pass in which both models merely stood still and so agreed.
        Assert.NotEqual(Vector3.Zero, bare.Model.Position);
    }

    [Fact]
    public void WithoutPosesNodesKeepTheirPoseAndTurningThemBackOnPosesAgain()
    {
        var rig = Rig(writesPoses: false);
        rig.Animator.SetTrigger("GO");
        // Twenty frames are a third of a second: past the 0.2 s blend into Walk, but before Walk
        // leaves at its exit time.
        rig.Step(20);
        Assert.Equal("Walk", rig.State);
        Assert.Equal(Vector3.Zero, rig.Arm.LocalPosition);
        // No clip here has a track for the leg, so it keeps the offset the rig gave it.
        Assert.Equal(new Vector3(0f, 5f, 0f), rig.Leg.LocalPosition);

        rig.World.Engine.GetOrAddSystem<AnimationSystem>().WritesPoses = true;
        rig.Step();
        Near(Vector3.UnitX, rig.Arm.LocalPosition);
    }
}
