namespace Torvel.Localisation;

/// <summary>Where the library's resources live in the content folder.</summary>
public static class LocalisationConstants
{
    /// <summary>Group under which the label components are listed for scene authors.</summary>
    public const string ADD_COMPONENT_PATH = "Torvel/Localisation/";

    public const string RESOURCES_ROOT_PATH = "Torvel/Localisation/";

    /// <summary>Folder of the per-language texts, one resource per <see cref="LanguageType"/> member name.</summary>
    public const string RESOURCES_DATA_PATH = "Torvel/Localisation/Data/";

    public const string IDS_ASSET = "Localisation Ids";

    public const string FONTS_ASSET = "Localisation Fonts";
}
