/*
 * Covers what Mesh does when its data is set or edited: it computes missing normals from the
 * winding, counts versions, refreshes its bounds and refuses inconsistent arrays. The tests start
 * from one flat triangle passed to SetData.
 */
using System.Numerics;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Rendering;

namespace ShiftRacer.Visual.Tests.Model;

public sealed class MeshTests
{
    private static readonly Vector3[] Triangle = [new(0, 0, 0), new(0, 0, 1), new(1, 0, 0)];

    [Fact]
    public void MissingNormalsAreComputedFromTheWinding()
    {
        var mesh = new Mesh();
        // (0,0,1) − (0,0,0) crossed with (1,0,0) − (0,0,0) points up
        mesh.SetData(Triangle, null, null, null, [0, 1, 2]);
        foreach (Vector3 n in mesh.Normals) Assert.Equal(Vector3.UnitY, n);

        // Swapping the last two indices reverses the cross product, so the same positions now give
        // normals that point down.
        mesh.SetData(Triangle, null, null, null, [0, 2, 1]);
        foreach (Vector3 n in mesh.Normals) Assert.Equal(-Vector3.UnitY, n);
    }

    [Fact]
    public void EveryChangeBumpsTheVersionAndRefreshesTheBounds()
    {
        var mesh = new Mesh();
        mesh.SetData(Triangle, null, null, null, [0, 1, 2]);
        int version = mesh.Version;

        // The edit goes straight into the array, so MarkChanged has to follow it to raise the
        // version and recompute the bounds.
        mesh.Positions[2] = new Vector3(10, 0, 0);
        mesh.MarkChanged();

        Assert.Equal(version + 1, mesh.Version);
        // Vertices at x = 0 and x = 10 are 10 apart, so a sphere around both needs a radius of at
        // least 5.
        Assert.True(mesh.Bounds.Radius >= 5f);
    }

    /// <summary>
    /// Each entry breaks one rule for three vertices: optional arrays need exactly three elements,
    /// the index count must be a multiple of three, and indices must lie between 0 and 2.
    /// </summary>
    public static TheoryData<string, Action<Mesh>> BadData => new()
    {
        { "normals", m => m.SetData(Triangle, [Vector3.UnitY], null, null, [0, 1, 2]) },
        { "uvs", m => m.SetData(Triangle, null, new Vector2[2], null, [0, 1, 2]) },
        { "colours", m => m.SetData(Triangle, null, null, new Color[4], [0, 1, 2]) },
        { "partial triangle", m => m.SetData(Triangle, null, null, null, [0, 1]) },
        { "index out of range", m => m.SetData(Triangle, null, null, null, [0, 1, 3]) },
        { "negative index", m => m.SetData(Triangle, null, null, null, [0, -1, 2]) },
    };

    [Theory]
    [MemberData(nameof(BadData))]
    public void InconsistentDataIsRejected(string what, Action<Mesh> set)
    {
        var mesh = new Mesh();
        // Assert.Throws accepts the exact exception type only, so a derived one such as
        // ArgumentOutOfRangeException would fail here.
        Assert.Throws<ArgumentException>(() => set(mesh));
        Assert.True(mesh.VertexCount == 0, $"a rejected {what} left data behind");
    }
}
