using ShiftRacer.Platform.Rendering;

namespace ShiftRacer.Game.Effects;

/// <summary>The quads: their base size and the texture every one shows whole.</summary>
public sealed class RendererModule
{
    /// <summary>Base edge length of a quad in UI units, when <see cref="RectSize"/> is off.</summary>
    public float PPU = 100f;

    /// <summary>The texture of every quad, and the graphic's texture.</summary>
    public Texture? Icon;

    /// <summary>The base size of a quad is the graphic's rectangle.</summary>
    public bool RectSize;
}
