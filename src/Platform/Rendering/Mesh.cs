using System.Numerics;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Mathematics;

namespace ShiftRacer.Platform.Rendering;

/// <summary>
/// Triangle geometry in local space: Y up, triangles wound counter-clockwise seen from the side their
/// normal points to ((b − a) × (c − a) is the outward direction). Backends keep their own uploaded
/// copy and compare <see cref="Version"/> to know when to upload again.
/// </summary>
public sealed class Mesh : ISharedAsset
{
    private Vector3[] _positions = [];
    private Vector3[] _normals = [];
    private Vector2[] _uvs = [];
    private Color[]? _colors;
    private int[] _indices = [];

    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    public string Name { get; set; }

    public Vector3[] Positions => _positions;

    public Vector3[] Normals => _normals;

    /// <summary>Texture coordinates, (0, 0) at the top-left of the image; zeros when the mesh has none.</summary>
    public Vector2[] Uvs => _uvs;

    /// <summary>Per-vertex colours multiplied into the material colour, or null for white.</summary>
    public Color[]? Colors => _colors;

    public int[] Indices => _indices;

    public int VertexCount => _positions.Length;

    public int TriangleCount => _indices.Length / 3;

    /// <summary>Grows by one on every change of the data.</summary>
    public int Version { get; private set; }

    public BoundingSphere Bounds { get; private set; }

    /// <summary>
    /// Replaces the geometry. The arrays are kept, not copied. Normals are computed from the triangles
    /// when <paramref name="normals"/> is null.
    /// </summary>
    public void SetData(Vector3[] positions, Vector3[]? normals, Vector2[]? uvs, Color[]? colors, int[] indices)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(indices);
        Validate(positions.Length, normals?.Length, uvs?.Length, colors?.Length, indices);
        _positions = positions;
        _indices = indices;
        _uvs = uvs ?? new Vector2[positions.Length];
        _colors = colors;
        if (normals is null)
        {
            _normals = new Vector3[positions.Length];
            ComputeNormals();
        }
        else
        {
            _normals = normals;
        }
        MarkChanged();
    }

    /// <summary>Call after editing the arrays in place: checks them, refreshes the bounds and bumps the version.</summary>
    public void MarkChanged()
    {
        Validate(_positions.Length, _normals.Length, _uvs.Length, _colors?.Length, _indices);
        Bounds = BoundingSphere.FromPoints(_positions);
        Version++;
    }

    /// <summary>Sets every normal to the area-weighted average of the faces around its vertex.</summary>
    public void RecalculateNormals()
    {
        ComputeNormals();
        MarkChanged();
    }

    private void ComputeNormals()
    {
        Array.Clear(_normals);
        for (int i = 0; i + 2 < _indices.Length; i += 3)
        {
            int a = _indices[i], b = _indices[i + 1], c = _indices[i + 2];
            Vector3 face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
            _normals[a] += face;
            _normals[b] += face;
            _normals[c] += face;
        }
        for (int i = 0; i < _normals.Length; i++)
        {
            float length = _normals[i].Length();
            _normals[i] = length > 1e-12f ? _normals[i] / length : Vector3.UnitY;
        }
    }

    private static void Validate(int vertexCount, int? normalCount, int? uvCount, int? colorCount, int[] indices)
    {
        if (normalCount is int n && n != vertexCount)
            throw new ArgumentException($"{n} normals for {vertexCount} vertices.");
        if (uvCount is int u && u != vertexCount)
            throw new ArgumentException($"{u} texture coordinates for {vertexCount} vertices.");
        if (colorCount is int c && c != vertexCount)
            throw new ArgumentException($"{c} colours for {vertexCount} vertices.");
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"{indices.Length} indices is not a whole number of triangles.");
        for (int i = 0; i < indices.Length; i++)
        {
            if ((uint)indices[i] >= (uint)vertexCount)
                throw new ArgumentException($"Index {indices[i]} at {i} is outside the {vertexCount} vertices.");
        }
    }
}
