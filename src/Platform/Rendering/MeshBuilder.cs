using System.Numerics;

namespace ShiftRacer.Platform.Rendering;

/// <summary>
/// Primitive meshes centred on the origin, Y up, one unit across, outward normals. Texture coordinates
/// read upright and unmirrored on every face when it is seen from outside in the game's view
/// (where +x shows on the right when looking along +z).
/// </summary>
public static class MeshBuilder
{
    /// <summary>A cube from −0.5 to 0.5 on each axis, 24 vertices so each face has flat normals.</summary>
    public static Mesh Box()
    {
        var w = new MeshWriter();
        AddBoxFace(w, Vector3.UnitX, Vector3.UnitY);
        AddBoxFace(w, -Vector3.UnitX, Vector3.UnitY);
        AddBoxFace(w, Vector3.UnitY, Vector3.UnitZ);
        AddBoxFace(w, -Vector3.UnitY, -Vector3.UnitZ);
        AddBoxFace(w, Vector3.UnitZ, Vector3.UnitY);
        AddBoxFace(w, -Vector3.UnitZ, Vector3.UnitY);
        return w.ToMesh("Box");
    }

    /// <summary>
    /// A ramp in the unit cube: flat bottom, full-height back face at z = 0.5, and a slope rising along +z
    /// from the bottom front edge (z = −0.5) to the top back edge.
    /// </summary>
    public static Mesh Wedge()
    {
        var w = new MeshWriter();
        var a = new Vector3(-0.5f, -0.5f, -0.5f); // bottom front left
        var b = new Vector3(0.5f, -0.5f, -0.5f);  // bottom front right
        var c = new Vector3(0.5f, -0.5f, 0.5f);   // bottom back right
        var d = new Vector3(-0.5f, -0.5f, 0.5f);  // bottom back left
        var e = new Vector3(0.5f, 0.5f, 0.5f);    // top back right
        var f = new Vector3(-0.5f, 0.5f, 0.5f);   // top back left

        w.Quad(a, b, c, d, -Vector3.UnitY, new(0, 0), new(1, 0), new(1, 1), new(0, 1));
        w.Quad(d, c, e, f, Vector3.UnitZ, new(1, 1), new(0, 1), new(0, 0), new(1, 0));
        w.Quad(a, b, e, f, Vector3.Normalize(new Vector3(0, 1, -1)), new(0, 1), new(1, 1), new(1, 0), new(0, 0));
        w.Triangle(b, c, e, Vector3.UnitX, new(0, 1), new(1, 1), new(1, 0));
        w.Triangle(a, d, f, -Vector3.UnitX, new(1, 1), new(0, 1), new(0, 0));
        return w.ToMesh("Wedge");
    }

    /// <summary>An upright cylinder of the given radius and height, with flat caps.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 24)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments));
        var w = new MeshWriter();
        float half = height * 0.5f;
        int side = w.VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            float angle = MathF.Tau * i / segments;
            var n = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            float u = (float)i / segments;
            w.Vertex(n * radius + new Vector3(0, -half, 0), n, new Vector2(u, 1));
            w.Vertex(n * radius + new Vector3(0, half, 0), n, new Vector2(u, 0));
        }
        for (int i = 0; i < segments; i++)
        {
            int b0 = side + i * 2, t0 = b0 + 1, b1 = b0 + 2, t1 = b0 + 3;
            w.OrientedQuad(b0, b1, t1, t0);
        }
        AddCap(w, radius, half, Vector3.UnitY, segments);
        AddCap(w, radius, -half, -Vector3.UnitY, segments);
        return w.ToMesh("Cylinder");
    }

    /// <summary>An upright capsule: total <paramref name="height"/> including both hemispheres (Unity's default is 2 by 0.5).</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24, int ringsPerCap = 8)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments));
        if (ringsPerCap < 2) throw new ArgumentOutOfRangeException(nameof(ringsPerCap));
        float body = MathF.Max(height * 0.5f - radius, 0f);
        var w = new MeshWriter();
        int rows = 0;
        for (int half = 0; half < 2; half++)
        {
            float offset = half == 0 ? body : -body;
            for (int r = 0; r <= ringsPerCap; r++)
            {
                float polar = MathF.PI * 0.5f * (half + (float)r / ringsPerCap);
                AddRing(w, radius, polar, new Vector3(0, offset, 0), segments, height);
                rows++;
            }
        }
        ConnectRings(w, rows, segments);
        return w.ToMesh("Capsule");
    }

    /// <summary>A UV sphere.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments));
        if (rings < 2) throw new ArgumentOutOfRangeException(nameof(rings));
        var w = new MeshWriter();
        for (int r = 0; r <= rings; r++)
        {
            AddRing(w, radius, MathF.PI * r / rings, Vector3.Zero, segments, radius * 2f);
        }
        ConnectRings(w, rings + 1, segments);
        return w.ToMesh("Sphere");
    }

    /// <summary>A flat square in the XZ plane facing +y, split into <paramref name="subdivisions"/>² cells.</summary>
    public static Mesh Plane(float size = 1f, int subdivisions = 1)
    {
        if (subdivisions < 1) throw new ArgumentOutOfRangeException(nameof(subdivisions));
        var w = new MeshWriter();
        int n = subdivisions;
        for (int j = 0; j <= n; j++)
        {
            for (int i = 0; i <= n; i++)
            {
                float u = (float)i / n, v = (float)j / n;
                w.Vertex(new Vector3((u - 0.5f) * size, 0f, (0.5f - v) * size), Vector3.UnitY, new Vector2(u, v));
            }
        }
        for (int j = 0; j < n; j++)
        {
            for (int i = 0; i < n; i++)
            {
                int a = j * (n + 1) + i;
                w.OrientedQuad(a, a + 1, a + n + 2, a + n + 1);
            }
        }
        return w.ToMesh("Plane");
    }

    /// <summary>A flat square in the XY plane facing −z, i.e. towards a camera that looks along +z.</summary>
    public static Mesh Quad(float size = 1f)
    {
        var w = new MeshWriter();
        float h = size * 0.5f;
        w.Quad(new(-h, h, 0), new(h, h, 0), new(h, -h, 0), new(-h, -h, 0), -Vector3.UnitZ,
            new(0, 0), new(1, 0), new(1, 1), new(0, 1));
        return w.ToMesh("Quad");
    }

    private static void AddBoxFace(MeshWriter w, Vector3 normal, Vector3 up)
    {
        // "right" as a viewer outside the face sees it in the game's view
        Vector3 right = Vector3.Cross(normal, up);
        Vector3 c = normal * 0.5f;
        Vector3 r = right * 0.5f, u = up * 0.5f;
        w.Quad(c - r + u, c + r + u, c + r - u, c - r - u, normal, new(0, 0), new(1, 0), new(1, 1), new(0, 1));
    }

    private static void AddCap(MeshWriter w, float radius, float y, Vector3 normal, int segments)
    {
        int center = w.Vertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        int first = w.VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            float angle = MathF.Tau * i / segments;
            float s = MathF.Sin(angle), c = MathF.Cos(angle);
            w.Vertex(new Vector3(s * radius, y, c * radius), normal, new Vector2(0.5f + s * 0.5f, 0.5f - c * 0.5f));
        }
        for (int i = 0; i < segments; i++) w.OrientedTriangle(center, first + i, first + i + 1);
    }

    /// <summary>One latitude ring; <paramref name="polar"/> is 0 at the top pole and π at the bottom one.</summary>
    private static void AddRing(MeshWriter w, float radius, float polar, Vector3 offset, int segments, float height)
    {
        float y = MathF.Cos(polar), ringRadius = MathF.Sin(polar);
        for (int i = 0; i <= segments; i++)
        {
            float angle = MathF.Tau * i / segments;
            var n = new Vector3(MathF.Sin(angle) * ringRadius, y, MathF.Cos(angle) * ringRadius);
            Vector3 p = n * radius + offset;
            w.Vertex(p, n, new Vector2((float)i / segments, 0.5f - p.Y / height));
        }
    }

    private static void ConnectRings(MeshWriter w, int rows, int segments)
    {
        int stride = segments + 1;
        for (int r = 0; r + 1 < rows; r++)
        {
            for (int i = 0; i < segments; i++)
            {
                int a = r * stride + i, b = a + 1, c = a + stride + 1, d = a + stride;
                w.OrientedQuad(a, b, c, d);
            }
        }
    }
}
