using ShiftRacer.Platform.Device;
using ShiftRacer.Platform.Serialization;

namespace ShiftRacer.Game.Frame.Config;

/// <summary>Base of the configuration assets: JSON content files read into a record and checked once.</summary>
public abstract class Config
{
    /// <summary>Throws when a value lies outside its allowed range; the message names the field and the range.</summary>
    public virtual void Validate() { }

    /// <summary>A private copy of the asset, field for field.</summary>
    public virtual Config Copy() => (Config)MemberwiseClone();

    internal static T ReadFile<T>(string file) where T : Config
    {
        // Through DataFile, so that a pipe or a device in place of the file cannot hang the start.
        var text = DataFile.ReadText(file, DataFile.ListLimit) ?? throw new FileNotFoundException($"'{file}' does not exist.", file);
        var config = JsonRecords.Deserialize<T>(text);
        config.Validate();
        return config;
    }
}
