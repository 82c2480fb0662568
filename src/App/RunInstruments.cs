using ShiftRacer.App.CommandLine;
using ShiftRacer.Game;
using ShiftRacer.Game.Autoplay;

namespace ShiftRacer.App;

/// <summary>
/// What the command line adds to a run from outside the game: the bot (--autoplay) and the run
/// recorder (--levels, --report, --screenshot-dir, and every bot run, whose stuck levels it stops).
/// Both are engine systems, so the headless and the window host run them alike.
/// </summary>
public sealed class RunInstruments
{
    /// <summary>Game seconds without a level result after which a bot run counts as stuck.</summary>
    public const double BOT_LEVEL_TIMEOUT = 600;

    private RunInstruments(AutoplayBot? bot, RunRecorder? recorder)
    {
        Bot = bot;
        Recorder = recorder;
    }

    public AutoplayBot? Bot { get; }

    public RunRecorder? Recorder { get; }

    public static RunInstruments Attach(ShiftRacerGame game, CommandLineOptions options)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(options);
        var engine = game.Engine;
        AutoplayBot? bot = null;
        if (options.Autoplay is AutoplayMode mode)
        {
            bot = engine.AddSystem(new AutoplayBot(mode));
            // Nobody is at the window to give it focus back.
            engine.App.Scripted = true;
        }
        RunRecorder? recorder = null;
        if (bot != null || options.Levels != null || options.Report != null || options.ScreenshotDir != null)
        {
            recorder = engine.AddSystem(new RunRecorder
            {
                LevelLimit = options.Levels,
                LevelTimeoutSeconds = bot != null ? BOT_LEVEL_TIMEOUT : null,
            });
        }
        return new RunInstruments(bot, recorder);
    }

    /// <summary>Writes the report the command line asked for; the line that names it goes to <paramref name="output"/>.</summary>
    public void WriteReport(CommandLineOptions options, TextWriter output)
    {
        if (options.Report == null || Recorder == null) return;
        var report = Recorder.Report();
        RunReportWriter.WriteFile(options.Report, report);
        output.WriteLine($"Report: {Path.GetFullPath(options.Report)} ({report.Levels.Count} levels, {report.Frames} frames).");
    }
}
