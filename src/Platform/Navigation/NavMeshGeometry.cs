using System.Numerics;

namespace ShiftRacer.Platform.Navigation;

/// <summary>
/// The solid shapes a surface is baked from, in world space: boxes (any pose and scale), spheres and
/// triangles. Colliders hand themselves in as these (a capsule as its bounding box).
/// </summary>
public sealed class NavMeshGeometry
{
    internal readonly List<GeometryBox> Boxes = new();
    internal readonly List<(Vector3 Centre, float Radius)> Spheres = new();
    internal readonly List<(Vector3 A, Vector3 B, Vector3 C)> Triangles = new();

    public bool IsEmpty => Boxes.Count == 0 && Spheres.Count == 0 && Triangles.Count == 0;

    /// <summary>A box of <paramref name="size"/> around <paramref name="center"/> in the space <paramref name="localToWorld"/> maps to the world.</summary>
    public void AddBox(Matrix4x4 localToWorld, Vector3 center, Vector3 size)
    {
        if (!Matrix4x4.Invert(localToWorld, out var worldToLocal)) return;
        Boxes.Add(new GeometryBox(localToWorld, worldToLocal, center - size / 2f, center + size / 2f));
    }

    public void AddSphere(Vector3 centre, float radius)
    {
        if (radius > 0f) Spheres.Add((centre, radius));
    }

    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c) => Triangles.Add((a, b, c));

    public void Clear()
    {
        Boxes.Clear();
        Spheres.Clear();
        Triangles.Clear();
    }
}
