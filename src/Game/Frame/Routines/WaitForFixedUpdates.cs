using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Routines;

namespace ShiftRacer.Game.Frame.Routines;

/// <summary>
/// Waits about <c>steps</c> physics steps, measured on the physics clock: the end is the physics
/// clock plus the step length times the count, taken when the wait starts.
/// </summary>
public sealed class WaitForFixedUpdates : CustomYieldInstruction
{
    private readonly int _steps;
    private Clock? _clock;

    public WaitForFixedUpdates(int frames) => _steps = frames;

    /// <summary>Physics time at which the wait ends.</summary>
    public double End { get; private set; }

    protected override void Begin(Engine engine)
    {
        _clock = engine.Time;
        End = _clock.FixedTimeAsDouble + (double)_clock.FixedDeltaTime * _steps;
    }

    // A millionth of a second of slack keeps float step lengths from costing a whole extra frame.
    public override bool KeepWaiting => _clock != null && _clock.FixedTimeAsDouble < End - 1e-6;
}
