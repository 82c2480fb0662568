using System.Numerics;

namespace ShiftRacer.Platform.Hosting;

/// <summary>
/// From what a window system reports (points in window units, origin top-left, y down) to the platform's
/// screen points (picture pixels, origin bottom-left, y up).
/// </summary>
public static class WindowCoordinates
{
    /// <summary>
    /// <paramref name="windowSize"/> is the window in the units of <paramref name="windowPoint"/>; on a
    /// high-density display it is smaller than the picture, so points are scaled to pixels first.
    /// </summary>
    public static Vector2 ToScreenPoint(Vector2 windowPoint, Vector2 windowSize, int pixelWidth, int pixelHeight)
    {
        float scaleX = windowSize.X > 0f ? pixelWidth / windowSize.X : 1f;
        float scaleY = windowSize.Y > 0f ? pixelHeight / windowSize.Y : 1f;
        return new Vector2(windowPoint.X * scaleX, pixelHeight - windowPoint.Y * scaleY);
    }

    /// <summary>A screen point (origin bottom-left) in drawing terms (origin top-left), as the UI draw list uses.</summary>
    public static Vector2 ScreenToPicture(Vector2 screenPoint, int pixelHeight) => new(screenPoint.X, pixelHeight - screenPoint.Y);
}
