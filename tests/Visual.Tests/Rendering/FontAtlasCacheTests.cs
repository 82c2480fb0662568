/*
 * Checks how FontAtlasSource.Build gets an SdfAtlas, either by rendering the glyphs of a font file
 * or by reading the file that FontAtlasCache keeps in a directory, and how FontLibrary prepares
 * fonts through the same cache. The cache tests build once, change or damage the single cached
 * file, build again and compare the results with AssertSameAtlas. What went wrong with a cache
 * file is not thrown but collected through TakeProblem. Only the comparison with SdfFont goes
 * through the render fixture.
 */
using ShiftRacer.Platform.Raylib.Rendering.Text;
using ShiftRacer.Platform.Rendering.Ui;
using ShiftRacer.Visual.Tests.Infrastructure;

namespace ShiftRacer.Visual.Tests.Rendering;

/// <summary>
/// The font atlases kept in the data directory: a start reads back exactly what was rendered, and a
/// file that is not a good atlas of this font is rendered again and replaced, never a failure.
/// </summary>
[Collection(RenderCollection.Name)]
public sealed class FontAtlasCacheTests : IDisposable
{
    private static readonly int[] Wanted = ['A', 'g', 'Ж', ' ', '€'];
    private static readonly string Regular = Path.Combine(AppContext.BaseDirectory, "Content", "Fonts", "DejaVuSans.ttf");
    private static readonly string Bold = Path.Combine(AppContext.BaseDirectory, "Content", "Fonts", "DejaVuSans-Bold.ttf");

    private readonly RenderFixture _fx;
    /// <summary>
    /// Just a path, not yet a folder. The new GUID for each test instance keeps tests from seeing
    /// each other's cached files.
    /// </summary>
    private readonly string _directory = Path.Combine(Path.GetTempPath(), "shiftracer-font-cache-" + Guid.NewGuid().ToString("N"));

    public FontAtlasCacheTests(RenderFixture fx) => _fx = fx;

    /// <summary>
    /// xunit calls this after each test. The folder is missing if the test never wrote a cache, and
    /// deleting it then would throw.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_directory)) Directory.Delete(_directory, recursive: true);
    }

    [Fact]
    public void AFirstBuildWritesTheAtlasAndTheNextReadsItBack()
    {
        var cache = new FontAtlasCache(_directory);
        var rendered = FontAtlasSource.Build(Regular, Wanted, cache);
        // Checks that the build wrote exactly one file and yields its path.
        string file = Assert.Single(Directory.GetFiles(_directory));

        // Marks the cached pixels, so that only an atlas read from the file can carry the mark.
        var marked = WithPixel(rendered, 0, 123);
        File.WriteAllBytes(file, FontAtlasCache.Write(marked));
        var read = FontAtlasSource.Build(Regular, Wanted, cache);

        AssertSameAtlas(marked, read);
        Assert.Equal(123, read.Pixels[0]);
        // Reading a good file must not be reported as a problem.
        Assert.Null(cache.TakeProblem());
    }

    [Fact]
    public void TheKeyFollowsTheFontAndTheGlyphs()
    {
        byte[] regular = File.ReadAllBytes(Regular), bold = File.ReadAllBytes(Bold);
        int[] glyphs = ['A', 'B', '?'];

        // The spread makes a second array, so equal keys must come from the content and not from
        // the instance.
        Assert.Equal(FontAtlasCache.Key(regular, glyphs), FontAtlasCache.Key(regular, [.. glyphs]));
        Assert.NotEqual(FontAtlasCache.Key(regular, glyphs), FontAtlasCache.Key(bold, glyphs));
        Assert.NotEqual(FontAtlasCache.Key(regular, glyphs), FontAtlasCache.Key(regular, ['A', 'C', '?']));
    }

    /// <summary>
    /// Each name needs a case in Spoil, whose default throws.
    /// </summary>
    public static TheoryData<string> BadFiles => ["empty", "header only", "truncated", "noise", "other magic", "other version", "other glyphs", "box outside", "longer"];

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ABadCacheFileIsRenderedAgainAndReplaced(string kind)
    {
        var cache = new FontAtlasCache(_directory);
        var good = FontAtlasSource.Build(Regular, Wanted, cache);
        string file = Assert.Single(Directory.GetFiles(_directory));
        File.WriteAllBytes(file, Spoil(kind, FontAtlasCache.Write(good)));

        var rebuilt = FontAtlasSource.Build(Regular, Wanted, cache);

        AssertSameAtlas(good, rebuilt);
        Assert.Contains("made again", cache.TakeProblem());
        // Reads the replaced file directly: Build alone would hide a bad file by rendering once
        // more.
        var file2 = FontAtlasCache.Read(File.ReadAllBytes(file), good.File, good.Codepoints);
        AssertSameAtlas(good, file2);
    }

    [Fact]
    public void ACacheThatCannotBeWrittenOnlyCostsTheTime()
    {
        // A file occupies the path of the folder, so no cache file can be created beneath it.
        File.WriteAllText(_directory, "a file where the folder should be");
        try
        {
            var cache = new FontAtlasCache(_directory);
            var atlas = FontAtlasSource.Build(Regular, Wanted, cache);

            // Without a cache the atlas is rendered, which gives the reference to compare with.
            AssertSameAtlas(FontAtlasSource.Build(Regular, Wanted, cache: null), atlas);
            Assert.Contains("could not be written", cache.TakeProblem());
        }
        finally
        {
            // Dispose removes only a directory, so this file has to be deleted here.
            File.Delete(_directory);
        }
    }

    [Fact]
    public void PreparedFontsMatchFontsMadeOnTheSpotCachedOrNot()
    {
        var direct = _fx.Run(() => SdfFont.Load(Bold, TextCodepoints.Game));
        try
        {
            // The first pass finds no cached atlas and writes one, the second finds that file.
            // Each pass has a new library, so nothing but the file carries over.
            foreach (string run in new[] { "cold", "warm" })
            {
                using var library = new FontLibrary();
                library.Register(UiFonts.Bold, Bold);
                library.Prepare(new FontAtlasCache(_directory));
                var prepared = _fx.Run(() => library.Get(UiFonts.Bold));

                Assert.Equal(direct.GlyphCount, prepared.GlyphCount);
                foreach (char c in "Wg?Ж€")
                {
                    int slot = direct.Slot(c);
                    Assert.Equal(slot, prepared.Slot(c));
                    Assert.Equal(direct.AtlasRect(slot), prepared.AtlasRect(slot));
                    Assert.Equal(direct.Offset(slot), prepared.Offset(slot));
                    Assert.Equal(direct.AdvanceEm(slot), prepared.AdvanceEm(slot));
                }
                // Releases the fonts through _fx.Run, as they were obtained. The using declaration
                // then disposes the library again on the test's own thread, so Dispose must accept
                // a second call.
                _fx.Run(library.Dispose);
            }
            // Both passes came to the same file name.
            Assert.Single(Directory.GetFiles(_directory));
        }
        finally
        {
            _fx.Run(direct.Dispose);
        }
    }

    [Fact]
    public void AMissingFontFailsWhenItIsFirstDrawnNotWhenPrepared()
    {
        using var library = new FontLibrary();
        library.Register(UiFonts.Regular, Path.Combine(_directory, "absent.ttf"));
        // Must not throw although the file is absent; the error has to wait for Get.
        library.Prepare(cache: null);

        Assert.Throws<FileNotFoundException>(() => library.Get(UiFonts.Regular));
    }

    /// <summary>
    /// Returns a damaged version of a valid cache file. The cases rely on its layout: magic at byte
    /// 0, version at 4, and the first glyph's record after 28 bytes of header. A change of that
    /// layout must be followed here.
    /// </summary>
    private static byte[] Spoil(string kind, byte[] good)
    {
        // The cases below write into the array, so they work on a copy.
        var bytes = (byte[])good.Clone();
        switch (kind)
        {
            case "empty": return [];
            case "header only": return bytes[..28];
            case "truncated": return bytes[..(bytes.Length / 2)];
            // The fixed seed gives the same noise in each run, at the length of the good file.
            case "noise": new Random(7).NextBytes(bytes); return bytes;
            case "other magic": bytes[0] ^= 0xFF; return bytes;
            case "other version": bytes[4] += 1; return bytes;
            case "other glyphs": bytes[28] += 1; return bytes; // the first glyph's codepoint
            case "box outside": BitConverter.TryWriteBytes(bytes.AsSpan(32), 1e6f); return bytes; // its x
            // All the expected content is intact, so only a check of the exact length can refuse
            // it.
            case "longer": return [.. bytes, 0];
            default: throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    /// <summary>
    /// Copies the pixels before changing one, so the atlas passed in stays as it was and can still
    /// be compared.
    /// </summary>
    private static SdfAtlas WithPixel(SdfAtlas atlas, int index, byte value)
    {
        var pixels = (byte[])atlas.Pixels.Clone();
        pixels[index] = value;
        return new SdfAtlas(atlas.File, atlas.Codepoints, atlas.Recs, atlas.Offsets, atlas.Width, atlas.Height, atlas.Format, pixels);
    }

    /// <summary>
    /// Compares glyphs, layout and pixels, but not File.
    /// </summary>
    private static void AssertSameAtlas(SdfAtlas expected, SdfAtlas actual)
    {
        Assert.Equal(expected.Codepoints, actual.Codepoints);
        Assert.Equal(expected.Recs, actual.Recs);
        Assert.Equal(expected.Offsets, actual.Offsets);
        Assert.Equal((expected.Width, expected.Height, expected.Format), (actual.Width, actual.Height, actual.Format));
        Assert.True(expected.Pixels.AsSpan().SequenceEqual(actual.Pixels), "the atlas pixels differ");
    }
}
