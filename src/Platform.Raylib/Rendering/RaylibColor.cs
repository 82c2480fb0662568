/*
 * Converts platform colours to raylib's by their 8-bit channels.
 */
using ShiftRacer.Platform.Mathematics;

namespace ShiftRacer.Platform.Raylib.Rendering;

internal static class RaylibColor
{
    public static Raylib_cs.Color From(Color c) => new(c.R8, c.G8, c.B8, c.A8);
}
