namespace ShiftRacer.Platform.Rendering;

/// <summary>A backend or layout that can take more font files than the shipped two, by UI font id.</summary>
public interface IFontFiles
{
    /// <summary>Makes the font file at <paramref name="file"/> (a full path) available as font <paramref name="id"/>.</summary>
    void RegisterFontFile(int id, string file);
}
