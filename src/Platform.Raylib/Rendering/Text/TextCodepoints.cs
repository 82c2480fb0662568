using ShiftRacer.Platform.Rendering.Text;

namespace ShiftRacer.Platform.Raylib.Rendering.Text;

/// <summary>Every character the game's texts may use; only these get glyphs in the font atlases.</summary>
internal static class TextCodepoints
{
    public static int[] Game { get; } = Build();

    // Kana, CJK punctuation and ideographs, Hangul, full-width forms: a font that has any of these is a
    // regional face cut down to the game's texts, and all it has of them goes into its atlas.
    private static readonly (int First, int Last)[] EastAsian =
    [
        (0x1100, 0x11FF), (0x3000, 0x33FF), (0x3400, 0x4DBF), (0x4E00, 0x9FFF), (0xAC00, 0xD7A3), (0xF900, 0xFAFF), (0xFF00, 0xFFEF),
    ];

    /// <summary><paramref name="wanted"/> and every East Asian character <paramref name="font"/> has a glyph for.</summary>
    public static int[] For(TrueTypeFont font, int[] wanted)
    {
        List<int>? extra = null;
        foreach (var (first, last) in EastAsian)
        {
            for (int c = first; c <= last; c++)
            {
                if (font.HasGlyph(c)) (extra ??= new List<int>()).Add(c);
            }
        }
        if (extra == null) return wanted;
        var all = new List<int>(wanted.Length + extra.Count);
        all.AddRange(wanted);
        all.AddRange(extra);
        return all.ToArray();
    }

    private static int[] Build()
    {
        var list = new List<int>();
        AddRange(list, 0x20, 0x7E);   // ASCII
        AddRange(list, 0xA0, 0xFF);   // Latin-1 (× ÷ « » ¿ ¡ ...)
        AddRange(list, 0x100, 0x17F); // Latin Extended-A (Polish, Czech, Turkish, ...)
        AddRange(list, 0x400, 0x45F); // Cyrillic
        list.AddRange([0x490, 0x491, 0x492, 0x493, 0x49A, 0x49B, 0x4A2, 0x4A3, 0x4AE, 0x4AF, 0x4B0, 0x4B1, 0x4BA, 0x4BB, 0x4D8, 0x4D9, 0x4E8, 0x4E9]);
        list.AddRange([0x218, 0x219, 0x21A, 0x21B]); // Romanian comma letters
        list.AddRange([
            0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x2030,
            0x2039, 0x203A, 0x20AC, 0x20BD, 0x2116, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212,
            0x221E, 0x2605, 0x2606, 0x2713, 0x2714, 0x25B6, 0x25C0, 0x2665,
        ]);
        return list.ToArray();
    }

    private static void AddRange(List<int> list, int first, int last)
    {
        for (int c = first; c <= last; c++) list.Add(c);
    }
}
