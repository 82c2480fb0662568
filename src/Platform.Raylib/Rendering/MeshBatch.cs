using System.Numerics;
using ShiftRacer.Platform.Rendering;
using PlatformMaterial = ShiftRacer.Platform.Rendering.Material;
using PlatformMesh = ShiftRacer.Platform.Rendering.Mesh;

namespace ShiftRacer.Platform.Raylib.Rendering;

/// <summary>
/// Small meshes of one <see cref="BatchKey"/> gathered in world space for a single draw: every draw call
/// costs far more than transforming a few dozen vertices on the CPU.
/// </summary>
internal sealed class MeshBatch
{
    private Vector3[] _positions = new Vector3[1024];
    private Vector3[] _normals = new Vector3[1024];
    private Vector2[] _uvs = new Vector2[1024];
    private uint[] _colors = new uint[1024];
    private ushort[] _indices = new ushort[3072];

    public BatchKey Key { get; private set; }

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, VertexCount);

    public ReadOnlySpan<Vector3> Normals => _normals.AsSpan(0, VertexCount);

    public ReadOnlySpan<Vector2> Uvs => _uvs.AsSpan(0, VertexCount);

    public ReadOnlySpan<uint> Colors => _colors.AsSpan(0, VertexCount);

    public ReadOnlySpan<ushort> Indices => _indices.AsSpan(0, IndexCount);

    public void Reset(in BatchKey key)
    {
        Key = key;
        Clear();
    }

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    public bool Fits(PlatformMesh mesh) =>
        VertexCount + mesh.VertexCount <= DynamicMeshPool.VertexCapacity && IndexCount + mesh.Indices.Length <= DynamicMeshPool.IndexCapacity;

    /// <summary>Adds the mesh in world space; false when its matrix cannot place normals (zero scale).</summary>
    public bool Append(PlatformMesh mesh, in Matrix4x4 world, PlatformMaterial material, bool flipV)
    {
        if (!Matrix4x4.Invert(world, out Matrix4x4 inverse)) return false;
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
        int count = mesh.VertexCount;
        Grow(VertexCount + count, IndexCount + mesh.Indices.Length);

        Vector4 uvTransform = SurfaceShader.UvTransform(material.TextureScale, material.TextureOffset, flipV);
        var uvScale = new Vector2(uvTransform.X, uvTransform.Y);
        var uvOffset = new Vector2(uvTransform.Z, uvTransform.W);
        ShiftRacer.Platform.Mathematics.Color tint = material.Color;
        ShiftRacer.Platform.Mathematics.Color[]? colors = mesh.Colors;
        uint flat = Pack(tint);

        ReadOnlySpan<Vector3> positions = mesh.Positions, normals = mesh.Normals;
        ReadOnlySpan<Vector2> uvs = mesh.Uvs;
        Span<Vector3> outPositions = _positions.AsSpan(VertexCount, count);
        Span<Vector3> outNormals = _normals.AsSpan(VertexCount, count);
        Span<Vector2> outUvs = _uvs.AsSpan(VertexCount, count);
        Span<uint> outColors = _colors.AsSpan(VertexCount, count);
        for (int i = 0; i < count; i++)
        {
            outPositions[i] = Vector3.Transform(positions[i], world);
            Vector3 n = Vector3.TransformNormal(normals[i], normalMatrix);
            float length = n.Length();
            outNormals[i] = length > 1e-12f ? n / length : Vector3.UnitY;
            outUvs[i] = uvs[i] * uvScale + uvOffset;
            outColors[i] = colors is null ? flat : Pack(colors[i] * tint);
        }

        int[] indices = mesh.Indices;
        Span<ushort> outIndices = _indices.AsSpan(IndexCount, indices.Length);
        int baseVertex = VertexCount;
        for (int i = 0; i < indices.Length; i++) outIndices[i] = (ushort)(baseVertex + indices[i]);

        VertexCount += count;
        IndexCount += indices.Length;
        return true;
    }

    private void Grow(int vertices, int indices)
    {
        if (vertices > _positions.Length)
        {
            int size = Math.Max(vertices, _positions.Length * 2);
            Array.Resize(ref _positions, size);
            Array.Resize(ref _normals, size);
            Array.Resize(ref _uvs, size);
            Array.Resize(ref _colors, size);
        }
        if (indices > _indices.Length) Array.Resize(ref _indices, Math.Max(indices, _indices.Length * 2));
    }

    private static uint Pack(ShiftRacer.Platform.Mathematics.Color c) =>
        c.R8 | ((uint)c.G8 << 8) | ((uint)c.B8 << 16) | ((uint)c.A8 << 24);
}
