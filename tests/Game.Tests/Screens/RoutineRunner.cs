using ShiftRacer.Platform.Core;

namespace ShiftRacer.Game.Tests.Screens;

/// <summary>An empty behaviour for tests to start routines on.</summary>
internal sealed class RoutineRunner : Behaviour
{
}
