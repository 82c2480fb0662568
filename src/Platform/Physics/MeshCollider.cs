using System.Numerics;
using ShiftRacer.Platform.Physics.Simulation;

namespace ShiftRacer.Platform.Physics;

/// <summary>
/// A triangle mesh in the node's local space, three indices per triangle. A triangle is solid from its front,
/// the side from which its corners run counter-clockwise (normal (B−A)×(C−A)); rays and bodies coming from
/// behind pass through unless <see cref="DoubleSided"/> is set. Without vertices or indices it adds nothing.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[]? _vertices;
    private int[]? _indices;
    private bool _doubleSided;

    public Vector3[]? Vertices
    {
        get => _vertices;
        set { _vertices = value; ShapeChanged(); }
    }

    public int[]? Indices
    {
        get => _indices;
        set { _indices = value; ShapeChanged(); }
    }

    public bool DoubleSided
    {
        get => _doubleSided;
        set { _doubleSided = value; ShapeChanged(); }
    }

    /// <summary>Sets both arrays at once (one rebuild).</summary>
    public void SetMesh(Vector3[] vertices, int[] indices)
    {
        _vertices = vertices;
        _indices = indices;
        ShapeChanged();
    }

    internal override PhysicsShape? CreateShape(PhysicsBody body, ShapePlacement placement)
    {
        if (_vertices is not { Length: > 0 } || _indices is not { Length: > 0 }) return null;
        var scaled = new Vector3[_vertices.Length];
        for (int i = 0; i < scaled.Length; i++) scaled[i] = _vertices[i] * placement.Scale;
        return body.AddMesh(scaled, _indices, _doubleSided, placement.Position, placement.Rotation);
    }
}
