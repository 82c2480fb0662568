using System.Collections;
using ShiftRacer.Platform.Core;

namespace ShiftRacer.Platform.Routines;

/// <summary>
/// A routine written as a reusable object instead of an iterator method, for routines started often
/// during play: a <see cref="RoutineBodyPool{T}"/> hands a body out again once its last run has ended,
/// and starting it again reuses that run's <see cref="Routine"/> handle when nothing in the scheduler
/// still refers to it. A handle of such a run is only good until the run ends.
/// </summary>
public abstract class RoutineBody : IEnumerator
{
    private bool _taken;
    private bool _started;

    protected RoutineBody()
    {
    }

    /// <summary>A body that already holds a handle for its runs (made for <paramref name="owner"/>; any behaviour may start it): even the first start allocates nothing.</summary>
    protected RoutineBody(Behaviour owner) => Run = Routine.Ended(this, owner);

    /// <summary>The handle of the last run, kept for the next one.</summary>
    internal Routine? Run { get; private set; }

    /// <summary>Never handed out, or handed out, started and ended.</summary>
    public bool IsFree => !_taken || (_started && Run is { IsDone: true });

    public object? Current { get; protected set; }

    public abstract bool MoveNext();

    void IEnumerator.Reset() => throw new NotSupportedException("A routine body is set up by its owner, not reset.");

    /// <summary>Handed out by a pool: busy until it is started and that run ends.</summary>
    internal void MarkTaken()
    {
        _taken = true;
        _started = false;
        Current = null;
    }

    /// <summary>The handle for a run started by <paramref name="owner"/>: the last one when it can be reused, else a new one.</summary>
    internal Routine StartedBy(Behaviour owner)
    {
        _started = true;
        var run = Run;
        if (run != null && run.CanRecycle) run.Rearm(this, owner);
        else Run = run = new Routine(this, owner);
        return run;
    }
}
