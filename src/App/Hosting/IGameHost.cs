using ShiftRacer.App.CommandLine;
using ShiftRacer.Game;

namespace ShiftRacer.App.Hosting;

/// <summary>Drives a configured game until it ends; returns the process exit code.</summary>
public interface IGameHost : IDisposable
{
    /// <summary>Opens what the host shows the game in, before the game exists (the game is set up meanwhile).</summary>
    void Open(CommandLineOptions options);

    int Run(ShiftRacerGame game, CommandLineOptions options);
}
