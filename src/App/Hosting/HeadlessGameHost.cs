using System.Globalization;
using ShiftRacer.App.CommandLine;
using ShiftRacer.Game;
using ShiftRacer.Platform.Hosting;

namespace ShiftRacer.App.Hosting;

/// <summary>Runs the game on the platform's fake clock for the asked seconds or frames, whichever ends first.</summary>
public sealed class HeadlessGameHost : IGameHost
{
    private readonly TextWriter _output;

    public HeadlessGameHost(TextWriter output) => _output = output;

    public int Run(ShiftRacerGame game, CommandLineOptions options)
    {
        var engine = game.Engine;
        var host = new HeadlessHost(engine);
        int frames = FrameLimit(options, host.FrameRate);
        host.StartEngine();
        int ran = 0;
        while (ran < frames && !engine.QuitRequested)
        {
            host.Step();
            ran++;
        }
        var active = engine.Scenes.ActiveScene;
        _output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Headless run: {ran} frames, {engine.Time.Time:0.00} s; active scene {(active == null ? "none" : $"{active.BuildIndex} '{active.Name}'")}."));
        return engine.ExitCode ?? 0;
    }

    public static int FrameLimit(CommandLineOptions options, int frameRate)
    {
        double seconds = options.Seconds ?? (options.Frames == null ? CommandLineParser.DefaultHeadlessSeconds : double.PositiveInfinity);
        long bySeconds = double.IsPositiveInfinity(seconds) ? int.MaxValue : (long)Math.Ceiling(seconds * frameRate - 1e-9);
        return (int)Math.Min(options.Frames ?? int.MaxValue, Math.Min(bySeconds, int.MaxValue));
    }
}
