/*
 * Checks the TrueType parser on the two DejaVu files under Content/Fonts beside the test assembly:
 * header values, glyph coverage, advance widths and the refusal of bad data. It reads the files
 * directly and needs no render fixture.
 */
using ShiftRacer.Platform.Rendering.Text;

namespace ShiftRacer.Visual.Tests.Model;

public sealed class TrueTypeFontTests
{
    private static readonly string Fonts = Path.Combine(AppContext.BaseDirectory, "Content", "Fonts");

    [Theory]
    [InlineData("DejaVuSans.ttf")]
    [InlineData("DejaVuSans-Bold.ttf")]
    public void ShippedFontsCoverTheGamesCharacters(string file)
    {
        TrueTypeFont font = TrueTypeFont.Load(Path.Combine(Fonts, file));

        Assert.Equal(2048, font.UnitsPerEm);
        Assert.True(font.Ascent > 0 && font.Descent < 0);
        // Walks UTF-16 units, so a character beyond U+FFFF would be tested as two halves; those
        // listed here are one unit each.
        foreach (char c in "AZaz09?!ÄÖÜßéñçŁłŚźĞşŽЖЯжяЁё×•…’“”€")
            Assert.True(font.HasGlyph(c), $"{file} has no glyph for '{c}' (U+{(int)c:X4})");
        // Absent glyphs must be reported as absent, also for a codepoint that does not fit in 16
        // bits.
        Assert.False(font.HasGlyph(0xE123));
        Assert.False(font.HasGlyph(0x4E00));
        Assert.False(font.HasGlyph(0x20000));
    }

    [Fact]
    public void AdvancesFollowTheShapes()
    {
        TrueTypeFont regular = TrueTypeFont.Load(Path.Combine(Fonts, "DejaVuSans.ttf"));
        TrueTypeFont bold = TrueTypeFont.Load(Path.Combine(Fonts, "DejaVuSans-Bold.ttf"));

        Assert.True(regular.AdvanceWidthOfCodepoint('W') > regular.AdvanceWidthOfCodepoint('i') * 2);
        Assert.True(bold.AdvanceWidthOfCodepoint('a') > regular.AdvanceWidthOfCodepoint('a'));
        // DejaVu Sans digits all share one width so that counters do not jiggle
        Assert.Equal(regular.AdvanceWidthOfCodepoint('1'), regular.AdvanceWidthOfCodepoint('8'));
    }

    [Fact]
    public void SomethingThatIsNotAFontIsRejected()
    {
        Assert.Throws<InvalidDataException>(() => TrueTypeFont.Parse(new byte[64]));
        byte[] real = File.ReadAllBytes(Path.Combine(Fonts, "DejaVuSans.ttf"));
        // Begins like a real font but stops after 200 bytes, so a genuine start is not enough.
        Assert.Throws<InvalidDataException>(() => TrueTypeFont.Parse(real[..200]));
    }
}
