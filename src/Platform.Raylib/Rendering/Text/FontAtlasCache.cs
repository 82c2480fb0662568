using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Raylib_cs;
using ShiftRacer.Platform.Device;
using ShiftRacer.Platform.Rendering.Text;
using ShiftRacer.Platform.Rendering;

namespace ShiftRacer.Platform.Raylib.Rendering.Text;

/// <summary>
/// Font atlases kept as files in a directory, so a start reads them in a few milliseconds instead of
/// rendering them again. A file is named after the font and a key made of the font's bytes, the glyph
/// list, the atlas settings and this format's version; a file that does not read back exactly as it was
/// written is ignored and written again.
/// </summary>
internal sealed class FontAtlasCache
{
    /// <summary>Raise when the file layout or the way atlases are rendered changes.</summary>
    public const int FORMAT_VERSION = 1;

    private const uint Magic = 0x46445353; // "SSDF"
    private const int HeaderBytes = 4 * 7;
    private const int GlyphBytes = 4 * 7;

    /// <summary>Far above any atlas of the game's fonts (a few MB); anything bigger is not one of ours.</summary>
    private const long MaxFileBytes = 256L * 1024 * 1024;

    private readonly System.Collections.Concurrent.ConcurrentQueue<string> _problems = new();

    public FontAtlasCache(string directory)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        Directory = directory;
        // Writes cut short by a crash or a kill leave their temporaries behind.
        DataFile.RemoveStaleTemporaries(directory);
    }

    public string Directory { get; }

    /// <summary>Takes the next problem met (a file that could not be read or written), or null; any thread may have met it.</summary>
    public string? TakeProblem() => _problems.TryDequeue(out string? problem) ? problem : null;

    /// <summary>Hex key of what the atlas is made from (hashed, so a changed input names another file).</summary>
    public static string Key(byte[] fontData, int[] codepoints)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Span<byte> settings = stackalloc byte[12];
        BinaryPrimitives.WriteInt32LittleEndian(settings, FORMAT_VERSION);
        BinaryPrimitives.WriteInt32LittleEndian(settings[4..], SdfAtlas.AtlasHeight);
        BinaryPrimitives.WriteInt32LittleEndian(settings[8..], SdfAtlas.AtlasPadding);
        hash.AppendData(settings);
        hash.AppendData(System.Text.Encoding.UTF8.GetBytes(typeof(RL).Assembly.GetName().Version?.ToString() ?? ""));
        hash.AppendData(MemoryMarshal.AsBytes(codepoints.AsSpan()));
        hash.AppendData(fontData);
        return Convert.ToHexStringLower(hash.GetHashAndReset(), 0, 8);
    }

    public string PathFor(string fontPath, string key) =>
        System.IO.Path.Combine(Directory, $"{System.IO.Path.GetFileNameWithoutExtension(fontPath)}-{key}.sdfatlas");

    /// <summary>The cached atlas, or null when there is none or the file is not one (truncated, foreign, of other glyphs).</summary>
    public SdfAtlas? TryLoad(string fontPath, string key, TrueTypeFont file, int[] codepoints)
    {
        string path = PathFor(fontPath, key);
        try
        {
            var bytes = DataFile.ReadBytes(path, MaxFileBytes);
            return bytes == null ? null : Read(bytes, file, codepoints);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            _problems.Enqueue($"Font atlas cache {path} is unusable ({e.Message}); the atlas is made again.");
            return null;
        }
    }

    /// <summary>Writes the atlas (whole or not at all); a cache that cannot be written only costs the next start its time.</summary>
    public void Save(string fontPath, string key, SdfAtlas atlas)
    {
        string path = PathFor(fontPath, key);
        try
        {
            DataFile.WriteBytes(path, Write(atlas));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _problems.Enqueue($"Font atlas cache {path} could not be written ({e.Message}).");
        }
    }

    public static byte[] Write(SdfAtlas atlas)
    {
        int count = atlas.Codepoints.Length;
        var bytes = new byte[HeaderBytes + count * GlyphBytes + atlas.Pixels.Length];
        var span = bytes.AsSpan();
        BinaryPrimitives.WriteUInt32LittleEndian(span, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], FORMAT_VERSION);
        BinaryPrimitives.WriteInt32LittleEndian(span[8..], count);
        BinaryPrimitives.WriteInt32LittleEndian(span[12..], atlas.Width);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], atlas.Height);
        BinaryPrimitives.WriteInt32LittleEndian(span[20..], (int)atlas.Format);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], atlas.Pixels.Length);
        int at = HeaderBytes;
        for (int i = 0; i < count; i++)
        {
            var r = atlas.Recs[i];
            var o = atlas.Offsets[i];
            BinaryPrimitives.WriteInt32LittleEndian(span[at..], atlas.Codepoints[i]);
            BinaryPrimitives.WriteSingleLittleEndian(span[(at + 4)..], r.X);
            BinaryPrimitives.WriteSingleLittleEndian(span[(at + 8)..], r.Y);
            BinaryPrimitives.WriteSingleLittleEndian(span[(at + 12)..], r.Width);
            BinaryPrimitives.WriteSingleLittleEndian(span[(at + 16)..], r.Height);
            BinaryPrimitives.WriteSingleLittleEndian(span[(at + 20)..], o.X);
            BinaryPrimitives.WriteSingleLittleEndian(span[(at + 24)..], o.Y);
            at += GlyphBytes;
        }
        atlas.Pixels.CopyTo(span[at..]);
        return bytes;
    }

    /// <summary>Reads a cache file back, checking every length and that it holds exactly <paramref name="codepoints"/>.</summary>
    public static SdfAtlas Read(ReadOnlySpan<byte> bytes, TrueTypeFont file, int[] codepoints)
    {
        if (bytes.Length < HeaderBytes) throw new InvalidDataException("the file is shorter than its header");
        if (BinaryPrimitives.ReadUInt32LittleEndian(bytes) != Magic) throw new InvalidDataException("not a font atlas file");
        if (BinaryPrimitives.ReadInt32LittleEndian(bytes[4..]) != FORMAT_VERSION) throw new InvalidDataException("another format version");
        int count = BinaryPrimitives.ReadInt32LittleEndian(bytes[8..]);
        int width = BinaryPrimitives.ReadInt32LittleEndian(bytes[12..]);
        int height = BinaryPrimitives.ReadInt32LittleEndian(bytes[16..]);
        var format = (PixelFormat)BinaryPrimitives.ReadInt32LittleEndian(bytes[20..]);
        int pixelBytes = BinaryPrimitives.ReadInt32LittleEndian(bytes[24..]);
        if (count != codepoints.Length) throw new InvalidDataException($"{count} glyphs where {codepoints.Length} are wanted");
        if (!Enum.IsDefined(format) || width <= 0 || height <= 0 || width > 16384 || height > 16384)
            throw new InvalidDataException($"a {width}x{height} image of format {(int)format}");
        if (pixelBytes < 0 || (long)HeaderBytes + (long)count * GlyphBytes + pixelBytes != bytes.Length)
            throw new InvalidDataException("the file's length does not match its header");

        var recs = new Rectangle[count];
        var offsets = new Vector2[count];
        int at = HeaderBytes;
        for (int i = 0; i < count; i++)
        {
            if (BinaryPrimitives.ReadInt32LittleEndian(bytes[at..]) != codepoints[i]) throw new InvalidDataException($"glyph {i} is of another character");
            var r = new Rectangle(
                BinaryPrimitives.ReadSingleLittleEndian(bytes[(at + 4)..]), BinaryPrimitives.ReadSingleLittleEndian(bytes[(at + 8)..]),
                BinaryPrimitives.ReadSingleLittleEndian(bytes[(at + 12)..]), BinaryPrimitives.ReadSingleLittleEndian(bytes[(at + 16)..]));
            if (!(r.X >= 0 && r.Y >= 0 && r.Width >= 0 && r.Height >= 0 && r.X + r.Width <= width && r.Y + r.Height <= height))
                throw new InvalidDataException($"glyph {i}'s box lies outside the atlas");
            var o = new Vector2(BinaryPrimitives.ReadSingleLittleEndian(bytes[(at + 20)..]), BinaryPrimitives.ReadSingleLittleEndian(bytes[(at + 24)..]));
            if (!float.IsFinite(o.X) || !float.IsFinite(o.Y)) throw new InvalidDataException($"glyph {i} has no finite offset");
            recs[i] = r;
            offsets[i] = o;
            at += GlyphBytes;
        }
        // The constructor checks the pixel count against the size and format.
        return new SdfAtlas(file, codepoints, recs, offsets, width, height, format, bytes[at..].ToArray());
    }
}
