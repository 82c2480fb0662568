namespace ShiftRacer.Platform.Rendering;

/// <summary>Where a texture's pixels come from.</summary>
public enum TextureSource
{
    /// <summary>RGBA8 pixels made by code.</summary>
    Pixels,

    /// <summary>An image file (PNG) in the content folder.</summary>
    File,

    /// <summary>A picture the renderer draws into (a render texture).</summary>
    RenderTarget,
}
