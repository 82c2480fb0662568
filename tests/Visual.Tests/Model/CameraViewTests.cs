/*
 * Pins down the conventions of CameraView: +X right, +Y up, +Z forward, viewport coordinates
 * centred on 0.5 that grow to the right and upwards, and depth measured along the view direction.
 * The tests share one static camera ten units in front of the origin, and the ray test derives a
 * turned copy from it.
 */
using System.Numerics;
using ShiftRacer.Platform.Rendering;

namespace ShiftRacer.Visual.Tests.Model;

public sealed class CameraViewTests
{
    /// <summary>
    /// Standing at z = -10 and looking at the origin makes the expected values easy to derive: a
    /// point in the plane z = 0 has depth 10, whatever its x and y.
    /// </summary>
    private static readonly CameraView LookingDownTheCourse = CameraView.LookAt(new Vector3(0, 0, -10), Vector3.Zero, Vector3.UnitY, 60f, 0.5f, 100f);

    [Fact]
    public void LookAtFacesTheTargetWithPlusXOnTheRight()
    {
        CameraView camera = LookingDownTheCourse;
        AssertClose(Vector3.UnitZ, camera.Forward);
        AssertClose(Vector3.UnitY, camera.Up);
        AssertClose(Vector3.UnitX, camera.Right);
    }

    [Theory]
    [InlineData(3f, 0f, true, false)]
    [InlineData(-3f, 0f, false, false)]
    [InlineData(0f, 3f, false, true)]
    public void ViewportPointsSitWhereTheGameExpects(float x, float y, bool right, bool above)
    {
        Vector3 v = LookingDownTheCourse.WorldToViewportPoint(new Vector3(x, y, 0), 9f / 16f);
        // A zero coordinate projects onto the middle, where neither side is the right answer, so
        // its flag in the data is ignored.
        if (x != 0) Assert.Equal(right, v.X > 0.5f);
        if (y != 0) Assert.Equal(above, v.Y > 0.5f);
        Assert.Equal(10f, v.Z, 4);
    }

    [Fact]
    public void PointsBehindTheCameraHaveNegativeDepth()
    {
        Assert.True(LookingDownTheCourse.WorldToViewportPoint(new Vector3(0, 0, -20), 1f).Z < 0f);
    }

    [Fact]
    public void ProjectionMapsNearAndFarToTheClipRange()
    {
        Matrix4x4 p = LookingDownTheCourse.ProjectionMatrix(1f);
        // The input is already in camera space, where depth is positive z. The clip range appears
        // after the division by W: near 0.5 gives -1, far 100 gives 1.
        Vector4 near = Vector4.Transform(new Vector4(0, 0, 0.5f, 1), p);
        Vector4 far = Vector4.Transform(new Vector4(0, 0, 100f, 1), p);
        Assert.Equal(-1f, near.Z / near.W, 4);
        Assert.Equal(1f, far.Z / far.W, 4);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.9f, 0.2f)]
    [InlineData(0.1f, 0.75f)]
    public void RaysThroughViewportPointsProjectBackOntoThem(float vx, float vy)
    {
        // Yaw and pitch take the view off the world axes, so a mistake in applying the rotation
        // cannot cancel out.
        CameraView camera = LookingDownTheCourse with { Rotation = LookingDownTheCourse.Rotation * Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0f) };
        camera.ViewportPointToRay(new Vector2(vx, vy), 0.75f, out Vector3 origin, out Vector3 direction);
        // Distance 20 is arbitrary, since a point further along the ray has the same viewport
        // position. The aspect ratio must be the one the ray was made with.
        Vector3 v = camera.WorldToViewportPoint(origin + direction * 20f, 0.75f);
        Assert.Equal(vx, v.X, 3);
        Assert.Equal(vy, v.Y, 3);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
