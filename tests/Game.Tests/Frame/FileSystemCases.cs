using System.Diagnostics;

namespace ShiftRacer.Game.Tests.Frame;

/// <summary>Puts something a data file should not be at a path: a directory, a named pipe, a link loop, a link to an endless device, a huge file.</summary>
public static class FileSystemCases
{
    public static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "directory":
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside"), "kept");
                break;
            case "fifo":
                Run("mkfifo", path);
                break;
            case "loop":
                File.CreateSymbolicLink(path, path + ".other");
                File.CreateSymbolicLink(path + ".other", path);
                break;
            case "dev-zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "huge":
                using (var stream = File.Create(path))
                {
                    // Sparse: a gigabyte on paper, nothing on the disk.
                    stream.SetLength(1L << 30);
                }
                break;
            default:
                throw new ArgumentException("Unknown case " + kind, nameof(kind));
        }
    }

    private static void Run(string program, string argument)
    {
        using var process = Process.Start(new ProcessStartInfo(program, [argument]) { UseShellExecute = false })!;
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{program} {argument} failed ({process.ExitCode}).");
    }
}
