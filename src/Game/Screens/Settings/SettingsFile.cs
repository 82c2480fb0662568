using System.Text.Json;
using ShiftRacer.Game.Frame.Logging;
using ShiftRacer.Platform.Device;
using ShiftRacer.Platform.Serialization;

namespace ShiftRacer.Game.Screens.Settings;

/// <summary>
/// Reads and writes settings.json. The file is replaced whole; one that does not hold readable settings
/// is kept beside it (as a damaged storage.json is), with a warning, and the defaults apply. A file
/// system that refuses the write costs only the setting's being remembered: a warning, no failure.
/// </summary>
public static class SettingsFile
{
    public const string FILE_NAME = "settings.json";

    public static GameSettings Load(string directory)
    {
        var path = Path.Combine(directory, FILE_NAME);
        string problem;
        try
        {
            var text = DataFile.ReadText(path, DataFile.RecordLimit);
            if (text == null) return new GameSettings();
            var settings = JsonRecords.Deserialize<GameSettings>(text);
            settings.Clamp();
            return settings;
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            problem = e.Message;
        }
        var kept = DataFile.KeepAside(path);
        Debug.LogWarning(kept == null
            ? $"{FILE_NAME} does not hold readable settings ({problem}) and could not be moved aside; the default settings apply."
            : $"{FILE_NAME} does not hold readable settings ({problem}); it was kept as {Path.GetFileName(kept)} and the default settings apply.");
        return new GameSettings();
    }

    /// <returns>Whether the settings were written.</returns>
    public static bool Save(string directory, GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        try
        {
            Directory.CreateDirectory(directory);
            DataFile.WriteText(Path.Combine(directory, FILE_NAME), JsonRecords.Serialize(settings));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"The settings could not be saved ({e.Message}); they hold for this run.");
            return false;
        }
    }
}
