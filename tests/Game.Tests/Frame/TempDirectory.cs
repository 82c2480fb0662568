/*
 * Gives each test a directory of its own, named with a new GUID so that concurrent runs do not
 * collide, and helpers to read and write text files in it.
 */
namespace ShiftRacer.Game.Tests.Frame;

/// <summary>A fresh directory under the system temp folder, deleted on dispose.</summary>
public sealed class TempDirectory : IDisposable
{
    public TempDirectory()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "shiftracer-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>
    /// Path and File are members of this class, so the framework types need their full names
    /// throughout.
    /// </summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Write(string name, string text) => System.IO.File.WriteAllText(File(name), text);

    public string Read(string name) => System.IO.File.ReadAllText(File(name));

    /// <summary>
    /// Sorted by ordinal value because the file system promises no order; subdirectories are not
    /// listed.
    /// </summary>
    public string[] Names() => Directory.GetFiles(Path).Select(f => System.IO.Path.GetFileName(f)!).OrderBy(n => n, StringComparer.Ordinal).ToArray();

    public void Dispose()
    {
        // An IOException, such as a file still in use, is ignored so that cleanup does not fail a
        // test; other exceptions still surface.
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
