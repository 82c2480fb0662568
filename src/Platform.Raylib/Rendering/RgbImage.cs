/*
 * Wraps a tightly packed RGB buffer whose length must match the picture's size, and reads single
 * pixels from it by checked coordinates.
 */
namespace ShiftRacer.Platform.Raylib.Rendering;

/// <summary>A captured picture: 8-bit RGB, row 0 at the top.</summary>
public sealed class RgbImage
{
    public RgbImage(int width, int height, byte[] pixels)
    {
        if (pixels.Length != width * height * 3) throw new ArgumentException($"{pixels.Length} bytes for {width}×{height} RGB.");
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // The casts turn negative coordinates into huge numbers, so one comparison per axis
            // covers both ends.
            if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside {Width}×{Height}.");
            // In a picture 4 wide, (1, 2) starts at byte 27.
            int i = (y * Width + x) * 3;
            return (Pixels[i], Pixels[i + 1], Pixels[i + 2]);
        }
    }
}
