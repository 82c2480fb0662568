/*
 * Sampling choices held in a texture's Filter, where Bilinear is the default.
 */
namespace ShiftRacer.Platform.Rendering;

public enum TextureFilterMode
{
    Bilinear,
    Point,
}
