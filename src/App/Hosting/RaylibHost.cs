using System.Globalization;
using ShiftRacer.App.CommandLine;
using ShiftRacer.Game;
using ShiftRacer.Game.Autoplay;
using ShiftRacer.Platform.Raylib.Audio;
using ShiftRacer.Platform.Raylib.Hosting;

namespace ShiftRacer.App.Hosting;

/// <summary>Plays the game in the raylib window; with --screenshot, writes the frame at the asked time and exits.</summary>
public sealed class RaylibHost : IGameHost
{
    private readonly TextWriter _output;
    private GameWindow? _window;

    public RaylibHost(TextWriter output) => _output = output;

    /// <summary>Opens the window (throws <see cref="Platform.Raylib.Windowing.DisplayUnavailableException"/> without a display).</summary>
    public void Open(CommandLineOptions options) => _window ??= GameWindow.Open(ToHostOptions(options));

    public int Run(ShiftRacerGame game, CommandLineOptions options)
    {
        var window = _window ?? GameWindow.Open(ToHostOptions(options));
        _window = null;
        using var host = new RaylibGameHost(game.Engine, window, ToHostOptions(options));
        // Captures are silent: they only need the picture, and a sound device would slow them down.
        using var audio = options.Screenshot == null ? RaylibAudioBackend.Attach(game.Engine) : null;
        var recorder = game.Engine.GetSystem<RunRecorder>();
        if (recorder != null)
        {
            recorder.MeasuresDrawing = true;
            if (options.ScreenshotDir != null)
            {
                string directory = options.ScreenshotDir;
                recorder.Captures = new LevelCaptures();
                recorder.Captures.Wanted += name => host.RequestCapture(Path.Combine(directory, name));
            }
        }
        int code = host.Run();
        if (recorder?.Captures is LevelCaptures captures)
            _output.WriteLine($"Captures: {captures.Asked} frames in {Path.GetFullPath(options.ScreenshotDir!)}.");
        if (options.Screenshot != null)
        {
            _output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"Screenshot: {Path.GetFullPath(options.Screenshot)} at {game.Engine.Time.UnscaledTime:0.00} s ({game.Engine.Time.FrameCount} frames)."));
        }
        return code;
    }

    /// <summary>Closes a window that no game was run in.</summary>
    public void Dispose()
    {
        _window?.Dispose();
        _window = null;
    }

    public static RaylibHostOptions ToHostOptions(CommandLineOptions options) => new()
    {
        Width = options.WindowWidth,
        Height = options.WindowHeight,
        Fullscreen = options.Fullscreen,
        ScreenshotFile = options.Screenshot,
        Seconds = options.Seconds,
        Frames = options.Frames,
    };
}
