/*
 * Maps platform meshes to their raylib copies. Get stamps an entry with the caller's frame number,
 * and Evict compares those stamps with the frame it is given, so both must count the same frames.
 * Upload fills CPU arrays, sends them to the GPU and then drops the vertex arrays. Uploading and
 * freeing need the window's GL context.
 */
using System.Numerics;
using PlatformMesh = ShiftRacer.Platform.Rendering.Mesh;

namespace ShiftRacer.Platform.Raylib.Rendering;

/// <summary>
/// Uploads meshes on first use and again when their version changes; frees the ones no frame has drawn
/// for a while. raylib indexes with 16 bits, so bigger meshes are uploaded as plain triangle lists.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private const int EvictAfterFrames = 600;

    /// <summary>
    /// Keyed by object identity: two meshes with equal contents get separate uploads, and an entry
    /// keeps its source mesh alive until it is evicted.
    /// </summary>
    private readonly Dictionary<PlatformMesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Scratch list for Evict, empty between calls; reusing it saves an allocation.
    /// </summary>
    private readonly List<PlatformMesh> _stale = new();

    public int Count => _meshes.Count;

    /// <summary>
    /// The reference points into the GpuMesh object, so growth of the dictionary does not disturb
    /// it, but a later version change or eviction frees the buffers behind it.
    /// </summary>
    public ref readonly Raylib_cs.Mesh Get(PlatformMesh mesh, long frame)
    {
        if (!_meshes.TryGetValue(mesh, out GpuMesh? gpu))
        {
            gpu = new GpuMesh { Mesh = Upload(mesh), Version = mesh.Version };
            _meshes.Add(mesh, gpu);
        }
        else if (gpu.Version != mesh.Version)
        {
            RL.UnloadMesh(gpu.Mesh);
            gpu.Mesh = Upload(mesh);
            gpu.Version = mesh.Version;
        }
        gpu.LastUsedFrame = frame;
        return ref gpu.Mesh;
    }

    public void Evict(long frame)
    {
        foreach (KeyValuePair<PlatformMesh, GpuMesh> entry in _meshes)
        {
            // A mesh last used in frame 1000 survives a call at 1600 and goes from 1601 on.
            if (frame - entry.Value.LastUsedFrame > EvictAfterFrames) _stale.Add(entry.Key);
        }
        foreach (PlatformMesh mesh in _stale)
        {
            RL.UnloadMesh(_meshes[mesh].Mesh);
            _meshes.Remove(mesh);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (GpuMesh gpu in _meshes.Values) RL.UnloadMesh(gpu.Mesh);
        _meshes.Clear();
    }

    private static Raylib_cs.Mesh Upload(PlatformMesh source)
    {
        int[] indices = source.Indices;
        // With 65536 vertices the highest index is 65535, which still fits a ushort. One vertex
        // more and every index gets its own vertex, so 300000 indices become 300000 vertices.
        bool indexed = source.VertexCount <= ushort.MaxValue + 1;
        int vertexCount = indexed ? source.VertexCount : indices.Length;
        var mesh = new Raylib_cs.Mesh(vertexCount, indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        Span<Vector3> positions = new(mesh.Vertices, vertexCount);
        Span<Vector3> normals = new(mesh.Normals, vertexCount);
        Span<Vector2> uvs = new(mesh.TexCoords, vertexCount);
        Span<uint> colors = new(mesh.Colors, vertexCount);
        var sourceColors = source.Colors;
        if (indexed)
        {
            source.Positions.CopyTo(positions);
            source.Normals.CopyTo(normals);
            source.Uvs.CopyTo(uvs);
            for (int i = 0; i < vertexCount; i++) colors[i] = sourceColors is null ? 0xFFFFFFFFu : Pack(sourceColors[i]);
            // Allocated only in this branch; the expanded mesh keeps a null index pointer, so
            // raylib draws it unindexed.
            mesh.AllocIndices();
            Span<ushort> target = new(mesh.Indices, indices.Length);
            for (int i = 0; i < indices.Length; i++) target[i] = (ushort)indices[i];
        }
        else
        {
            for (int i = 0; i < indices.Length; i++)
            {
                int v = indices[i];
                positions[i] = source.Positions[v];
                normals[i] = source.Normals[v];
                uvs[i] = source.Uvs[v];
                colors[i] = sourceColors is null ? 0xFFFFFFFFu : Pack(sourceColors[v]);
            }
        }

        // Must come before the arrays are freed, since it reads them; false asks for static
        // buffers.
        RL.UploadMesh(ref mesh, false);
        // drawing needs only the GPU buffers, but raylib tells indexed meshes by their CPU index pointer
        FreeCpuVertices(ref mesh);
        return mesh;
    }

    private static void FreeCpuVertices(ref Raylib_cs.Mesh mesh)
    {
        RL.MemFree(mesh.Vertices);
        RL.MemFree(mesh.Normals);
        RL.MemFree(mesh.TexCoords);
        RL.MemFree(mesh.Colors);
        // UnloadMesh frees these pointers again later, so they must be null by then.
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.Colors = null;
    }

    /// <summary>RGBA bytes in memory order.</summary>
    private static uint Pack(ShiftRacer.Platform.Mathematics.Color c) =>
        c.R8 | ((uint)c.G8 << 8) | ((uint)c.B8 << 16) | ((uint)c.A8 << 24);
}
