using ShiftRacer.Platform.Core;

namespace ShiftRacer.Game.Frame.Routines;

/// <summary>
/// Waits about <c>frames</c> frames, measured as game time: the end is the game clock plus the
/// current frame's duration times the count, taken when the wait starts.
/// </summary>
public sealed class WaitForUpdates : ClockWait
{
    public WaitForUpdates(int frames) : base(frames) { }

    protected override double Now(Clock clock) => clock.TimeAsDouble;

    protected override float Tick(Clock clock) => clock.DeltaTime;
}
