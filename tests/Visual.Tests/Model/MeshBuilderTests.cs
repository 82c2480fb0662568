/*
 * Verifies the geometry of the built-in shapes: triangle winding, outward faces, size, bounds and
 * texture orientation. Theories receive a shape's name and Build turns it into a fresh mesh, whose
 * index, position and normal arrays are then walked directly. VectorTolerance supplies the
 * approximate comparison for the extents.
 */
using System.Numerics;
using ShiftRacer.Platform.Rendering;

namespace ShiftRacer.Visual.Tests.Model;

public sealed class MeshBuilderTests
{
    /// <summary>
    /// A name added here also needs a case in Build, which throws for names it does not know.
    /// Extents lists its shapes separately.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "Box", "Wedge", "Cylinder", "Capsule", "Sphere", "Plane", "Quad" };

    private static Mesh Build(string shape) => shape switch
    {
        "Box" => MeshBuilder.Box(),
        "Wedge" => MeshBuilder.Wedge(),
        "Cylinder" => MeshBuilder.Cylinder(),
        "Capsule" => MeshBuilder.Capsule(),
        "Sphere" => MeshBuilder.Sphere(),
        "Plane" => MeshBuilder.Plane(1f, 3),
        "Quad" => MeshBuilder.Quad(),
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TrianglesWindCounterClockwiseSeenFromTheirNormalsSide(string shape)
    {
        Mesh mesh = Build(shape);
        Assert.True(mesh.TriangleCount > 0);
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            int a = mesh.Indices[i], b = mesh.Indices[i + 1], c = mesh.Indices[i + 2];
            // The cross product of the two edges follows the index order, so swapping two indices
            // flips its sign. It must point to the same side as the summed vertex normals. The
            // strict comparison also fails a triangle without area, whose cross product is zero.
            Vector3 face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            Vector3 normals = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(face, normals) > 0f, $"{shape} triangle {i / 3} is wound against its normals");
        }
    }

    /// <summary>
    /// Plane and Quad are left out because they are flat: the mean of their vertices lies in the
    /// surface itself, so the dot product below would be zero for either winding.
    /// </summary>
    [Theory]
    [InlineData("Box")]
    [InlineData("Wedge")]
    [InlineData("Cylinder")]
    [InlineData("Capsule")]
    [InlineData("Sphere")]
    public void ClosedShapesFaceOutwards(string shape)
    {
        Mesh mesh = Build(shape);
        // the mean of a convex solid's vertices lies strictly inside it
        Vector3 centre = Vector3.Zero;
        foreach (Vector3 p in mesh.Positions) centre += p;
        centre /= mesh.VertexCount;
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            Vector3 pa = mesh.Positions[mesh.Indices[i]], pb = mesh.Positions[mesh.Indices[i + 1]], pc = mesh.Positions[mesh.Indices[i + 2]];
            Vector3 face = Vector3.Cross(pb - pa, pc - pa);
            // The vector from the centre to the triangle's midpoint points outwards, so a face
            // that points outwards has a positive dot product with it. Unlike the comparison with
            // the normals, this also catches a shape whose winding and normals are both inverted.
            Assert.True(Vector3.Dot(face, (pa + pb + pc) / 3f - centre) > 0f, $"{shape} triangle {i / 3} faces inwards");
        }
        foreach (Vector3 n in mesh.Normals) Assert.Equal(1f, n.Length(), 3);
    }

    /// <summary>
    /// Shapes fit a unit cube around the origin, except that the capsule is 2 high, the plane is
    /// flat in y and the quad is flat in z.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Extents => new()
    {
        { "Box", new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f) },
        { "Wedge", new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f) },
        { "Cylinder", new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f) },
        { "Capsule", new(-0.5f, -1f, -0.5f), new(0.5f, 1f, 0.5f) },
        { "Sphere", new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f) },
        { "Plane", new(-0.5f, 0f, -0.5f), new(0.5f, 0f, 0.5f) },
        { "Quad", new(-0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Extents))]
    public void ShapesHaveUnitSizesAroundTheOrigin(string shape, Vector3 min, Vector3 max)
    {
        Mesh mesh = Build(shape);
        // Starting from the opposite extremes lets the first vertex replace both values.
        Vector3 lo = new(float.MaxValue), hi = new(float.MinValue);
        foreach (Vector3 p in mesh.Positions)
        {
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
        }
        Assert.Equal(min, lo, new VectorTolerance(1e-4f));
        Assert.Equal(max, hi, new VectorTolerance(1e-4f));
        // The bounding sphere may be larger than needed but must not leave a vertex outside, or
        // culling could drop a visible mesh. The small slack absorbs rounding.
        foreach (Vector3 p in mesh.Positions) Assert.True(Vector3.Distance(p, mesh.Bounds.Center) <= mesh.Bounds.Radius + 1e-5f);
    }

    [Fact]
    public void WedgeRisesAlongPlusZ()
    {
        Mesh wedge = MeshBuilder.Wedge();
        float topAtFront = float.MinValue, topAtBack = float.MinValue;
        foreach (Vector3 p in wedge.Positions)
        {
            // The limits of 0.49 select the vertices on the end faces at z = -0.5 and z = 0.5
            // without an exact float comparison. If an end had no vertices, its maximum would stay
            // at float.MinValue and the assertion would fail.
            if (p.Z < -0.49f) topAtFront = MathF.Max(topAtFront, p.Y);
            if (p.Z > 0.49f) topAtBack = MathF.Max(topAtBack, p.Y);
        }
        Assert.Equal(-0.5f, topAtFront, 4);
        Assert.Equal(0.5f, topAtBack, 4);
    }

    [Fact]
    public void QuadFacesACameraThatLooksAlongPlusZ()
    {
        Mesh quad = MeshBuilder.Quad();
        foreach (Vector3 n in quad.Normals) Assert.Equal(-Vector3.UnitZ, n);
        // its top-left texel is at the top-left as that camera sees it (+x on the right)
        int topLeft = Array.FindIndex(quad.Positions, p => p.X < 0 && p.Y > 0);
        Assert.Equal(Vector2.Zero, quad.Uvs[topLeft]);
    }

    /// <summary>
    /// Treats vectors as equal when they are at most the given distance apart, because generated
    /// positions carry rounding errors.
    /// </summary>
    private sealed class VectorTolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that compare equal must share a hash code, and with a tolerance a constant is
        /// the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
