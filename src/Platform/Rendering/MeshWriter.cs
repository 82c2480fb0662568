using System.Numerics;

namespace ShiftRacer.Platform.Rendering;

/// <summary>
/// Collects vertices and triangles for <see cref="MeshBuilder"/>. Triangles are wound so that their
/// geometric normal agrees with the vertex normals, whichever order the caller lists the corners in.
/// </summary>
internal sealed class MeshWriter
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();

    public int VertexCount => _positions.Count;

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        return _positions.Count - 1;
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud)
    {
        int ia = Vertex(a, normal, ua), ib = Vertex(b, normal, ub), ic = Vertex(c, normal, uc), id = Vertex(d, normal, ud);
        OrientedQuad(ia, ib, ic, id);
    }

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal, Vector2 ua, Vector2 ub, Vector2 uc)
    {
        OrientedTriangle(Vertex(a, normal, ua), Vertex(b, normal, ub), Vertex(c, normal, uc));
    }

    /// <summary>Corners listed around the quad, either way round.</summary>
    public void OrientedQuad(int a, int b, int c, int d)
    {
        OrientedTriangle(a, b, c);
        OrientedTriangle(a, c, d);
    }

    /// <summary>Adds the triangle facing its vertex normals; drops it when it has no area (sphere poles).</summary>
    public void OrientedTriangle(int a, int b, int c) =>
        TriangleWinding.Add(_indices, _positions, a, b, c, _normals[a] + _normals[b] + _normals[c], 1e-14f);

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name);
        mesh.SetData(_positions.ToArray(), _normals.ToArray(), _uvs.ToArray(), null, _indices.ToArray());
        return mesh;
    }
}
