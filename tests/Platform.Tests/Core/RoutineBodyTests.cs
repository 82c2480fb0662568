/*
 * Checks reusable routine bodies, the pool that hands them out and the handles that StartRoutine
 * returns for them. A body is prepared with Begin, started on a behaviour, and may run again under
 * the same handle once nothing refers to its earlier run. The first step runs inside StartRoutine
 * and later ones follow once per frame, so the logs note the frame number to expose missing or
 * doubled steps. The tests differ mainly in how the earlier run ended.
 */
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Routines;

namespace ShiftRacer.Platform.Tests.Core;

public class RoutineBodyTests
{
    /// <summary>Logs each step and waits one frame, <c>Steps</c> times.</summary>
    private sealed class Counting : RoutineBody
    {
        private readonly Owner _owner;
        private int _left;
        private string _name = "";

        public Counting(Owner owner) => _owner = owner;

        /// <summary>
        /// The flag selects this overload, which passes the owner to the base constructor, so that
        /// the body is made for that behaviour in advance.
        /// </summary>
        public Counting(Owner owner, bool prepared) : base(owner) => _owner = owner;

        /// <summary>
        /// Resets all the state of a run, which is what lets one body be used repeatedly. It
        /// returns the body so the call can be passed straight to StartRoutine.
        /// </summary>
        public Counting Begin(string name, int steps)
        {
            _name = name;
            _left = steps;
            return this;
        }

        public override bool MoveNext()
        {
            // The end is reported in a call of its own: with 2 steps the body logs twice, and the
            // third call returns false.
            if (_left == 0) return false;
            _left--;
            _owner.Log.Add($"{_name}@{_owner.Frame}");
            Current = null;
            return true;
        }
    }

    /// <summary>Waits for a given routine, then logs.</summary>
    private sealed class Awaiting : RoutineBody
    {
        private readonly Owner _owner;
        private Routine? _other;
        private int _state;

        public Awaiting(Owner owner) => _owner = owner;

        public Awaiting Begin(Routine other)
        {
            _other = other;
            _state = 0;
            return this;
        }

        public override bool MoveNext()
        {
            // The first call hands out the routine to wait for; the next comes after that routine
            // has ended, logs and finishes.
            if (_state++ == 0)
            {
                Current = _other;
                return true;
            }
            _owner.Log.Add($"awaited@{_owner.Frame}");
            return false;
        }
    }

    private sealed class Owner : Behaviour
    {
        public readonly List<string> Log = new();
        public RoutineBodyPool<Counting> Pool = null!;

        public int Frame => Time.FrameCount;

        /// <summary>
        /// The pool is made in Awake, so a spawned owner can be used before any frame has run.
        /// </summary>
        protected internal override void Awake() => Pool = new RoutineBodyPool<Counting>(() => new Counting(this));

        public System.Collections.IEnumerator Await(Routine other)
        {
            yield return other;
            Log.Add($"after@{Frame}");
        }
    }

    [Fact]
    public void AnEndedBodyIsHandedOutAgainWithItsHandleAndRunsLikeANewOne()
    {
        var world = new TestWorld();
        var o = world.Spawn<Owner>();
        var first = o.Pool.Take().Begin("a", 2);
        var handle = o.StartRoutine(first);
        world.Host.Step(3);
        Assert.True(handle.IsDone);

        // The first step of b is logged in this very frame and the second in the next one, which
        // gives the two expected entries.
        int frame = o.Frame;
        var second = o.Pool.Take().Begin("b", 2);
        var again = o.StartRoutine(second);
        Assert.Same(first, second);
        Assert.Same(handle, again);
        Assert.False(again.IsDone);
        Assert.False(again.WasStopped);
        world.Host.Step(3);
        Assert.True(again.IsDone);
        Assert.Equal(new[] { $"b@{frame}", $"b@{frame + 1}" }, o.Log.Where(l => l.StartsWith('b')));
        // Two runs were served by one body, so the count stays at 1.
        Assert.Equal(1, o.Pool.Count);
    }

    [Fact]
    public void ABusyBodyIsNotHandedOutTwice()
    {
        var world = new TestWorld();
        var o = world.Spawn<Owner>();
        var running = o.Pool.Take().Begin("a", 5);
        o.StartRoutine(running);
        // This body is taken but never started, and the pool still must not hand it out again:
        // taking it is enough to reserve it.
        var notStarted = o.Pool.Take();
        var third = o.Pool.Take();
        Assert.NotSame(running, notStarted);
        Assert.NotSame(notStarted, third);
        Assert.Equal(3, o.Pool.Count);
    }

    [Fact]
    public void AHandleStoppedWhileQueuedCarriesTheNextRunWithoutTheOldQueueEntryResumingIt()
    {
        var world = new TestWorld();
        var o = world.Spawn<Owner>();
        var body = o.Pool.Take().Begin("a", 10);
        var old = o.StartRoutine(body);
        old.Stop();
        // The stopped run still sits in the next-frame queue; the restarted body must step once per frame.
        int frame = o.Frame;
        var restarted = o.StartRoutine(o.Pool.Take().Begin("b", 3));
        Assert.Same(old, restarted);
        Assert.False(restarted.WasStopped);
        world.Host.Step(4);
        // If the stale queue entry woke the restarted body as well, it would step twice in one
        // frame and a frame number would appear twice.
        Assert.Equal(new[] { $"b@{frame}", $"b@{frame + 1}", $"b@{frame + 2}" }, o.Log.Where(l => l.StartsWith('b')));
        Assert.True(restarted.IsDone);
    }

    [Fact]
    public void AHandleStoppedWhileWaitingForAnotherIsReusedOnlyOnceThatOneHasEnded()
    {
        var world = new TestWorld();
        var o = world.Spawn<Owner>();
        var inner = o.StartRoutine(o.Pool.Take().Begin("in", 3));
        var waiterBody = new Awaiting(o);
        var waiter = o.StartRoutine(waiterBody.Begin(inner));
        // The stopped waiter was still waiting on inner, which has not ended, so its handle cannot
        // be used yet and the same body gets a new one.
        waiter.Stop();
        var early = o.StartRoutine(waiterBody.Begin(inner));
        Assert.NotSame(waiter, early);
        world.Host.Step(5);
        Assert.True(inner.IsDone && early.IsDone);
        // Only the second run reports; the stopped one must not be woken when inner ends.
        Assert.Single(o.Log, l => l.StartsWith("awaited"));
        Assert.Same(early, o.StartRoutine(waiterBody.Begin(inner)));
    }

    [Fact]
    public void AnotherBehaviourMayStartAPreparedBodyAndOwnsThatRun()
    {
        var world = new TestWorld();
        var maker = world.Spawn<Owner>("maker");
        var starter = world.Spawn<Owner>("starter");
        // The body is made for maker and logs there, but starter runs it; the run then follows the
        // starter's activity.
        var body = new Counting(maker, prepared: true).Begin("x", 5);
        var run = starter.StartRoutine(body);
        // Deactivating the maker leaves the run alone; deactivating the starter stops it.
        maker.GameObject.SetActive(false);
        world.Host.Step(1);
        Assert.False(run.IsDone);
        starter.GameObject.SetActive(false);
        // No step is needed: deactivating the owner ends the run at once.
        Assert.True(run.IsDone);
    }

    [Fact]
    public void AReusedHandleWakesItsNewWaitersOnly()
    {
        var world = new TestWorld();
        var o = world.Spawn<Owner>();
        var handle = o.StartRoutine(o.Pool.Take().Begin("a", 1));
        var waiter = o.StartRoutine(o.Await(handle));
        world.Host.Step(3);
        Assert.True(waiter.IsDone);
        Assert.Single(o.Log, l => l.StartsWith("after"));

        var again = o.StartRoutine(o.Pool.Take().Begin("b", 2));
        Assert.Same(handle, again);
        int frame = o.Frame;
        o.StartRoutine(o.Await(again));
        world.Host.Step(4);
        Assert.Equal(2, o.Log.Count(l => l.StartsWith("after")));
        // b logs in this frame and the next and ends in the one after, frame + 2. Its waiter goes
        // on one frame later, hence frame + 3.
        Assert.Equal($"after@{frame + 3}", o.Log.Last());
    }

    [Fact]
    public void APreparedBodyStartsWithTheHandleItWasMadeWith()
    {
        var world = new TestWorld();
        var o = world.Spawn<Owner>();
        var body = new Counting(o, prepared: true).Begin("p", 1);
        var first = o.StartRoutine(body);
        world.Host.Step(2);
        Assert.True(first.IsDone);
        // The same handle returns even though this body never came from a pool.
        Assert.Same(first, o.StartRoutine(body.Begin("q", 1)));
    }

    [Fact]
    public void StoppingAllStopsTheLastStartedFirstAndLeavesNoneRunning()
    {
        var world = new TestWorld();
        var o = world.Spawn<Owner>();
        var a = o.StartRoutine(o.Pool.Take().Begin("a", 5));
        var b = o.StartRoutine(o.Pool.Take().Begin("b", 5));
        var c = o.StartRoutine(o.Pool.Take().Begin("c", 5));
        // Started last, so a stop in reverse order reaches this waiter before c. Were c stopped
        // first, the waiter could be woken by it; the final check shows that it never went on.
        o.StartRoutine(o.Await(c));
        // One run is already stopped when all are stopped, so the sweep must cope with a gap among
        // the started ones.
        b.Stop();
        o.StopAllRoutines();
        Assert.True(a.IsDone && b.IsDone && c.IsDone);
        // Restarting after the stop reuses nothing that the scheduler still holds, and runs.
        world.Host.Step(1);
        var d = o.StartRoutine(o.Pool.Take().Begin("d", 1));
        Assert.False(d.IsDone);
        world.Host.Step(2);
        Assert.True(d.IsDone);
        Assert.DoesNotContain(o.Log, l => l.StartsWith("after"));
    }
}
