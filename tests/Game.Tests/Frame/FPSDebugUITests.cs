/*
 * Takes the monitor out of the debug screen template, places it on a canvas in a bare scene and
 * controls the length of each frame: Host.Step for the regular 60 per second, Engine.RunFrame for
 * a duration in seconds. The texts and graph points are then read straight from the monitor's
 * fields. The last tests leave the monitor aside and check the mesh that UILineRenderer builds
 * from points between -1 and 1.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using ShiftRacer.Game.Content.Screens;
using ShiftRacer.Game.Frame;
using ShiftRacer.Game.Frame.Logging;
using ShiftRacer.Game.Tests.Screens;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Tests.Frame;

/// <summary>The monitor of the debug screen template on a canvas of its own, and its line graphic.</summary>
[Collection("GameStatics")]
public sealed class FPSDebugUITests : IDisposable
{
    private readonly SceneRig _rig;
    private readonly FPSDebugUI _monitor;

    public FPSDebugUITests()
    {
        _rig = new SceneRig(_ => { });
        // Made after a frame, as the game's UI scene is: the creation's counting pass reads that frame.
        _rig.Host.Step();
        var canvas = _rig.Scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var debug = DebugTemplate.Build(ScreenArt.For(_rig.Engine));
        _monitor = debug.FpsPanel!.GetComponent<FPSDebugUI>()!;
        debug.Node.SetParent(canvas.Node, keepWorldPose: false);
        _rig.Host.Step();
    }

    public void Dispose() => _rig.Dispose();

    private string FpsText => _monitor._fpsText!.Value;

    /// <summary>
    /// The update interval goes to zero before the panel is activated, since activation already
    /// runs the first pass and later passes should not wait.
    /// </summary>
    private void Show()
    {
        _monitor._updateTime = 0f;
        _monitor.GameObject.SetActive(true);
    }

    [Fact]
    public void The_texts_keep_their_templates_until_the_fifth_pass()
    {
        string template = FpsText;
        // Makes sure the text still holds placeholders, so that an unchanged text below really
        // means an unfilled template.
        Assert.Contains("{1}", template);
        Show(); // the first pass
        for (int pass = 2; pass <= 4; pass++)
        {
            _rig.Host.Step();
            Assert.Equal(template, FpsText);
        }
        // Show was pass one and the loop ran two to four, so this is the fifth, the first to fill
        // in the texts.
        _rig.Host.Step();
        Assert.Matches(new Regex(@"^FPS <color=#[0-9A-F]{8}>60</color> avg 60\nmin 60 max 60$"), FpsText);
        // Timing and memory depend on the machine, so only the format is checked; the frame rate
        // is fixed by the host and can be compared exactly.
        Assert.Matches(new Regex(@"^Main loop\n\d+\.\d\d ms$"), _monitor._cpuText!.Value);
        Assert.Matches(new Regex(@"^Memory \d+\.\d MB, reserved \d+\.\d MB, unused \d+\.\d MB$"), _monitor._memoryText!.Value);
    }

    [Fact]
    public void A_refresh_whose_figures_read_the_same_leaves_the_text_as_it_is()
    {
        Show();
        _rig.Host.Step(5);
        string shown = FpsText;
        _rig.Host.Step(20);
        // Compares references, not characters: a new string with equal content would fail, which
        // proves that the text was not assigned again.
        Assert.Same(shown, FpsText);
        // A single frame of twice the length changes the current rate to 30 and so forces a new
        // text.
        _rig.Engine.RunFrame(1.0 / 30);
        Assert.NotSame(shown, FpsText);
        Assert.StartsWith("FPS <color=#", FpsText);
        Assert.Contains(">30</color>", FpsText);
    }

    [Fact]
    public void A_frame_of_no_duration_counts_as_the_clamps_top_of_2147483648_frames_per_second()
    {
        Show();
        _rig.Engine.RunFrame(0.0);
        // The value is 2 to the power of 31, which a float holds exactly, so no tolerance is
        // needed.
        Assert.Equal(2147483648f, _monitor.FrameRate.CurrentFPS);
        Assert.Equal(2147483648f, _monitor.FrameRate.MaxFPS);
    }

    [Fact]
    public void Graphs_put_the_running_minimum_at_minus_one_and_the_maximum_at_plus_one_and_a_flat_series_in_the_middle()
    {
        Show();
        // Alternates frames of 30 and 60 per second, so the series has a minimum and a maximum
        // that differ.
        for (int i = 0; i < 10; i++) _rig.Engine.RunFrame(i % 2 == 0 ? 1.0 / 30 : 1.0 / 60);

        var points = _monitor._fpsLine!.Points;
        Assert.Equal(FPSDebugUI.LINES_POINTS_COUNT, points.Count);
        Assert.Equal(-1f, points[0].X);
        // Points are spaced 2/75 apart starting at -1, so point 74 lies at about 0.973.
        Assert.Equal(-1f + 2f * 74 / 75, points[74].X, 5);
        var values = _monitor.FrameRateValues;
        float min = _monitor.FrameRate.MinFPS, max = _monitor.FrameRate.MaxFPS;
        Assert.Equal((30f, 60f), (MathF.Round(min), MathF.Round(max)));
        // Maps the range of the series onto -1 to 1: with 30 and 60 as limits, 30 gives -1, 45
        // gives 0 and 60 gives 1.
        for (int i = 0; i < points.Count; i++) Assert.Equal((values[i] - min) * 2f / (max - min) - 1f, points[i].Y, 4);
        Assert.Contains(points, p => MathF.Abs(p.Y - 1f) < 1e-4f);
        Assert.Contains(points, p => MathF.Abs(p.Y + 1f) < 1e-4f);
    }

    [Fact]
    public void A_series_whose_minimum_equals_its_maximum_lies_flat_through_the_middle()
    {
        Show();
        _rig.Host.Step(6);
        Assert.Equal(_monitor.FrameRate.MinFPS, _monitor.FrameRate.MaxFPS);
        // With equal limits the scaling formula would divide by zero, so this case needs its own
        // result, the middle line at 0.
        Assert.All(_monitor._fpsLine!.Points, p => Assert.Equal(0f, p.Y));
    }

    [Fact]
    public void The_latest_log_message_shows_also_while_the_panel_is_hidden()
    {
        Debug.LogWarning("low fuel");
        // The panel was never activated here, so the message must reach the text without the
        // monitor's passes.
        Assert.False(_monitor.GameObject.ActiveSelf);
        Assert.Equal("Warning: low fuel", _monitor._consoleText!.Value);
    }

    /// <summary>
    /// Three points make two segments and one joint: 2 x 4 = 8 vertices and 2 x 2 + 2 = 6
    /// triangles. The joint adds triangles but no vertices, and a single point draws nothing.
    /// </summary>
    [Theory]
    [InlineData(2, 4, 2)]
    [InlineData(3, 8, 6)]
    [InlineData(1, 0, 0)]
    public void A_line_of_n_points_has_four_vertices_per_segment_and_two_triangles_per_segment_and_joint(int points, int vertices, int triangles)
    {
        var line = LineOnRect(new Vector2(200f, 100f));
        line.SetPoints(Enumerable.Range(0, points).Select(i => new Vector2(-1f + i, i % 2)).ToList());
        line.Rebuild();
        Assert.Equal(vertices, line.VertexCount);
        Assert.Equal(triangles * 3, line.IndexCount);
    }

    [Fact]
    public void A_segment_is_a_quad_of_the_thickness_across_it_in_grid_units_from_the_pivot()
    {
        var line = LineOnRect(new Vector2(200f, 100f));
        line.SetPoints([new Vector2(-1f, 0f), new Vector2(1f, 0f)]);
        line.Rebuild();
        // On a rect 200 wide, -1 and 1 land at -100 and 100 from the pivot; the thickness is split
        // evenly, 1.5 to each side.
        var at = line.Vertices.ToArray().Select(v => (MathF.Round(v.Position.X, 3), MathF.Round(v.Position.Y, 3))).ToArray();
        Assert.Equal([(-100f, -1.5f), (-100f, 1.5f), (100f, -1.5f), (100f, 1.5f)], at);
        Assert.Equal([0, 1, 3, 3, 2, 0], line.Indices.ToArray());
    }

    private UILineRenderer LineOnRect(Vector2 size)
    {
        var obj = _rig.Scene.CreateObject("Line");
        var rect = obj.AddComponent<UiRect>();
        rect.SizeDelta = size;
        var line = obj.AddComponent<UILineRenderer>();
        line.Color = Platform.Mathematics.Color.White;
        return line;
    }
}
