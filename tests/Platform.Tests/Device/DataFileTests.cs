/*
 * Exercises DataFile on real files, links, pipes and directories rather than on a fake file
 * system. xUnit creates a new instance for each test, so each one works in a directory of its own,
 * made in the constructor and deleted in Dispose. At builds paths in it, and Names lists what is
 * left, so stray temporaries show up. The tests need a Unix-like system with symbolic links,
 * mkfifo and /dev/zero.
 */
using System.Diagnostics;
using ShiftRacer.Platform.Device;

namespace ShiftRacer.Platform.Tests.Device;

public sealed class DataFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "shiftracer-datafile-" + Guid.NewGuid().ToString("N"));

    public DataFileTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string At(string name) => Path.Combine(_dir, name);

    /// <summary>
    /// Sorted by ordinal value because the file system promises no order and a culture's sorting
    /// could differ between machines.
    /// </summary>
    private string[] Names() => Directory.GetFileSystemEntries(_dir).Select(p => Path.GetFileName(p)!).Order(StringComparer.Ordinal).ToArray();

    [Fact]
    public void Reads_regular_files_within_the_limit_and_a_missing_one_or_a_link_to_nothing_as_none()
    {
        File.WriteAllText(At("a.json"), "{\"x\":1}");
        File.CreateSymbolicLink(At("link.json"), At("a.json"));
        File.CreateSymbolicLink(At("dangling.json"), At("gone.json"));

        // The text is exactly 7 bytes long, so the limit is inclusive: 7 reads it, while 6 below
        // is refused.
        Assert.Equal("{\"x\":1}", DataFile.ReadText(At("a.json"), 7));
        Assert.Equal("{\"x\":1}", DataFile.ReadText(At("link.json"), 100));
        Assert.Null(DataFile.ReadText(At("missing.json"), 100));
        Assert.Null(DataFile.ReadText(At("dangling.json"), 100));
        var tooLarge = Assert.Throws<DataFileException>(() => DataFile.ReadText(At("a.json"), 6));
        Assert.Contains("larger than 6 bytes", tooLarge.Message);
    }

    [Fact]
    public void Refuses_to_read_anything_but_a_regular_file_without_blocking()
    {
        Directory.CreateDirectory(At("dir"));
        // Opening a pipe without a writer normally blocks, and /dev/zero never ends, so a read
        // that did not check the kind of file first could hang or run into the limit instead.
        Mkfifo(At("pipe"));
        File.CreateSymbolicLink(At("zero"), "/dev/zero");
        File.CreateSymbolicLink(At("loop"), At("loop2"));
        File.CreateSymbolicLink(At("loop2"), At("loop"));

        Assert.Contains("is a directory", Assert.Throws<DataFileException>(() => DataFile.ReadText(At("dir"), 100)).Message);
        Assert.Contains("is not a regular file", Assert.Throws<DataFileException>(() => DataFile.ReadText(At("pipe"), 100)).Message);
        Assert.Contains("is not a regular file", Assert.Throws<DataFileException>(() => DataFile.ReadText(At("zero"), 100)).Message);
        // The two links point at each other and never resolve. ThrowsAny also accepts types
        // derived from IOException, where Throws would want the exact type.
        Assert.ThrowsAny<IOException>(() => DataFile.ReadText(At("loop"), 100));
    }

    [Fact]
    public void Whole_writes_replace_a_file_or_a_link_and_leave_no_temporary_but_refuse_a_directory()
    {
        File.WriteAllText(At("target.json"), "outside");
        File.CreateSymbolicLink(At("linked.json"), At("target.json"));
        Directory.CreateDirectory(At("dir.json"));

        DataFile.WriteText(At("new.json"), "one");
        DataFile.WriteText(At("new.json"), "two");
        // The link itself is replaced by a regular file; writing through it would have changed
        // target.json.
        DataFile.WriteText(At("linked.json"), "mine");

        Assert.Equal("two", File.ReadAllText(At("new.json")));
        Assert.Equal("outside", File.ReadAllText(At("target.json")));
        Assert.Equal(FileKind.Regular, FileStatus.Of(At("linked.json"), followLinks: false).Kind);
        Assert.Throws<DataFileException>(() => DataFile.WriteText(At("dir.json"), "x"));
        // Lists the whole directory, so a temporary left by any write, the refused one included,
        // would fail here.
        Assert.Equal(["dir.json", "linked.json", "new.json", "target.json"], Names());
    }

    [Fact]
    public void Appends_create_or_extend_a_regular_file_and_refuse_a_link()
    {
        // The link's target exists, so the refusal below is due to the link and not to a missing
        // file.
        File.WriteAllText(At("elsewhere"), "");
        File.CreateSymbolicLink(At("linked.jsonl"), At("elsewhere"));

        DataFile.AppendText(At("log.jsonl"), "a\n");
        DataFile.AppendText(At("log.jsonl"), "b\n");

        Assert.Equal("a\nb\n", File.ReadAllText(At("log.jsonl")));
        Assert.Contains("symbolic link", Assert.Throws<DataFileException>(() => DataFile.AppendText(At("linked.jsonl"), "x")).Message);
        Assert.Equal("", File.ReadAllText(At("elsewhere")));
    }

    /// <summary>
    /// The number before the hex part, or before .tmp in the font names, is the writer's process
    /// id: 999999999 stands for one that is gone and 1 for one still running. A name with the full
    /// hex part but no id counts as stale. Too short a hex part, or another pattern, is not ours
    /// and is left alone.
    /// </summary>
    [Theory]
    [InlineData(".storage.json.0123456789abcdef0123456789abcdef.tmp", true)]
    [InlineData(".storage.json.999999999.0123456789abcdef0123456789abcdef.tmp", true)]
    [InlineData(".storage.json.1.0123456789abcdef0123456789abcdef.tmp", false)]
    [InlineData("DejaVuSans-0a1b2c3d4e5f6a7b.sdfatlas.999999999.tmp", true)]
    [InlineData("DejaVuSans-0a1b2c3d4e5f6a7b.sdfatlas.1.tmp", false)]
    [InlineData("storage.json", false)]
    [InlineData("notes.tmp", false)]
    [InlineData(".storage.json.0123.tmp", false)]
    public void Temporaries_of_ours_are_stale_once_their_writer_is_gone(string name, bool stale)
    {
        Assert.Equal(stale, DataFile.IsStaleTemporary(name));
    }

    [Fact]
    public void The_sweep_removes_only_stale_temporaries_and_a_temporary_path_is_one_of_ours()
    {
        File.WriteAllText(At(".storage.json.999999999.0123456789abcdef0123456789abcdef.tmp"), "");
        File.WriteAllText(At("font.sdfatlas.999999999.tmp"), "");
        File.WriteAllText(At("notes.tmp"), "");
        // Has a stale name but is a directory, so the sweep must leave it and count only the two
        // files above.
        Directory.CreateDirectory(At(".x.999999999.0123456789abcdef0123456789abcdef.tmp"));
        // Carries the id of this running process, so the sweep must treat it as still in use.
        var ours = DataFile.TemporaryPath(At("storage.json"));
        File.WriteAllText(ours, "");

        Assert.Equal(2, DataFile.RemoveStaleTemporaries(_dir));

        Assert.Equal(new[] { ".x.999999999.0123456789abcdef0123456789abcdef.tmp", Path.GetFileName(ours), "notes.tmp" }.Order(StringComparer.Ordinal), Names());
        Assert.StartsWith(".storage.json." + Environment.ProcessId + ".", Path.GetFileName(ours));
    }

    /// <summary>
    /// Runs the system's mkfifo tool, since .NET has no method of its own for creating a named pipe
    /// in the file system. The exit code is checked so that a failed set-up is reported here and
    /// not as a puzzling read result.
    /// </summary>
    private static void Mkfifo(string path)
    {
        using var process = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
