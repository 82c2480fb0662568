/*
 * Checks the arithmetic of the node hierarchy: how local and world poses combine, what changing
 * the parent preserves, how setting an axis turns a node, and how siblings are ordered. The nodes
 * belong to objects that are never put into a scene, so no world or frame step is needed.
 */
using System.Numerics;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Mathematics;

namespace ShiftRacer.Platform.Tests.Core;

public class NodeTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldPoseComposesParentThenChild()
    {
        var parent = new GameObject("p");
        parent.Node.LocalPosition = new Vector3(10, 0, 0);
        parent.Node.LocalRotation = QuaternionUtil.Euler(0, 90, 0);
        parent.Node.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c");
        // Without keeping the world pose, the local values are taken as they are, so the parent's
        // scale and turn act on the child.
        child.Node.SetParent(parent.Node, keepWorldPose: false);
        child.Node.LocalPosition = new Vector3(0, 0, 1);

        // +90 about y turns +z into +x; scale 2 doubles the offset.
        Near(new Vector3(12, 0, 0), child.Node.Position);
        Near(Vector3.UnitX, child.Node.Forward);
        Near(new Vector3(0, 0, -1), child.Node.Right);

        parent.Node.LocalPosition = Vector3.Zero;
        Near(new Vector3(2, 0, 0), child.Node.Position);
        // Setting a world position is turned back into a local one: 4 up, divided by the parent's
        // scale of 2, gives 2. The turn about y leaves that axis alone.
        child.Node.Position = new Vector3(0, 4, 0);
        Near(new Vector3(0, 2, 0), child.Node.LocalPosition);
        // (0, 8, 0) in the world is 4 m above the child, which is scaled by 2: (0, 2, 0) in its space.
        Near(new Vector3(0, 2, 0), child.Node.InverseTransformPoint(parent.Node.TransformPoint(new Vector3(0, 4, 0))));
    }

    [Fact]
    public void ReparentingKeepsTheWorldPoseWhenAsked()
    {
        var a = new GameObject("a");
        a.Node.LocalPosition = new Vector3(1, 2, 3);
        a.Node.LocalRotation = QuaternionUtil.Euler(0, 45, 0);
        var b = new GameObject("b");
        b.Node.LocalPosition = new Vector3(5, 5, 5);
        b.Node.SetParent(a.Node, keepWorldPose: true);
        Near(new Vector3(5, 5, 5), b.Node.Position);
        // With the pose kept, the local values must change both on attaching and on detaching, so
        // that the world position stays at (5, 5, 5).
        b.Node.SetParent(null, keepWorldPose: true);
        Near(new Vector3(5, 5, 5), b.Node.Position);
        // A node cannot be its own parent; that would make a loop in the tree.
        Assert.Throws<InvalidOperationException>(() => a.Node.SetParent(a.Node));
    }

    [Fact]
    public void SettingUpTurnsByTheShortestRotation()
    {
        var n = new GameObject("n").Node;
        // Up tilts by 45 degrees towards +z, which is a turn about x. Forward therefore dips to
        // (0, -1, 1) normalised and right does not move; any extra spin about the new up axis
        // would show in those two.
        n.Up = Vector3.Normalize(new Vector3(0, 1, 1));
        Near(Vector3.Normalize(new Vector3(0, 1, 1)), n.Up);
        Near(Vector3.Normalize(new Vector3(0, -1, 1)), n.Forward);
        Near(Vector3.UnitX, n.Right);
    }

    [Fact]
    public void SiblingOrderCanBeChanged()
    {
        var p = new GameObject("p");
        var kids = Enumerable.Range(0, 3).Select(i => new GameObject($"k{i}")).ToArray();
        foreach (var k in kids) k.Node.SetParent(p.Node);
        // The others close up: k1, k2, k0, so the moved node ends at index 2.
        kids[0].Node.SetAsLastSibling();
        Assert.Equal(new[] { "k1", "k2", "k0" }, Enumerable.Range(0, 3).Select(i => p.Node.GetChild(i).Name));
        Assert.Equal(2, kids[0].Node.SiblingIndex);
        Assert.Same(kids[2].Node, p.Node.Find("k2"));
    }
}
