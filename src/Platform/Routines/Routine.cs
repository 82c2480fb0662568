using System.Collections;
using ShiftRacer.Platform.Core;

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

    /// <summary>A handle that has not run yet and is ready to be rearmed.</summary>
    internal static Routine Ended(IEnumerator body, Behaviour owner) => new(body, owner) { IsDone = true };

    internal IEnumerator Body { get; private set; }
    internal Behaviour Owner { get; private set; }
    internal RoutineScheduler? Scheduler { get; set; }

    // The owner's chain of running routines.
    internal Routine? PreviousOfOwner { get; set; }
    internal Routine? NextOfOwner { get; set; }
    internal bool Linked { get; set; }

    // Which run of the handle this is: bumped when an ended handle is rearmed, so that queue entries of
    // the old run (a stopped routine stays queued until its queue is drained) are passed over.
    internal int Run { get; private set; }

    // Inside its body's MoveNext.
    internal bool Advancing { get; set; }

    /// <summary>
    /// Ended, and no routine waits for it or is waited for by it: the handle can carry a new run of a
    /// <see cref="RoutineBody"/> without an old waiter list resuming it.
    /// </summary>
    internal bool CanRecycle => IsDone && !Advancing && Awaited == null && FirstWaiter == null;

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

    /// <summary>An ended handle made ready for a new run of <paramref name="body"/> by <paramref name="owner"/> (see <see cref="CanRecycle"/>).</summary>
    internal void Rearm(IEnumerator body, Behaviour owner)
    {
        Body = body;
        Owner = owner;
        Run++;
        Kind = WaitKind.NextFrame;
        ReadyFrame = 0;
        ResumeAt = 0;
        WaitObject = null;
        EndFrame = 0;
        IsDone = false;
        WasStopped = false;
    }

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
