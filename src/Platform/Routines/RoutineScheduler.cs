/*
 * Runs iterator bodies step by step and parks each one according to what it last yielded. Start
 * runs a body at once; Advance calls MoveNext and passes the yielded object to Schedule, which
 * puts the routine in one of three queues or links it to another routine it waits for. The three
 * Resume methods drain those queues, which leads back into Advance. When a routine ends,
 * Routine.Finish calls OnEnded, which moves its waiters into the frame queue.
 */
using System.Collections;
using ShiftRacer.Platform.Core;

namespace ShiftRacer.Platform.Routines;

/// <summary>
/// Resumes routines at their points of the frame: after each physics step, after the frame update, and
/// after drawing. Queues are swapped, never reallocated, so resuming allocates nothing.
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly Engine _engine;
    // Each entry carries the run it was queued for: a handle that ended and was rearmed for a new run
    // (a routine body's) is not resumed by an entry of its old run.
    private List<(Routine Routine, int Run)> _frame = new();
    private List<(Routine Routine, int Run)> _frameSpare = new();
    private List<(Routine Routine, int Run)> _fixed = new();
    private List<(Routine Routine, int Run)> _fixedSpare = new();
    private List<(Routine Routine, int Run)> _end = new();
    private List<(Routine Routine, int Run)> _endSpare = new();

    public RoutineScheduler(Engine engine) => _engine = engine;

    public int CurrentFrame => _engine.Time.FrameCount;

    /// <summary>
    /// Counts queue entries: stopped routines not yet drained are included, while routines waiting
    /// for another routine are not.
    /// </summary>
    public int WaitingCount => _frame.Count + _fixed.Count + _end.Count;

    /// <summary>
    /// The body runs up to its first yield before this returns, so the routine may already be done.
    /// Scheduler is set first because Finish needs it to record EndFrame and wake waiters.
    /// </summary>
    public void Start(Routine routine)
    {
        routine.Scheduler = this;
        Advance(routine);
    }

    public void ResumeFrame() => Drain(ref _frame, ref _frameSpare, checkReady: true);
    /// <summary>
    /// No readiness test here or at end of frame: ReadyFrame is ignored, so an entry resumes at the
    /// next drain, even within the same frame.
    /// </summary>
    public void ResumeFixed() => Drain(ref _fixed, ref _fixedSpare, checkReady: false);
    public void ResumeEndOfFrame() => Drain(ref _end, ref _endSpare, checkReady: false);

    private void Drain(ref List<(Routine Routine, int Run)> queue, ref List<(Routine Routine, int Run)> spare, bool checkReady)
    {
        if (queue.Count == 0) return;
        (queue, spare) = (spare, queue);
        // After the swap this is the filled list, and queue is the other one. Bodies that yield
        // during the loop enqueue there, so they wait for the next drain instead of being resumed
        // again in this one.
        var current = spare;
        for (int i = 0; i < current.Count; i++)
        {
            var (r, run) = current[i];
            if (r.IsDone || r.Run != run) continue;
            if (checkReady && !IsReady(r)) { Enqueue(queue, r); continue; }
            Advance(r);
        }
        current.Clear();
    }

    private bool IsReady(Routine r)
    {
        // Tested before any condition, so a wait yielded in frame 10 (ReadyFrame 11) is not
        // evaluated until frame 11, even for zero seconds.
        if (CurrentFrame < r.ReadyFrame) return false;
        // The 1e-9 slack absorbs rounding in the clock sums: with ResumeAt 2.0, a clock at
        // 1.9999999999 counts as due instead of costing another frame.
        return r.Kind switch
        {
            WaitKind.GameSeconds => _engine.Time.TimeAsDouble >= r.ResumeAt - 1e-9,
            WaitKind.RealSeconds => _engine.Time.RealtimeAsDouble >= r.ResumeAt - 1e-9,
            WaitKind.While => !((WaitWhile)r.WaitObject!).Condition(),
            WaitKind.Until => ((WaitUntil)r.WaitObject!).Condition(),
            WaitKind.Custom => !((CustomYieldInstruction)r.WaitObject!).KeepWaiting,
            _ => true,
        };
    }

    private void Advance(Routine r)
    {
        if (r.IsDone) return;
        bool more;
        // Keeps CanRecycle false during the step. Otherwise a body that stops itself and is
        // started again could rearm this handle, and the old step would then schedule the new run.
        r.Advancing = true;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e) when (!_engine.RethrowExceptions)
        {
            _engine.App.Log.Exception(e, r.Owner.ToString());
            // A failed body counts as ended, not stopped, and its waiters still resume.
            r.Finish();
            return;
        }
        catch
        {
            r.Finish();
            throw;
        }
        finally
        {
            r.Advancing = false;
        }
        if (r.IsDone) return; // stopped from inside
        if (!more) { r.Finish(); return; }
        Schedule(r, r.Body.Current);
    }

    private void Schedule(Routine r, object? wait)
    {
        int next = CurrentFrame + 1;
        r.WaitObject = wait;
        r.ReadyFrame = next;
        switch (wait)
        {
            case null:
                r.Kind = WaitKind.NextFrame;
                Enqueue(_frame, r);
                break;
            case WaitForSeconds s:
                r.Kind = WaitKind.GameSeconds;
                // Fixed at the yield: 1.5 seconds yielded at time 5.0 gives 6.5, and changing
                // Seconds afterwards does not move it.
                r.ResumeAt = _engine.Time.TimeAsDouble + s.Seconds;
                Enqueue(_frame, r);
                break;
            case WaitForSecondsRealtime s:
                r.Kind = WaitKind.RealSeconds;
                r.ResumeAt = _engine.Time.RealtimeAsDouble + s.Seconds;
                Enqueue(_frame, r);
                break;
            case WaitWhile:
                r.Kind = WaitKind.While;
                Enqueue(_frame, r);
                break;
            case WaitUntil:
                r.Kind = WaitKind.Until;
                Enqueue(_frame, r);
                break;
            case CustomYieldInstruction custom:
                r.Kind = WaitKind.Custom;
                // Runs on each yield, before KeepWaiting is first asked, so a reused instance can
                // reset its state here.
                custom.Begin(_engine);
                Enqueue(_frame, r);
                break;
            case WaitForEndOfFrame:
                r.Kind = WaitKind.EndOfFrame;
                Enqueue(_end, r);
                break;
            case WaitForFixedUpdate:
                r.Kind = WaitKind.FixedStep;
                Enqueue(_fixed, r);
                break;
            case Routine other:
                WaitFor(r, other);
                break;
            case IEnumerator nested:
                WaitFor(r, r.Owner.StartRoutine(nested));
                break;
            default:
                // An unrecognised value, such as a number, waits one frame just like null.
                r.Kind = WaitKind.NextFrame;
                Enqueue(_frame, r);
                break;
        }
    }

    private void WaitFor(Routine r, Routine other)
    {
        if (other.IsDone)
        {
            r.Kind = WaitKind.NextFrame;
            // With the current frame 10, a routine that ended in frame 7 or in frame 10 gives 11
            // either way.
            r.ReadyFrame = Math.Max(CurrentFrame, other.EndFrame) + 1;
            Enqueue(_frame, r);
            return;
        }
        r.Kind = WaitKind.Routine;
        // From here r sits in no queue; only the end of the other routine brings it back through
        // OnEnded.
        r.Awaited = other;
        if (other.FirstWaiter == null) other.FirstWaiter = r;
        else (other.MoreWaiters ??= new List<Routine>()).Add(r);
    }

    /// <summary>A routine ended: the ones waiting for it resume in the frame after this one, at the earliest.</summary>
    internal void OnEnded(Routine ended)
    {
        var first = ended.FirstWaiter;
        if (first == null) return;
        ended.FirstWaiter = null;
        WakeWaiter(first, ended);
        var more = ended.MoreWaiters;
        if (more == null) return;
        for (int i = 0; i < more.Count; i++) WakeWaiter(more[i], ended);
        more.Clear();
    }

    private static void Enqueue(List<(Routine Routine, int Run)> queue, Routine r) => queue.Add((r, r.Run));

    private void WakeWaiter(Routine w, Routine ended)
    {
        if (w.Awaited != ended) return;
        if (w.IsDone)
        {
            // Stopped while it waited: it no longer refers to the ended routine.
            w.Awaited = null;
            return;
        }
        w.Awaited = null;
        w.Kind = WaitKind.NextFrame;
        // The frame queue may still be drained in this frame, for instance when the awaited
        // routine ended in a physics step; this holds the waiter until the next one.
        w.ReadyFrame = CurrentFrame + 1;
        Enqueue(_frame, w);
    }
}
