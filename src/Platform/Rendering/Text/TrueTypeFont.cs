/*
 * Turns the bytes of a font file into text advances. Parse locates the tables it needs, reads the
 * line metrics and picks one character map, then keeps the byte array with absolute offsets into
 * it. Lookups decode from that array on demand: AdvanceWidthOfCodepoint goes through GlyphIndex,
 * which searches the chosen map, and AdvanceWidth, which reads the glyph's record.
 */
using System.Buffers.Binary;

namespace ShiftRacer.Platform.Rendering.Text;

/// <summary>
/// The horizontal metrics of a TrueType font file: character map, advances and line metrics, in font
/// units. Enough to lay out text exactly; the glyph shapes are left to the backend's rasteriser.
/// </summary>
public sealed class TrueTypeFont
{
    /// <summary>
    /// Held without copying, so the caller must leave the array unchanged after Parse.
    /// </summary>
    private readonly byte[] _data;
    private readonly int _hmtx;
    private readonly int _cmapSubtable;
    private readonly int _cmapFormat;
    /// <summary>
    /// Number of 4-byte advance records at _hmtx; Parse rejects 0, so _longMetrics - 1 is a valid
    /// record index.
    /// </summary>
    private readonly int _longMetrics;

    private TrueTypeFont(byte[] data, int unitsPerEm, int ascent, int descent, int lineGap, int hmtx, int longMetrics, int cmapSubtable, int cmapFormat)
    {
        _data = data;
        UnitsPerEm = unitsPerEm;
        Ascent = ascent;
        Descent = descent;
        LineGap = lineGap;
        _hmtx = hmtx;
        _longMetrics = longMetrics;
        _cmapSubtable = cmapSubtable;
        _cmapFormat = cmapFormat;
    }

    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline, font units (hhea).</summary>
    public int Ascent { get; }

    /// <summary>Depth below the baseline, font units, negative (hhea).</summary>
    public int Descent { get; }

    public int LineGap { get; }

    /// <summary>Ascent to descent, in ems.</summary>
    public float HeightEm => (Ascent - Descent) / (float)UnitsPerEm;

    public static TrueTypeFont Load(string path) => Parse(File.ReadAllBytes(path));

    public static TrueTypeFont Parse(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // Reading past the end shows up in two ways: FindTable's direct indexing throws
        // IndexOutOfRangeException, the span reads throw ArgumentOutOfRangeException.
        try
        {
            int head = FindTable(data, "head"), hhea = FindTable(data, "hhea"), hmtx = FindTable(data, "hmtx"), cmap = FindTable(data, "cmap");
            int unitsPerEm = U16(data, head + 18);
            int ascent = I16(data, hhea + 4), descent = I16(data, hhea + 6), lineGap = I16(data, hhea + 8);
            int longMetrics = U16(data, hhea + 34);
            (int subtable, int format) = ChooseCharacterMap(data, cmap);
            // HeightEm divides by the first value, and AdvanceWidth needs at least one record.
            if (unitsPerEm == 0 || longMetrics == 0) throw new InvalidDataException("The font has no metrics.");
            return new TrueTypeFont(data, unitsPerEm, ascent, descent, lineGap, hmtx, longMetrics, subtable, format);
        }
        catch (IndexOutOfRangeException e)
        {
            throw new InvalidDataException("The font file is cut short.", e);
        }
        catch (ArgumentOutOfRangeException e)
        {
            throw new InvalidDataException("The font file is cut short.", e);
        }
    }

    /// <summary>The glyph for a character, 0 (the missing-glyph box) when the font lacks it.</summary>
    public int GlyphIndex(int codepoint)
    {
        if (codepoint < 0) return 0;
        // ChooseCharacterMap accepts only formats 4 and 12, so anything but 12 is 4.
        return _cmapFormat == 12 ? GlyphFormat12(codepoint) : GlyphFormat4(codepoint);
    }

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>Pen advance of a glyph, font units.</summary>
    public int AdvanceWidth(int glyph)
    {
        // Glyphs beyond the last record share its advance: with 3 records, glyph 10 reads record
        // 2, at _hmtx + 8.
        int i = Math.Min(glyph, _longMetrics - 1);
        return U16(_data, _hmtx + i * 4);
    }

    public int AdvanceWidthOfCodepoint(int codepoint) => AdvanceWidth(GlyphIndex(codepoint));

    private int GlyphFormat4(int codepoint)
    {
        if (codepoint > 0xFFFF) return 0;
        int t = _cmapSubtable;
        int segCount = U16(_data, t + 6) / 2;
        // Four parallel arrays of 16-bit values, with 2 bytes of padding after the first. For 3
        // segments they start at t + 14, t + 22, t + 28 and t + 34.
        int ends = t + 14, starts = ends + segCount * 2 + 2, deltas = starts + segCount * 2, ranges = deltas + segCount * 2;
        int lo = 0, hi = segCount - 1;
        // Finds the first segment whose end is not below the codepoint. The search can also stop
        // on the last segment without a match, so both bounds are checked afterwards.
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (U16(_data, ends + mid * 2) < codepoint) lo = mid + 1;
            else hi = mid;
        }
        int start = U16(_data, starts + lo * 2);
        if (codepoint < start || codepoint > U16(_data, ends + lo * 2)) return 0;
        int delta = I16(_data, deltas + lo * 2);
        int rangeOffset = U16(_data, ranges + lo * 2);
        // The mask wraps the sum to 16 bits: codepoint 65 with delta -100 gives 65501.
        if (rangeOffset == 0) return (codepoint + delta) & 0xFFFF;
        // The offset counts bytes from its own slot in the ranges array, so that slot's address is
        // part of the sum.
        int glyph = U16(_data, ranges + lo * 2 + rangeOffset + (codepoint - start) * 2);
        // A stored 0 means missing and must stay 0, so delta is not added to it.
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }

    private int GlyphFormat12(int codepoint)
    {
        int t = _cmapSubtable;
        long groups = U32(_data, t + 12);
        // With no groups hi starts at -1, the loop is skipped and the result is 0.
        long lo = 0, hi = groups - 1;
        while (lo <= hi)
        {
            long mid = (lo + hi) / 2;
            int g = t + 16 + (int)mid * 12;
            uint first = U32(_data, g), last = U32(_data, g + 4);
            // A group maps a run of codepoints to consecutive glyphs: first 100, last 110 and
            // start glyph 50 turn 103 into 53.
            if (codepoint < first) hi = mid - 1;
            else if (codepoint > last) lo = mid + 1;
            else return (int)(U32(_data, g + 8) + (uint)codepoint - first);
        }
        return 0;
    }

    private static (int Offset, int Format) ChooseCharacterMap(byte[] data, int cmap)
    {
        int count = U16(data, cmap + 2);
        int best = -1, bestFormat = 0, bestRank = -1;
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + i * 8;
            int platform = U16(data, record), encoding = U16(data, record + 2);
            // Subtable offsets count from the start of the cmap table, not of the file.
            int offset = cmap + (int)U32(data, record + 4);
            int format = U16(data, offset);
            int rank = (platform, encoding, format) switch
            {
                (3, 10, 12) => 4,
                (0, _, 12) => 3,
                (3, 1, 4) => 2,
                (0, _, 4) => 1,
                _ => -1,
            };
            // Unsupported maps rank -1 and never pass this test; on a tie the earlier record
            // stays.
            if (rank > bestRank)
            {
                best = offset;
                bestFormat = format;
                bestRank = rank;
            }
        }
        if (best < 0) throw new InvalidDataException("The font has no Unicode character map.");
        return (best, bestFormat);
    }

    private static int FindTable(byte[] data, string tag)
    {
        int count = U16(data, 4);
        for (int i = 0; i < count; i++)
        {
            // Table records are 16 bytes each after a 12-byte header; the tag comes first, the
            // table's file offset at byte 8.
            int record = 12 + i * 16;
            if (data[record] == tag[0] && data[record + 1] == tag[1] && data[record + 2] == tag[2] && data[record + 3] == tag[3])
                return (int)U32(data, record + 8);
        }
        throw new InvalidDataException($"The font has no '{tag}' table.");
    }

    private static int U16(byte[] d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at, 2));

    private static int I16(byte[] d, int at) => BinaryPrimitives.ReadInt16BigEndian(d.AsSpan(at, 2));

    private static uint U32(byte[] d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at, 4));
}
