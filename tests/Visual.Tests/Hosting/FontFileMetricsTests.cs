/*
 * Measures the same characters twice, once from the font files on the test's own thread and once
 * through the window's renderer on the GL thread, and fails when the two differ noticeably.
 */
using ShiftRacer.Platform.Hosting;
using ShiftRacer.Platform.Rendering.Ui;
using ShiftRacer.Platform.UI.Typesetting;
using ShiftRacer.Visual.Tests.Infrastructure;

namespace ShiftRacer.Visual.Tests.Hosting;

/// <summary>Headless runs lay text out from the font files; the window lays it out from what it draws. They must agree.</summary>
[Collection(RenderCollection.Name)]
public sealed class FontFileMetricsTests
{
    private readonly RenderFixture _fx;

    public FontFileMetricsTests(RenderFixture fx)
    {
        _fx = fx;
    }

    [Theory]
    [InlineData(UiFonts.Regular)]
    [InlineData(UiFonts.Bold)]
    public void AdvancesAndLineHeightsMatchTheWindowsFonts(int font)
    {
        var files = FontFileMetrics.ForContent(Path.Combine(AppContext.BaseDirectory, "Content"));
        var window = new BackendFontMetrics(_fx.Renderer);
        const string sample = "AaWwiIl1 .,?!×ÄöüßŁęЯж€—\u4E2D";

        // One whole and one fractional size, so that rounding to whole pixels on only one side
        // would show up as a difference.
        foreach (float size in new[] { 12f, 37.5f })
        {
            foreach (char c in sample)
            {
                float drawn = _fx.Run(() => window.Advance(font, size, c));
                // Compared one character at a time, so a failure names the character and size
                // instead of an accumulated width.
                Assert.True(Math.Abs(drawn - files.Advance(font, size, c)) < 1e-3f, $"'{c}' at {size}: window {drawn}, file {files.Advance(font, size, c)}");
            }
            Assert.Equal(_fx.Run(() => window.LineHeight(font, size)), files.LineHeight(font, size), 3);
        }
    }
}
