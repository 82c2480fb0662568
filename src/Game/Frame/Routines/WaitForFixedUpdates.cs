using ShiftRacer.Platform.Core;

namespace ShiftRacer.Game.Frame.Routines;

/// <summary>
/// Waits about <c>frames</c> physics steps, measured on the physics clock: the end is the physics
/// clock plus the step length times the count, taken when the wait starts.
/// </summary>
public sealed class WaitForFixedUpdates : ClockWait
{
    public WaitForFixedUpdates(int frames) : base(frames) { }

    protected override double Now(Clock clock) => clock.FixedTimeAsDouble;

    protected override float Tick(Clock clock) => clock.FixedDeltaTime;
}
