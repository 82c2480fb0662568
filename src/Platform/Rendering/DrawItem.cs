using System.Numerics;
using ShiftRacer.Platform.Mathematics;

namespace ShiftRacer.Platform.Rendering;

/// <summary>
/// One mesh to draw this frame: where (row-vector world matrix, as <c>Node.LocalToWorld</c>) and how: the
/// material, with the renderer's own overrides of its properties when it has some.
/// </summary>
public readonly record struct DrawItem(Mesh Mesh, Matrix4x4 World, Material Material, bool CastsShadow = true, MaterialPropertyBlock? Properties = null)
{
    /// <summary>The texture drawn: the renderer's override of the main texture, else the material's.</summary>
    public Texture? Texture => Properties is null ? Material.Texture : Properties.MainTexture(Material);

    /// <summary>The tint drawn: the renderer's override of the colour, else the material's.</summary>
    public Color Color => Properties is null ? Material.Color : Properties.MainColor(Material);
}
