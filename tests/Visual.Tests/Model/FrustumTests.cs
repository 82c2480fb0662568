/*
 * Tests culling of bounding spheres against a frustum built from a camera's combined view and
 * projection matrix, and the transform that carries a mesh's local sphere into the world.
 */
using System.Numerics;
using ShiftRacer.Platform.Rendering;

namespace ShiftRacer.Visual.Tests.Model;

public sealed class FrustumTests
{
    private static readonly Frustum View = Frustum.FromViewProjection(
        CameraView.LookAt(new Vector3(0, 0, -10), Vector3.Zero, Vector3.UnitY, 60f, 0.5f, 100f).ViewProjectionMatrix(1f));

    /// <summary>
    /// The camera is at z = -10, so the near plane is at z = -9.5 and the far plane at z = 90. At z
    /// = 0 the view reaches about 5.77 to each side (10 · tan 30°). The sphere at x = 30 is about
    /// 21 from the side plane, so radius 1 misses and radius 25 touches.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, true)]
    [InlineData(0f, 0f, -20f, 1f, false)]
    [InlineData(0f, 0f, 95f, 1f, false)]
    [InlineData(0f, 0f, 89.5f, 1f, true)]
    [InlineData(30f, 0f, 0f, 1f, false)]
    [InlineData(30f, 0f, 0f, 25f, true)]
    [InlineData(0f, -12f, 0f, 1f, false)]
    [InlineData(0f, 0f, -10.2f, 1f, true)]
    public void SpheresInsideOrTouchingTheViewAreKept(float x, float y, float z, float radius, bool visible)
    {
        Assert.Equal(visible, View.Intersects(new BoundingSphere(new Vector3(x, y, z), radius)));
    }

    [Fact]
    public void WorldSpheresGrowWithTheLargestScale()
    {
        var local = new BoundingSphere(new Vector3(1, 0, 0), 1f);
        // Scale applies before translation: the centre stays at x = 1 and moves to z = 5, and the
        // radius becomes 1 · 4.
        BoundingSphere world = local.Transform(Matrix4x4.CreateScale(1f, 4f, 2f) * Matrix4x4.CreateTranslation(0, 0, 5));
        Assert.Equal(new Vector3(1, 0, 5), world.Center);
        Assert.Equal(4f, world.Radius, 5);
    }
}
