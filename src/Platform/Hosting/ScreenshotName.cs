using System.Globalization;
using ShiftRacer.Platform.Device;

namespace ShiftRacer.Platform.Hosting;

/// <summary>File names for screenshots taken while playing: screenshot-&lt;timestamp&gt;.png, never overwriting one.</summary>
public static class ScreenshotName
{
    public static string For(DateTime time) =>
        "screenshot-" + time.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".png";

    /// <summary>
    /// A path in <paramref name="folder"/> where nothing is yet, not even a link (a -2, -3, … suffix within the
    /// same second): the picture is never written through a link in the data directory.
    /// </summary>
    public static string FreePath(string folder, DateTime time)
    {
        string path = Path.Combine(folder, For(time));
        for (int n = 2; FileStatus.Of(path, followLinks: false).Kind != FileKind.Missing; n++) path = Path.Combine(folder, Path.GetFileNameWithoutExtension(For(time)) + "-" + n.ToString(CultureInfo.InvariantCulture) + ".png");
        return path;
    }
}
