namespace ShiftRacer.Game.Frame.Services;

/// <summary>Marks the boot component; <see cref="Services.Boot"/> is null when a level runs without the boot scene.</summary>
public interface IBootstrap
{
}
