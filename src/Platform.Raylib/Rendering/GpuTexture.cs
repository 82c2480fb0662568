using Raylib_cs;
using ShiftRacer.Platform.Rendering;

namespace ShiftRacer.Platform.Raylib.Rendering;

/// <summary>A texture's uploaded copy (or render texture) and the settings it was made with.</summary>
internal sealed class GpuTexture
{
    public Texture2D Texture;

    /// <summary>Set for render targets; <see cref="Texture"/> is then its colour attachment.</summary>
    public RenderTexture2D RenderTexture;

    public bool IsRenderTarget;

    public int Version;

    public TextureFilterMode Filter;

    public TextureWrapMode Wrap;

    public long LastUsedFrame;
}
