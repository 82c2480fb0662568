/*
 * Ends a wait once the engine's fixed-step counter reaches a target that Begin sets.
 */
namespace ShiftRacer.Platform.Routines;

/// <summary>Waits for a number of physics steps.</summary>
public sealed class WaitForFixedUpdates : CustomYieldInstruction
{
    private Engine? _engine;
    private long _endStep;

    public WaitForFixedUpdates(int steps) => Steps = steps;

    public int Steps { get; set; }

    protected internal override void Begin(Engine engine)
    {
        _engine = engine;
        _endStep = engine.Time.FixedStepCount + Steps;
    }

    /// <summary>
    /// False before Begin, and at once when Steps is zero or negative.
    /// </summary>
    public override bool KeepWaiting => _engine != null && _engine.Time.FixedStepCount < _endStep;
}
