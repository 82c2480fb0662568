using System.Numerics;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Mathematics;

namespace ShiftRacer.Platform.Rendering;

/// <summary>How a surface looks. Shared between draw items; changes show on the next frame.</summary>
public sealed class Material : ISharedAsset
{
    /// <summary>Name of the <see cref="Texture"/> property in a <see cref="MaterialPropertyBlock"/>.</summary>
    public const string MainTextureProperty = "_MainTex";

    /// <summary>Name of the <see cref="Color"/> property in a <see cref="MaterialPropertyBlock"/>.</summary>
    public const string ColorProperty = "_Color";

    public Material()
    {
    }

    public Material(Color color, ShadingModel shading = ShadingModel.Lit)
    {
        Color = color;
        Shading = shading;
    }

    public string Name { get; set; } = "Material";

    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplied with <see cref="Color"/>; null for plain colour.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Scale and offset applied to the mesh's texture coordinates (tiling).</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    public Vector2 TextureOffset { get; set; }

    public ShadingModel Shading { get; set; } = ShadingModel.Lit;

    /// <summary>Light the surface gives off on its own, added after lighting; black for none.</summary>
    public Color Emission { get; set; } = Color.Black;

    public BlendMode Blend { get; set; } = BlendMode.Opaque;

    /// <summary>Draws back faces too (thin planes, leaves), lit from the side facing the camera.</summary>
    public bool DoubleSided { get; set; }

    public Material Clone() => (Material)MemberwiseClone();
}
