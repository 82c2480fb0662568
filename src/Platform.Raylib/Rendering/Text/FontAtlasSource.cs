using ShiftRacer.Platform.Rendering.Text;

namespace ShiftRacer.Platform.Raylib.Rendering.Text;

/// <summary>Where an atlas comes from: the cache when it holds this font's atlas, else rendered (and then cached).</summary>
internal static class FontAtlasSource
{
    /// <summary>Plain CPU and file work: safe on any thread.</summary>
    public static SdfAtlas Build(string path, int[] wanted, FontAtlasCache? cache)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"Font file {path} does not exist.", path);
        byte[] data = File.ReadAllBytes(path);
        TrueTypeFont file = TrueTypeFont.Parse(data);
        int[] codepoints = SdfAtlas.PresentCodepoints(file, TextCodepoints.For(file, wanted));
        if (cache == null) return Render(data, file, codepoints, path);

        string key = FontAtlasCache.Key(data, codepoints);
        var cached = cache.TryLoad(path, key, file, codepoints);
        if (cached != null) return cached;
        var atlas = Render(data, file, codepoints, path);
        cache.Save(path, key, atlas);
        return atlas;
    }

    private static SdfAtlas Render(byte[] data, TrueTypeFont file, int[] codepoints, string path) =>
        RaylibLog.Quietly(() => SdfAtlas.Build(data, file, codepoints, path));
}
