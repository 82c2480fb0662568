namespace Torvel.Localisation;

/// <summary>One text of a language: its id and what it says (composite-format placeholders and colour tags allowed).</summary>
public sealed record LocalisationData(string Id, string Content);
