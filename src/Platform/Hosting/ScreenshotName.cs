using System.Globalization;

namespace ShiftRacer.Platform.Hosting;

/// <summary>File names for screenshots taken while playing: screenshot-&lt;timestamp&gt;.png, never overwriting one.</summary>
public static class ScreenshotName
{
    public static string For(DateTime time) =>
        "screenshot-" + time.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".png";

    /// <summary>A path in <paramref name="folder"/> that does not exist yet (a -2, -3, … suffix within the same second).</summary>
    public static string FreePath(string folder, DateTime time)
    {
        string path = Path.Combine(folder, For(time));
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, Path.GetFileNameWithoutExtension(For(time)) + "-" + n.ToString(CultureInfo.InvariantCulture) + ".png");
        return path;
    }
}
