using System.Globalization;
using ShiftRacer.App.CommandLine;
using ShiftRacer.Game;
using ShiftRacer.Platform.Animation;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Hosting;
using ShiftRacer.Platform.Particles;
using ShiftRacer.Platform.UI.Typesetting;

namespace ShiftRacer.App.Hosting;

/// <summary>
/// Runs the game on the platform's fake clock for the asked seconds or frames, whichever ends first, with
/// the window's wiring and screen size (720×1280 unless --window says otherwise) but nothing drawn.
/// </summary>
public sealed class HeadlessGameHost : IGameHost
{
    private readonly TextWriter _output;

    public HeadlessGameHost(TextWriter output) => _output = output;

    /// <summary>Nothing to open: the screen is a size.</summary>
    public void Open(CommandLineOptions options)
    {
    }

    public void Dispose()
    {
    }

    public int Run(ShiftRacerGame game, CommandLineOptions options)
    {
        var engine = game.Engine;
        var host = new HeadlessHost(engine) { Driver = new FrameDriver(engine, fontMetrics: LayoutMetrics(engine)) };
        host.SetScreenSize(options.WindowWidth ?? DefaultScreenWidth, options.WindowHeight ?? DefaultScreenHeight);
        // Nothing is drawn, so nobody sees the characters' poses or where the particles fly.
        engine.GetOrAddSystem<AnimationSystem>().WritesPoses = false;
        int frames = FrameLimit(options, host.FrameRate);
        host.StartEngine();
        int ran = 0;
        ParticleSystemManager? particles = null;
        while (ran < frames && !engine.QuitRequested)
        {
            host.Step();
            ran++;
            // The particle manager comes with the first scene that has particles; adding it here instead would
            // move its turn in the frame's systems.
            if (particles == null && (particles = engine.GetSystem<ParticleSystemManager>()) != null) particles.MovesParticles = false;
        }
        var active = engine.Scenes.ActiveScene;
        _output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Headless run: {ran} frames, {engine.Time.Time:0.00} s; active scene {(active == null ? "none" : $"{active.BuildIndex} '{active.Name}'")}."));
        return engine.ExitCode ?? 0;
    }

    /// <summary>The window's default portrait size, so a headless run lays its screens out as the window does.</summary>
    public const int DefaultScreenWidth = 720;
    public const int DefaultScreenHeight = 1280;

    /// <summary>The window's fonts, read from the content files; the UI's fixed-advance metrics if they are missing.</summary>
    private static IFontMetrics? LayoutMetrics(Engine engine)
    {
        try
        {
            return FontFileMetrics.ForContent(engine.Resources.ContentRoot, engine.Resources.Fonts);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            engine.App.Log.Warning($"Headless run: UI text is laid out with fixed advances ({e.Message}).");
            return null;
        }
    }

    public static int FrameLimit(CommandLineOptions options, int frameRate)
    {
        // A run that ends after its levels needs no clock limit; the recorder stops a level that never ends.
        double seconds = options.Seconds ?? (options.Frames == null && options.Levels == null ? CommandLineParser.DefaultHeadlessSeconds : double.PositiveInfinity);
        long bySeconds = double.IsPositiveInfinity(seconds) ? int.MaxValue : (long)Math.Ceiling(seconds * frameRate - 1e-9);
        return (int)Math.Min(options.Frames ?? int.MaxValue, Math.Min(bySeconds, int.MaxValue));
    }
}
