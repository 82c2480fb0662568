using System.Numerics;
using ShiftRacer.Game.Effects;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Rendering;

namespace ShiftRacer.Game.Content.Characters.Modelling;

/// <summary>
/// Gathers coloured primitives, each placed by its own transform, into one smooth-shaded mesh. A body part
/// of a character (a head with its face and hair, a shoe) becomes a single draw item with vertex colours.
/// </summary>
public sealed class ShapeWriter
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();
    private Matrix4x4 _transform = Matrix4x4.Identity;
    private Matrix4x4 _normalMatrix = Matrix4x4.Identity;

    public int VertexCount => _positions.Count;

    public bool IsEmpty => _indices.Count == 0;

    /// <summary>A sphere of radius 1 under <paramref name="transform"/> (scale it for ellipsoids).</summary>
    public void Sphere(Matrix4x4 transform, Color color, int segments = 16, int rings = 10) =>
        SpherePart(transform, color, 180f, segments, rings);

    /// <summary>
    /// The cap of a unit sphere around +y, from the pole down to <paramref name="coverDegrees"/> from it (90 is a
    /// hemisphere), open at the rim. Helmets, hair and canopies.
    /// </summary>
    public void SpherePart(Matrix4x4 transform, Color color, float coverDegrees, int segments = 16, int rings = 8)
    {
        Begin(transform);
        float cover = Math.Clamp(coverDegrees, 1f, 180f) * MathF.PI / 180f;
        int first = _positions.Count;
        for (int r = 0; r <= rings; r++)
        {
            float polar = cover * r / rings;
            float y = MathF.Cos(polar), ring = MathF.Sin(polar);
            for (int i = 0; i <= segments; i++)
            {
                float angle = MathF.Tau * i / segments;
                var n = new Vector3(MathF.Sin(angle) * ring, y, MathF.Cos(angle) * ring);
                Add(n, n, color);
            }
        }
        Grid(first, rings + 1, segments + 1);
    }

    /// <summary>
    /// Like <see cref="SpherePart"/> but in <paramref name="gores"/> wedges of alternating colours (a parachute's
    /// panels), each wedge with its own edge vertices so the colours do not bleed.
    /// </summary>
    public void StripedSpherePart(Matrix4x4 transform, Color a, Color b, float coverDegrees, int gores, int segmentsPerGore = 3, int rings = 8)
    {
        Begin(transform);
        float cover = Math.Clamp(coverDegrees, 1f, 180f) * MathF.PI / 180f;
        int segments = gores * segmentsPerGore;
        for (int g = 0; g < gores; g++)
        {
            var color = g % 2 == 0 ? a : b;
            int first = _positions.Count;
            for (int r = 0; r <= rings; r++)
            {
                float polar = cover * r / rings;
                float y = MathF.Cos(polar), ring = MathF.Sin(polar);
                for (int i = 0; i <= segmentsPerGore; i++)
                {
                    float angle = MathF.Tau * (g * segmentsPerGore + i) / segments;
                    var n = new Vector3(MathF.Sin(angle) * ring, y, MathF.Cos(angle) * ring);
                    Add(n, n, color);
                }
            }
            Grid(first, rings + 1, segmentsPerGore + 1);
        }
    }

    /// <summary>A capsule along +y from 0 to <paramref name="length"/> (hemisphere centres), radius <paramref name="radius"/>.</summary>
    public void Capsule(Matrix4x4 transform, float radius, float length, Color color, int segments = 12, int ringsPerCap = 4)
    {
        Begin(transform);
        int first = _positions.Count;
        int rows = 0;
        for (int half = 0; half < 2; half++)
        {
            float centre = half == 0 ? length : 0f;
            for (int r = 0; r <= ringsPerCap; r++)
            {
                float polar = MathF.PI * 0.5f * (half + (float)r / ringsPerCap);
                float y = MathF.Cos(polar), ring = MathF.Sin(polar);
                for (int i = 0; i <= segments; i++)
                {
                    float angle = MathF.Tau * i / segments;
                    var n = new Vector3(MathF.Sin(angle) * ring, y, MathF.Cos(angle) * ring);
                    Add(n * radius + new Vector3(0f, centre, 0f), n, color);
                }
                rows++;
            }
        }
        Grid(first, rows, segments + 1);
    }

    /// <summary>A tube along +y from 0 to <paramref name="length"/>, tapering from <paramref name="radius0"/> to <paramref name="radius1"/>, with flat caps.</summary>
    public void Tube(Matrix4x4 transform, float radius0, float radius1, float length, Color color, int segments = 12, bool caps = true)
    {
        Begin(transform);
        int first = _positions.Count;
        float slope = (radius0 - radius1) / MathF.Max(length, 1e-4f);
        for (int row = 0; row < 2; row++)
        {
            float radius = row == 0 ? radius0 : radius1;
            for (int i = 0; i <= segments; i++)
            {
                float angle = MathF.Tau * i / segments;
                var around = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
                var n = Vector3.Normalize(around + new Vector3(0f, slope, 0f));
                Add(around * radius + new Vector3(0f, row * length, 0f), n, color);
            }
        }
        Grid(first, 2, segments + 1);
        if (!caps) return;
        Disc(radius0, 0f, -Vector3.UnitY, color, segments);
        Disc(radius1, length, Vector3.UnitY, color, segments);
    }

    /// <summary>A cone along +y with its base (radius <paramref name="radius"/>) at 0 and its tip at <paramref name="length"/>.</summary>
    public void Cone(Matrix4x4 transform, float radius, float length, Color color, int segments = 10) =>
        Tube(transform, radius, 0.0005f, length, color, segments, caps: false);

    /// <summary>A ring in the xz plane around +y: <paramref name="radius"/> to the tube's centre, tube radius <paramref name="tube"/>.</summary>
    public void Torus(Matrix4x4 transform, float radius, float tube, Color color, int segments = 20, int sides = 8, float arcDegrees = 360f, float startDegrees = 0f)
    {
        Begin(transform);
        int first = _positions.Count;
        float arc = arcDegrees * MathF.PI / 180f, start = startDegrees * MathF.PI / 180f;
        for (int i = 0; i <= segments; i++)
        {
            float a = start + arc * i / segments;
            var centreDirection = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            for (int j = 0; j <= sides; j++)
            {
                float b = MathF.Tau * j / sides;
                var n = centreDirection * MathF.Cos(b) + Vector3.UnitY * MathF.Sin(b);
                Add(centreDirection * radius + n * tube, n, color);
            }
        }
        Grid(first, segments + 1, sides + 1);
    }

    /// <summary>A box of size 1 centred on the origin, flat faces.</summary>
    public void Box(Matrix4x4 transform, Color color)
    {
        Begin(transform);
        Face(Vector3.UnitX, Vector3.UnitY, color);
        Face(-Vector3.UnitX, Vector3.UnitY, color);
        Face(Vector3.UnitY, Vector3.UnitZ, color);
        Face(-Vector3.UnitY, Vector3.UnitZ, color);
        Face(Vector3.UnitZ, Vector3.UnitY, color);
        Face(-Vector3.UnitZ, Vector3.UnitY, color);
    }

    /// <summary>A flat triangle seen from both sides (two faces back to back, slightly apart).</summary>
    public void Panel(Vector3 a, Vector3 b, Vector3 c, float thickness, Color top, Color bottom)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        var half = n * (thickness * 0.5f);
        Triangle(a + half, b + half, c + half, n, top);
        Triangle(a - half, c - half, b - half, -n, bottom);
    }

    /// <summary>One flat triangle facing <paramref name="normal"/>, whatever the order of its corners.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal, Color color)
    {
        int i = _positions.Count;
        Raw(a, normal, color);
        Raw(b, normal, color);
        Raw(c, normal, color);
        Oriented(i, i + 1, i + 2);
    }

    /// <summary>
    /// The mesh. Colours of alpha 0 are lookup-table keys (<see cref="OutfitKeys"/>): their red byte is a
    /// table entry, which the vertex's texture coordinate then points at, with a white vertex colour. In a
    /// mesh with keys the other vertices point at the table's unnamed white texel and keep their colour.
    /// </summary>
    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name);
        var uvs = new Vector2[_positions.Count];
        var colors = _colors.ToArray();
        if (_colors.Exists(static c => c.A8 == 0)) PointAtTable(name, colors, uvs);
        mesh.SetData(_positions.ToArray(), _normals.ToArray(), uvs, colors, _indices.ToArray());
        return mesh;
    }

    private static void PointAtTable(string name, Color[] colors, Vector2[] uvs)
    {
        var plain = new Vector2(LUTAsset.Coordinate(OutfitKeys.PLAIN), 0.5f);
        for (int i = 0; i < colors.Length; i++)
        {
            var c = colors[i];
            if (c.A8 == 0)
            {
                uvs[i] = new Vector2(LUTAsset.Coordinate(c.R8), 0.5f);
                colors[i] = Color.White;
            }
            else if (c.A8 != 255)
            {
                // a blend of a key with another colour would be neither an entry nor a colour
                throw new InvalidOperationException($"{name}: a colour made from a table key ({c.ToHex()}); give it an entry of its own.");
            }
            else
            {
                uvs[i] = plain;
            }
        }
    }

    private void Disc(float radius, float y, Vector3 normal, Color color, int segments)
    {
        int centre = Add(new Vector3(0f, y, 0f), normal, color);
        int first = _positions.Count;
        for (int i = 0; i <= segments; i++)
        {
            float angle = MathF.Tau * i / segments;
            Add(new Vector3(MathF.Sin(angle) * radius, y, MathF.Cos(angle) * radius), normal, color);
        }
        for (int i = 0; i < segments; i++) Oriented(centre, first + i, first + i + 1);
    }

    private void Face(Vector3 normal, Vector3 up, Color color)
    {
        var right = Vector3.Cross(normal, up) * 0.5f;
        var centre = normal * 0.5f;
        var u = up * 0.5f;
        int i = _positions.Count;
        Add(centre - right + u, normal, color);
        Add(centre + right + u, normal, color);
        Add(centre + right - u, normal, color);
        Add(centre - right - u, normal, color);
        Oriented(i, i + 1, i + 2);
        Oriented(i, i + 2, i + 3);
    }

    /// <summary>Places the next primitive.</summary>
    private void Begin(Matrix4x4 transform)
    {
        _transform = transform;
        var linear = transform;
        linear.Translation = Vector3.Zero;
        _normalMatrix = Matrix4x4.Invert(linear, out var inverse) ? Matrix4x4.Transpose(inverse) : linear;
    }

    private int Add(Vector3 position, Vector3 normal, Color color)
    {
        var n = Vector3.TransformNormal(normal, _normalMatrix);
        float length = n.Length();
        return Raw(Vector3.Transform(position, _transform), length > 1e-8f ? n / length : Vector3.UnitY, color);
    }

    private int Raw(Vector3 position, Vector3 normal, Color color)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _colors.Add(color);
        return _positions.Count - 1;
    }

    private void Grid(int first, int rows, int columns)
    {
        for (int r = 0; r + 1 < rows; r++)
        {
            for (int i = 0; i + 1 < columns; i++)
            {
                int a = first + r * columns + i, b = a + 1, c = a + columns + 1, d = a + columns;
                Oriented(a, b, c);
                Oriented(a, c, d);
            }
        }
    }

    /// <summary>Adds the triangle facing its vertex normals; drops it when it has no area (poles, tips).</summary>
    private void Oriented(int a, int b, int c) =>
        TriangleWinding.Add(_indices, _positions, a, b, c, _normals[a] + _normals[b] + _normals[c], 1e-16f);
}
