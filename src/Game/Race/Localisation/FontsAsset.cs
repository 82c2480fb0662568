using ShiftRacer.Platform.Resources;

namespace Torvel.Localisation;

/// <summary>
/// The font table, "Torvel/Localisation/Localisation Fonts": the default font and the languages with a
/// font of their own. Each entry names a font file in the content folder ("Default = Fonts/X.ttf",
/// "Japanese = Fonts/Y.otf"); reading the table registers the files and keeps their UI font ids.
/// </summary>
public sealed class FontsAsset
{
    public const string DEFAULT_KEY = "Default";

    /// <summary>The table of a content folder that has none: every label keeps its own font.</summary>
    public static FontsAsset None { get; } = new(null, []);

    public FontsAsset(int? defaultAsset, IEnumerable<FontOverride> overrides)
    {
        DefaultAsset = defaultAsset;
        Overrides = new List<FontOverride>(overrides);
    }

    public int? DefaultAsset { get; }

    public List<FontOverride> Overrides { get; }

    public static FontsAsset Load(string file, ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        int? defaultAsset = null;
        var overrides = new List<FontOverride>();
        foreach (var entry in LocalisationFileReader.Read(file))
        {
            if (!resources.Exists(entry.Value))
                throw new LocalisationFormatException(file, entry.Line, $"the font file '{entry.Value}' of '{entry.Key}' is not in the content folder");
            int font = resources.Fonts.Register(resources.GetFilePath(entry.Value));
            if (entry.Key == DEFAULT_KEY)
            {
                defaultAsset = font;
                continue;
            }
            if (!char.IsLetter(entry.Key[0]) || !Enum.TryParse(entry.Key, ignoreCase: false, out LanguageType language) || language == LanguageType.Unknown || !Enum.IsDefined(language))
                throw new LocalisationFormatException(file, entry.Line, $"'{entry.Key}' is neither {DEFAULT_KEY} nor a language name");
            overrides.Add(new FontOverride(language, font));
        }
        if (defaultAsset is not int found) throw new LocalisationFormatException(file, $"the table has no '{DEFAULT_KEY} = <font file>' entry");
        return new FontsAsset(found, overrides);
    }
}
