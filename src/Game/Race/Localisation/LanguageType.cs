namespace Torvel.Localisation;

/// <summary>The languages the game's texts come in; the data of each lives under its member name.</summary>
public enum LanguageType
{
    English = 0,
    French = 1,
    Japanese = 2,
    Korean = 3,
    ChineseSimplified = 4,
    ChineseTraditional = 5,
    German = 6,
    Portuguese = 7,
    Spanish = 8,
    Turkish = 9,
    Russian = 10,
    Italian = 11,
    Ukrainian = 12,
    Unknown = 13,
}
