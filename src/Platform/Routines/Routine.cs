using System.Collections;

namespace ShiftRacer.Platform.Routines;

/// <summary>
/// A resumable routine advanced by the frame loop. It belongs to the behaviour that started it and stops
/// when that behaviour's object is deactivated or destroyed, or when stopped by handle. Stopping it does
/// not stop routines it started.
/// </summary>
public sealed class Routine
{
    internal Routine(IEnumerator body, Behaviour owner)
    {
        Body = body;
        Owner = owner;
    }

    internal IEnumerator Body { get; }
    internal Behaviour Owner { get; }
    internal RoutineScheduler? Scheduler { get; set; }

    // What the routine waits for; only the fields of the current wait kind mean anything.
    internal WaitKind Kind { get; set; }
    internal int ReadyFrame { get; set; }
    internal double ResumeAt { get; set; }
    internal object? WaitObject { get; set; }
    internal Routine? Awaited { get; set; }

    // Who waits for this routine's end, in the order they began waiting. Nearly always one (a routine that
    // yields a nested one), which needs no list.
    internal Routine? FirstWaiter { get; set; }
    internal List<Routine>? MoreWaiters { get; set; }

    /// <summary>Frame in which the routine ended (finished or stopped).</summary>
    internal int EndFrame { get; private set; }

    public bool IsDone { get; private set; }
    public bool WasStopped { get; private set; }
    public bool IsRunning => !IsDone;

    public void Stop()
    {
        if (IsDone) return;
        WasStopped = true;
        Finish();
    }

    internal void Finish()
    {
        if (IsDone) return;
        IsDone = true;
        EndFrame = Scheduler?.CurrentFrame ?? 0;
        Owner.ForgetRoutine(this);
        Scheduler?.OnEnded(this);
    }
}
