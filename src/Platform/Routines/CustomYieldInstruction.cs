using ShiftRacer.Platform.Core;

namespace ShiftRacer.Platform.Routines;

/// <summary>A wait with its own keep-waiting test, asked once per frame.</summary>
public abstract class CustomYieldInstruction
{
    /// <summary>Called when a routine yields this wait.</summary>
    protected internal virtual void Begin(Engine engine) { }

    public abstract bool KeepWaiting { get; }
}
