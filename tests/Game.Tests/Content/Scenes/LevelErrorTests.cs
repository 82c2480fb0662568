/*
 * Runs the whole game on a copy of the shipped content with one level file damaged, and checks how
 * the run reports it and ends. Without a display the run must quit by itself with a single error
 * line; with one, the error screen must wait for its button. Each test damages its copy before the
 * world starts, because the game reads the level during the run. The saved data decides which
 * level that is.
 */
using ShiftRacer.Game.Content.Screens;
using ShiftRacer.Game.Screens;
using ShiftRacer.Game.Tests.Frame;
using ShiftRacer.Platform.Device;

namespace ShiftRacer.Game.Tests.Content.Scenes;

/// <summary>A level file that cannot be used stops the run with its message and exit code 3, never with an unhandled error.</summary>
[Collection("GameStatics")]
public sealed class LevelErrorTests
{
    /// <summary>
    /// The first value picks the damage in the test's switch, the second is a part of the expected
    /// error. A new key needs a case there, or the level file is just left deleted.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "length", "level-1.json, stretch 1 (flat), field 'length': -5 is outside" },
        { "missing-field", "level-1.json, field 'name': is missing" },
        { "bad-json", "level-1.json: is not valid JSON" },
        { "missing-file", "level-1: Asset 'Levels/level-1' was not found" },
        { "fifo", "is not a regular file" },
        { "tall-hurdle", "level-1.json, stretch 7 (smallWall), field 'height': 2 m is taller than the pogo clears" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bad_level_file_ends_a_headless_run_with_one_error_line_and_exit_code_three(string damage, string message)
    {
        using var content = CopyOfContent();
        var level = Path.Combine(content.Path, "Levels", "level-1.json");
        var text = File.ReadAllText(level);
        // Deleted up front: the missing-file case then has nothing more to do, and the fifo case
        // finds the path free.
        File.Delete(level);
        switch (damage)
        {
            case "length": File.WriteAllText(level, ReplaceFirst(text, "\"length\": 22", "\"length\": -5")); break;
            case "missing-field": File.WriteAllText(level, ReplaceFirst(text, "\"name\": \"Level 1\",", "")); break;
            // Half of the text leaves the outer object unclosed, so it cannot parse.
            case "bad-json": File.WriteAllText(level, text[..(text.Length / 2)]); break;
            case "missing-file": break;
            case "fifo": FileSystemCases.Make("fifo", level); break;
            case "tall-hurdle": File.WriteAllText(level, ReplaceFirst(text, "\"height\": 0.8", "\"height\": 2")); break;
        }

        // The stored progress names level 1 with the tutorial passed, which leads the run to the
        // damaged file instead of the tutorial.
        using var world = new GameWorld(o =>
        {
            o.PlaceholderLevels = false;
            o.ContentRoot = content.Path;
        }, d => d.Write("storage.json", "{\"Level\":1,\"TutorialPassed\":true}"));
        world.Start();
        // The limit turns a run that hangs into a failed test.
        Assert.True(world.Host.StepUntil(() => world.Engine.QuitRequested, 10), "The run did not stop.");

        Assert.Equal(LevelErrorScreen.EXIT_CODE, world.Engine.ExitCode);
        Assert.NotNull(world.Engine.Scenes.GetSceneByBuildIndex(5));
        var error = Assert.Single(world.Recorder.Messages(LogLevel.Error));
        Assert.StartsWith("Error: ", error);
        Assert.Contains(message, error);
        Assert.DoesNotContain('\n', error);
        // Exceptions are logged at a level of their own, so the single error above would not
        // reveal one.
        Assert.Empty(world.Recorder.Messages(LogLevel.Exception));
    }

    [Fact]
    public void With_a_display_the_error_screen_stays_until_it_is_closed()
    {
        using var content = CopyOfContent();
        // A lone brace is never closed. No progress is stored in this test, so the run begins with
        // the tutorial and meets this file.
        File.WriteAllText(Path.Combine(content.Path, "Levels", "tutorial.json"), "{");
        using var world = new GameWorld(o =>
        {
            o.PlaceholderLevels = false;
            o.ContentRoot = content.Path;
        });
        // Set before Start, so that the run has a display from its first frame.
        world.Engine.App.HasDisplay = true;
        world.Start();
        world.StepUntilActive(4);
        world.Host.Step(120);

        // After 120 further frames nothing has quit, though the exit code is already set.
        Assert.False(world.Engine.QuitRequested);
        Assert.Equal(LevelErrorScreen.EXIT_CODE, world.Engine.ExitCode);
        var screen = world.Engine.FindObjectOfType<LevelErrorScreen>()!;
        Assert.Contains("tutorial.json: is not valid JSON", screen.Message);
        var captions = new List<ShiftRacer.Platform.UI.Text>();
        screen.CloseButton!.GetComponentsInChildren(captions);
        Assert.Equal("CLOSE", captions[^1].Value);

        // Watches for a game start, which would show that a tap reached the screens beneath the
        // card.
        bool started = false;
        ShiftRacer.Game.Frame.Events.ServicesEvents.OnStartGame += () => started = true;
        world.Host.Tap(new System.Numerics.Vector2(360f, 900f));
        world.Host.Step(5);
        Assert.False(started || world.Engine.QuitRequested, "a press beside the card's button went through to the screens under it");

        world.Host.Tap(screen.CloseButton.GetComponent<ShiftRacer.Platform.UI.UiRect>()!.WorldBox.Center);
        world.Host.Step(5);
        Assert.True(world.Engine.QuitRequested);
        Assert.False(started);
        Assert.Equal(LevelErrorScreen.EXIT_CODE, world.Engine.ExitCode);
    }

    /// <summary>
    /// Changes the first match and leaves later ones alone. It fails if the text is absent;
    /// otherwise an edited level file would go undamaged into the test and the failure would point
    /// elsewhere.
    /// </summary>
    private static string ReplaceFirst(string text, string what, string with)
    {
        int at = text.IndexOf(what, StringComparison.Ordinal);
        Assert.True(at >= 0, $"'{what}' is not in the level file.");
        return text[..at] + with + text[(at + what.Length)..];
    }

    /// <summary>
    /// Gives each test its own content folder, so the damage stays out of the build output that
    /// other tests read. The caller disposes the copy.
    /// </summary>
    private static TempDirectory CopyOfContent()
    {
        var copy = new TempDirectory();
        var source = Path.Combine(AppContext.BaseDirectory, "Content");
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy.Path, Path.GetRelativePath(source, file));
            // File.Copy does not create folders; CreateDirectory does nothing when the folder is
            // there already.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return copy;
    }
}
