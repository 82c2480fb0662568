namespace ShiftRacer.Game.Tests.Frame;

/// <summary>
/// The game's statics (services, events, log wrapper, storage, configuration) are process-wide: every test
/// class that touches them joins this collection, which runs alone, and starts from <see cref="GameWorld"/>
/// or <see cref="StaticsReset"/>.
/// </summary>
[CollectionDefinition("GameStatics", DisableParallelization = true)]
public sealed class GameStaticsCollection
{
}
