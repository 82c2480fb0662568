/*
 * Checks the descending and ascending float comparers, both through List.Sort and by direct calls,
 * including where NaN is placed.
 */
using Torvel.Utils;

namespace ShiftRacer.Game.Tests.Movement.Utils;

public class FloatComparersTests
{
    [Fact]
    public void SortToLarge_SortsDescending_NaNLast()
    {
        var values = new List<float> { 1f, 3f, float.NaN, 2f };
        values.Sort(SortToLarge.Comparer);
        Assert.Equal([3f, 2f, 1f, float.NaN], values);
    }

    [Fact]
    public void SortToSmall_SortsAscending_NaNFirst()
    {
        var values = new List<float> { 1f, 3f, float.NaN, 2f };
        values.Sort(SortToSmall.Comparer);
        Assert.Equal([float.NaN, 1f, 2f, 3f], values);
    }

    [Theory]
    [InlineData(1f, 2f, 1)]
    [InlineData(2f, 1f, -1)]
    [InlineData(1f, 1f, 0)]
    [InlineData(float.NaN, 1f, 1)]
    [InlineData(float.NaN, float.NaN, 0)]
    [InlineData(float.NegativeInfinity, float.NaN, -1)]
    public void Compare_ReturnsUnitResults(float a, float b, int toLarge)
    {
        Assert.Equal(toLarge, SortToLarge.Comparer.Compare(a, b));
        // The ascending order is the exact mirror of the descending one. NaN ranks below even
        // negative infinity, which is why it sorts last in one and first in the other.
        Assert.Equal(-toLarge, SortToSmall.Comparer.Compare(a, b));
    }
}
