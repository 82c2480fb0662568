/*
 * Covers the progress record kept in storage.json: defaults, name matching, caching, damaged
 * files, file name checks and failed writes. Every test gets its own temporary data directory, and
 * warnings sent to Debug are caught by a LogRecorder. Storage.Data loads the record on first use
 * and then returns the same object, so a test must put its file in place before reading Data.
 * InternalLoad reads the file again and is used where that cache would be in the way.
 */
using ShiftRacer.Game.Frame.Logging;
using ShiftRacer.Platform.Device;
using Torvel.Storage;

namespace ShiftRacer.Game.Tests.Frame;

[Collection("GameStatics")]
public sealed class StorageTests : StaticsReset
{
    /// <summary>
    /// The exact text of a saved default record, including the member order.
    /// </summary>
    private const string DefaultText = "{\"Level\":0,\"TutorialPassed\":false,\"Coins\":0}";

    private readonly TempDirectory _dir = new();
    private readonly LogRecorder _log = new();

    /// <summary>
    /// The base constructor has reset the statics by the time this body runs, so the directory and
    /// sink set here survive into the test.
    /// </summary>
    public StorageTests()
    {
        Storage.DataDirectory = _dir.Path;
        Debug.Sink = _log.Log;
    }

    public override void Dispose()
    {
        // The statics are reset before the directory they point to is deleted.
        base.Dispose();
        _dir.Dispose();
    }

    [Fact]
    public void Without_a_file_the_record_has_the_defaults_and_nothing_is_written_until_saved()
    {
        var data = Storage.Data;
        Assert.Equal((0, false, 0), (data.Level, data.TutorialPassed, data.Coins));
        Assert.Empty(_dir.Names());

        Storage.Save();
        Assert.Equal(["storage.json"], _dir.Names());
        Assert.Equal(DefaultText, _dir.Read("storage.json"));
    }

    /// <summary>
    /// In the last case the lowercase level does not count as Level, so the value stays 1 and not
    /// 9.
    /// </summary>
    [Theory]
    [InlineData("{\"Level\":2}", 2, false, 0)]
    [InlineData("{\"Coins\":120,\"Level\":3,\"TutorialPassed\":true}", 3, true, 120)]
    [InlineData("{\"Level\":1,\"Extra\":[1,2],\"level\":9}", 1, false, 0)]
    public void Members_are_matched_by_name_absent_ones_keep_their_defaults_and_others_are_ignored(string text, int level, bool tutorial, int coins)
    {
        _dir.Write("storage.json", text);
        var data = Storage.Data;
        Assert.Equal((level, tutorial, coins), (data.Level, data.TutorialPassed, data.Coins));
        // Loading must not rewrite the file, even when it has unknown or missing members.
        Assert.Equal(text, _dir.Read("storage.json"));
    }

    [Fact]
    public void The_record_is_loaded_once_and_shared_and_saves_round_trip()
    {
        var first = Storage.Data;
        first.Level = 3;
        first.TutorialPassed = true;
        first.Coins = 120;
        Assert.Same(first, Storage.Data);

        Storage.Save();
        Assert.Equal("{\"Level\":3,\"TutorialPassed\":true,\"Coins\":120}", _dir.Read("storage.json"));

        // Goes past the cached object, so the values compared below come from the file.
        var reread = Storage.InternalLoad(Storage.DEFAULT_STORAGE_NAME);
        Assert.NotSame(first, reread);
        Assert.Equal((3, true, 120), (reread.Level, reread.TutorialPassed, reread.Coins));
    }

    /// <summary>
    /// One bad member spoils the whole record: with Level -1 the valid TutorialPassed is dropped
    /// too. The number cases include a fraction, negatives, the lowest int, and 2147483648, which
    /// is one more than an int can hold.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    [InlineData("{\"Level\":\"three\"}")]
    [InlineData("{\"Level\":1.5}")]
    [InlineData("{\"Level\":1")]
    [InlineData("{\"Level\":-1,\"TutorialPassed\":true}")]
    [InlineData("{\"Level\":-2147483648}")]
    [InlineData("{\"Level\":4,\"Coins\":-5}")]
    [InlineData("{\"Level\":2147483648}")]
    public void An_unreadable_file_is_kept_beside_a_warning_and_play_starts_from_the_defaults(string text)
    {
        _dir.Write("storage.json", text);

        var data = Storage.Data;

        Assert.Equal((0, false, 0), (data.Level, data.TutorialPassed, data.Coins));
        // Just one entry in the directory means the file was renamed and not copied.
        var kept = Assert.Single(_dir.Names());
        Assert.StartsWith("storage.json.corrupt-", kept);
        Assert.Equal(text, _dir.Read(kept));
        var warning = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.StartsWith("Warning: storage.json does not hold a readable progress record", warning.Message);
        Assert.Contains(kept, warning.Message);

        // The save writes a new storage.json and must leave the kept file as it was.
        Storage.Save();
        Assert.Equal(DefaultText, _dir.Read("storage.json"));
        Assert.Equal(text, _dir.Read(kept));
    }

    [Fact]
    public void Two_corrupt_files_in_the_same_second_are_both_kept()
    {
        _dir.Write("storage.json", "bad 1");
        // Called directly because Storage.Data would load just once; the second kept file needs a
        // name of its own even when the clock has not moved on.
        Storage.InternalLoad("storage.json");
        _dir.Write("storage.json", "bad 2");
        Storage.InternalLoad("storage.json");
        var kept = _dir.Names();
        Assert.Equal(2, kept.Length);
        // Sorted by content, so the test does not depend on the order in which the names are
        // listed.
        Assert.Equal(["bad 1", "bad 2"], kept.Select(_dir.Read).Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("../storage.json")]
    [InlineData("..")]
    [InlineData(".")]
    [InlineData("sub/storage.json")]
    [InlineData("sub\\storage.json")]
    [InlineData("/tmp/storage.json")]
    [InlineData("")]
    [InlineData(" ")]
    public void Only_plain_file_names_are_accepted(string name)
    {
        Assert.ThrowsAny<ArgumentException>(() => Storage.FullPath(name));
        Assert.ThrowsAny<ArgumentException>(() => Storage.InternalLoad(name));
        Assert.ThrowsAny<ArgumentException>(() => Storage.InternalSave(name, new StorageData()));
        // Looks in the parent directory, where the name ../storage.json would have put a file.
        Assert.Empty(Directory.GetFileSystemEntries(Path.GetDirectoryName(_dir.Path)!, "storage.json"));
    }

    [Fact]
    public void Full_path_joins_the_data_directory_and_the_name()
    {
        Assert.Equal(Path.Combine(_dir.Path, "levels.json"), Storage.FullPath("levels.json"));
        // Two dots inside a name do not lead to a parent directory, so such a name is accepted.
        Assert.Equal(Path.Combine(_dir.Path, "storage..json"), Storage.FullPath("storage..json"));
    }

    [Fact]
    public void A_save_leaves_no_temporary_file_and_creates_a_missing_data_directory()
    {
        var nested = Path.Combine(_dir.Path, "fresh");
        Storage.DataDirectory = nested;
        Storage.Data.Coins = 7;
        Storage.Save();
        // The second save meets an existing file, the first a missing directory; both must end
        // with the single file.
        Storage.Save();
        Assert.Equal(["storage.json"], Directory.GetFiles(nested).Select(Path.GetFileName));
    }

    [Fact]
    public void A_write_that_fails_midway_leaves_the_old_record_whole_is_a_warning_and_the_next_save_tries_again()
    {
        Storage.Data.Level = 1;
        Storage.Save();
        var before = _dir.Read("storage.json");
        var reasons = new List<string>();
        Storage.SaveFailed += reasons.Add;

        Storage.Data.Level = 2;
        // Makes the write fail before it is flushed. Save then returns false instead of throwing,
        // raises SaveFailed with the exception's message and logs a warning.
        DataFile.BeforeFlushForTests = _ => throw new IOException("disk full");
        Assert.False(Storage.Save());

        Assert.Equal(["storage.json"], _dir.Names());
        Assert.Equal(before, _dir.Read("storage.json"));
        Assert.Equal(["disk full"], reasons);
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("could not be saved (disk full)"));

        // The hook is static, so it has to be cleared for the retry to succeed; Level 2 is still
        // in memory and gets written then.
        DataFile.BeforeFlushForTests = null;
        Assert.True(Storage.Save());
        Assert.Equal("{\"Level\":2,\"TutorialPassed\":false,\"Coins\":0}", _dir.Read("storage.json"));
    }

    [Fact]
    public void Without_a_data_directory_the_storage_says_so()
    {
        // Undoes the directory set by the constructor.
        Storage.ResetForTests();
        var error = Assert.Throws<InvalidOperationException>(() => Storage.Data);
        Assert.Contains("data directory", error.Message);
    }

    public static TheoryData<string> Entries => ["directory", "fifo", "loop", "dev-zero", "huge"];

    [Theory]
    [MemberData(nameof(Entries))]
    public void Anything_but_a_regular_file_of_record_size_is_kept_aside_and_the_next_save_writes_a_record(string kind)
    {
        var path = _dir.File("storage.json");
        FileSystemCases.Make(kind, path);

        var data = Storage.Data;

        Assert.Equal((0, false, 0), (data.Level, data.TutorialPassed, data.Coins));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("does not hold a readable progress record"));
        // Lists entries of every kind, since what was set aside need not be a regular file.
        var kept = Assert.Single(Directory.GetFileSystemEntries(_dir.Path), p => Path.GetFileName(p).StartsWith("storage.json.corrupt-", StringComparison.Ordinal));
        // Links are not followed, so the entry itself is examined and not whatever it points to.
        Assert.NotEqual(FileKind.Missing, FileStatus.Of(kept, followLinks: false).Kind);
        data.Level = 1;
        Assert.True(Storage.Save());
        Assert.Equal("{\"Level\":1,\"TutorialPassed\":false,\"Coins\":0}", _dir.Read("storage.json"));
    }

    [Fact]
    public void A_link_to_nothing_reads_as_no_record_and_a_save_replaces_the_link_not_its_target()
    {
        var target = _dir.File("elsewhere.json");
        // The target is never created, so a save that wrote through the link would make
        // elsewhere.json appear.
        File.CreateSymbolicLink(_dir.File("storage.json"), target);
        Assert.Equal(0, Storage.Data.Level);
        Storage.Data.Level = 3;
        Assert.True(Storage.Save());
        Assert.False(File.Exists(target));
        Assert.Equal(FileKind.Regular, FileStatus.Of(_dir.File("storage.json"), followLinks: false).Kind);
    }
}
