namespace Torvel.Localisation;

/// <summary>One "key = value" line of a localisation file, with its line number for error messages.</summary>
public readonly record struct LocalisationFileEntry(string Key, string Value, int Line);
