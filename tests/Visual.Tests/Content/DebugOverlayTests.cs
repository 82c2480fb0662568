/*
 * Plays the game with Debug on until the debug screen is active, opens its console and frame-rate
 * panels, logs an error and checks the captured picture. The delegate given to Capture does all
 * the stepping and returns the last frame. On the way it fills the rectangles and profiler times
 * declared outside it, and the assertions after it use them to know where to look in the picture.
 */
using ShiftRacer.Game;
using ShiftRacer.Game.Frame;
using ShiftRacer.Game.Frame.Logging;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Raylib.Hosting;
using ShiftRacer.Platform.Raylib.Rendering;
using ShiftRacer.Platform.Rendering;
using ShiftRacer.Platform.Rendering.Ui;
using ShiftRacer.Platform.UI;
using ShiftRacer.Visual.Tests.Infrastructure;

namespace ShiftRacer.Visual.Tests.Content;

/// <summary>
/// The game with its debug flag on, drawn for real by the window host: the console shows a coloured
/// line for an error and the monitor draws its graphs, over the level's title.
/// </summary>
[Collection(RenderCollection.Name)]
public sealed class DebugOverlayTests : IDisposable
{
    private const int WIDTH = 540;
    private const int HEIGHT = 960;
    private const double FRAME = 1.0 / 60.0;

    private static readonly Color ErrorColour = Color.FromBytes(0xFF, 0x4D, 0x6D);
    private static readonly Color GraphColour = Color.FromBytes(0x2F, 0xC4, 0x6B);

    private readonly RenderFixture _fx;
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each run gets an empty data
    /// folder of its own, which Dispose removes.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("shiftracer-debug-").FullName;

    public DebugOverlayTests(RenderFixture fx) => _fx = fx;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void The_console_shows_an_error_line_in_its_colour_and_the_monitor_draws_its_graphs()
    {
        ScreenRect line = default, graph = default, panel = default;
        long mainLoop = 0, rendering = 0;
        var picture = _fx.Capture("debug-overlay", () =>
        {
            var game = new ShiftRacerGame(new GameOptions { DataDirectory = _data, Debug = true, PlaceholderLevels = true, Seed = 1, Language = "English" });
            var host = new RaylibGameHost(game.Engine, _fx.Renderer, Texture.CreateRenderTarget(WIDTH, HEIGHT));
            host.Start();
            DebugUI? debug = null;
            // Waits for at most 900 steps, 15 seconds of game time. A missing UI service or screen
            // counts as not active, so the loop keeps stepping through start-up.
            for (int i = 0; i < 900 && !(debug?.GameObject.ActiveSelf ?? false); i++)
            {
                host.Step(FRAME);
                debug = Services.UI?.Get<DebugUI>();
            }
            Assert.True(debug?.GameObject.ActiveSelf, "the debug screen was not shown");
            host.Step(FRAME);
            debug!.LogButton!.Press();
            debug.FpsButton!.Press();
            Debug.LogError("pixels of an error");
            // The presses and the new line get 40 frames to take effect before the rectangles are
            // read; only the captured frame follows, so they still match the picture.
            for (int i = 0; i < 40; i++) host.Step(FRAME);
            line = debug.Lines[^1].GetComponent<UiRect>()!.ScreenRect;
            panel = debug.LogPanel!.GetComponent<UiRect>()!.ScreenRect;
            graph = debug.FpsPanel!.Node.Find("FpsGraph")!.GameObject.GetComponent<UiRect>()!.ScreenRect;
            mainLoop = game.Engine.Profiler.MainLoop.LastNanoseconds;
            rendering = game.Engine.Profiler.Rendering.LastNanoseconds;
            return host.Step(FRAME, capture: true)!;
        });

        Assert.True(Pixels.CountIn(picture, line, (r, g, b) => Pixels.Near(r, g, b, ErrorColour, 50)) >= 20, "no error-coloured text on the newest line");
        Assert.True(Pixels.CountIn(picture, graph, (r, g, b) => Pixels.Near(r, g, b, GraphColour, 40)) >= 20, "no frame-rate graph");
        // The console's panel darkens what lies behind it.
        var (pr, pg, pb) = picture[(int)(panel.X + panel.Width - 12), (int)(panel.Y + panel.Height - 12)];
        // Samples one pixel, 12 in from the panel's right and bottom edges. The limit is on the
        // sum, 270, so the channels must average below 90.
        Assert.True(pr + pg + pb < 3 * 90, $"the console's panel is not dark: ({pr}, {pg}, {pb})");
        Assert.InRange(mainLoop, 1, 1_000_000_000);
        // Both times are in nanoseconds: the main loop must have taken some time but at most one
        // second, and rendering can't exceed the loop's own time.
        Assert.InRange(rendering, 1, mainLoop);
    }
}
