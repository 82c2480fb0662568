using System.Numerics;
using PlatformMaterial = ShiftRacer.Platform.Rendering.Material;
using PlatformMesh = ShiftRacer.Platform.Rendering.Mesh;

namespace ShiftRacer.Platform.Raylib.Rendering;

/// <summary>
/// Small meshes of one <see cref="BatchKey"/> gathered in world space for a single draw: every draw call
/// costs far more than transforming a few dozen vertices on the CPU. Vertices go through fixed staging
/// arrays into one of the pool's GPU meshes, a chunk at a time, so a batch of any size up to the pool's
/// capacity never grows a managed buffer.
/// </summary>
internal sealed class MeshBatch
{
    public const int StagingVertices = 2 * DynamicMeshPool.MaxBatchedVertices;
    public const int StagingIndices = 3 * StagingVertices;

    private readonly DynamicMeshPool _pool;
    private readonly Vector3[] _positions = new Vector3[StagingVertices];
    private readonly Vector3[] _normals = new Vector3[StagingVertices];
    private readonly Vector2[] _uvs = new Vector2[StagingVertices];
    private readonly uint[] _colors = new uint[StagingVertices];
    private readonly ushort[] _indices = new ushort[StagingIndices];
    private int _mesh = -1;
    private int _stagedVertices, _stagedIndices;

    public MeshBatch(DynamicMeshPool pool) => _pool = pool;

    public BatchKey Key { get; private set; }

    /// <summary>Vertices and indices in the batch, written to the GPU or still staged.</summary>
    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public void Reset(in BatchKey key)
    {
        Key = key;
        Clear();
    }

    /// <summary>Empties the batch; its next mesh comes from the pool, as the last one may still be drawn from.</summary>
    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
        _stagedVertices = 0;
        _stagedIndices = 0;
        _mesh = -1;
    }

    public bool Fits(PlatformMesh mesh) =>
        VertexCount + mesh.VertexCount <= DynamicMeshPool.VertexCapacity && IndexCount + mesh.Indices.Length <= DynamicMeshPool.IndexCapacity;

    /// <summary>Adds the mesh (at most <see cref="DynamicMeshPool.MaxBatchedVertices"/> vertices) in world space; false when its matrix cannot place normals (zero scale).</summary>
    public bool Append(PlatformMesh mesh, in Matrix4x4 world, PlatformMaterial material, ShiftRacer.Platform.Mathematics.Color tint, bool flipV)
    {
        if (!Matrix4x4.Invert(world, out Matrix4x4 inverse)) return false;
        if (_mesh < 0) _mesh = _pool.Next();
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
        int count = mesh.VertexCount;
        if (_stagedVertices + count > StagingVertices) WriteVertices();

        Vector4 uvTransform = SurfaceShader.UvTransform(material.TextureScale, material.TextureOffset, flipV);
        var uvScale = new Vector2(uvTransform.X, uvTransform.Y);
        var uvOffset = new Vector2(uvTransform.Z, uvTransform.W);
        ShiftRacer.Platform.Mathematics.Color[]? colors = mesh.Colors;
        uint flat = Pack(tint);

        ReadOnlySpan<Vector3> positions = mesh.Positions, normals = mesh.Normals;
        ReadOnlySpan<Vector2> uvs = mesh.Uvs;
        Span<Vector3> outPositions = _positions.AsSpan(_stagedVertices, count);
        Span<Vector3> outNormals = _normals.AsSpan(_stagedVertices, count);
        Span<Vector2> outUvs = _uvs.AsSpan(_stagedVertices, count);
        Span<uint> outColors = _colors.AsSpan(_stagedVertices, count);
        for (int i = 0; i < count; i++)
        {
            outPositions[i] = Vector3.Transform(positions[i], world);
            Vector3 n = Vector3.TransformNormal(normals[i], normalMatrix);
            float length = n.Length();
            outNormals[i] = length > 1e-12f ? n / length : Vector3.UnitY;
            outUvs[i] = uvs[i] * uvScale + uvOffset;
            outColors[i] = colors is null ? flat : Pack(colors[i] * tint);
        }
        _stagedVertices += count;

        int[] indices = mesh.Indices;
        int baseVertex = VertexCount;
        int done = 0;
        while (done < indices.Length)
        {
            if (_stagedIndices == StagingIndices) WriteIndices();
            int take = Math.Min(indices.Length - done, StagingIndices - _stagedIndices);
            Span<ushort> outIndices = _indices.AsSpan(_stagedIndices, take);
            for (int i = 0; i < take; i++) outIndices[i] = (ushort)(baseVertex + indices[done + i]);
            _stagedIndices += take;
            IndexCount += take;
            done += take;
        }

        VertexCount += count;
        return true;
    }

    /// <summary>Writes what is still staged and returns the GPU mesh holding the whole batch, ready for DrawMesh.</summary>
    public Raylib_cs.Mesh Finish()
    {
        WriteVertices();
        WriteIndices();
        return _pool.Sized(_mesh, VertexCount, IndexCount);
    }

    private void WriteVertices()
    {
        if (_stagedVertices == 0) return;
        _pool.WriteVertices(_mesh, VertexCount - _stagedVertices, _positions.AsSpan(0, _stagedVertices), _normals.AsSpan(0, _stagedVertices),
            _uvs.AsSpan(0, _stagedVertices), _colors.AsSpan(0, _stagedVertices));
        _stagedVertices = 0;
    }

    private void WriteIndices()
    {
        if (_stagedIndices == 0) return;
        _pool.WriteIndices(_mesh, IndexCount - _stagedIndices, _indices.AsSpan(0, _stagedIndices));
        _stagedIndices = 0;
    }

    private static uint Pack(ShiftRacer.Platform.Mathematics.Color c) =>
        c.R8 | ((uint)c.G8 << 8) | ((uint)c.B8 << 16) | ((uint)c.A8 << 24);
}
