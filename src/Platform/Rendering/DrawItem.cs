using System.Numerics;

namespace ShiftRacer.Platform.Rendering;

/// <summary>One mesh to draw this frame: where (row-vector world matrix, as <c>Node.LocalToWorld</c>) and how.</summary>
public readonly record struct DrawItem(Mesh Mesh, Matrix4x4 World, Material Material, bool CastsShadow = true);
