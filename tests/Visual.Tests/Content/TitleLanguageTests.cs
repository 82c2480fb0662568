/*
 * Draws the title screen once per language and compares where the white pixels fall. Title runs a
 * whole game for one language and returns the captured frame with the rectangles of the start
 * prompt and the level label. Ink reduces such a rectangle to a count of white pixels and their
 * mean column. The test takes the English result as its measure and holds the Japanese and Russian
 * ones against it.
 */
using ShiftRacer.Game;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Game.Screens;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Raylib.Hosting;
using ShiftRacer.Platform.Raylib.Rendering;
using ShiftRacer.Platform.Rendering;
using ShiftRacer.Platform.Rendering.Ui;
using ShiftRacer.Platform.UI;
using ShiftRacer.Visual.Tests.Infrastructure;

namespace ShiftRacer.Visual.Tests.Content;

/// <summary>
/// The title drawn by the window host in English, Japanese and Russian: the call to start and the level
/// label show glyphs (white ink on their pills) in the same places in every language, so no script comes
/// out as empty boxes or nothing.
/// </summary>
[Collection(RenderCollection.Name)]
public sealed class TitleLanguageTests : IDisposable
{
    private const int WIDTH = 540;
    private const int HEIGHT = 960;
    private const double FRAME = 1.0 / 60.0;

    private readonly RenderFixture _fx;
    private readonly string _data = Directory.CreateTempSubdirectory("shiftracer-title-").FullName;

    public TitleLanguageTests(RenderFixture fx) => _fx = fx;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    private static bool White(byte r, byte g, byte b) => r > 225 && g > 225 && b > 225;

    private (RgbImage Picture, ScreenRect Caption, ScreenRect Level) Title(string language)
    {
        ScreenRect caption = default, level = default;
        var picture = _fx.Capture("title-" + language, () =>
        {
            // Each language gets its own subfolder, so nothing one run saves can affect the next
            // within the same test.
            var game = new ShiftRacerGame(new GameOptions { DataDirectory = Path.Combine(_data, language), PlaceholderLevels = true, Seed = 1, Language = language });
            var host = new RaylibGameHost(game.Engine, _fx.Renderer, Texture.CreateRenderTarget(WIDTH, HEIGHT));
            host.Start();
            TitleUI? title = null;
            // Steps until the title is active and the scene service reports that loading has
            // ended, for at most 900 frames or 15 seconds. A service that is still null satisfies
            // neither condition, so the wait goes on.
            for (int i = 0; i < 900 && !(title?.GameObject.ActiveInHierarchy == true && Services.Scene?.IsLoading == false); i++)
            {
                host.Step(FRAME);
                title = Services.UI?.Get<TitleUI>();
            }
            Assert.True(title?.GameObject.ActiveInHierarchy, "the title was not shown");
            for (int i = 0; i < 30; i++) host.Step(FRAME);
            caption = title!.TapToStartButton!.GameObject.Node.Find("Prompt")!.GameObject.GetComponent<UiRect>()!.ScreenRect;
            level = title.GetComponentInChildren<LevelTextUI>()!.GetComponent<UiRect>()!.ScreenRect;
            return host.Step(FRAME, capture: true)!;
        });
        return (picture, caption, level);
    }

    private static (int Count, double Centre) Ink(RgbImage picture, ScreenRect rect)
    {
        int x0 = (int)rect.X, y0 = (int)rect.Y, x1 = (int)(rect.X + rect.Width), y1 = (int)(rect.Y + rect.Height);
        int count = 0;
        double sum = 0;
        // The rectangle is clipped to the picture, so a label reaching past the edge doesn't index
        // outside it.
        for (int y = Math.Max(0, y0); y < Math.Min(picture.Height, y1); y++)
        {
            for (int x = Math.Max(0, x0); x < Math.Min(picture.Width, x1); x++)
            {
                var (r, g, b) = picture[x, y];
                if (!White(r, g, b)) continue;
                count++;
                sum += x;
            }
        }
        // With no white pixels the centre is 0 instead of NaN from 0 / 0. Otherwise it is a column
        // of the whole picture, not of the rectangle, so centres from different rectangles can be
        // compared.
        return (count, count == 0 ? 0 : sum / count);
    }

    [Fact]
    public void Japanese_and_Russian_titles_put_glyphs_where_the_English_one_does()
    {
        var english = Title("English");
        var englishCaption = Ink(english.Picture, english.Caption);
        var englishLevel = Ink(english.Picture, english.Level);
        // The other languages are measured against this count, so a nearly empty English caption
        // would make their check meaningless.
        Assert.True(englishCaption.Count > 300, $"English caption: {englishCaption.Count} white pixels");

        foreach (var language in new[] { "Japanese", "Russian" })
        {
            var shot = Title(language);
            // The prompt's rectangle must be identical in each language. The level label's
            // rectangle isn't compared, only its ink.
            Assert.Equal(english.Caption, shot.Caption);
            foreach (var (mine, theirs, what) in new[] { (Ink(shot.Picture, shot.Caption), englishCaption, "caption"), (Ink(shot.Picture, shot.Level), englishLevel, "level label") })
            {
                // About as much ink, centred where the English is: glyphs, not boxes or gaps.
                Assert.True(mine.Count > theirs.Count / 3, $"{language} {what}: {mine.Count} white pixels against {theirs.Count}");
                // The centres may differ by less than 5% of the width, 27 pixels. The count above
                // uses integer division: against 400 English pixels, 400 / 3 = 133, so at least
                // 134 are needed.
                Assert.True(Math.Abs(mine.Centre - theirs.Centre) < WIDTH * 0.05, $"{language} {what}: ink centred at {mine.Centre:0} against {theirs.Centre:0}");
            }
        }
    }
}
