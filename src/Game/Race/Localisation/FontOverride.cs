namespace Torvel.Localisation;

/// <summary>A language that is drawn with a font of its own (a UI font id) instead of the default one.</summary>
public sealed record FontOverride(LanguageType Language, int Asset);
