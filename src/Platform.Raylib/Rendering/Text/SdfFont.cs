using System.Numerics;
using Raylib_cs;
using ShiftRacer.Platform.Rendering;

namespace ShiftRacer.Platform.Raylib.Rendering.Text;

/// <summary>
/// One font file as a signed-distance-field atlas: one texture sharp from small captions to titles.
/// Layout uses the file's exact advances (raylib rounds them to whole atlas pixels); sizes are em sizes.
/// </summary>
internal sealed unsafe class SdfFont : IDisposable
{
    /// <summary>Atlas glyph height, ascent to descent, in pixels (raylib's font size).</summary>
    private const int AtlasHeight = 64;
    private const int DirectRange = 0x2700;
    private const int AtlasPadding = 2;

    private readonly TrueTypeFont _file;
    private readonly int[] _slotByCodepoint = new int[DirectRange];
    private readonly Dictionary<int, int> _otherSlots = new();
    private readonly float[] _advanceEm;
    private readonly Rectangle[] _recs;
    private readonly Vector2[] _offsets;
    private readonly int _fallbackSlot;
    private readonly float _atlasPerUnit;

    private SdfFont(TrueTypeFont file, Texture2D atlas, ReadOnlySpan<int> codepoints, GlyphInfo* glyphs, Rectangle* recs)
    {
        _file = file;
        Atlas = atlas;
        _atlasPerUnit = AtlasHeight / (float)(file.Ascent - file.Descent);
        // raylib truncates the ascent it adds to every glyph's offset; put the lost fraction back
        float ascent = file.Ascent * _atlasPerUnit;
        float ascentCorrection = ascent - (int)ascent;

        _advanceEm = new float[codepoints.Length];
        _recs = new Rectangle[codepoints.Length];
        _offsets = new Vector2[codepoints.Length];
        for (int i = 0; i < codepoints.Length; i++)
        {
            int cp = codepoints[i];
            if (cp < DirectRange) _slotByCodepoint[cp] = i + 1;
            else _otherSlots[cp] = i + 1;
            _advanceEm[i] = file.AdvanceWidthOfCodepoint(cp) / (float)file.UnitsPerEm;
            _recs[i] = recs[i];
            _offsets[i] = new Vector2(glyphs[i].OffsetX, glyphs[i].OffsetY + ascentCorrection);
        }
        _fallbackSlot = Math.Max(0, _slotByCodepoint['?'] - 1);
        LineHeightEm = (file.Ascent - file.Descent + file.LineGap) / (float)file.UnitsPerEm;
    }

    public Texture2D Atlas { get; }

    /// <summary>Top of one line to the top of the next, in ems.</summary>
    public float LineHeightEm { get; }

    public int GlyphCount => _recs.Length;

    public static SdfFont Load(string path, ReadOnlySpan<int> wanted)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"Font file {path} does not exist.", path);
        byte[] data = File.ReadAllBytes(path);
        TrueTypeFont file = TrueTypeFont.Parse(data);

        var present = new List<int>(wanted.Length);
        foreach (int cp in wanted)
        {
            if (file.HasGlyph(cp) || cp == ' ') present.Add(cp);
        }
        if (!present.Contains('?')) present.Add('?');
        int[] codepoints = present.ToArray();

        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* cps = codepoints)
        {
            glyphs = RL.LoadFontData(bytes, data.Length, AtlasHeight, cps, codepoints.Length, FontType.Sdf);
        }
        if (glyphs == null) throw new InvalidDataException($"raylib could not read the glyphs of {path}.");

        Rectangle* recs = null;
        Image image = RL.GenImageFontAtlas(glyphs, &recs, codepoints.Length, AtlasHeight, AtlasPadding, 1);
        try
        {
            Texture2D atlas = RL.LoadTextureFromImage(image);
            RL.SetTextureFilter(atlas, TextureFilter.Bilinear);
            return new SdfFont(file, atlas, codepoints, glyphs, recs);
        }
        finally
        {
            RL.UnloadImage(image);
            RL.UnloadFontData(glyphs, codepoints.Length);
            RL.MemFree(recs);
        }
    }

    /// <summary>The glyph slot for a character; characters without a glyph show as '?'.</summary>
    public int Slot(int codepoint)
    {
        int slot = 0;
        if ((uint)codepoint < DirectRange) slot = _slotByCodepoint[codepoint];
        else _otherSlots.TryGetValue(codepoint, out slot);
        return slot == 0 ? _fallbackSlot : slot - 1;
    }

    public float AdvanceEm(int slot) => _advanceEm[slot];

    public ref readonly Rectangle AtlasRect(int slot) => ref _recs[slot];

    /// <summary>Where the glyph's atlas box sits from the pen position at the line top, in atlas pixels.</summary>
    public Vector2 Offset(int slot) => _offsets[slot];

    /// <summary>Screen pixels per atlas pixel at em size <paramref name="size"/>.</summary>
    public float Scale(float size) => size / _file.UnitsPerEm / _atlasPerUnit;

    public void Dispose() => RL.UnloadTexture(Atlas);
}
