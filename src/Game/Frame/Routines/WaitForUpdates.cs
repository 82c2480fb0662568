using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Routines;

namespace ShiftRacer.Game.Frame.Routines;

/// <summary>
/// Waits about <c>frames</c> frames, measured as game time: the end is the game clock plus the
/// current frame's duration times the count, taken when the wait starts.
/// </summary>
public sealed class WaitForUpdates : CustomYieldInstruction
{
    private readonly int _frames;
    private Clock? _clock;

    public WaitForUpdates(int frames) => _frames = frames;

    /// <summary>Game time at which the wait ends.</summary>
    public double End { get; private set; }

    protected override void Begin(Engine engine)
    {
        _clock = engine.Time;
        End = _clock.TimeAsDouble + (double)_clock.DeltaTime * _frames;
    }

    // A millionth of a second of slack keeps float step lengths from costing a whole extra frame.
    public override bool KeepWaiting => _clock != null && _clock.TimeAsDouble < End - 1e-6;
}
