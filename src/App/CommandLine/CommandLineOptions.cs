using ShiftRacer.Game.Autoplay;

namespace ShiftRacer.App.CommandLine;

/// <summary>What the command line asked for.</summary>
public sealed class CommandLineOptions
{
    public bool Headless { get; set; }

    /// <summary>Window size in pixels (the screen size of a headless run); null for the default.</summary>
    public int? WindowWidth { get; set; }

    public int? WindowHeight { get; set; }

    public bool Fullscreen { get; set; }

    /// <summary>PNG file for the frame at the end of the run (at --seconds or --frames); null for none.</summary>
    public string? Screenshot { get; set; }
    public bool Help { get; set; }
    public string? DataDirectory { get; set; }
    public int? Seed { get; set; }
    public string? Language { get; set; }

    /// <summary>Simulated seconds to run; null for no limit of that kind.</summary>
    public double? Seconds { get; set; }

    /// <summary>Frames to run; null for no limit of that kind.</summary>
    public int? Frames { get; set; }

    /// <summary>A remote settings file, or "none"; null for the data directory's remote-config.json.</summary>
    public string? RemoteConfig { get; set; }

    public bool Debug { get; set; }

    /// <summary>Show the placeholder advert card for each interstitial request.</summary>
    public bool AdvertCards { get; set; }

    /// <summary>How the bot plays; null when a person does.</summary>
    public AutoplayMode? Autoplay { get; set; }

    /// <summary>Level results after which the run ends; null for no such limit.</summary>
    public int? Levels { get; set; }

    /// <summary>JSON file for the run report written at exit; null for none.</summary>
    public string? Report { get; set; }

    /// <summary>Directory for the frame captures of each level (window only); null for none.</summary>
    public string? ScreenshotDir { get; set; }
}
