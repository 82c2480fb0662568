/*
 * Boots a whole game with its debug option on and sends messages through the static Debug class,
 * then inspects the DebugUI screen that turns each into a DebugUILabel line. Text checks compare
 * the lines added by one action. Layout checks need the console shown and frames stepped, because
 * a line finds its height over several frames. The remaining tests raise game events, press
 * buttons or cast pointer rays to see when the screen shows and when it takes input.
 */
using ShiftRacer.Game.Frame;
using ShiftRacer.Game.Frame.Events;
using ShiftRacer.Game.Frame.Logging;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Device;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Tests.Frame;

/// <summary>The debug screen of a booted game: its console lines, the error reports it catches, its buttons and panels.</summary>
[Collection("GameStatics")]
public sealed class DebugUITests : IDisposable
{
    /// <summary>
    /// Started in the field initialiser, so each test gets its own running game before its body
    /// begins, and Dispose ends it.
    /// </summary>
    private readonly GameWorld _world = new GameWorld(o => o.Debug = true).Start();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Looked up through the static registry on each use, so it works only while _world is started.
    /// </summary>
    private static DebugUI Console => Services.UI!.Get<DebugUI>();

    private static string TextOf(DebugUILabel line) => line.GetComponentInChildren<Text>(includeInactive: true)!.Value;

    /// <summary>
    /// Counts the lines first and skips that many afterwards, so lines the boot has already written
    /// do not disturb the comparison. It relies on new lines being added at the end.
    /// </summary>
    private List<string> LinesAfter(Action act)
    {
        int before = Console.Lines.Count;
        act();
        return Console.Lines.Skip(before).Select(TextOf).ToList();
    }

    /// <summary>The debug screen and its console panel shown, one frame run.</summary>
    private DebugUI ShowConsole()
    {
        // Both the screen and its log panel must be active for the lines to be laid out, and the
        // frame lets that take effect.
        var debug = Console;
        debug.SetActive(true);
        debug.LogPanel!.SetActive(true);
        _world.Host.Step();
        return debug;
    }

    [Fact]
    public void Each_kind_of_message_adds_one_line_in_its_colour()
    {
        var debug = Console;
        // The markup is spelled out by hand once here, so the later checks can lean on
        // DebugUI.Coloured without testing it only against itself.
        Assert.Equal(["<color=#" + debug._logColor.ToHex() + ">Log: x</color>"], LinesAfter(() => Debug.Log("x")));
        Assert.Equal([DebugUI.Coloured("Warning: 5", debug._warningColor)], LinesAfter(() => Debug.LogWarning(5)));
        Assert.Equal([DebugUI.Coloured("Error: disk", debug._errorColor)], LinesAfter(() => Debug.LogError("disk")));
        Assert.Matches("^<color=#[0-9A-F]{8}>Log: x</color>$", DebugUI.Coloured("Log: x", debug._logColor));
    }

    [Fact]
    public void A_logged_exception_reaches_the_console_twice_first_through_the_platform_log_handler()
    {
        var error = new InvalidOperationException("boom");
        // One call gives two lines: the platform log handler's long report, with type names and
        // the inner exception, and then the short text with only the message.
        var lines = LinesAfter(() => Debug.LogException(error));

        Assert.Equal(2, lines.Count);
        var colour = "<color=#" + Console._errorColor.ToHex() + ">";
        Assert.StartsWith(colour + "System.Exception: Exception: Exception: boom", lines[0]);
        Assert.Contains("System.InvalidOperationException: boom", lines[0]);
        Assert.Equal(colour + "Exception: boom</color>", lines[1]);
        // The platform log still gets the report, once.
        var logged = Assert.Single(_world.Recorder.Entries, e => e.Level == LogLevel.Exception);
        Assert.Same(error, logged.Exception!.InnerException);
    }

    [Fact]
    public void An_error_that_nothing_caught_in_a_hook_shows_in_the_console()
    {
        // With rethrowing off, the exception from the hook is logged and Step returns, so the
        // console can be read afterwards.
        _world.Engine.RethrowExceptions = false;
        var scene = _world.Engine.Scenes.ActiveScene!;
        var lines = LinesAfter(() =>
        {
            scene.CreateObject("Broken").AddComponent<ThrowsOnUpdate>();
            _world.Host.Step();
        });
        // Looks for a matching line instead of an exact list, since the report's full text and any
        // other lines of that frame do not matter here.
        Assert.Contains(lines, l => l.Contains("InvalidOperationException: update failed", StringComparison.Ordinal));
        Assert.Contains(_world.Recorder.Entries, e => e.Level == LogLevel.Exception && e.Exception?.Message == "update failed");
    }

    [Fact]
    public void Lines_stack_under_each_other_and_the_view_follows_the_newest()
    {
        var debug = ShowConsole();
        for (int i = 0; i < 40; i++) Debug.Log("line " + i);
        // Gives the lines time to finish growing; positions read earlier would belong to a layout
        // still in motion.
        _world.Host.Step(30);

        var lines = debug.Lines;
        for (int i = 1; i < lines.Count; i++)
        {
            var above = lines[i - 1].GetComponent<UiRect>()!;
            var rect = lines[i].GetComponent<UiRect>()!;
            // Y falls going down the list, so a line sits at the Y of the one above minus that
            // one's height: below a line at -40 that is 20 high comes -60.
            Assert.Equal(above.AnchoredPosition.Y - above.Size.Y, rect.AnchoredPosition.Y, 3);
        }
        var last = lines[^1].GetComponent<UiRect>()!;
        var content = debug._scrollView!;
        // The content must end exactly at the bottom edge of the last line, or the view could not
        // scroll to it.
        Assert.Equal(-last.AnchoredPosition.Y + last.Size.Y, content.Size.Y, 3);
        var view = content.Node.Parent!.GameObject.GetComponent<ScrollView>()!;
        // The lines must overflow the view first; otherwise both offsets could be 0 and the next
        // check would prove nothing.
        Assert.True(view.MaxOffset > 0f);
        Assert.Equal(view.MaxOffset, view.Offset, 3);
    }

    [Fact]
    public void A_line_grows_until_its_text_reaches_its_size_or_gives_up_after_eleven_unchanged_steps()
    {
        var debug = ShowConsole();
        float start = debug.LabelObject!.Size.Y;
        // Logged before the template is altered, so this line keeps best fit while "fixed" gets
        // the changed text settings. The order of the two messages decides which is ^2 and which
        // is ^1 below.
        Debug.Log("short");
        // A text of a fixed size below the target: no height lets it grow.
        var template = debug.LabelObject.GetComponentInChildren<Text>(includeInactive: true)!;
        template.BestFit = false;
        template.FontSize = 20f;
        Debug.Log("fixed");
        _world.Host.Step(40);

        var reached = debug.Lines[^2];
        var stuck = debug.Lines[^1];
        Assert.False(reached.IsSizing);
        Assert.False(stuck.IsSizing);
        Assert.True(reached.LabelText!.FontSizeUsed >= reached._targetFontSize);
        // Growth has ended although the target was not met, which shows that the line gave up
        // instead of succeeding.
        Assert.True(stuck.LabelText!.FontSizeUsed < stuck._targetFontSize);
        // One step whose size differs from the "previous" 0, then 11 unchanged ones.
        Assert.Equal(start + 12 * DebugUILabel.GROWTH_STEP, stuck.GetComponent<UiRect>()!.Size.Y, 3);
    }

    [Fact]
    public void Hiding_and_showing_the_console_again_keeps_the_sizes_of_its_lines()
    {
        var debug = ShowConsole();
        for (int i = 0; i < 5; i++) Debug.Log("line " + i);
        _world.Host.Step(20);
        var heights = debug.Lines.Select(l => l.GetComponent<UiRect>()!.Size.Y).ToList();
        // Sizing must be over before the comparison, or ordinary growth would look like a change
        // caused by hiding.
        Assert.All(debug.Lines, l => Assert.True(l.IsSized));

        for (int i = 0; i < 3; i++)
        {
            // ShowConsole left the panel open, so the first press hides it and the second shows it
            // again. The five frames afterwards give any repeated sizing a chance to show.
            debug.LogButton!.Press();
            _world.Host.Step();
            debug.LogButton.Press();
            _world.Host.Step(5);
        }
        Assert.Equal(heights, debug.Lines.Select(l => l.GetComponent<UiRect>()!.Size.Y));
    }

    [Fact]
    public void The_buttons_show_from_the_level_init_until_the_race_starts_and_toggle_their_panels()
    {
        // Starting from the back gives the sibling check below something to prove: the screen must
        // have come forward by itself.
        Console.Node.SetAsFirstSibling();
        Assert.True(_world.Host.StepUntil(() => Console.GameObject.ActiveSelf, 10), "the debug screen was not shown");
        var debug = Console;
        _world.Host.Step();
        Button[] buttons = [debug.LogButton!, debug.LevelsButton!, debug.FpsButton!];
        GameObject[] panels = [debug.LogPanel!, debug.LevelsPanel!, debug.FpsPanel!];
        Assert.All(buttons, b => Assert.True(b.GameObject.ActiveSelf));
        Assert.All(panels, p => Assert.False(p.ActiveSelf));
        // Drawn over every other screen.
        // Moved behind every other screen when its first frame began.
        var screens = debug.Node.Parent!;
        // Later siblings are drawn on top, so no screen may have a higher index than this one; the
        // equality lets the debug screen pass against itself.
        for (int i = 0; i < screens.ChildCount; i++)
        {
            if (screens.GetChild(i).GameObject.GetComponent<BaseUI>() != null) Assert.True(i <= debug.Node.SiblingIndex);
        }

        // A tap on the button, through the pointer, once the level's fade has lifted.
        var cover = _world.Engine.FindObjectOfType<TransitionController>()!.TransitionImage!;
        Assert.True(_world.Host.StepUntil(() => !cover.Enabled, 2), "the cover did not lift");
        // This press goes through hit testing at the button's centre, while the presses below call
        // the button directly.
        _world.Host.Tap(debug.LogButton!.GetComponent<UiRect>()!.WorldBox.Center);
        _world.Host.Step();
        debug.FpsButton!.Press();
        Assert.True(debug.LogPanel!.ActiveSelf);
        Assert.True(debug.FpsPanel!.ActiveSelf);
        // The second press of the same button closes its panel, so each button works as a toggle.
        debug.LogButton.Press();
        Assert.False(debug.LogPanel.ActiveSelf);

        ServicesEvents.StartGame();
        Assert.All(buttons, b => Assert.False(b.GameObject.ActiveSelf));
        // Starting the race hides the buttons only; a panel left open stays on screen.
        Assert.True(debug.FpsPanel.ActiveSelf);
        // Raising the init event again stands for the next level, which must bring the buttons
        // back.
        ServicesEvents.Init();
        Assert.All(buttons, b => Assert.True(b.GameObject.ActiveSelf));
    }

    [Fact]
    public void During_the_race_the_debug_screen_takes_no_pointer_even_with_the_monitor_shown()
    {
        var debug = Console;
        debug.SetActive(true);
        debug.FpsPanel!.SetActive(true);
        // Turns the buttons off with the monitor panel still active, which is the state the test
        // name describes.
        debug.Enable(false);
        _world.Host.Step();
        var ui = _world.Engine.GetSystem<UiSystem>()!;
        var input = _world.Engine.Input;
        // Samples a grid of ten by ten points, from 0.05 to 0.95 of the screen in each direction.
        for (float x = 0.05f; x < 1f; x += 0.1f)
        {
            for (float y = 0.05f; y < 1f; y += 0.1f)
            {
                var hit = ui.Raycast(new System.Numerics.Vector2(input.ScreenWidth * x, input.ScreenHeight * y));
                // Climbs from the hit to the root, so a hit on any descendant of the debug screen
                // fails. A ray that hits nothing skips the loop and passes.
                for (var n = hit?.Node; n != null; n = n.Parent) Assert.NotSame(debug.Node, n);
            }
        }
    }

    private sealed class ThrowsOnUpdate : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("update failed");
    }
}
