/*
 * Checks that the rich text parser strips valid colour tags and reports the remaining text as
 * consecutive runs. Each case parses a string, then flattens the runs into one readable line to
 * compare with the expected one.
 */
using ShiftRacer.Platform.UI.Typesetting;

namespace ShiftRacer.Platform.Tests.UI;

public class RichTextTests
{
    /// <summary>Runs written as "text" (label colour) or "text@RRGGBBAA", joined by '|'.</summary>
    private static string Describe(string plain, List<RichTextRun> runs) =>
        string.Join("|", runs.Select(r => plain.Substring(r.Start, r.Length) + (r.HasColor ? "@" + r.Color.ToHex() : "")));

    /// <summary>
    /// A closing tag returns to the enclosing colour, as with "d" in the nested case. A tag that
    /// fails to parse stays as text together with its closing tag, and a valid tag with nothing
    /// after it adds no run.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain", "plain")]
    [InlineData("<color=#FF0000>red</color> rest", "red rest", "red@FF0000FF| rest")]
    [InlineData("<color=#00FF0080>half</color>", "half", "half@00FF0080")]
    [InlineData("a<color=#FF0000>b<color=#0000FF>c</color>d</color>e", "abcde", "a|b@FF0000FF|c@0000FFFF|d@FF0000FF|e")]
    [InlineData("<color=#FF0000>open to the end", "open to the end", "open to the end@FF0000FF")]
    [InlineData("<color=#GG0000>x</color>", "<color=#GG0000>x</color>", "<color=#GG0000>x</color>")]
    [InlineData("<color=red>x</color>", "<color=red>x</color>", "<color=red>x</color>")]
    [InlineData("<color=#FF0000 x", "<color=#FF0000 x", "<color=#FF0000 x")]
    [InlineData("<b>bold</b> x</color>", "<b>bold</b> x</color>", "<b>bold</b> x</color>")]
    [InlineData("1 < 2 <color=#FFFFFF>", "1 < 2 ", "1 < 2 ")]
    [InlineData("", "", "")]
    public void ColourTagsBecomeRunsAndAnythingElseStaysText(string text, string plain, string runs)
    {
        var parser = new RichTextParser();
        var found = new List<RichTextRun>();
        string parsed = parser.Parse(text, found);
        Assert.Equal(plain, parsed);
        Assert.Equal(runs, Describe(parsed, found));
        // The runs must cover the plain text completely, uncoloured stretches included.
        Assert.Equal(parsed.Length, found.Sum(r => r.Length));
    }
}
