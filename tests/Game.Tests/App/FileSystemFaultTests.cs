/*
 * Puts a fault on disk first, then starts a complete headless run over it and checks the exit
 * code, the log and the files left behind. Run and Win play inside the test process and share the
 * captured writers; only the permission test may go through RunAs, which starts the built game as
 * a child process. The game is given _data as its directory, while _outside holds link targets and
 * a plain file, so that a write that strays through a link can be seen there.
 */
using System.Diagnostics;
using ShiftRacer.App;
using ShiftRacer.Game.Tests.Frame;
using ShiftRacer.Platform.Device;

namespace ShiftRacer.Game.Tests.App;

/// <summary>
/// What the file system can put in place of the data files or the data directory: the run goes on (and a
/// win is kept) or stops at once with exit code 2, and never hangs, swamps or writes outside its directory.
/// </summary>
[Collection("GameStatics")]
public sealed class FileSystemFaultTests : StaticsReset
{
    private readonly TempDirectory _data = new();
    private readonly TempDirectory _outside = new();
    private readonly StringWriter _out = new();
    private readonly StringWriter _err = new();

    public override void Dispose()
    {
        base.Dispose();
        _data.Dispose();
        _outside.Dispose();
    }

    private int Run(params string[] args) => AppRunner.Run(args, _out, _err);

    /// <summary>Plays the tutorial to its win: the stored level must be 1 afterwards.</summary>
    private int Win(params string[] extra) => Run(["--headless", "--autoplay", "--levels", "1", "--data-dir", _data.Path, .. extra]);

    /// <summary>
    /// Each row names a data file and the kind of object that FileSystemCases.Make puts in its
    /// place. Reading a fifo without a writer blocks and reading /dev/zero never ends, so a reader
    /// that did not check first would hang or fill memory.
    /// </summary>
    public static TheoryData<string, string> DataFiles => new()
    {
        { "storage.json", "directory" },
        { "storage.json", "fifo" },
        { "storage.json", "loop" },
        { "storage.json", "dev-zero" },
        { "storage.json", "huge" },
        { "levels.json", "fifo" },
        { "levels.json", "dev-zero" },
        { "remote-config.json", "fifo" },
        { "remote-config.json", "huge" },
    };

    [Theory]
    [MemberData(nameof(DataFiles))]
    public void Something_odd_in_place_of_a_data_file_never_stops_the_game_or_a_win_from_being_kept(string name, string kind)
    {
        // Past the tutorial, so that the boot reads the level order too.
        bool progress = name != "storage.json";
        if (progress) _data.Write("storage.json", "{\"Level\":1,\"TutorialPassed\":true}");
        FileSystemCases.Make(kind, _data.File(name));
        // With remote settings off, the run writes the identity order to levels.json, so these
        // rows put the fault where that order is kept.
        var extra = name == "levels.json" ? new[] { "--remote-config", "none" } : [];

        Assert.Equal(0, Win(extra));

        // When storage.json itself is spoiled there is no progress, so the win is the tutorial's
        // and stores level 1. The other rows start at level 1 and end at 2.
        Assert.StartsWith("{\"Level\":" + (progress ? 2 : 1) + ",\"TutorialPassed\":true,", _data.Read("storage.json"));
        var log = _err.ToString();
        // Different kinds are caught at different stages, so any of the three messages will do.
        // The full log is the failure message.
        Assert.True(log.Contains(name + "' is not a regular file", StringComparison.Ordinal) || log.Contains(name + "' is larger than", StringComparison.Ordinal)
            || log.Contains(name + " does not hold a readable progress record", StringComparison.Ordinal), log);
    }

    [Fact]
    public void A_link_to_nothing_in_place_of_storage_json_is_replaced_by_the_first_save()
    {
        File.CreateSymbolicLink(_data.File("storage.json"), _outside.File("gone.json"));
        Assert.Equal(0, Win());
        // The status must be that of the entry itself: followed through a surviving link, a save
        // written to the target would look like a regular file too. The empty outside directory
        // confirms that nothing was written there.
        Assert.Equal(FileKind.Regular, FileStatus.Of(_data.File("storage.json"), followLinks: false).Kind);
        Assert.Empty(_outside.Names());
    }

    [Fact]
    public void The_analytics_log_is_not_written_through_a_link()
    {
        _outside.Write("elsewhere.jsonl", "");
        File.CreateSymbolicLink(_data.File("analytics.jsonl"), _outside.File("elsewhere.jsonl"));
        Assert.Equal(0, Win());
        Assert.Equal("", _outside.Read("elsewhere.jsonl"));
        Assert.Contains("symbolic link", _err.ToString());
        // Refusing the log must not cost the player the win, which is still stored as level 1.
        Assert.Contains("\"Level\":1", _data.Read("storage.json"));
    }

    [Theory]
    [InlineData("file")]
    [InlineData("/dev/null")]
    [InlineData("under-a-file")]
    public void A_data_directory_that_cannot_be_one_stops_the_start_with_exit_code_two(string where)
    {
        _outside.Write("plain", "x");
        // A path below a plain file can never be created as a directory. The default arm passes
        // /dev/null through unchanged.
        string dir = where switch
        {
            "file" => _outside.File("plain"),
            "under-a-file" => Path.Combine(_outside.File("plain"), "data"),
            _ => where,
        };
        Assert.Equal(2, Run("--headless", "--seconds", "1", "--data-dir", dir));
        Assert.Contains("The data directory '" + dir + "'", _err.ToString());
        // The closing summary must be missing, which shows that the start was refused before any
        // frames were reported.
        Assert.DoesNotContain("Headless run", _out.ToString());
    }

    [Fact]
    public void Temporaries_of_interrupted_saves_are_swept_at_start_up_but_not_a_running_writers()
    {
        // One name has no process number, and the other two carry numbers far above any that a
        // Linux system hands out, so no running writer can own them.
        string[] stale = [".storage.json.0123456789abcdef0123456789abcdef.tmp", ".storage.json.999999999.0123456789abcdef0123456789abcdef.tmp", ".levels.json.2147483647.00000000000000000000000000000000.tmp"];
        foreach (var name in stale) _data.Write(name, "{\"Level\":");
        // Process 1 runs for as long as a Unix system is up, so this file counts as one still
        // being written and must stay.
        const string live = ".storage.json.1.0123456789abcdef0123456789abcdef.tmp";
        _data.Write(live, "");
        // An ordinary .tmp file without the save pattern in its name belongs to someone else and
        // must survive the sweep.
        _data.Write("notes.tmp", "mine");

        Assert.Equal(0, Run("--headless", "--seconds", "1", "--data-dir", _data.Path));

        var left = _data.Names();
        Assert.DoesNotContain(left, stale.Contains);
        Assert.Contains(live, left);
        Assert.Contains("notes.tmp", left);
        Assert.Contains("Removed 3 temporary files", _err.ToString());
    }

    /// <summary>
    /// These strings also select the branch in the test body, where anything but the first one
    /// takes the read-only path, so a new case needs a branch of its own.
    /// </summary>
    public static TheoryData<string> PermissionCases => ["unreadable storage.json", "read-only data directory"];

    /// <summary>
    /// Permissions mean nothing to root: as root the game runs as "nobody" in a child process; as any other
    /// user it runs here.
    /// </summary>
    [Theory]
    [MemberData(nameof(PermissionCases))]
    public void Permission_faults_are_a_warning_or_a_clear_stop(string fault)
    {
        Assert.False(OperatingSystem.IsWindows(), "Unix permissions only.");
        // On Windows the assertion above has already thrown; this return lets the platform
        // analyzer see that the Unix-only calls below are guarded.
        if (OperatingSystem.IsWindows()) return;
        bool root = Environment.UserName == "root";
        // setpriv is part of util-linux, which every Debian system has.
        Assert.False(root && !File.Exists("/usr/bin/setpriv"), "Running as root without /usr/bin/setpriv: no way to run the game as another user.");
        const int nobody = 65534;
        // The child must own the directory, or it could not save there and the unreadable-file
        // case would fail for the wrong reason.
        if (root) Chown(_data.Path, nobody);
        if (fault == "unreadable storage.json")
        {
            _data.Write("storage.json", "{\"Level\":2,\"TutorialPassed\":true}");
            // The file was written by root after the directory changed hands, so it needs its own
            // change of owner.
            if (root) Chown(_data.File("storage.json"), nobody);
            File.SetUnixFileMode(_data.File("storage.json"), UnixFileMode.None);
        }
        else
        {
            // Everyone may list and enter the directory but nobody may write, so the start-up
            // check has to fail.
            File.SetUnixFileMode(_data.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute
                | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        }
        string[] args = ["--headless", "--seconds", "4", "--data-dir", _data.Path];
        var (code, error) = root ? RunAs(nobody, args) : (Run(args), _err.ToString());

        if (fault == "unreadable storage.json")
        {
            Assert.Equal(0, code);
            Assert.Contains("storage.json does not hold a readable progress record", error);
            // Renaming needs write permission on the directory, not on the file, so even an
            // unreadable record can be set aside under a new name.
            Assert.Single(_data.Names(), n => n.StartsWith("storage.json.corrupt-", StringComparison.Ordinal));
        }
        else
        {
            Assert.Equal(2, code);
            Assert.Contains("cannot be made or written", error);
        }
    }

    /// <summary>
    /// A failed chown ends the test here; otherwise the run would go on with the wrong owner and
    /// give a misleading result.
    /// </summary>
    private static void Chown(string path, int user)
    {
        using var process = Process.Start(new ProcessStartInfo("chown", [user.ToString(System.Globalization.CultureInfo.InvariantCulture), path]))!;
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }

    /// <summary>
    /// Runs the game's dll from the test output directory under the given user and group id, with
    /// root's extra groups dropped so that they grant no access. It starts in "/", which any user
    /// can enter.
    /// </summary>
    private static (int Code, string Error) RunAs(int user, string[] args)
    {
        var id = user.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var start = new ProcessStartInfo("/usr/bin/setpriv")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = "/",
        };
        foreach (var arg in (string[])["--reuid=" + id, "--regid=" + id, "--clear-groups", "dotnet", Path.Combine(AppContext.BaseDirectory, "ShiftRacer.dll"), .. args])
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // Both streams are read while the child runs. If the wait came first, a child that filled
        // a pipe would block and look like a hang.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            // The child is killed before the test fails, since it would otherwise outlive the test
            // and keep using the data directory.
            process.Kill(entireProcessTree: true);
            Assert.Fail("The game run as another user did not end within a minute.");
        }
        // Result waits until each stream has ended, so no late text is lost. Standard output is
        // appended, so a caller finds a message whichever stream it was printed to.
        return (process.ExitCode, error.Result + output.Result);
    }
}
