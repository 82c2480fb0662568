/*
 * Pins the numeric behaviour of the float, int, vector, quaternion and layer-mask extensions that
 * the game code calls, with emphasis on edge inputs: reversed ranges, NaN, empty collections,
 * halves and negative masks. Each test feeds literal values to one extension or a closely related
 * group and compares the result with a hand-computed one. Nothing is shared between tests, so they
 * can run in any order. Results of interpolation or trigonometry are compared with a tolerance,
 * while selections and roundings must match exactly.
 */
using System.Numerics;
using ShiftRacer.Platform.Mathematics;
using Torvel.Utils;

namespace ShiftRacer.Game.Tests.Movement.Utils;

public class ExtensionMethodsTests
{
    [Theory]
    [InlineData(5f, 0f, 10f, 0f, 100f, 50f)]
    [InlineData(15f, 0f, 10f, 0f, 100f, 150f)]   // not clamped
    [InlineData(-5f, 0f, 10f, 0f, 100f, -50f)]
    [InlineData(2f, 0f, 10f, 100f, 0f, 80f)]     // reversed output range
    [InlineData(0.05f, 0f, 0.1f, 8f, 4f, 6f)]    // the running blend towards the limb speed
    public void Map_IsUnclampedLinearRemap(float x, float inMin, float inMax, float outMin, float outMax, float expected)
    {
        // The input's fraction of the input range is applied to the output range, even when that
        // runs backwards: 2 in 0..10 is 0.2, and 100 + 0.2 * (0 - 100) = 80.
        Assert.Equal(expected, x.Map(inMin, inMax, outMin, outMax), 1e-4f);
    }

    [Theory]
    [InlineData(15f, 0f, 10f, 0f, 100f, 100f)]
    [InlineData(-5f, 0f, 10f, 0f, 100f, 0f)]
    [InlineData(5f, 0f, 10f, 0f, 100f, 50f)]
    public void MapClamped_ClampsToTheOutputRange(float x, float inMin, float inMax, float outMin, float outMax, float expected)
    {
        // 15 is 1.5 times the input range and would map to 150, so the result is held at 100; -5
        // is held at 0 in the same way.
        Assert.Equal(expected, x.MapClamped(inMin, inMax, outMin, outMax), 1e-4f);
    }

    [Theory]
    [InlineData(0.55f, 1f, 0.1f, 0.5f)] // reversed input range
    [InlineData(5f, 0f, 10f, 0.5f)]
    [InlineData(20f, 0f, 10f, 2f)]      // not clamped
    public void Map01Out_MapsOntoZeroToOne(float x, float inMin, float inMax, float expected)
    {
        // With the input range reversed, both differences are negative and the signs cancel: (0.55
        // - 1) / (0.1 - 1) = 0.5.
        Assert.Equal(expected, x.Map01Out(inMin, inMax), 1e-5f);
    }

    [Theory]
    [InlineData(0.5f, 2f, 4f, 3f)]
    [InlineData(1.5f, 2f, 4f, 5f)]
    [InlineData(0.25f, 4f, 0f, 3f)]
    public void Map01In_MapsZeroToOneOntoTheRange(float x, float outMin, float outMax, float expected)
    {
        // The inverse direction of Map01Out, also unclamped: 1.5 over 2..4 gives 2 + 1.5 * 2 = 5,
        // and 0.25 over 4..0 gives 4 - 1 = 3.
        Assert.Equal(expected, x.Map01In(outMin, outMax), 1e-5f);
    }

    [Theory]
    [InlineData(1f, 1f, 2f, 9f, 1f)]     // bounds are excluded
    [InlineData(2f, 1f, 2f, 9f, 2f)]
    [InlineData(1.5f, 1f, 2f, 9f, 9f)]
    [InlineData(0.5f, 1f, 2f, 9f, 0.5f)]
    [InlineData(1.5f, 2f, 1f, 9f, 1.5f)] // an empty range never replaces
    public void DefaultIfInRange_ReplacesOnlyStrictlyInside(float value, float min, float max, float defaultValue, float expected)
    {
        // No tolerance is needed, because the result is either the untouched value or the given
        // default.
        Assert.Equal(expected, value.DefaultIfInRange(min, max, defaultValue));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(-0.001f, -1f)]
    [InlineData(float.NaN, -1f)]
    [InlineData(float.NegativeInfinity, -1f)]
    public void Sign_IsOneFromZeroUp(float value, float expected)
    {
        // Zero counts as positive here, unlike MathF.Sign, which returns 0 for it and throws on
        // NaN. NaN fails every ordered comparison, so it lands on the -1 side.
        Assert.Equal(expected, value.Sign());
    }

    [Theory]
    [InlineData(5f, 10f, 0f, 10f)] // min above max: min wins
    [InlineData(-1f, 0f, 10f, 0f)]
    [InlineData(11f, 0f, 10f, 10f)]
    [InlineData(4f, 0f, 10f, 4f)]
    public void Clamp_TestsMinFirst(float value, float min, float max, float expected)
    {
        // The order of the two tests shows when the bounds are swapped: 5 with min 10 and max 0 is
        // below min and gives 10, where testing max first would give 0. Math.Clamp throws for such
        // bounds.
        Assert.Equal(expected, value.Clamp(min, max));
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.5f, 1f)]
    public void Clamp01_AndRevert01(float value, float clamped)
    {
        Assert.Equal(clamped, value.Clamp01());
        // Revert01 does not clamp its input, so -0.5 gives 1.5 and 1.5 gives -0.5.
        Assert.Equal(1f - value, value.Revert01());
    }

    [Theory]
    [InlineData(0.5f, 0, 0)]
    [InlineData(1.5f, 2, 1)]
    [InlineData(2.5f, 2, 2)]
    [InlineData(-0.5f, 0, -1)]
    [InlineData(-1.5f, -2, -2)]
    [InlineData(2.6f, 3, 2)]
    public void RoundToInt_HalvesToEven_FloorToInt_GoesDown(float value, int rounded, int floored)
    {
        // A half goes to the even neighbour, so 1.5 and 2.5 both round to 2.
        Assert.Equal(rounded, value.RoundToInt());
        // Flooring differs from an int cast below zero: -0.5 becomes -1, where a cast would give
        // 0.
        Assert.Equal(floored, value.FloorToInt());
    }

    [Fact]
    public void MinMaxAbs_ForFloatsAndInts()
    {
        Assert.Equal(-2f, 3f.Min(-2f));
        Assert.Equal(3f, 3f.Max(-2f));
        Assert.Equal(-2, 3.Min(-2));
        Assert.Equal(3, 3.Max(-2));
        // The parentheses matter: without them the minus would apply after Abs and the result
        // would be -2.5.
        Assert.Equal(2.5f, (-2.5f).Abs());
    }

    [Theory]
    [InlineData(1f, 2f, 1)]
    [InlineData(2f, 1f, -1)]
    [InlineData(1f, 1f, 0)]
    public void ToLargeComparer_OrdersFromLargeToSmall(float f, float s, int expected)
    {
        // A positive result places the first argument after the second, so 1 against 2 must give 1
        // for a descending sort.
        Assert.Equal(expected, ExtensionMethods.ToLargeComparer(f, s));
    }

    [Fact]
    public void Average_OfFloats()
    {
        Assert.Equal(2f, new[] { 1f, 2f, 3f }.Average());
        Assert.Equal(2f, new List<float> { 1f, 2f, 3f }.Average());
        // An empty collection yields NaN instead of the exception LINQ's Average throws, so
        // callers must check for it themselves.
        Assert.True(float.IsNaN(Array.Empty<float>().Average()));
        Assert.True(float.IsNaN(new List<float>().Average()));
        Assert.Equal(7f, 7f.Average());
        // The receiver counts as one of the values: (1 + 2 + 3) / 3 = 2.
        Assert.Equal(2f, 1f.Average(2f, 3f));
    }

    [Fact]
    public void Average_OfVectorsIsComponentWise()
    {
        Vector3[] values = [new(1f, 0f, -3f), new(3f, 6f, 3f)];
        var expected = new Vector3(2f, 3f, 0f);

        Assert.Equal(expected, values.Average());
        Assert.Equal(expected, new List<Vector3>(values).Average());
        Assert.Equal(expected, values[0].Average(values[1]));
        Assert.Equal(values[0], values[0].Average());
        // NaN is unequal to itself under ==, so each component is tested separately.
        var empty = Array.Empty<Vector3>().Average();
        Assert.True(float.IsNaN(empty.X) && float.IsNaN(empty.Y) && float.IsNaN(empty.Z));
    }

    [Fact]
    public void FlatVectorsAndComponentReplacement()
    {
        var v = new Vector3(1f, 2f, 3f);
        var p = new Vector2(4f, 5f);

        Assert.Equal(new Vector2(1f, 2f), v.XY());
        // The z component ends up in the Vector2's Y.
        Assert.Equal(new Vector2(1f, 3f), v.XZ());
        Assert.Equal(new Vector3(9f, 2f, 3f), v.WithX(9f));
        Assert.Equal(new Vector3(1f, 9f, 3f), v.WithY(9f));
        Assert.Equal(new Vector3(1f, 2f, 9f), v.WithZ(9f));
        Assert.Equal(new Vector3(4f, 5f, 9f), p.WithZ(9f));
        Assert.Equal(new Vector2(9f, 5f), p.WithX(9f));
        Assert.Equal(new Vector2(4f, 9f), p.WithY(9f));
    }

    [Fact]
    public void Format_FillsPlaceholders()
    {
        Assert.Equal("3 of 7", "{0} of {1}".Format(3, 7));
    }

    [Fact]
    public void Euler_UsesThePlatformConvention()
    {
        var angles = new Vector3(10f, 20f, 30f);
        Assert.Equal(QuaternionUtil.Euler(angles), angles.Euler());
        // A yaw of 90 degrees turns +z to +x. The rotation leaves small rounding residues in the
        // other components, hence the tolerant comparer.
        Assert.Equal(new Vector3(1f, 0f, 0f), Vector3.Transform(Vector3.UnitZ, new Vector3(0f, 90f, 0f).Euler()), new Vector3Comparer(1e-5f));
    }

    [Theory]
    [InlineData(350f, 10f, 180f)] // averaged as plain numbers, no wrapping
    [InlineData(-10f, 10f, 180f)] // -10 is reported as 350
    [InlineData(20f, 40f, 30f)]
    public void SumEulers_AveragesReportedYAngles(float firstY, float secondY, float expectedY)
    {
        // The inputs pass through quaternions first, so the averaged angles are those read back in
        // 0..360: -10 returns as 350, and (350 + 10) / 2 = 180, the opposite of the 0 a
        // shortest-arc mean would give.
        var mean = new Vector3(0f, firstY, 0f).Euler().SumEulers(new Vector3(0f, secondY, 0f).Euler());
        Assert.Equal(expectedY, QuaternionUtil.ToEulerAngles(mean).Y, 0.01f);
    }

    [Fact]
    public void SumEulers_OfOneRotationIsThatRotation()
    {
        var rotation = new Vector3(30f, 60f, 90f).Euler();
        // A quaternion and its negation describe the same rotation, so the absolute dot product is
        // compared with 1.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(rotation, rotation.SumEulers())), 1e-5f);
    }

    [Theory]
    [InlineData(1 << 5, 5)]
    [InlineData(0, -1)]
    [InlineData(1, 0)]
    [InlineData((1 << 3) | (1 << 9), 9)]
    [InlineData(int.MaxValue, 30)]
    [InlineData(int.MinValue, -1)] // negative masks give -1
    [InlineData(-1, -1)]
    public void ToLayer_IsTheHighestSetBit(int mask, int expected)
    {
        // With several bits set the highest wins: bits 3 and 9 give 9. An empty mask and any mask
        // with the sign bit set give -1.
        Assert.Equal(expected, mask.ToLayer());
    }

    /// <summary>
    /// Lets Assert.Equal accept vectors no further apart than the tolerance.
    /// </summary>
    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within tolerance must share a hash code, and a constant is a simple way to
        /// guarantee that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
