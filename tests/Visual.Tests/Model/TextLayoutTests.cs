/*
 * Checks where TextLayout breaks a string and how large a block it measures, with fixed metrics in
 * place of a font, so that n characters are 10n px wide. Lines calls NextLine until it returns
 * false and collects the pieces as strings.
 */
using System.Numerics;
using ShiftRacer.Platform.Rendering.Text;

namespace ShiftRacer.Visual.Tests.Model;

public sealed class TextLayoutTests
{
    /// <summary>Every character 10 px wide, lines 12 px apart.</summary>
    private struct Monospace : IGlyphMetrics
    {
        public readonly float Advance(int codepoint) => 10f;

        public readonly float LineHeight => 12f;
    }

    private static string[] Lines(string text, float maxWidth)
    {
        var metrics = new Monospace();
        var lines = new List<string>();
        int position = 0;
        while (TextLayout.NextLine(text, ref position, maxWidth, ref metrics, out TextLine line))
        {
            // Holds for wrapped lines too: the space dropped at a break counts in neither Length
            // nor Width.
            Assert.Equal(line.Length * 10f, line.Width);
            lines.Add(text.Substring(line.Start, line.Length));
        }
        return lines.ToArray();
    }

    /// <summary>
    /// Width 0 means no limit. "hello world" needs 110 px, so it fits at 110 and wraps at 105; a
    /// longer word is split, and a line takes one character even if 5 px holds none.
    /// </summary>
    [Theory]
    [InlineData("hello world", 0f, new[] { "hello world" })]
    [InlineData("hello world", 110f, new[] { "hello world" })]
    [InlineData("hello world", 60f, new[] { "hello", "world" })]
    [InlineData("hello world", 105f, new[] { "hello", "world" })]
    [InlineData("a bb ccc dddd", 70f, new[] { "a bb", "ccc", "dddd" })]
    [InlineData("aa   bb", 40f, new[] { "aa", "bb" })]
    [InlineData("abcdefghij", 35f, new[] { "abc", "def", "ghi", "j" })]
    [InlineData("one\ntwo", 0f, new[] { "one", "two" })]
    [InlineData("one\n\ntwo", 0f, new[] { "one", "", "two" })]
    [InlineData("end\n", 0f, new[] { "end", "" })]
    [InlineData("", 0f, new[] { "" })]
    [InlineData("x", 5f, new[] { "x" })]
    public void BreaksAtNewlinesAndAtSpacesBeforeTheMaxWidth(string text, float maxWidth, string[] expected)
    {
        Assert.Equal(expected, Lines(text, maxWidth));
    }

    [Fact]
    public void MeasureIsTheWidestLineByAllLines()
    {
        var metrics = new Monospace();
        Assert.Equal(new Vector2(50f, 36f), TextLayout.Measure("ab\nabcde\nabc", 0f, ref metrics));
        Assert.Equal(new Vector2(50f, 24f), TextLayout.Measure("hello world", 60f, ref metrics));
    }
}
