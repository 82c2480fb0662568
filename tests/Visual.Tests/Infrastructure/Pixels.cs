using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Raylib.Rendering;
using ShiftRacer.Platform.Rendering.Ui;

namespace ShiftRacer.Visual.Tests.Infrastructure;

public static class Pixels
{
    /// <summary>Fails unless the pixel is within <paramref name="tolerance"/> of <paramref name="expected"/> on every channel.</summary>
    public static void AssertColor(RgbImage image, int x, int y, Color expected, int tolerance = 3)
    {
        var (r, g, b) = image[x, y];
        Assert.True(Near(r, g, b, expected, tolerance), $"pixel ({x}, {y}) is ({r}, {g}, {b}), expected ({expected.R8}, {expected.G8}, {expected.B8}) ± {tolerance}");
    }

    /// <summary>Whether the channels are within <paramref name="tolerance"/> of <paramref name="c"/>'s on every channel.</summary>
    public static bool Near(byte r, byte g, byte b, Color c, int tolerance) =>
        Math.Abs(r - c.R8) <= tolerance && Math.Abs(g - c.G8) <= tolerance && Math.Abs(b - c.B8) <= tolerance;

    /// <summary>How many pixels inside <paramref name="rect"/> (draw-list pixels, origin top-left) match.</summary>
    public static int CountIn(RgbImage image, ScreenRect rect, Func<byte, byte, byte, bool> match) =>
        Count(image, (int)rect.X, (int)rect.Y, (int)(rect.X + rect.Width), (int)(rect.Y + rect.Height), match);

    /// <summary>
    /// The rectangle excludes x1 and y1 and is clipped to the picture: x from −5 to 3 looks at
    /// columns 0, 1 and 2. An empty one gives 0.
    /// </summary>
    public static int Count(RgbImage image, int x0, int y0, int x1, int y1, Func<byte, byte, byte, bool> match)
    {
        int count = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(image.Height, y1); y++)
        {
            for (int x = Math.Max(0, x0); x < Math.Min(image.Width, x1); x++)
            {
                var (r, g, b) = image[x, y];
                if (match(r, g, b)) count++;
            }
        }
        return count;
    }

    /// <summary>Mean x of the pixels that match, or NaN when none do.</summary>
    public static double CentroidX(RgbImage image, Func<byte, byte, byte, bool> match)
    {
        double sum = 0;
        int count = 0;
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                var (r, g, b) = image[x, y];
                if (!match(r, g, b)) continue;
                // Each matching pixel weighs the same: matches at x = 10, 20 and 30 give 60 / 3 =
                // 20.
                sum += x;
                count++;
            }
        }
        return count == 0 ? double.NaN : sum / count;
    }
}
