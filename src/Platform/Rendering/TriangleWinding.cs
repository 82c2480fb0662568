using System.Numerics;

namespace ShiftRacer.Platform.Rendering;

/// <summary>
/// Adds triangles to an index list wound so that their geometric normal points the way the caller wants,
/// whichever order the corners come in: the mesh writers give the vertex normals' sum or a face normal.
/// </summary>
public static class TriangleWinding
{
    /// <summary>
    /// Adds the triangle <paramref name="a"/>, <paramref name="b"/>, <paramref name="c"/> (indices into
    /// <paramref name="positions"/>) facing along <paramref name="facing"/>; drops it when the squared length of
    /// its edges' cross product is below <paramref name="minimumCrossSquared"/> (no area: poles, tips).
    /// </summary>
    public static void Add(List<int> indices, List<Vector3> positions, int a, int b, int c, Vector3 facing, float minimumCrossSquared)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (face.LengthSquared() < minimumCrossSquared) return;
        indices.Add(a);
        if (Vector3.Dot(face, facing) >= 0f)
        {
            indices.Add(b);
            indices.Add(c);
        }
        else
        {
            indices.Add(c);
            indices.Add(b);
        }
    }
}
