/*
 * Checks how a BonusPlace turns a ground object into a coin multiplier. One test feeds
 * GetMultiplier a hand-made list; the other lets GameFlowWorld build the strips and finds each by
 * a downward ray, going from the hit to its parent and back to the component.
 */
using System.Numerics;
using ShiftRacer.Game.Race;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Physics;

namespace ShiftRacer.Game.Tests.Race;

[Collection("GameStatics")]
public sealed class BonusPlaceTests
{
    [Fact]
    public void GetMultiplier_OfAnUnlistedObjectIsOne_AndTheFirstMatchingEntryWins()
    {
        var (a, b, c) = (new GameObject("A"), new GameObject("B"), new GameObject("C"));
        var place = new GameObject("BonusPlace").AddComponent<BonusPlace>();
        // Object a is listed with 3 and then 7, so a result of 3 proves the first entry wins. The
        // 0 for b must come back as 0, not as the default 1.
        place.Bonuses = [new BonusData(a, 3), new BonusData(b, 0), new BonusData(a, 7)];

        Assert.Equal(3, place.GetMultiplier(a));
        Assert.Equal(0, place.GetMultiplier(b));
        Assert.Equal(1, place.GetMultiplier(c));
    }

    [Fact]
    public void Template_LaysOneStripPerMultiplierAlongTheCourse_EachFoundThroughItsParent()
    {
        int[] multipliers = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10];
        using var world = new GameFlowWorld(bonusMultipliers: multipliers, bonusStripLength: 4f);
        var physics = world.Engine.GetOrAddSystem<PhysicsSystem>();
        world.PhysicsSteps(1);
        var origin = world.Bonus.Node.Position;

        for (int i = 0; i < multipliers.Length; i++)
        {
            // Strip i starts at i * 4, so + 2 aims at its middle: for i = 2 the ray starts at Z
            // 10. It starts 1 above the node, and the hit distance of 1 puts the strip's top level
            // with the node.
            var above = origin + new Vector3(3f, 1f, i * 4f + 2f);
            Assert.True(physics.Raycast(above, -Vector3.UnitY, 2f, 1 << GameFlowWorld.GROUND_LAYER, out var hit));
            Assert.Equal(1f, hit.Distance, 3);
            Assert.Same(world.Bonus.Node, hit.Node!.Parent);
            Assert.Same(world.Bonus, hit.Node.Parent!.GameObject.GetComponent<BonusPlace>());
            Assert.Equal(multipliers[i], world.Bonus.GetMultiplier(hit.Collider!.GameObject));
            Assert.Equal("Bonus x" + multipliers[i], hit.Collider.GameObject.Name);
        }
    }
}
