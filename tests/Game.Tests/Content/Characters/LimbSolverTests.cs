/*
 * Checks the two-bone solver by putting its answers on a real chain of nodes. Each test solves
 * from a root at the origin with the same bone lengths; two of them then set the rotations on the
 * nodes that Chain builds and measure where the end node lands, while the hinge test compares the
 * rotations directly.
 */
using System.Numerics;
using ShiftRacer.Game.Content.Characters.Rig;
using ShiftRacer.Platform.Core;

namespace ShiftRacer.Game.Tests.Content.Characters;

public sealed class LimbSolverTests
{
    /// <summary>
    /// Together the bones reach 0.28. The Reachable targets lie about 0.21 to 0.25 from the root,
    /// so the joint has to bend for each of them.
    /// </summary>
    private const float UPPER = 0.15f;
    private const float LOWER = 0.13f;

    public static TheoryData<Vector3, Vector3> Reachable => new()
    {
        { new Vector3(0f, -0.2f, 0.05f), Vector3.UnitZ },
        { new Vector3(0.1f, -0.1f, 0.15f), -Vector3.UnitZ },
        { new Vector3(-0.05f, 0.2f, 0.1f), new Vector3(-1f, 0f, -0.3f) },
        { new Vector3(0f, -0.05f, 0.24f), Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(Reachable))]
    public void ChainOfNodesEndsOnAReachableTargetWithTheJointTowardsThePole(Vector3 target, Vector3 pole)
    {
        var (root, upper, lower, end) = Chain();

        LimbSolver.Solve(Vector3.Zero, target, pole, UPPER, LOWER, out var upperRotation, out var lowerRotation);
        upper.LocalRotation = upperRotation;
        // The solver gives both rotations in the root's frame, but a node's local rotation is
        // relative to its parent. Multiplying by the conjugate, which is the inverse of a unit
        // quaternion, takes the upper bone's turn out again; without it that turn would count
        // twice.
        lower.LocalRotation = Quaternion.Conjugate(upperRotation) * lowerRotation;

        Assert.True(Vector3.Distance(end.Position, target) < 1e-3f, $"the end is at {end.Position}, the target at {target}");
        // The joint sits on the pole's side of the line from the root to the target.
        var along = Vector3.Normalize(target);
        // Taking away the part along the target leaves the joint's sideways offset, whose sign
        // against the pole tells the side.
        var offset = lower.Position - along * Vector3.Dot(lower.Position, along);
        Assert.True(Vector3.Dot(offset, pole) > 0f, $"the joint bulges to {offset}, away from the pole {pole}");
        Assert.Same(root, upper.Parent);
    }

    [Fact]
    public void OutOfReachTheChainPointsStraightAtTheTarget()
    {
        var (_, upper, lower, end) = Chain();
        // About 0.54 from the root, nearly twice the chain's reach of 0.28.
        var target = new Vector3(0.3f, -0.4f, 0.2f);

        LimbSolver.Solve(Vector3.Zero, target, Vector3.UnitZ, UPPER, LOWER, out var upperRotation, out var lowerRotation);
        upper.LocalRotation = upperRotation;
        lower.LocalRotation = Quaternion.Conjugate(upperRotation) * lowerRotation;

        var direction = Vector3.Normalize(end.Position);
        Assert.True(Vector3.Dot(direction, Vector3.Normalize(target)) > 0.9999f);
        // The end may stop up to 1% short of full stretch, so between 0.2772 and 0.28.
        Assert.InRange(end.Position.Length(), (UPPER + LOWER) * 0.99f, UPPER + LOWER);
    }

    [Fact]
    public void BothBonesTurnAboutOneHinge()
    {
        LimbSolver.Solve(Vector3.Zero, new Vector3(0.05f, -0.18f, 0.1f), Vector3.UnitZ, UPPER, LOWER, out var upperRotation, out var lowerRotation);

        var hingeOfUpper = Vector3.Transform(Vector3.UnitX, upperRotation);
        var hingeOfLower = Vector3.Transform(Vector3.UnitX, lowerRotation);
        Assert.True(Vector3.Dot(hingeOfUpper, hingeOfLower) > 0.9999f);
    }

    /// <summary>
    /// At identity rotations the bones hang along negative Y, the rest pose that the solver's
    /// rotations are applied to.
    /// </summary>
    private static (Node Root, Node Upper, Node Lower, Node End) Chain()
    {
        var root = new GameObject("Root").Node;
        var upper = new GameObject("Upper").Node;
        upper.SetParent(root, false);
        var lower = new GameObject("Lower").Node;
        lower.SetParent(upper, false);
        lower.LocalPosition = new Vector3(0f, -UPPER, 0f);
        var end = new GameObject("End").Node;
        end.SetParent(lower, false);
        end.LocalPosition = new Vector3(0f, -LOWER, 0f);
        return (root, upper, lower, end);
    }
}
