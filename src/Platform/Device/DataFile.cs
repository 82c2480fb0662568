using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace ShiftRacer.Platform.Device;

/// <summary>
/// Reading and writing the small files of the data directory so that whatever sits there cannot hang,
/// swamp or trick the game: only regular files are read, each read has a size limit fitting its kind,
/// whole-file writes go through a temporary file renamed over the target (a crash leaves the old or the
/// new content), appends never go through a symbolic link, and the temporaries of interrupted writes are
/// swept at start-up.
/// </summary>
/// <remarks>
/// Reads follow symbolic links to a regular file (a link to a save kept elsewhere keeps working). A
/// whole-file write renames over a link, replacing the link rather than writing into its target.
/// </remarks>
public static partial class DataFile
{
    /// <summary>Limit for a progress or settings record: a few dozen bytes in practice.</summary>
    public const long RecordLimit = 64 * 1024;

    /// <summary>Limit for a level order or the remote settings.</summary>
    public const long ListLimit = 1024 * 1024;

    private const string TemporarySuffix = ".tmp";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    /// <summary>Runs after the bytes are written and before the flush; tests use it to fail a write midway.</summary>
    public static Action<FileStream>? BeforeFlushForTests { get; set; }

    /// <summary>The text of the file, or null when there is none (a link to nothing counts as none).</summary>
    /// <exception cref="DataFileException">Not a regular file, or larger than <paramref name="maxBytes"/>.</exception>
    /// <exception cref="IOException">The file cannot be read (a link loop, no permission, a disk fault).</exception>
    public static string? ReadText(string path, long maxBytes)
    {
        var bytes = ReadBytes(path, maxBytes);
        return bytes == null ? null : Utf8.GetString(bytes);
    }

    /// <inheritdoc cref="ReadText"/>
    public static byte[]? ReadBytes(string path, long maxBytes)
    {
        var status = FileStatus.Of(path, followLinks: true);
        switch (status.Kind)
        {
            case FileKind.Missing:
                return null;
            case FileKind.Regular:
                break;
            case FileKind.Directory:
                throw new DataFileException(path, "is a directory, not a file");
            default:
                throw new DataFileException(path, "is not a regular file");
        }
        if (status.Size > maxBytes) throw TooLarge(path, maxBytes);
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.SequentialScan);
            // The size can change between the look and the read: never take more than the limit.
            var buffer = new byte[Math.Min(status.Size, maxBytes) + 1];
            int total = 0;
            while (true)
            {
                if (total == buffer.Length)
                {
                    if (buffer.Length > maxBytes) throw TooLarge(path, maxBytes);
                    Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1, Math.Max(4096, buffer.Length * 2L)));
                }
                int read = stream.Read(buffer, total, buffer.Length - total);
                if (read == 0) break;
                total += read;
            }
            if (total > maxBytes) throw TooLarge(path, maxBytes);
            Array.Resize(ref buffer, total);
            return buffer;
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException($"'{path}' cannot be read: {e.Message}", e);
        }
    }

    /// <summary>Replaces the file as a whole with <paramref name="text"/> (UTF-8, no byte order mark).</summary>
    public static void WriteText(string path, string text) => WriteBytes(path, Utf8.GetBytes(text));

    /// <inheritdoc cref="WriteText"/>
    public static void WriteBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path)) ?? throw new ArgumentException($"'{path}' has no directory.", nameof(path));
        if (FileStatus.Of(path, followLinks: false).Kind is FileKind.Directory or FileKind.Special)
            throw new DataFileException(path, "is not a regular file, so it is not replaced");
        var temporary = TemporaryPath(path);
        try
        {
            Directory.CreateDirectory(directory);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                BeforeFlushForTests?.Invoke(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e)
        {
            TryDelete(temporary);
            if (e is UnauthorizedAccessException) throw new IOException($"'{path}' cannot be written: {e.Message}", e);
            throw;
        }
    }

    /// <summary>Appends <paramref name="text"/> to the file, creating it; refuses a link or anything but a regular file.</summary>
    public static void AppendText(string path, string text)
    {
        var kind = FileStatus.Of(path, followLinks: false).Kind;
        if (kind == FileKind.SymbolicLink) throw new DataFileException(path, "is a symbolic link; the game does not write through links in its data directory");
        if (kind is not (FileKind.Regular or FileKind.Missing)) throw new DataFileException(path, "is not a regular file");
        try
        {
            var directory = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
            using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            stream.Write(Utf8.GetBytes(text));
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException($"'{path}' cannot be written: {e.Message}", e);
        }
    }

    /// <summary>
    /// Renames a damaged file aside as "NAME.corrupt-TIME" (with "-2", "-3"… when that is taken), whatever it
    /// is: a link or a directory is moved, not followed. Returns the new path, or null when the rename fails.
    /// </summary>
    public static string? KeepAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var kept = path + ".corrupt-" + stamp;
        for (int n = 2; FileStatus.Of(kept, followLinks: false).Kind != FileKind.Missing; n++)
            kept = path + ".corrupt-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            if (FileStatus.Of(path, followLinks: false).Kind == FileKind.Directory) Directory.Move(path, kept);
            else File.Move(path, kept);
            return kept;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// The temporary file a write of <paramref name="path"/> goes through: hidden, beside it, named after
    /// it, this process and a random part (".storage.json.1234.0f…9a.tmp").
    /// </summary>
    public static string TemporaryPath(string path)
    {
        var full = Path.GetFullPath(path);
        var name = "." + Path.GetFileName(full) + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "."
            + Guid.NewGuid().ToString("N") + TemporarySuffix;
        return Path.Combine(Path.GetDirectoryName(full)!, name);
    }

    /// <summary>
    /// Removes the temporaries of interrupted writes in <paramref name="directory"/> (not below it): files of
    /// this class's naming, and "NAME.PID.tmp", whose process is gone. Returns how many were removed.
    /// </summary>
    public static int RemoveStaleTemporaries(string directory)
    {
        if (FileStatus.Of(directory, followLinks: true).Kind != FileKind.Directory) return 0;
        int removed = 0;
        IEnumerable<string> entries;
        try
        {
            entries = Directory.EnumerateFileSystemEntries(directory, "*" + TemporarySuffix).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
        foreach (var entry in entries)
        {
            if (!IsStaleTemporary(Path.GetFileName(entry))) continue;
            if (FileStatus.Of(entry, followLinks: false).Kind is not (FileKind.Regular or FileKind.SymbolicLink)) continue;
            if (TryDelete(entry)) removed++;
        }
        return removed;
    }

    /// <summary>Whether a file name is a temporary of ours whose writer is no longer running.</summary>
    public static bool IsStaleTemporary(string name)
    {
        var match = OurTemporary().Match(name);
        if (!match.Success) match = PidTemporary().Match(name);
        if (!match.Success) return false;
        var pid = match.Groups["pid"];
        if (!pid.Success) return true;
        if (!int.TryParse(pid.ValueSpan, NumberStyles.None, CultureInfo.InvariantCulture, out int id)) return true;
        return id != Environment.ProcessId && !ProcessRuns(id);
    }

    private static bool ProcessRuns(int id)
    {
        if (OperatingSystem.IsLinux()) return Directory.Exists("/proc/" + id.ToString(CultureInfo.InvariantCulture));
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(id);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    private static DataFileException TooLarge(string path, long maxBytes) =>
        new(path, "is larger than " + maxBytes.ToString("N0", CultureInfo.InvariantCulture) + " bytes, far more than such a file holds");

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>".NAME.PID.GUID.tmp" (this class) or ".NAME.GUID.tmp" (older saves, no process id).</summary>
    [GeneratedRegex(@"^\..+?\.(?:(?<pid>[0-9]{1,10})\.)?[0-9a-f]{32}\.tmp$", RegexOptions.CultureInvariant)]
    private static partial Regex OurTemporary();

    /// <summary>"NAME.PID.tmp", the font atlas cache's older naming.</summary>
    [GeneratedRegex(@"^.+\.sdfatlas\.(?<pid>[0-9]{1,10})\.tmp$", RegexOptions.CultureInvariant)]
    private static partial Regex PidTemporary();
}
