using System.Text.Json;
using ShiftRacer.Game.Frame.Logging;
using ShiftRacer.Platform.Serialization;
using Torvel.Storage;

namespace ShiftRacer.Game.Screens.Settings;

/// <summary>
/// Reads and writes settings.json. The file is replaced atomically; one that does not hold readable
/// settings is kept beside it (as a damaged storage.json is), with a warning, and the defaults apply.
/// </summary>
public static class SettingsFile
{
    public const string FILE_NAME = "settings.json";

    public static GameSettings Load(string directory)
    {
        var path = Path.Combine(directory, FILE_NAME);
        if (!File.Exists(path)) return new GameSettings();
        try
        {
            var settings = JsonRecords.Deserialize<GameSettings>(File.ReadAllText(path));
            settings.Clamp();
            return settings;
        }
        catch (JsonException e)
        {
            var kept = Storage.KeepCorruptFile(path);
            Debug.LogWarning($"{FILE_NAME} does not hold readable settings ({e.Message}); it was kept as {Path.GetFileName(kept)} and the default settings apply.");
            return new GameSettings();
        }
    }

    public static void Save(string directory, GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Directory.CreateDirectory(directory);
        AtomicFile.WriteAllText(Path.Combine(directory, FILE_NAME), JsonRecords.Serialize(settings));
    }
}
