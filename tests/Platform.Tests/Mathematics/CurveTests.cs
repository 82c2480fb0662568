/*
 * Checks how a Curve turns its keys into values: Hermite blending between two keys, wrapping
 * outside them, the tangents that FromPoints fits, key order and a JSON round trip. A test builds
 * its own curve, calls Evaluate and compares the result with numbers worked out by hand. No state
 * is shared, so the tests can run in any order.
 */
using System.Text.Json;
using ShiftRacer.Platform.Mathematics;

namespace ShiftRacer.Platform.Tests.Mathematics;

public class CurveTests
{
    private const float TOLERANCE = 1e-5f;

    /// <summary>
    /// The slope is 10 / 2 = 5, so t = 0.5 gives 2.5. Inputs -1 and 3 lie outside the keys and take
    /// the end values 0 and 10 without a wrap mode being set.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 2.5f)]
    [InlineData(1f, 5f)]
    [InlineData(2f, 10f)]
    [InlineData(3f, 10f)]
    public void Linear_IsStraightInsideAndClampedOutside(float t, float expected)
    {
        Assert.Equal(expected, Curve.Linear(0f, 0f, 2f, 10f).Evaluate(t), TOLERANCE);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.3f, 0.7f)]
    [InlineData(1f, 0f)]
    public void Linear_FallingLine(float t, float expected)
    {
        Assert.Equal(expected, Curve.Linear(0f, 1f, 1f, 0f).Evaluate(t), TOLERANCE);
    }

    [Theory]
    [InlineData(-5f)]
    [InlineData(0.5f)]
    [InlineData(7f)]
    public void ConstantAndSingleKey_GiveTheirValueEverywhere(float t)
    {
        Assert.Equal(3f, Curve.Constant(3f).Evaluate(t));
        // The tangents of 5 must have no effect, because a lone key has no segment to slope along.
        Assert.Equal(-2f, new Curve(new Keyframe(1f, -2f, 5f, 5f)).Evaluate(t));
        Assert.Equal(0f, new Curve().Evaluate(t));
    }

    /// <summary>
    /// At s = 0.25 the sum is 3·0.0625 - 2·0.015625 = 0.15625. A straight line would pass only the
    /// middle row.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.15625f)] // smoothstep: 3s² - 2s³
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    public void EaseInOut_IsSmoothstep(float t, float expected)
    {
        Assert.Equal(expected, Curve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(t), TOLERANCE);
    }

    /// <summary>
    /// Only the tangents facing the segment count: 2 leaving the first key and -2 entering the
    /// second. Without the factor dt the sum would be 0.25 + 0.5 + 0.25 = 1.
    /// </summary>
    [Fact]
    public void Hermite_MidpointUsesTangentsScaledBySegmentLength()
    {
        // s = 0.5 over dt = 2: 0.5·v0 + 0.125·dt·m0 + 0.5·v1 − 0.125·dt·m1 = 0 + 0.5 + 0.5 + 0.5.
        var curve = new Curve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(2f, 1f, -2f, 0f));
        Assert.Equal(1.5f, curve.Evaluate(1f), TOLERANCE);
    }

    [Fact]
    public void InfiniteTangent_HoldsTheEarlierValue()
    {
        var curve = new Curve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 4f));
        // An infinite tangent put into the Hermite sum could not give a finite value, so the
        // segment has to be treated as a step. The exact comparison shows that nothing is blended
        // in.
        Assert.Equal(1f, curve.Evaluate(0.99f));
        Assert.Equal(4f, curve.Evaluate(1f));
    }

    /// <summary>
    /// The keys span 2. Loop moves t = 0.5 to 2.5, which gives 7.5. PingPong repeats every 4: t =
    /// 5.5 is 4.5 past the start, folds to 0.5 past it and gives 2.5. Rows with mixed modes show
    /// that one side's mode does not affect the other.
    /// </summary>
    [Theory]
    [InlineData(CurveWrapMode.Clamp, CurveWrapMode.Clamp, 0.5f, 0f)]
    [InlineData(CurveWrapMode.Clamp, CurveWrapMode.Clamp, 3.5f, 10f)]
    [InlineData(CurveWrapMode.Loop, CurveWrapMode.Clamp, 0.5f, 7.5f)]
    [InlineData(CurveWrapMode.Loop, CurveWrapMode.Clamp, 3.5f, 10f)]
    [InlineData(CurveWrapMode.Clamp, CurveWrapMode.Loop, 3.5f, 2.5f)]
    [InlineData(CurveWrapMode.Clamp, CurveWrapMode.Loop, 7.5f, 2.5f)]
    [InlineData(CurveWrapMode.Clamp, CurveWrapMode.Loop, 0.5f, 0f)]
    [InlineData(CurveWrapMode.PingPong, CurveWrapMode.PingPong, 0.5f, 2.5f)]
    [InlineData(CurveWrapMode.PingPong, CurveWrapMode.PingPong, 3.5f, 7.5f)]
    [InlineData(CurveWrapMode.PingPong, CurveWrapMode.PingPong, 5f, 0f)]
    [InlineData(CurveWrapMode.PingPong, CurveWrapMode.PingPong, 5.5f, 2.5f)]
    [InlineData(CurveWrapMode.PingPong, CurveWrapMode.PingPong, 7f, 10f)]
    public void WrapModes_BeforeAndAfterTheKeys(CurveWrapMode pre, CurveWrapMode post, float t, float expected)
    {
        // Keys at 1 and 3, so that wrapping must respect the start time.
        var curve = Curve.Linear(1f, 0f, 3f, 10f);
        curve.PreWrapMode = pre;
        curve.PostWrapMode = post;
        Assert.Equal(expected, curve.Evaluate(t), 1e-4f);
    }

    [Fact]
    public void FromPoints_PassesThroughEveryPointWithSmoothJoins()
    {
        (float t, float v)[] points = [(0f, 0f), (1f, 2f), (3f, 1f), (4f, 5f), (4.5f, 4f)];
        var curve = Curve.FromPoints(points);

        Assert.Equal(points.Length, curve.Length);
        foreach (var (t, v) in points) Assert.Equal(v, curve.Evaluate(t), TOLERANCE);

        // Same slope on both sides of each inner key.
        const float h = 1e-3f;
        for (int i = 1; i < points.Length - 1; i++)
        {
            float t = points[i].t;
            float left = (curve.Evaluate(t) - curve.Evaluate(t - h)) / h;
            float right = (curve.Evaluate(t + h) - curve.Evaluate(t)) / h;
            // The slack covers the bend of the curve over h and float rounding magnified by
            // dividing by 0.001. A corner would miss it by far: the straight slopes around t = 1
            // are 2 and -0.5.
            Assert.Equal(left, right, 0.05f);
        }
    }

    /// <summary>
    /// The segment slopes are 1 and 4. Weighting each by the other segment's length gives (1·2 +
    /// 4·1) / 3 = 2, where a plain average would give 2.5. An end key takes the slope of its only
    /// segment.
    /// </summary>
    [Fact]
    public void FromPoints_TangentsFitQuadraticData()
    {
        // Points of t², unevenly spaced and out of order: the inner slope is exactly 2t.
        var curve = Curve.FromPoints((3f, 9f), (0f, 0f), (1f, 1f));

        Assert.Equal([0f, 1f, 3f], curve.Keys.Select(k => k.Time));
        Assert.Equal(2f, curve.Keys[1].InTangent, TOLERANCE);
        Assert.Equal(2f, curve.Keys[1].OutTangent, TOLERANCE);
        Assert.Equal(1f, curve.Keys[0].OutTangent, TOLERANCE);
        Assert.Equal(4f, curve.Keys[2].InTangent, TOLERANCE);
    }

    [Fact]
    public void AddKey_KeepsTimeOrder_AndEqualTimesJumpToTheLaterKey()
    {
        var curve = new Curve();
        curve.AddKey(2f, 5f);
        curve.AddKey(0f, 0f);
        curve.AddKey(1f, 0f);
        // A key with a time already present goes after the existing one, hence index 2.
        int index = curve.AddKey(1f, 5f);

        Assert.Equal(2, index);
        Assert.Equal([0f, 1f, 1f, 2f], curve.Keys.Select(k => k.Time));
        Assert.Equal(0f, curve.Evaluate(0.999f), TOLERANCE);
        Assert.Equal(5f, curve.Evaluate(1f));
        Assert.Equal(2f, curve.Duration);
    }

    [Fact]
    public void Json_RoundTripKeepsKeysAndWrapModes()
    {
        var curve = Curve.FromPoints((0f, 1f), (0.5f, 3f), (1f, 0f));
        curve.PostWrapMode = CurveWrapMode.PingPong;

        var copy = JsonSerializer.Deserialize<Curve>(JsonSerializer.Serialize(curve))!;

        Assert.Equal(curve.Keys, copy.Keys);
        Assert.Equal(CurveWrapMode.PingPong, copy.PostWrapMode);
        // With the last key at 1, PingPong folds 1.3 back to 0.7, so this result depends on both
        // the restored keys and the restored wrap mode.
        Assert.Equal(curve.Evaluate(1.3f), copy.Evaluate(1.3f));
    }
}
