using System.Numerics;

namespace ShiftRacer.Platform.Raylib.Rendering;

/// <summary>
/// GPU meshes with room for one batch each, handed out in turn during a frame so no buffer is rewritten
/// while a draw of the same frame may still read it. Batches write into them piece by piece.
/// </summary>
internal sealed unsafe class DynamicMeshPool : IDisposable
{
    public const int VertexCapacity = 16384;
    public const int IndexCapacity = 49152;

    /// <summary>Meshes bigger than this are drawn on their own; copying them each frame would cost more than the draw.</summary>
    public const int MaxBatchedVertices = 1024;

    private Raylib_cs.Mesh[] _meshes = new Raylib_cs.Mesh[4];
    private int _created;
    private int _used;

    public void BeginFrame() => _used = 0;

    /// <summary>The next mesh no draw of this frame uses yet (created when the frame needs more than before).</summary>
    public int Next()
    {
        if (_used == _created)
        {
            if (_created == _meshes.Length) Array.Resize(ref _meshes, _created * 2);
            _meshes[_created++] = Create();
        }
        return _used++;
    }

    /// <summary>Writes vertices from <paramref name="offset"/> on (counted in vertices).</summary>
    public void WriteVertices(int mesh, int offset, ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals,
        ReadOnlySpan<Vector2> uvs, ReadOnlySpan<uint> colors)
    {
        ref Raylib_cs.Mesh m = ref _meshes[mesh];
        int count = positions.Length;
        fixed (Vector3* p = positions)
        fixed (Vector3* n = normals)
        fixed (Vector2* t = uvs)
        fixed (uint* c = colors)
        {
            RL.UpdateMeshBuffer(m, Raylib_cs.Mesh.VboIdIndexVertices, p, count * sizeof(Vector3), offset * sizeof(Vector3));
            RL.UpdateMeshBuffer(m, Raylib_cs.Mesh.VboIdIndexNormals, n, count * sizeof(Vector3), offset * sizeof(Vector3));
            RL.UpdateMeshBuffer(m, Raylib_cs.Mesh.VboIdIndexTexCoords, t, count * sizeof(Vector2), offset * sizeof(Vector2));
            RL.UpdateMeshBuffer(m, Raylib_cs.Mesh.VboIdIndexColors, c, count * sizeof(uint), offset * sizeof(uint));
        }
    }

    /// <summary>Writes indices from <paramref name="offset"/> on (counted in indices).</summary>
    public void WriteIndices(int mesh, int offset, ReadOnlySpan<ushort> indices)
    {
        ref Raylib_cs.Mesh m = ref _meshes[mesh];
        fixed (ushort* i = indices)
            Raylib_cs.Rlgl.UpdateVertexBufferElements(m.VboId[Raylib_cs.Mesh.VboIdIndexIndices], i, indices.Length * sizeof(ushort), offset * sizeof(ushort));
    }

    /// <summary>The mesh set to draw its first <paramref name="indexCount"/> indices.</summary>
    public Raylib_cs.Mesh Sized(int mesh, int vertexCount, int indexCount)
    {
        ref Raylib_cs.Mesh m = ref _meshes[mesh];
        m.VertexCount = vertexCount;
        m.TriangleCount = indexCount / 3;
        return m;
    }

    public void Dispose()
    {
        for (int i = 0; i < _created; i++) RL.UnloadMesh(_meshes[i]);
        _created = 0;
    }

    private static Raylib_cs.Mesh Create()
    {
        var mesh = new Raylib_cs.Mesh(VertexCapacity, IndexCapacity / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        RL.UploadMesh(ref mesh, true);
        // the index pointer stays: raylib draws indexed only when it is set
        RL.MemFree(mesh.Vertices);
        RL.MemFree(mesh.Normals);
        RL.MemFree(mesh.TexCoords);
        RL.MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.Colors = null;
        return mesh;
    }
}
