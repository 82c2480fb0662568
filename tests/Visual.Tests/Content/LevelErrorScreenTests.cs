/*
 * Starts the game on a copy of the content folder whose tutorial level is broken, and checks the
 * error screen that comes up. The test first copies the content and damages one file, then steps
 * the game inside the Capture delegate until the screen exists. There it checks the engine's exit
 * state and notes the rectangles of the card, its title, its close button and the title screen's
 * start button. The pixel checks afterwards read the captured frame inside those rectangles.
 */
using ShiftRacer.Game;
using ShiftRacer.Game.Screens;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Raylib.Hosting;
using ShiftRacer.Platform.Raylib.Rendering;
using ShiftRacer.Platform.Rendering;
using ShiftRacer.Platform.Rendering.Ui;
using ShiftRacer.Platform.UI;
using ShiftRacer.Visual.Tests.Infrastructure;

namespace ShiftRacer.Visual.Tests.Content;

/// <summary>A tutorial file that cannot be read, drawn for real: the error card covers the screens, with its red title and button.</summary>
[Collection(RenderCollection.Name)]
public sealed class LevelErrorScreenTests : IDisposable
{
    private const int WIDTH = 540;
    private const int HEIGHT = 960;
    private const double FRAME = 1.0 / 60.0;

    private static readonly Color Red = Color.FromBytes(0xFF, 0x4D, 0x6D);
    private static readonly Color Card = Color.FromBytes(0xF3, 0xF6, 0xFF);
    private static readonly Color Navy = Color.FromBytes(0x1B, 0x24, 0x40);

    private readonly RenderFixture _fx;
    private readonly string _data = Directory.CreateTempSubdirectory("shiftracer-level-error-").FullName;
    /// <summary>
    /// The test damages a level file, so it works on its own copy; the content beside the test
    /// binaries stays intact for other tests.
    /// </summary>
    private readonly string _content = Directory.CreateTempSubdirectory("shiftracer-level-error-content-").FullName;

    public LevelErrorScreenTests(RenderFixture fx) => _fx = fx;

    public void Dispose()
    {
        Directory.Delete(_data, recursive: true);
        Directory.Delete(_content, recursive: true);
    }

    [Fact]
    public void The_card_shows_the_problem_over_everything_with_a_red_title_and_close_button()
    {
        var source = Path.Combine(AppContext.BaseDirectory, "Content");
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(_content, Path.GetRelativePath(source, file));
            // GetFiles returns files only, and File.Copy doesn't create folders, so each target's
            // parent is made first; creating one that exists does nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        // The JSON stops after a property name, so no parser can complete it. This must follow the
        // copy: File.Copy refuses to overwrite, and WriteAllText needs the Levels folder to exist.
        File.WriteAllText(Path.Combine(_content, "Levels", "tutorial.json"), "{ \"name\": ");

        ScreenRect title = default, card = default, close = default, start = default;
        var picture = _fx.Capture("level-error", () =>
        {
            var game = new ShiftRacerGame(new GameOptions { DataDirectory = _data, ContentRoot = _content, Seed = 1, Language = "English" });
            var host = new RaylibGameHost(game.Engine, _fx.Renderer, Texture.CreateRenderTarget(WIDTH, HEIGHT));
            host.Start();
            LevelErrorScreen? screen = null;
            for (int i = 0; i < 600 && screen == null; i++)
            {
                host.Step(FRAME);
                screen = game.Engine.FindObjectOfType<LevelErrorScreen>();
            }
            Assert.NotNull(screen);
            // One more second of game time lets the screen settle. It also shows that the game
            // stays open: the exit code is already set, but no quit has been requested.
            for (int i = 0; i < 60; i++) host.Step(FRAME);
            Assert.False(game.Engine.QuitRequested);
            Assert.Equal(LevelErrorScreen.EXIT_CODE, game.Engine.ExitCode);
            title = screen.Node.Find("Card")!.Find("Title")!.GameObject.GetComponent<UiRect>()!.ScreenRect;
            card = screen.Node.Find("Card")!.GameObject.GetComponent<UiRect>()!.ScreenRect;
            close = screen.CloseButton!.GetComponent<UiRect>()!.ScreenRect;
            start = ShiftRacer.Game.Frame.Services.Services.UI!.Get<TitleUI>().TapToStartButton!.GetComponent<UiRect>()!.ScreenRect;
            return host.Step(FRAME, capture: true)!;
        });

        Assert.True(Pixels.CountIn(picture, title, (r, g, b) => Pixels.Near(r, g, b, Red, 40)) >= 50, "no red title on the card");
        // More than a third of the button must be red, which leaves room for its label and
        // corners: a 200 × 60 button needs over 4000 pixels.
        Assert.True(Pixels.CountIn(picture, close, (r, g, b) => Pixels.Near(r, g, b, Red, 40)) > close.Width * close.Height / 3, "no red close button");
        // The title screen waits under the card: none of its start button shows through.
        int plain = Pixels.CountIn(picture, start, (r, g, b) => Pixels.Near(r, g, b, Navy, 6) || Pixels.Near(r, g, b, Card, 6));
        // Where the start button lies, at least 90% of the pixels must be within 6 of navy or the
        // card's colour. The narrow tolerance keeps a faintly visible button from passing.
        Assert.True(plain >= start.Width * start.Height * 0.9f, $"the title screen shows through the card ({plain} plain pixels of {start.Width * start.Height})");
        var (cr, cg, cb) = picture[(int)(card.X + 30), (int)(card.Y + card.Height / 2)];
        Assert.True(Pixels.Near(cr, cg, cb, Card, 12), $"the card is not light: ({cr}, {cg}, {cb})");
    }
}
