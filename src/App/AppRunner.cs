using System.Globalization;
using ShiftRacer.App.CommandLine;
using ShiftRacer.App.Hosting;
using ShiftRacer.Game;
using ShiftRacer.Game.Content.Scenes;
using ShiftRacer.Platform.Device;
using ShiftRacer.Platform.Raylib.Windowing;
using ShiftRacer.Platform.Sdk;

namespace ShiftRacer.App;

/// <summary>From the command line to a running game: parse, set the game up, hand it to a host.</summary>
public static class AppRunner
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;

    /// <summary>The data directory cannot be made or written: nothing won could be kept, so nothing is played.</summary>
    public const int ExitDataDirectory = 2;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var parser = CommandLineParser.Default;
        var parsed = parser.Parse(args);
        if (!parsed.Succeeded)
        {
            error.WriteLine($"{CommandLineParser.ProgramName}: {parsed.Error}");
            error.WriteLine();
            error.Write(parser.Usage());
            return ExitUsage;
        }
        var options = parsed.Options;
        if (options.Help)
        {
            output.Write(parser.Usage());
            return ExitOk;
        }

        using IGameHost host = options.Headless ? GameHosts.CreateHeadlessHost(output) : GameHosts.CreateWindowHost(output);
        try
        {
            var game = SetUpWhileOpening(host, options, error);
            // The levels' shared art is made on a worker from here on, through boot and splash.
            LevelWarmUp.Start(game.Engine);
            // Level loads sit behind fades: give memory back there rather than mid-race.
            game.Engine.Scenes.CollectAfterLoads = true;
            var log = game.Engine.App.Log;
            game.Engine.Scenes.SceneLoaded += (scene, _) =>
                log.Info(string.Create(CultureInfo.InvariantCulture, $"Scene {scene.BuildIndex} '{scene.Name}' loaded at {game.Engine.Time.Time:0.00} s."));
            var instruments = RunInstruments.Attach(game, options);
            int code = host.Run(game, options);
            instruments.WriteReport(options, output);
            return code;
        }
        catch (DisplayUnavailableException e)
        {
            error.WriteLine($"{CommandLineParser.ProgramName}: cannot open the game window. {e.Message}");
            error.WriteLine("Run it with ./play (it starts a virtual screen when there is no display), or add --headless to run without a window.");
            return ExitFailure;
        }
        catch (DataDirectoryException e)
        {
            error.WriteLine($"{CommandLineParser.ProgramName}: {e.Message}");
            error.WriteLine("Give a directory the game may write with --data-dir DIR.");
            return ExitDataDirectory;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException or InvalidOperationException or System.Text.Json.JsonException)
        {
            error.WriteLine($"{CommandLineParser.ProgramName}: {e.Message}");
            return ExitFailure;
        }
    }

    /// <summary>Sets the game up on a worker thread while the host opens its window on this one (raylib's thread).</summary>
    private static ShiftRacerGame SetUpWhileOpening(IGameHost host, CommandLineOptions options, TextWriter error)
    {
        var setUp = Task.Run(() => new ShiftRacerGame(ToGameOptions(options, error)));
        try
        {
            host.Open(options);
        }
        catch
        {
            // The game's statics are being set: let that end before the failure goes on.
            ((IAsyncResult)setUp).AsyncWaitHandle.WaitOne();
            throw;
        }
        return setUp.GetAwaiter().GetResult();
    }

    public static GameOptions ToGameOptions(CommandLineOptions options, TextWriter error) => new()
    {
        DataDirectory = options.DataDirectory,
        Language = options.Language,
        Seed = options.Seed,
        Debug = options.Debug,
        AdvertCards = options.AdvertCards,
        RemoteConfig = options.RemoteConfig switch
        {
            null => RemoteConfigSource.DataDirectory,
            CommandLineParser.RemoteConfigNone => RemoteConfigSource.None,
            _ => RemoteConfigSource.File,
        },
        RemoteConfigFile = options.RemoteConfig is null or CommandLineParser.RemoteConfigNone ? null : Path.GetFullPath(options.RemoteConfig),
        Log = ConsoleLog.Create(error),
    };
}
