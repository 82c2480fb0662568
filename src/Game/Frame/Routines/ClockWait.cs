using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Routines;

namespace ShiftRacer.Game.Frame.Routines;

/// <summary>
/// Waits about a number of ticks of one clock: the end is that clock's time plus its tick length times the
/// count, taken when the wait starts. <see cref="WaitForUpdates"/> counts frames of game time,
/// <see cref="WaitForFixedUpdates"/> physics steps.
/// </summary>
public abstract class ClockWait : CustomYieldInstruction
{
    private readonly int _ticks;
    private Clock? _clock;

    protected ClockWait(int ticks) => _ticks = ticks;

    /// <summary>Time on the wait's clock at which it ends.</summary>
    public double End { get; private set; }

    /// <summary>The wait's clock now.</summary>
    protected abstract double Now(Clock clock);

    /// <summary>One tick of the wait's clock.</summary>
    protected abstract float Tick(Clock clock);

    protected sealed override void Begin(Engine engine)
    {
        _clock = engine.Time;
        End = Now(_clock) + (double)Tick(_clock) * _ticks;
    }

    // A millionth of a second of slack keeps float step lengths from costing a whole extra frame.
    public sealed override bool KeepWaiting => _clock != null && Now(_clock) < End - 1e-6;
}
