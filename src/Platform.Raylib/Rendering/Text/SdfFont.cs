using System.Numerics;
using Raylib_cs;
using ShiftRacer.Platform.Rendering.Text;

namespace ShiftRacer.Platform.Raylib.Rendering.Text;

/// <summary>
/// One font file as a signed-distance-field atlas: one texture sharp from small captions to titles.
/// Layout uses the file's exact advances (raylib rounds them to whole atlas pixels); sizes are em sizes.
/// </summary>
internal sealed unsafe class SdfFont : IDisposable
{
    private const int DirectRange = 0x2700;

    private readonly TrueTypeFont _file;
    private readonly int[] _slotByCodepoint = new int[DirectRange];
    private readonly Dictionary<int, int> _otherSlots = new();
    private readonly float[] _advanceEm;
    private readonly Rectangle[] _recs;
    private readonly Vector2[] _offsets;
    private readonly int _fallbackSlot;
    private readonly float _atlasPerUnit;

    private SdfFont(SdfAtlas atlas, Texture2D texture)
    {
        var file = atlas.File;
        var codepoints = atlas.Codepoints;
        _file = file;
        Atlas = texture;
        _atlasPerUnit = SdfAtlas.AtlasHeight / (float)(file.Ascent - file.Descent);
        // raylib truncates the ascent it adds to every glyph's offset; put the lost fraction back
        float ascent = file.Ascent * _atlasPerUnit;
        float ascentCorrection = ascent - (int)ascent;

        _advanceEm = new float[codepoints.Length];
        _recs = atlas.Recs;
        _offsets = new Vector2[codepoints.Length];
        for (int i = 0; i < codepoints.Length; i++)
        {
            int cp = codepoints[i];
            if (cp < DirectRange) _slotByCodepoint[cp] = i + 1;
            else _otherSlots[cp] = i + 1;
            _advanceEm[i] = file.AdvanceWidthOfCodepoint(cp) / (float)file.UnitsPerEm;
            _offsets[i] = atlas.Offsets[i] + new Vector2(0f, ascentCorrection);
        }
        _fallbackSlot = Math.Max(0, _slotByCodepoint['?'] - 1);
        LineHeightEm = (file.Ascent - file.Descent + file.LineGap) / (float)file.UnitsPerEm;
    }

    public Texture2D Atlas { get; }

    /// <summary>Top of one line to the top of the next, in ems.</summary>
    public float LineHeightEm { get; }

    public int GlyphCount => _recs.Length;

    /// <summary>Renders and uploads the atlas of <paramref name="path"/> now, on the window's thread.</summary>
    public static SdfFont Load(string path, ReadOnlySpan<int> wanted) => Create(FontAtlasSource.Build(path, wanted.ToArray(), cache: null));

    /// <summary>Uploads an atlas made beforehand (on any thread, or read from the cache); needs the window's GL context.</summary>
    public static SdfFont Create(SdfAtlas atlas)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        Texture2D texture;
        fixed (byte* pixels = atlas.Pixels)
        {
            var image = new Image { Data = pixels, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = atlas.Format };
            texture = RL.LoadTextureFromImage(image);
        }
        if (texture.Id == 0) throw new InvalidOperationException("The font atlas could not be uploaded.");
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new SdfFont(atlas, texture);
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
