using System.Globalization;
using System.Text.Json;
using ShiftRacer.Game.Frame.Logging;
using ShiftRacer.Platform.Serialization;

namespace Torvel.Storage;

/// <summary>
/// The stored progress: <see cref="Data"/> loads storage.json from the persistent data directory on first
/// read and caches the record for the run; <see cref="Save"/> writes it back, replacing the file atomically.
/// A file that does not hold a readable record is kept beside it (renamed with a ".corrupt-" suffix and a
/// timestamp), a warning is logged and play starts from the default record.
/// </summary>
/// <remarks>
/// The class is static, so the directory comes from <see cref="DataDirectory"/>: the game's engine set-up
/// points it at its engine's data directory; tests at a directory of their own.
/// </remarks>
public static class Storage
{
    public const string DEFAULT_STORAGE_NAME = "storage.json";

    private static StorageData? _data;
    private static string? _dataDirectory;

    /// <summary>The persistent data directory that file names are joined to.</summary>
    public static string DataDirectory
    {
        get => _dataDirectory ?? throw new InvalidOperationException("Storage has no data directory yet; the game's engine set-up gives it one.");
        set
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(value);
            _dataDirectory = Path.GetFullPath(value);
        }
    }

    /// <summary>The progress record, loaded on first read and the same object afterwards.</summary>
    public static StorageData Data => _data ??= InternalLoad(DEFAULT_STORAGE_NAME);

    public static void Save() => InternalSave(DEFAULT_STORAGE_NAME, Data);

    /// <summary>The full path of a plain file name in the data directory.</summary>
    public static string FullPath(string name)
    {
        CheckFileName(name);
        return Path.Combine(DataDirectory, name);
    }

    /// <summary>Reads a record from the named file; a missing file gives the default record and writes nothing.</summary>
    public static StorageData InternalLoad(string name)
    {
        var path = FullPath(name);
        if (!File.Exists(path)) return new StorageData();
        var text = File.ReadAllText(path);
        try
        {
            return JsonRecords.Deserialize<StorageData>(text);
        }
        catch (JsonException e)
        {
            var kept = KeepCorruptFile(path);
            Debug.LogWarning($"{name} does not hold a readable progress record ({e.Message}); it was kept as {Path.GetFileName(kept)} and play starts from the default record.");
            return new StorageData();
        }
    }

    public static void InternalSave(string name, StorageData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        AtomicFile.WriteAllText(FullPath(name), JsonRecords.Serialize(data));
    }

    /// <summary>Only a plain file name (no directory part, not "." or "..") is accepted.</summary>
    private static void CheckFileName(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (name is "." or ".." || name.IndexOfAny(['/', '\\']) >= 0 || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || Path.IsPathRooted(name))
            throw new ArgumentException($"'{name}' is not a plain file name: storage files live directly in the data directory.", nameof(name));
    }

    private static string KeepCorruptFile(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var kept = path + ".corrupt-" + stamp;
        for (int n = 2; File.Exists(kept); n++) kept = path + ".corrupt-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        File.Move(path, kept);
        return kept;
    }

    /// <summary>Forgets the cached record and the directory, so each test starts from a fresh run.</summary>
    internal static void ResetForTests()
    {
        _data = null;
        _dataDirectory = null;
    }
}
