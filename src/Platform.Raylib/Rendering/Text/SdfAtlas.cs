using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using ShiftRacer.Platform.Rendering.Text;

namespace ShiftRacer.Platform.Raylib.Rendering.Text;

/// <summary>
/// A font's signed-distance-field atlas in main memory: the glyph boxes and offsets and the atlas pixels.
/// Making one is plain CPU work (no GL), so it may run on any thread; <see cref="SdfFont.Create"/> then
/// uploads it on the window's thread.
/// </summary>
internal sealed unsafe class SdfAtlas
{
    /// <summary>Atlas glyph height, ascent to descent, in pixels (raylib's font size).</summary>
    public const int AtlasHeight = 64;
    public const int AtlasPadding = 2;

    public SdfAtlas(TrueTypeFont file, int[] codepoints, Rectangle[] recs, Vector2[] offsets, int width, int height, PixelFormat format, byte[] pixels)
    {
        if (recs.Length != codepoints.Length || offsets.Length != codepoints.Length)
            throw new ArgumentException("An atlas needs one box and one offset per codepoint.");
        if (width <= 0 || height <= 0 || pixels.Length != RL.GetPixelDataSize(width, height, format))
            throw new ArgumentException($"{pixels.Length} bytes do not make a {width}x{height} {format} image.");
        File = file;
        Codepoints = codepoints;
        Recs = recs;
        Offsets = offsets;
        Width = width;
        Height = height;
        Format = format;
        Pixels = pixels;
    }

    public TrueTypeFont File { get; }

    public int[] Codepoints { get; }

    /// <summary>Each glyph's box in the atlas, in pixels.</summary>
    public Rectangle[] Recs { get; }

    /// <summary>raylib's offset of each glyph box from the pen at the line top, in atlas pixels.</summary>
    public Vector2[] Offsets { get; }

    public int Width { get; }

    public int Height { get; }

    public PixelFormat Format { get; }

    public byte[] Pixels { get; }

    /// <summary>The codepoints of <paramref name="wanted"/> that the font has, plus the space and the '?' shown for the rest.</summary>
    public static int[] PresentCodepoints(TrueTypeFont file, ReadOnlySpan<int> wanted)
    {
        var present = new List<int>(wanted.Length);
        foreach (int cp in wanted)
        {
            if (file.HasGlyph(cp) || cp == ' ') present.Add(cp);
        }
        if (!present.Contains('?')) present.Add('?');
        return present.ToArray();
    }

    /// <summary>Renders the atlas of <paramref name="codepoints"/> from the font file's bytes.</summary>
    public static SdfAtlas Build(byte[] data, TrueTypeFont file, int[] codepoints, string name)
    {
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* cps = codepoints)
        {
            glyphs = RL.LoadFontData(bytes, data.Length, AtlasHeight, cps, codepoints.Length, FontType.Sdf);
        }
        if (glyphs == null) throw new InvalidDataException($"raylib could not read the glyphs of {name}.");

        Rectangle* recs = null;
        Image image = default;
        try
        {
            image = RL.GenImageFontAtlas(glyphs, &recs, codepoints.Length, AtlasHeight, AtlasPadding, 1);
            if (image.Data == null || recs == null) throw new InvalidDataException($"raylib could not pack the atlas of {name}.");
            var boxes = new Rectangle[codepoints.Length];
            var offsets = new Vector2[codepoints.Length];
            for (int i = 0; i < codepoints.Length; i++)
            {
                boxes[i] = recs[i];
                offsets[i] = new Vector2(glyphs[i].OffsetX, glyphs[i].OffsetY);
            }
            var pixels = new byte[RL.GetPixelDataSize(image.Width, image.Height, image.Format)];
            Marshal.Copy((nint)image.Data, pixels, 0, pixels.Length);
            return new SdfAtlas(file, codepoints, boxes, offsets, image.Width, image.Height, image.Format, pixels);
        }
        finally
        {
            if (image.Data != null) RL.UnloadImage(image);
            RL.UnloadFontData(glyphs, codepoints.Length);
            if (recs != null) RL.MemFree(recs);
        }
    }
}
