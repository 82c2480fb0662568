using ShiftRacer.App.CommandLine;
using ShiftRacer.Game;

namespace ShiftRacer.App.Hosting;

/// <summary>Drives a configured game until it ends; returns the process exit code.</summary>
public interface IGameHost
{
    int Run(ShiftRacerGame game, CommandLineOptions options);
}
