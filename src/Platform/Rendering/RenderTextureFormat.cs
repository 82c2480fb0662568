namespace ShiftRacer.Platform.Rendering;

/// <summary>Pixel formats of render targets.</summary>
public enum RenderTextureFormat
{
    /// <summary>What the backend uses when nothing else is asked for: 8 bits per channel with alpha.</summary>
    Default,

    /// <summary>8 bits per channel with alpha.</summary>
    Rgba8,
}
