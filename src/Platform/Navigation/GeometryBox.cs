using System.Numerics;

namespace ShiftRacer.Platform.Navigation;

/// <summary>An oriented box of the bake input: its local corners and both transforms.</summary>
internal readonly struct GeometryBox
{
    public GeometryBox(Matrix4x4 localToWorld, Matrix4x4 worldToLocal, Vector3 min, Vector3 max)
    {
        LocalToWorld = localToWorld;
        WorldToLocal = worldToLocal;
        Min = min;
        Max = max;
        // Normals go from local to world through the inverse transpose; keep how upright each face axis is.
        var normals = Matrix4x4.Transpose(worldToLocal);
        UpX = Upness(Vector3.TransformNormal(Vector3.UnitX, normals));
        UpY = Upness(Vector3.TransformNormal(Vector3.UnitY, normals));
        UpZ = Upness(Vector3.TransformNormal(Vector3.UnitZ, normals));
    }

    public Matrix4x4 LocalToWorld { get; }
    public Matrix4x4 WorldToLocal { get; }
    public Vector3 Min { get; }
    public Vector3 Max { get; }

    /// <summary>The world up component of each positive face normal (unit length).</summary>
    public float UpX { get; }
    public float UpY { get; }
    public float UpZ { get; }

    private static float Upness(Vector3 n)
    {
        float length = n.Length();
        return length > 0f ? n.Y / length : 0f;
    }
}
