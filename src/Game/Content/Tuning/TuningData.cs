using System.Text.Json;
using System.Text.Json.Serialization;
using ShiftRacer.Game.Frame.Config;
using ShiftRacer.Platform.Device;
using ShiftRacer.Platform.Serialization;

namespace ShiftRacer.Game.Content.Tuning;

/// <summary>
/// The racers' tuning asset (Content/Tuning/tuning.json): every moving type's speeds, times, curves and
/// switching flags, and the rivals' pacing. Checked once when loaded; a bad file fails with its name and the field.
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class TuningData : Config
{
    public RunTuning? Run;
    public PogoTuning? Pogo;
    public GlideTuning? Glide;
    public RivalTuning? Rivals;

    [JsonIgnore]
    public string FileName { get; private set; } = "tuning";

    public override void Validate()
    {
        Required(Run, nameof(Run)).Validate(nameof(Run));
        Required(Pogo, nameof(Pogo)).Validate(nameof(Pogo));
        Required(Glide, nameof(Glide)).Validate(nameof(Glide));
        Required(Rivals, nameof(Rivals)).Validate(nameof(Rivals));
    }

    /// <summary>Reads and checks a tuning text; errors name <paramref name="fileName"/> and the field.</summary>
    public static TuningData Parse(string text, string fileName)
    {
        TuningData data;
        try
        {
            data = JsonRecords.Deserialize<TuningData>(text);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{fileName}: {e.Message}", e);
        }
        try
        {
            data.Validate();
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"{fileName}: {e.Message}", e);
        }
        data.FileName = fileName;
        return data;
    }

    /// <summary>The resource store's loader for the asset.</summary>
    public static TuningData ReadFile(string file) =>
        Parse(DataFile.ReadText(file, DataFile.ListLimit) ?? throw new FileNotFoundException($"'{file}' does not exist.", file), Path.GetFileName(file));

    private static T Required<T>(T? part, string name) where T : class =>
        part ?? throw new InvalidDataException($"{name} is missing.");
}
