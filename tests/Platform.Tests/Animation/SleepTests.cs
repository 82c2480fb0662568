using System.Numerics;
using ShiftRacer.Platform.Animation;
using static ShiftRacer.Platform.Tests.Animation.AnimationRig;

namespace ShiftRacer.Platform.Tests.Animation;

/// <summary>
/// A run without poses lets quiet animators sleep; it must match, frame by frame, one with poses (which
/// never sleeps), even when the times are read only now and then and something changes mid-sleep.
/// </summary>
public class SleepTests
{
    /// <summary>
    /// Idle (a looping 0.7 s clip, no root motion) waits on "GO" or a "Rate" above 1; Walk (root motion) goes
    /// back at its exit time. A second layer idles on a blend tree over "Rate".
    /// </summary>
    private static AnimatorController Controller()
    {
        var c = new AnimatorController();
        c.AddTrigger("GO");
        c.AddBool("STOP");
        c.AddFloat("Rate", 0.3f);
        var idle = c.AddState("Idle", Hold("Idle", Vector3.Zero, length: 0.7f));
        var walkClip = RootWalk();
        var walk = c.AddState("Walk", walkClip);
        idle.AddTransition(walk, 0.2f).When("GO");
        idle.AddTransition(walk, 0.1f).AddCondition(AnimatorConditionMode.Greater, 1f, "Rate");
        var back = walk.AddTransition(idle, 0.1f);
        back.HasExitTime = true;
        back.ExitTime = 0.9f;
        // Never holds while STOP stays false, so it cannot keep Idle awake.
        c.AddAnyStateTransition(idle, 0.1f).When("STOP");
        var tree = new BlendTree1D("Sway", "Rate")
            .AddChild(Hold("Slow", Vector3.UnitX, length: 1.3f), 0f)
            .AddChild(Hold("Fast", Vector3.UnitY, length: 0.4f), 1f);
        c.AddLayer("Upper").AddState("Sway", tree);
        return c;
    }

    private static AnimationRig Rig(bool writesPoses)
    {
        var rig = new AnimationRig(Controller());
        rig.Animator.ApplyRootMotion = true;
        rig.World.Engine.GetOrAddSystem<AnimationSystem>().WritesPoses = writesPoses;
        return rig;
    }

    private static AnimatorState State(AnimationRig rig, string name) => rig.Animator.Controller!.BaseLayer.FindState(name)!;

    public static TheoryData<string> Disturbances() => new()
    {
        "none", "animator speed", "state speed", "clip length", "blend tree child added", "time scale",
        "trigger", "same float again", "new float", "root motion off", "play", "exit time edited",
    };

    private static void Disturb(AnimationRig rig, string what)
    {
        var animator = rig.Animator;
        switch (what)
        {
            case "animator speed": animator.Speed = 0.6f; break;
            case "state speed": State(rig, "Idle").Speed = 1.7f; break;
            case "clip length": ((AnimationClip)State(rig, "Idle").Motion!).Length = 0.45f; break;
            case "blend tree child added":
                var tree = (BlendTree1D)animator.Controller!.Layers[1].States[0].Motion!;
                tree.AddChild(Hold("Mid", Vector3.UnitZ, length: 3f), 0.5f);
                break;
            case "time scale": rig.World.Engine.Time.TimeScale = 0.5f; break;
            case "trigger": animator.SetTrigger("GO"); break;
            case "same float again": animator.SetFloat("Rate", 0.3f); break;
            case "new float": animator.SetFloat("Rate", 0.8f); break;
            case "root motion off": animator.ApplyRootMotion = false; break;
            case "play": animator.Play("Idle", 0, 0.25f); break;
            case "exit time edited": State(rig, "Walk").Transitions[0].ExitTime = 0.5f; break;
        }
    }

    [Theory]
    [MemberData(nameof(Disturbances))]
    public void ASleepingAnimatorKeepsStateTimeAndRootMotionAsOneThatNeverSleeps(string disturbance)
    {
        var posed = Rig(writesPoses: true);
        var bare = Rig(writesPoses: false);
        int asleep = 0;
        for (int frame = 0; frame < 400; frame++)
        {
            foreach (var rig in new[] { posed, bare })
            {
                if (frame == 5 || frame == 300) rig.Animator.SetTrigger("GO");
                if (frame == 150) Disturb(rig, disturbance);
                rig.Step();
            }
            if (bare.Animator.IsAsleep) asleep++;
            // Looked at only now and then, so that long stretches of sleep are caught up at once.
            if (frame % 97 != 96 && frame != 151 && frame != 399) continue;
            for (int layer = 0; layer < 2; layer++)
            {
                var a = posed.Animator.GetCurrentStateInfo(layer);
                var b = bare.Animator.GetCurrentStateInfo(layer);
                Assert.Equal(a.NameHash, b.NameHash);
                Assert.Equal(a.NormalizedTime, b.NormalizedTime);
                Assert.Equal(a.Length, b.Length);
                Assert.Equal(posed.Animator.IsInTransition(layer), bare.Animator.IsInTransition(layer));
            }
            Assert.Equal(posed.Model.Position, bare.Model.Position);
        }
        Assert.True(asleep > 200, $"asleep {asleep} of 400 frames");
        Assert.False(posed.Animator.IsAsleep);
        Assert.NotEqual(Vector3.Zero, bare.Model.Position);
    }

    [Fact]
    public void WhatCouldMoveTheMachineKeepsItAwake()
    {
        var rig = Rig(writesPoses: false);
        rig.Step(3);
        Assert.True(rig.Animator.IsAsleep);

        // A parameter that does not change leaves it asleep; one that does wakes it for that update.
        rig.Animator.SetBool("STOP", false);
        Assert.True(rig.Animator.IsAsleep);
        rig.Animator.SetFloat("Rate", 0.5f);
        Assert.False(rig.Animator.IsAsleep);
        rig.Step(2);
        Assert.True(rig.Animator.IsAsleep);

        // Root motion on and a blend running.
        rig.Animator.SetTrigger("GO");
        rig.Step(2);
        Assert.Equal("Walk", rig.State);
        Assert.False(rig.Animator.IsAsleep);

        // A condition that holds (here the Any State one, while Idle blends in and after) keeps it awake.
        rig.Step(60);
        Assert.Equal("Idle", rig.State);
        rig.Animator.SetBool("STOP", true);
        rig.Step(30);
        Assert.False(rig.Animator.IsAsleep);
        rig.Animator.SetBool("STOP", false);
        // Once the last restart has blended in.
        rig.Step(10);
        Assert.True(rig.Animator.IsAsleep);

        // Poses back on.
        rig.World.Engine.GetOrAddSystem<AnimationSystem>().WritesPoses = true;
        rig.Step();
        Assert.False(rig.Animator.IsAsleep);
    }
}
