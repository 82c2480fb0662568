namespace ShiftRacer.Platform.Raylib.Rendering;

internal static class ContentPath
{
    /// <summary>Relative paths are taken from the application's folder, where the build copies Content/.</summary>
    public static string Resolve(string path) =>
        Path.IsPathRooted(path) ? path : Path.Combine(AppContext.BaseDirectory, path);
}
