/*
 * Runs the screens of a started GameWorld and checks which ones can be fetched, what a press
 * reaches and where visible things lie at several window sizes. xUnit creates the class anew for
 * each test case, so the field starts a fresh world and Dispose ends it. Screens are fetched
 * through the static Services.UI, which is why the world must be started first and why the class
 * shares a test collection whose classes do not run in parallel. The layout tests set the screen
 * size and step a frame before they read a WorldBox, and the press tests raycast through UiSystem
 * and judge the hit with IsUnder.
 */
using System.Numerics;
using ShiftRacer.Game.Effects;
using ShiftRacer.Game.Frame;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Game.Race;
using ShiftRacer.Game.Screens;
using ShiftRacer.Game.Tests.Frame;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Tests.Screens;

/// <summary>The screens as the UI scene builds them: reachable by type, pressable where they should be, on screen on portrait phones.</summary>
[Collection("GameStatics")]
public sealed class ScreenTemplatesTests : IDisposable
{
    private readonly GameWorld _world = new GameWorld().Start();

    public void Dispose() => _world.Dispose();

    private static IUIController UI => Services.UI!;

    private UiSystem Ui => _world.Engine.GetSystem<UiSystem>()!;

    /// <summary>
    /// Walks from the object up through its parents until it meets the ancestor's node. The
    /// ancestor itself counts as under itself, and null gives false, so a raycast that hits nothing
    /// fails the assertion instead of throwing.
    /// </summary>
    private static bool IsUnder(GameObject? obj, Component ancestor)
    {
        for (var n = obj?.Node; n != null; n = n.Parent)
        {
            if (n == ancestor.Node) return true;
        }
        return false;
    }

    [Fact]
    public void Every_screen_the_game_fetches_is_registered_under_the_container_and_hidden_until_a_level_starts()
    {
        BaseUI[] screens = [UI.Get<TitleUI>(), UI.Get<GameUI>(), UI.Get<VictoryUI>(), UI.Get<DefeatUI>(), UI.Get<CoinsUI>(), UI.Get<DebugUI>()];
        // Root is read through the concrete UIController; each screen must be its direct child,
        // not merely somewhere below it.
        var root = ((UIController)UI).Root;
        Assert.All(screens, s =>
        {
            Assert.Same(root.Node, s.Node.Parent);
            Assert.False(s.GameObject.ActiveSelf);
        });
        Assert.NotNull(UI.Transition);
        Assert.NotNull(UI.Get<TitleUI>().TapToStartButton);
        Assert.NotNull(UI.Get<VictoryUI>().NextButton);
        Assert.NotNull(UI.Get<DefeatUI>().RestartButton);
    }

    [Fact]
    public void A_press_anywhere_on_the_title_that_no_other_screen_covers_reaches_the_tap_to_start_control()
    {
        var title = UI.Get<TitleUI>();
        title.SetActive(true);
        // The coin counter is shown together with the title, so its graphics could take presses
        // meant for the title.
        UI.Get<CoinsUI>().SetActive(true);
        var input = _world.Engine.Input;
        // The points are fractions of the screen with y growing upwards: on a screen 1280 high,
        // 0.75 is 960 above the bottom edge.
        foreach (var (x, y) in new[] { (0.5f, 0.5f), (0.1f, 0.1f), (0.9f, 0.3f), (0.5f, 0.75f), (0.3f, 0.6f) })
        {
            var hit = Ui.Raycast(new Vector2(input.ScreenWidth * x, input.ScreenHeight * y));
            Assert.True(IsUnder(hit?.GameObject, title.TapToStartButton!), $"({x}, {y}) hit {hit?.GameObject.Name ?? "nothing"}");
        }
    }

    [Fact]
    public void The_result_screens_catch_every_press_outside_their_buttons()
    {
        var victory = UI.Get<VictoryUI>();
        UI.Get<GameUI>().SetActive(true);
        victory.SetActive(true);
        // The press is aimed at the centre of the game screen's restart button while both screens
        // are active, so it shows that the victory screen wins over a real control beneath it and
        // not just over empty space.
        var restartOfGame = UI.Get<GameUI>().RestartButton!.GetComponent<UiRect>()!.WorldBox.Center;
        var hit = Ui.Raycast(restartOfGame);
        Assert.True(IsUnder(hit?.GameObject, victory));
        // Catching stray presses must not swallow the screen's own button, so its centre has to
        // reach the button itself.
        Assert.True(IsUnder(Ui.Raycast(victory.NextButton!.GetComponent<UiRect>()!.WorldBox.Center)?.GameObject, victory.NextButton));
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1080, 2400)]
    [InlineData(1536, 2048)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2520, 1080)]
    public void Everything_visible_on_the_screens_lies_inside_portrait_and_landscape_screens(int width, int height)
    {
        _world.Host.SetScreenSize(width, height);
        _world.Host.Step();
        BaseUI[] screens = [UI.Get<TitleUI>(), UI.Get<GameUI>(), UI.Get<VictoryUI>(), UI.Get<DefeatUI>(), UI.Get<CoinsUI>(), UI.Get<DebugUI>()];
        var graphics = new List<Graphic>();
        foreach (var screen in screens)
        {
            // Each screen is shown alone and hidden again afterwards, so a box is judged without
            // the other screens active.
            screen.SetActive(true);
            screen.GetComponentsInChildren(graphics);
            foreach (var g in graphics)
            {
                // A particle system's rectangle is its emitter's extent, not what it draws (confetti falls in from above).
                if (g.Color.A <= 0f || g is ParticleSystemUI) continue;
                var box = g.Rect.WorldBox;
                // One unit of tolerance on each side absorbs rounding: at 720×1280 a box from -1
                // to 721 across still passes.
                Assert.True(box.XMin >= -1f && box.YMin >= -1f && box.XMax <= width + 1f && box.YMax <= height + 1f,
                    $"{screen.Name}/{g.Name} at {box} leaves the {width}×{height} screen");
            }
            screen.SetActive(false);
        }
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1080, 2400)]
    [InlineData(1536, 2048)]
    [InlineData(1280, 720)]
    [InlineData(2520, 1080)]
    public void The_coin_counter_sits_in_the_top_right_corner_clear_of_the_game_screen_controls(int width, int height)
    {
        _world.Host.SetScreenSize(width, height);
        _world.Host.Step();
        var coins = UI.Get<CoinsUI>();
        coins.SetActive(true);
        UI.Get<GameUI>().SetActive(true);
        var counter = coins._coinsParent!.WorldBox;
        var place = UI.Get<GameUI>()._placeText!.GetComponentInParent<Image>()!.Rect.WorldBox;
        var input = _world.Engine.Input;
        // The counter must begin in the right half and the top fifth: at 720×1280 its left edge
        // lies beyond 360 and its lower edge above 1024.
        Assert.True(counter.XMin > input.ScreenWidth * 0.5f);
        Assert.True(counter.YMin > input.ScreenHeight * 0.8f);
        var restart = UI.Get<GameUI>().RestartButton!.GetComponent<UiRect>()!.WorldBox;
        foreach (var other in new[] { place, restart })
        {
            // Two boxes are apart when one ends before the other begins on at least one axis. The
            // comparisons are strict, so boxes that share an edge count as overlapping.
            bool apart = other.XMax < counter.XMin || other.XMin > counter.XMax || other.YMax < counter.YMin || other.YMin > counter.YMax;
            Assert.True(apart, $"{other} overlaps the counter {counter}");
        }
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1080, 2400)]
    [InlineData(1536, 2048)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2520, 1080)]
    public void The_moving_buttons_stay_thumb_sized_at_the_bottom_and_clear_of_the_runner_in_landscape(int width, int height)
    {
        var game = UI.Get<GameUI>();
        game.SetActive(true);
        // The buttons are added before any resize, so their row has to be laid out again and
        // cannot just take the right size at creation.
        var buttons = new[] { game.AddMovingButton("Run"), game.AddMovingButton("Pogo"), game.AddMovingButton("Glide") };
        // Resized live: the row follows from one frame to the next.
        foreach (var (w, h) in new[] { (height, width), (width, height) })
        {
            // The turned size comes first and the tested size last: the 720×1280 case passes
            // through 1280×720 and ends at 720×1280, the size the assertions below use.
            _world.Host.SetScreenSize(w, h);
            _world.Host.Step();
        }
        float shortSide = Math.Min(width, height);
        foreach (var button in buttons)
        {
            var box = button.GetComponent<UiRect>()!.WorldBox;
            Assert.True(box.XMin >= 0f && box.XMax <= width && box.YMin > 0f, $"{button.Name} at {box} leaves the {width}×{height} screen");
            Assert.True(box.YMax < height * 0.3f, $"{button.Name} at {box} is not at the bottom");
            // Height is measured against the shorter side, so one range serves both orientations:
            // at 1920×1080 a button must be between 129.6 and 280.8 high.
            Assert.InRange(box.Height / shortSide, 0.12f, 0.26f);
            // In landscape the game camera frames the runner in the middle third of the width: the buttons leave it free.
            if (width > height) Assert.True(box.XMax < width / 3f || box.XMin > width * 2f / 3f, $"{button.Name} at {box} is in the middle");
        }
    }

    [Fact]
    public void The_screen_fades_in_after_the_camera_has_begun_to_leave_the_title_but_its_buttons_work_at_once()
    {
        var game = UI.Get<GameUI>();
        var fade = game.GetComponent<ShiftRacer.Game.Screens.FadeInOnShow>()!;
        var group = game.GetComponent<ShiftRacer.Platform.UI.CanvasGroup>()!;
        var button = game.AddMovingButton("Run");
        int clicks = 0;
        button.Button.OnClick.AddListener(() => clicks++);
        game.SetActive(true);
        _world.Host.Step();
        // Alpha is still zero after the first frame, yet the press that follows must count, so a
        // transparent group may not block its buttons.
        Assert.Equal(0f, group.Alpha);
        button.Button.Press();
        _world.Host.Step();
        Assert.Equal(1, clicks);
        // Delay and duration are stepped in full on top of the two frames already run, so the fade
        // must have reached its end.
        _world.Host.StepSeconds(fade.Delay + fade.Duration);
        Assert.Equal(1f, group.Alpha);

        game.SetActive(false);
        game.SetActive(true);
        // No frame is stepped between showing and reading: the fade has to reset as the screen is
        // activated, or the old full alpha would show for a frame.
        Assert.Equal(0f, group.Alpha);
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1080, 2400)]
    [InlineData(1920, 1080)]
    [InlineData(2520, 1080)]
    public void The_tutorial_hint_stays_in_the_upper_part_of_the_screen_away_from_the_runner(int width, int height)
    {
        _world.Host.SetScreenSize(width, height);
        _world.Host.Step();
        var game = UI.Get<GameUI>();
        game.SetActive(true);
        game.EnableTutorialPanel("Tap the pogo stick to bounce over the gap!");
        // The game camera frames the runner in the lower half of the picture.
        var panel = game._tutorialPanel!.GetComponent<UiRect>()!.WorldBox;
        // With y growing upwards the panel's lower edge is the one nearest the runner: at 720×1280
        // it must lie above 640.
        Assert.True(panel.YMin > height * 0.5f, $"the hint at {panel} reaches into the lower half of {width}×{height}");
        Assert.True(panel.YMax < height, $"the hint at {panel} leaves the screen");
    }
}
