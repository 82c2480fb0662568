/*
 * Checks that HapticShake does not touch its node while nothing plays, moves it during a pattern
 * and puts it back afterwards. The pose version of a child is watched because it can reveal a
 * write to the parent that leaves the position the same.
 */
using System.Numerics;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Haptics;
using ShiftRacer.Platform.Tests.Core;

namespace ShiftRacer.Platform.Tests.Haptics;

public class HapticShakeTests
{
    [Fact]
    public void WithoutAShakeTheNodeAndItsSubtreeAreLeftUntouchedAndAShakeStillMovesThem()
    {
        var world = new TestWorld();
        var root = world.Scene.CreateObject("UI root");
        root.Node.LocalPosition = new Vector3(10f, 20f, 0f);
        var child = new GameObject("Label");
        child.Node.SetParent(root.Node, keepWorldPose: false);
        root.AddComponent<HapticShake>();
        var haptics = world.Engine.GetOrAddSystem<HapticsSystem>();
        world.Host.Step(2);

        // Reads the world pose before taking the version, so that an update still pending from the
        // set-up falls before the baseline.
        _ = child.Node.Position;
        int version = child.Node.PoseVersion;
        world.Host.Step(5);
        Assert.Equal(version, child.Node.PoseVersion);
        Assert.Equal(new Vector3(10f, 20f, 0f), root.Node.LocalPosition);

        haptics.Play(HapticPattern.HeavyImpact);
        world.Host.Step(2);
        Assert.NotEqual(version, child.Node.PoseVersion);
        Assert.NotEqual(new Vector3(10f, 20f, 0f), root.Node.LocalPosition);
        // The pattern is over within this time, and the exact comparison leaves no room for a
        // leftover offset.
        world.Host.StepSeconds(0.6);
        Assert.Equal(new Vector3(10f, 20f, 0f), root.Node.LocalPosition);
    }
}
