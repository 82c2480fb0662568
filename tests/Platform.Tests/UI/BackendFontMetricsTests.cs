/*
 * Checks that text layout takes its advances and line heights from the render backend. A fake
 * backend with simple arithmetic is wrapped in BackendFontMetrics, queried directly, then given to
 * a UiWorld whose label must place its pieces by the same numbers.
 */
using System.Numerics;
using ShiftRacer.Platform.Rendering;
using ShiftRacer.Platform.Rendering.Ui;
using ShiftRacer.Platform.UI;
using ShiftRacer.Platform.UI.Typesetting;

namespace ShiftRacer.Platform.Tests.UI;

public class BackendFontMetricsTests
{
    /// <summary>Measures like a backend whose font 1 is twice as wide as font 0 and whose 'W' is wide.</summary>
    private sealed class MeasuringBackend : IRenderBackend
    {
        public Vector2 ScreenSize => new(1080, 1920);

        public void Render(in RenderFrame frame) { }

        public Vector2 MeasureText(int font, float size, ReadOnlySpan<char> text, float maxWidth = 0f)
        {
            float width = 0f;
            // At size 20 a 'W' in font 0 gives 0.9 * 20 * 1 = 18 and an 'a' in font 1 gives 0.5 *
            // 20 * 2 = 20; maxWidth is ignored, so nothing wraps.
            foreach (char c in text) width += (c == 'W' ? 0.9f : 0.5f) * size * (font + 1);
            return new Vector2(width, 1.25f * size);
        }
    }

    [Fact]
    public void LabelsAreLaidOutWithTheBackendsAdvances()
    {
        var metrics = new BackendFontMetrics(new MeasuringBackend());
        Assert.Equal(18f, metrics.Advance(0, 20f, 'W'), 4);
        Assert.Equal(20f, metrics.Advance(1, 20f, 'a'), 4);
        Assert.Equal(25f, metrics.LineHeight(1, 20f), 4);

        var ui = new UiWorld();
        ui.Ui.FontMetrics = metrics;
        var label = ui.Rect("label", new Vector2(400, 100)).GameObject.AddComponent<Text>();
        label.Value = "aW<color=#FF0000>a</color>";
        label.FontSize = 20f;
        var pieces = UiWorld.Commands(ui.Draw(), UiCommandKind.Text);
        Assert.Equal(["aW", "a"], pieces.Select(p => p.Text));
        // The color tag splits the text but takes no width: the second piece starts after 'a' (10)
        // and 'W' (18).
        Assert.Equal(pieces[0].Rect.X + 28f, pieces[1].Rect.X, 4);
        Assert.Equal(25f, label.Layout.LineHeight, 4);
    }
}
