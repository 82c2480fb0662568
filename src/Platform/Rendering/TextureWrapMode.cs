/*
 * Edge choices held in a texture's Wrap, where Clamp is the default.
 */
namespace ShiftRacer.Platform.Rendering;

public enum TextureWrapMode
{
    Clamp,
    Repeat,
}
