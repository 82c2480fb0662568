using System.Numerics;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Rendering.Ui;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Platform.Tests.UI;

/// <summary>Headless metrics: every character advances half the size, lines are 1.2 × the size.</summary>
public class TextTests
{
    private static Text Label(UiWorld ui, string value, Vector2 box, float size = 20f)
    {
        var rect = ui.Rect("label", box);
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        return text;
    }

    private static List<UiCommand> Texts(UiWorld ui) => UiWorld.Commands(ui.Draw(), UiCommandKind.Text);

    /// <summary>
    /// "AB" measures 20×24 in a 200×100 box, which leaves 180 and 76 units free. Centred text is
    /// offset by half of that, 90 and 38, and right or lower text by the whole.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.UpperCenter, 90f, 0f)]
    [InlineData(TextAnchor.UpperRight, 180f, 0f)]
    [InlineData(TextAnchor.MiddleLeft, 0f, 38f)]
    [InlineData(TextAnchor.MiddleCenter, 90f, 38f)]
    [InlineData(TextAnchor.MiddleRight, 180f, 38f)]
    [InlineData(TextAnchor.LowerLeft, 0f, 76f)]
    [InlineData(TextAnchor.LowerCenter, 90f, 76f)]
    [InlineData(TextAnchor.LowerRight, 180f, 76f)]
    public void AlignmentPlacesTheBlockInTheRectangle(TextAnchor alignment, float dx, float dy)
    {
        var ui = new UiWorld(720, 1280);
        var text = Label(ui, "AB", new Vector2(200, 100));
        text.Alignment = alignment;
        var c = Texts(ui).Single();
        // The scale applies to the position and to the font size alike, so 20 units are drawn at
        // 13.3 pixels.
        float k = 2f / 3f; // the rectangle is at (440, 910) canvas units
        Assert.Equal((440 + dx) * k, c.Rect.X, 3);
        Assert.Equal((910 + dy) * k, c.Rect.Y, 3);
        Assert.Equal(20 * k, c.FontSize, 4);
        Assert.Equal("AB", c.Text);
    }

    [Fact]
    public void TaggedRunsAreDrawnSideBySideInTheirColours()
    {
        var ui = new UiWorld();
        var text = Label(ui, "<color=#FF000080>Hi</color> you", new Vector2(400, 100));
        text.Color = new Color(0, 0, 1, 0.5f);
        var pieces = Texts(ui);
        Assert.Equal(["Hi", " you"], pieces.Select(p => p.Text));
        // The tag replaces the colour, but its alpha of 128 / 255 is multiplied by the text's own
        // 0.5.
        Assert.Equal(new Color(1, 0, 0, 0.5f * 128f / 255f), pieces[0].Color);
        Assert.Equal(text.Color, pieces[1].Color);
        // "Hi" is two characters of 10 units, so the next run begins 20 further on. The space
        // belongs to that second run.
        Assert.Equal(pieces[0].Rect.X + 2 * 10f, pieces[1].Rect.X, 4);
        Assert.Equal(pieces[0].Rect.Y, pieces[1].Rect.Y);
    }

    [Fact]
    public void WrappedLinesStackAndTruncationDropsLinesThatDoNotFit()
    {
        var ui = new UiWorld();
        var text = Label(ui, "aaaa bbbb <color=#00FF00>cc</color>cc", new Vector2(60, 50)); // 10 units a character
        var pieces = Texts(ui);
        Assert.Equal(["aaaa", "bbbb"], pieces.Select(p => p.Text)); // the third line would end at 72 > 50
        Assert.Equal(24f, pieces[1].Rect.Y - pieces[0].Rect.Y, 4);
        // The count includes the line that truncation left undrawn.
        Assert.Equal(3, text.Layout.TotalLineCount);

        text.VerticalOverflow = VerticalOverflow.Overflow;
        text.LineSpacing = 1.5f;
        pieces = Texts(ui);
        Assert.Equal(["aaaa", "bbbb", "cc", "cc"], pieces.Select(p => p.Text));
        // Line spacing multiplies the line height: 24 × 1.5 = 36, so the third line is 72 below
        // the first.
        Assert.Equal(72f, pieces[2].Rect.Y - pieces[0].Rect.Y, 4);
        Assert.Equal(new Color(0, 1, 0), pieces[2].Color);
        Assert.Equal(pieces[2].Rect.X + 20f, pieces[3].Rect.X, 4);

        text.HorizontalOverflow = HorizontalOverflow.Overflow;
        // Without wrapping there is one line, cut only where the colour changes, and the space
        // before the tag is kept.
        Assert.Equal(["aaaa bbbb ", "cc", "cc"], Texts(ui).Select(p => p.Text));
    }

    [Theory]
    [InlineData("HELLO", false, 10, 60, 40)]       // 2.5 × size must fit 100 wide: 40
    [InlineData("HELLO", false, 10, 30, 30)]       // the maximum caps it
    [InlineData("HELLO", false, 50, 60, 50)]       // nothing fits: the minimum
    [InlineData("AAAA AAAA", true, 10, 60, 41)]    // wrapped to two lines of 1.2 × size within 100 high
    [InlineData("AAAA AAAA", true, 10, 22, 22)]    // one line of 4.5 × size fits up to 22
    [InlineData("TUTORIAL", true, 10, 60, 25)]     // never cut inside the word (two lines would fit at 41): 4 × size
    [InlineData("GO ON TUTORIAL", true, 10, 60, 25)] // words wrap, the long one sets the size
    public void BestFitPicksTheLargestSizeThatFitsWithinTheLimits(string value, bool wrap, int min, int max, float expected)
    {
        var ui = new UiWorld();
        // At 50 high a single line could go up to size 41 (1.2 × 41 = 49.2), so the width decides
        // the unwrapped cases.
        var text = Label(ui, value, new Vector2(100, wrap ? 100 : 50));
        text.HorizontalOverflow = wrap ? HorizontalOverflow.Wrap : HorizontalOverflow.Overflow;
        text.BestFit = true;
        text.MinSize = min;
        text.MaxSize = max;
        // Fitted sizes are whole numbers: two lines in a height of 100 would allow 41.67, and 41
        // is used.
        Assert.Equal(expected, text.FontSizeUsed);
        Assert.All(Texts(ui), c => Assert.Equal(expected, c.FontSize));
    }

    [Fact]
    public void TheLayoutIsKeptUntilTheTextASettingOrTheSizeChanges()
    {
        var ui = new UiWorld();
        var text = Label(ui, "one <color=#FF0000>two</color>", new Vector2(400, 100));
        var first = Texts(ui);
        var again = Texts(ui);
        // Comparing string instances, not their contents, shows that the pieces were not cut
        // again.
        Assert.Same(first[0].Text, again[0].Text);
        Assert.Same(first[1].Text, again[1].Text);

        text.Node.LocalScale = new Vector3(2, 2, 1); // a pop animation does not lay the text out again
        var scaled = Texts(ui);
        Assert.Same(first[1].Text, scaled[1].Text);
        // The node's scale of 2 enlarges the drawn size only: 20 × 2 = 40.
        Assert.Equal(40f, scaled[0].FontSize, 4);

        // A width of 30 holds three characters, so the text now breaks at the space, which is not
        // drawn.
        text.Rect.SizeDelta = new Vector2(30, 100);
        Assert.Equal(["one", "two"], Texts(ui).Select(c => c.Text));
        text.Value = "three";
        Assert.Equal(["three"], Texts(ui).Select(c => c.Text)); // a word wider than the box stays whole
        text.Value = "a three b";
        Assert.Equal(["a", "three", "b"], Texts(ui).Select(c => c.Text));
    }

    [Fact]
    public void PreferredSizesMeasureTheShownText()
    {
        var ui = new UiWorld();
        var text = Label(ui, "<color=#FF0000>abcd</color> efgh", new Vector2(60, 10));
        // Tags have no width, and the box does not limit this value: nine characters of 10 units.
        Assert.Equal(90f, text.PreferredWidth, 4);
        // The height uses the box's width for wrapping but ignores its height of 10: 2 × 24 = 48.
        Assert.Equal(48f, text.PreferredHeight, 4); // two lines wrapped at 60
    }
}
