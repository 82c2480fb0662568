/*
 * Pins down the angle conventions of QuaternionUtil, in degrees: x is pitch, y is yaw and z is
 * roll. Turning known axes fixes the signs, and a step-by-step rotation fixes the order. The way
 * back through ToEulerAngles is checked both as angles and as a rebuilt rotation, because
 * different angles can describe the same rotation. WrapDegrees is tested separately at the edges
 * of its range.
 */
using System.Numerics;
using ShiftRacer.Platform.Mathematics;

namespace ShiftRacer.Platform.Tests.Mathematics;

public class QuaternionUtilTests
{
    private static void AssertVector(Vector3 expected, Vector3 actual, float tolerance)
    {
        Assert.Equal(expected.X, actual.X, tolerance);
        Assert.Equal(expected.Y, actual.Y, tolerance);
        Assert.Equal(expected.Z, actual.Z, tolerance);
    }

    /// <summary>
    /// A quaternion and its negative are the same rotation, so the dot product of two equal unit
    /// rotations is 1 or -1; hence the absolute value.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(expected, actual)), 1e-5f);

    [Theory]
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]   // yaw turns forward to the right
    [InlineData(90f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]  // positive pitch looks down
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]   // roll turns right to up
    [InlineData(90f, 90f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)] // pitch before yaw: straight down stays down
    [InlineData(0f, 90f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]  // roll before yaw: right becomes up, yaw keeps it
    public void Euler_TurnsKnownAxes(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        var turned = Vector3.Transform(new Vector3(vx, vy, vz), QuaternionUtil.Euler(x, y, z));
        AssertVector(new Vector3(ex, ey, ez), turned, 1e-5f);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 10f, 5f)]
    [InlineData(45f, 180f, 270f)]
    [InlineData(300f, 359f, 1f)]
    public void Euler_AppliesZThenXThenY(float x, float y, float z)
    {
        // Three different, non-zero components, so that a wrong order or sign on any axis shows in
        // the result.
        var v = new Vector3(0.3f, -0.5f, 0.8f);
        const float toRad = MathF.PI / 180f;
        // Each turn is about a fixed world axis and works on the result of the one before: roll,
        // then pitch, then yaw.
        var stepwise = Vector3.Transform(v, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * toRad));
        stepwise = Vector3.Transform(stepwise, Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * toRad));
        stepwise = Vector3.Transform(stepwise, Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * toRad));

        AssertVector(stepwise, Vector3.Transform(v, QuaternionUtil.Euler(x, y, z)), 1e-5f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f, 10f, 20f, 30f)]
    [InlineData(350f, 10f, 5f, 350f, 10f, 5f)]
    [InlineData(45f, 180f, 270f, 45f, 180f, 270f)]
    [InlineData(89f, 30f, 40f, 89f, 30f, 40f)]
    [InlineData(271f, 359.5f, 0.5f, 271f, 359.5f, 0.5f)]
    [InlineData(-10f, 370f, 720f, 350f, 10f, 0f)]     // out-of-range input comes back wrapped
    [InlineData(180f, 0f, 0f, 0f, 180f, 180f)]        // pitch past vertical is reported as yaw and roll
    [InlineData(90f, 30f, 0f, 90f, 30f, 0f)]          // straight down
    [InlineData(270f, 200f, 0f, 270f, 200f, 0f)]      // straight up
    [InlineData(90f, 30f, 40f, 90f, 350f, 0f)]        // straight down: yaw and roll merge, roll reported 0
    public void ToEulerAngles_RoundTrips(float x, float y, float z, float ex, float ey, float ez)
    {
        var rotation = QuaternionUtil.Euler(x, y, z);
        var angles = QuaternionUtil.ToEulerAngles(rotation);

        Assert.Equal(ex, angles.X, 0.02f);
        Assert.Equal(ey, angles.Y, 0.02f);
        Assert.Equal(ez, angles.Z, 0.02f);
        // Also covers the rows whose angles come back different. Pitch 180 flips y and z, and so
        // do roll 180 and yaw 180 together; at pitch 90, yaw 30 and roll 40 merge into 30 - 40 =
        // -10, wrapped to 350.
        AssertSameRotation(rotation, QuaternionUtil.Euler(angles));
    }

    [Fact]
    public void ToEulerAngles_OfAnyRotation_IsInRangeAndRebuildsIt()
    {
        // 17 * 13 * 9 = 1989 rotations. The pitch steps land exactly on -90 and 90, where yaw and
        // roll can no longer be told apart.
        for (float x = -180f; x <= 180f; x += 22.5f)
            for (float y = -180f; y <= 180f; y += 30f)
                for (float z = -180f; z <= 180f; z += 45f)
                {
                    var rotation = QuaternionUtil.Euler(x, y, z);
                    var angles = QuaternionUtil.ToEulerAngles(rotation);
                    foreach (float a in new[] { angles.X, angles.Y, angles.Z }) Assert.InRange(a, 0f, 359.99999f);
                    AssertSameRotation(rotation, QuaternionUtil.Euler(angles));
                }
    }

    [Fact]
    public void ToEulerAngles_AcceptsUnnormalisedQuaternions()
    {
        // Every component times 3 gives a quaternion of length 3; the angles must not depend on
        // that length.
        var rotation = QuaternionUtil.Euler(20f, 40f, 60f) * 3f;
        AssertVector(new Vector3(20f, 40f, 60f), QuaternionUtil.ToEulerAngles(rotation), 0.01f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-360f, 0f)]  // -360 % 360 is -0
    [InlineData(-90f, 270f)]
    [InlineData(720f, 0f)]
    [InlineData(359.5f, 359.5f)]
    [InlineData(-0.00001f, 0f)]
    [InlineData(-370f, 350f)]
    public void WrapDegrees_IsInZeroTo360(float degrees, float expected)
    {
        float wrapped = QuaternionUtil.WrapDegrees(degrees);
        Assert.Equal(expected, wrapped, 1e-4f);
        // The comparison above treats -0 and 0 as equal, so the sign needs its own check.
        Assert.False(float.IsNegative(wrapped));
        // For -0.00001, adding 360 in float rounds to exactly 360, since neighbouring floats there
        // are about 0.00003 apart; the result still has to be 0.
        Assert.True(wrapped < 360f);
    }
}
