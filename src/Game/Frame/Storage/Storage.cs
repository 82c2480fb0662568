using System.Text.Json;
using ShiftRacer.Game.Frame.Logging;
using ShiftRacer.Platform.Device;
using ShiftRacer.Platform.Serialization;

namespace Torvel.Storage;

/// <summary>
/// The stored progress: <see cref="Data"/> loads storage.json from the persistent data directory on first
/// read and caches the record for the run; <see cref="Save"/> writes it back, replacing the file atomically.
/// A file that does not hold a readable record (damaged text, a negative level or coin count, something
/// that is not a regular file or far too large for one, a file the game may not read) is kept beside it
/// (renamed with a ".corrupt-" suffix and a timestamp), a warning is logged and play starts from the
/// default record. A save that fails is a warning and <see cref="SaveFailed"/>; the play goes on and the
/// next save tries again.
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

    /// <summary>Raised with the reason when a <see cref="Save"/> could not write the record.</summary>
    public static event Action<string>? SaveFailed;

    /// <summary>Writes the record; a failure of the file system is logged as a warning and reported, not thrown.</summary>
    /// <returns>Whether the record was written.</returns>
    public static bool Save()
    {
        var data = Data;
        try
        {
            InternalSave(DEFAULT_STORAGE_NAME, data);
            return true;
        }
        catch (IOException e)
        {
            Debug.LogWarning($"The progress could not be saved ({e.Message}); the next save tries again.");
            SaveFailed?.Invoke(e.Message);
            return false;
        }
    }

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
        string problem;
        try
        {
            var text = DataFile.ReadText(path, DataFile.RecordLimit);
            if (text == null) return new StorageData();
            var data = JsonRecords.Deserialize<StorageData>(text);
            if (data.Level >= 0 && data.Coins >= 0) return data;
            problem = $"a negative {(data.Level < 0 ? "level" : "coin count")}";
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            problem = e.Message;
        }
        var kept = DataFile.KeepAside(path);
        Debug.LogWarning(kept == null
            ? $"{name} does not hold a readable progress record ({problem}) and could not be moved aside; play starts from the default record."
            : $"{name} does not hold a readable progress record ({problem}); it was kept as {Path.GetFileName(kept)} and play starts from the default record.");
        return new StorageData();
    }

    /// <summary>Writes the record to the named file, replacing it whole; errors of the file system propagate.</summary>
    public static void InternalSave(string name, StorageData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        DataFile.WriteText(FullPath(name), JsonRecords.Serialize(data));
    }

    /// <summary>Only a plain file name (no directory part, not "." or "..") is accepted.</summary>
    private static void CheckFileName(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (name is "." or ".." || name.IndexOfAny(['/', '\\']) >= 0 || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || Path.IsPathRooted(name))
            throw new ArgumentException($"'{name}' is not a plain file name: storage files live directly in the data directory.", nameof(name));
    }

    /// <summary>Forgets the cached record and the directory, so each test starts from a fresh run.</summary>
    internal static void ResetForTests()
    {
        _data = null;
        _dataDirectory = null;
        SaveFailed = null;
    }
}
