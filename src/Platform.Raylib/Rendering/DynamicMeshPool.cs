using System.Numerics;

namespace ShiftRacer.Platform.Raylib.Rendering;

/// <summary>
/// GPU meshes with room for one batch each, handed out in turn during a frame so no buffer is rewritten
/// while a draw of the same frame may still read it.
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

    /// <summary>Uploads the batch into the next free mesh and returns it, ready for DrawMesh.</summary>
    public Raylib_cs.Mesh Upload(MeshBatch batch)
    {
        if (_used == _created)
        {
            if (_created == _meshes.Length) Array.Resize(ref _meshes, _created * 2);
            _meshes[_created++] = Create();
        }
        ref Raylib_cs.Mesh mesh = ref _meshes[_used++];
        int count = batch.VertexCount;
        fixed (Vector3* positions = batch.Positions)
        fixed (Vector3* normals = batch.Normals)
        fixed (Vector2* uvs = batch.Uvs)
        fixed (uint* colors = batch.Colors)
        fixed (ushort* indices = batch.Indices)
        {
            RL.UpdateMeshBuffer(mesh, Raylib_cs.Mesh.VboIdIndexVertices, positions, count * sizeof(Vector3), 0);
            RL.UpdateMeshBuffer(mesh, Raylib_cs.Mesh.VboIdIndexNormals, normals, count * sizeof(Vector3), 0);
            RL.UpdateMeshBuffer(mesh, Raylib_cs.Mesh.VboIdIndexTexCoords, uvs, count * sizeof(Vector2), 0);
            RL.UpdateMeshBuffer(mesh, Raylib_cs.Mesh.VboIdIndexColors, colors, count * sizeof(uint), 0);
            Raylib_cs.Rlgl.UpdateVertexBufferElements(mesh.VboId[Raylib_cs.Mesh.VboIdIndexIndices], indices, batch.IndexCount * sizeof(ushort), 0);
        }
        mesh.VertexCount = count;
        mesh.TriangleCount = batch.IndexCount / 3;
        return mesh;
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
