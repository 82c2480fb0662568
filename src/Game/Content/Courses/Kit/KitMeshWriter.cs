using System.Numerics;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Rendering;

namespace ShiftRacer.Game.Content.Courses.Kit;

/// <summary>
/// Flat-shaded, vertex-coloured geometry for the course kit. Texture coordinates are in world metres
/// divided by <see cref="TileSize"/>, so one tiled texture keeps the same scale on every piece.
/// </summary>
public sealed class KitMeshWriter
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();

    public const float DEFAULT_TILE_SIZE = 2f;

    /// <summary>Metres per repeat of a tiled texture.</summary>
    public float TileSize { get; set; } = DEFAULT_TILE_SIZE;

    /// <summary>World position of the mesh's origin: tiles then line up across neighbouring pieces.</summary>
    public Vector3 UvOrigin { get; set; }

    public int VertexCount => _positions.Count;

    /// <summary>A quad a-b-c-d (either winding) facing <paramref name="normal"/>, with texture coordinates given.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Color color, Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud)
    {
        int i = Vertex(a, normal, ua, color);
        Vertex(b, normal, ub, color);
        Vertex(c, normal, uc, color);
        Vertex(d, normal, ud, color);
        Triangle(i, i + 1, i + 2, normal);
        Triangle(i, i + 2, i + 3, normal);
    }

    /// <summary>A quad whose texture coordinates come from its corners' world positions, projected along its normal.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Color color) =>
        Quad(a, b, c, d, normal, color, Project(a, normal), Project(b, normal), Project(c, normal), Project(d, normal));

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal, Color color)
    {
        int i = Vertex(a, normal, Project(a, normal), color);
        Vertex(b, normal, Project(b, normal), color);
        Vertex(c, normal, Project(c, normal), color);
        Triangle(i, i + 1, i + 2, normal);
    }

    /// <summary>An axis-aligned box between two corners: <paramref name="top"/> on its upper face, <paramref name="side"/> elsewhere.</summary>
    public void Box(Vector3 min, Vector3 max, Color top, Color side)
    {
        var (x0, y0, z0) = (min.X, min.Y, min.Z);
        var (x1, y1, z1) = (max.X, max.Y, max.Z);
        Quad(new(x0, y1, z0), new(x1, y1, z0), new(x1, y1, z1), new(x0, y1, z1), Vector3.UnitY, top);
        Quad(new(x0, y0, z0), new(x1, y0, z0), new(x1, y0, z1), new(x0, y0, z1), -Vector3.UnitY, Shade(side, 0.6f));
        Quad(new(x0, y0, z0), new(x1, y0, z0), new(x1, y1, z0), new(x0, y1, z0), -Vector3.UnitZ, side);
        Quad(new(x0, y0, z1), new(x1, y0, z1), new(x1, y1, z1), new(x0, y1, z1), Vector3.UnitZ, Shade(side, 0.9f));
        Quad(new(x0, y0, z0), new(x0, y0, z1), new(x0, y1, z1), new(x0, y1, z0), -Vector3.UnitX, Shade(side, 0.85f));
        Quad(new(x1, y0, z0), new(x1, y0, z1), new(x1, y1, z1), new(x1, y1, z0), Vector3.UnitX, Shade(side, 0.85f));
    }

    /// <summary>
    /// A solid whose top runs straight from (<paramref name="z0"/>, <paramref name="top0"/>) to
    /// (<paramref name="z1"/>, <paramref name="top1"/>) over the full width, with its base at <paramref name="bottom"/>.
    /// </summary>
    public void Ramp(float x0, float x1, float z0, float z1, float top0, float top1, float bottom, Color top, Color side)
    {
        var up = Vector3.Normalize(new Vector3(0f, z1 - z0, top0 - top1));
        Quad(new(x0, top0, z0), new(x1, top0, z0), new(x1, top1, z1), new(x0, top1, z1), up, top);
        Quad(new(x0, bottom, z0), new(x1, bottom, z0), new(x1, top0, z0), new(x0, top0, z0), -Vector3.UnitZ, side);
        Quad(new(x0, bottom, z1), new(x1, bottom, z1), new(x1, top1, z1), new(x0, top1, z1), Vector3.UnitZ, Shade(side, 0.9f));
        Quad(new(x0, bottom, z0), new(x0, bottom, z1), new(x0, top1, z1), new(x0, top0, z0), -Vector3.UnitX, Shade(side, 0.85f));
        Quad(new(x1, bottom, z0), new(x1, bottom, z1), new(x1, top1, z1), new(x1, top0, z0), Vector3.UnitX, Shade(side, 0.85f));
    }

    /// <summary>A low-poly cone (hills, tree tops): <paramref name="segments"/> flat faces from a ring to an apex.</summary>
    public void Cone(Vector3 baseCentre, float radius, float height, int segments, Color top, Color bottom, float twist = 0f)
    {
        var apex = baseCentre + new Vector3(0f, height, 0f);
        for (int i = 0; i < segments; i++)
        {
            float a0 = twist + MathF.Tau * i / segments, a1 = twist + MathF.Tau * (i + 1) / segments;
            var p0 = baseCentre + new Vector3(MathF.Sin(a0) * radius, 0f, MathF.Cos(a0) * radius);
            var p1 = baseCentre + new Vector3(MathF.Sin(a1) * radius, 0f, MathF.Cos(a1) * radius);
            var normal = Vector3.Normalize(Vector3.Cross(p1 - p0, apex - p0));
            if (normal.Y < 0f) normal = -normal;
            int v = Vertex(p0, normal, Vector2.Zero, bottom);
            Vertex(p1, normal, Vector2.Zero, bottom);
            Vertex(apex, normal, Vector2.Zero, top);
            Triangle(v, v + 1, v + 2, normal);
        }
    }

    /// <summary>A faceted ellipsoid (clouds, bushes) with radii <paramref name="radii"/>.</summary>
    public void Blob(Vector3 centre, Vector3 radii, int segments, int rings, Color color)
    {
        for (int r = 0; r < rings; r++)
        {
            float p0 = MathF.PI * r / rings, p1 = MathF.PI * (r + 1) / rings;
            for (int i = 0; i < segments; i++)
            {
                float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
                var c00 = Point(p0, a0); var c01 = Point(p0, a1); var c11 = Point(p1, a1); var c10 = Point(p1, a0);
                var normal = Vector3.Normalize((c00 + c01 + c11 + c10) / 4f / radii);
                var shade = Shade(color, 0.82f + 0.18f * MathF.Max(0f, normal.Y));
                int v = Vertex(centre + c00 * radii, normal, Vector2.Zero, shade);
                Vertex(centre + c01 * radii, normal, Vector2.Zero, shade);
                Vertex(centre + c11 * radii, normal, Vector2.Zero, shade);
                Vertex(centre + c10 * radii, normal, Vector2.Zero, shade);
                Triangle(v, v + 1, v + 2, normal);
                Triangle(v, v + 2, v + 3, normal);
            }
        }

        static Vector3 Point(float polar, float azimuth) =>
            new(MathF.Sin(polar) * MathF.Sin(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Cos(azimuth));
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name);
        mesh.SetData(_positions.ToArray(), _normals.ToArray(), _uvs.ToArray(), _colors.ToArray(), _indices.ToArray());
        return mesh;
    }

    public static Color Shade(Color color, float factor) => new(color.R * factor, color.G * factor, color.B * factor, color.A);

    private int Vertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors.Add(color);
        return _positions.Count - 1;
    }

    /// <summary>Adds the triangle wound so that it faces <paramref name="normal"/>.</summary>
    private void Triangle(int a, int b, int c, Vector3 normal) => TriangleWinding.Add(_indices, _positions, a, b, c, normal, 1e-12f);

    private Vector2 Project(Vector3 local, Vector3 normal)
    {
        var p = local + UvOrigin;
        float ax = MathF.Abs(normal.X), ay = MathF.Abs(normal.Y);
        var uv = ay >= ax && ay >= MathF.Abs(normal.Z) ? new Vector2(p.X, -p.Z)
            : ax >= MathF.Abs(normal.Z) ? new Vector2(p.Z, -p.Y)
            : new Vector2(p.X, -p.Y);
        return uv / TileSize;
    }
}
