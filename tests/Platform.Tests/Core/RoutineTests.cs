/*
 * Checks when routines advance, using a Runner behaviour whose iterators log a name and the
 * current frame count at each point they reach. Each test starts routines in a fresh TestWorld,
 * steps the headless host and reads Log, so timing becomes an exact comparison of strings.
 * Expected frames are worked out from a FrameCount read in the test or parsed from another entry,
 * so the number of frames used by start-up does not matter. Log keeps the order of execution,
 * which lets the same entries prove who ran first.
 */
using System.Collections;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Routines;

namespace ShiftRacer.Platform.Tests.Core;

public class RoutineTests
{
    private sealed class Runner : Behaviour
    {
        public readonly List<string> Log = new();
        /// <summary>
        /// Null until Parent has run up to its first wait; it lets a test follow the child after
        /// the parent was stopped.
        /// </summary>
        public Routine? Child;

        /// <summary>
        /// Writes one entry per frame and the end entry one frame after the last of them. With
        /// count 2, started in frame f, it logs a0@f, a1@f+1 and a-end@f+2. With count 0 it never
        /// yields, so it ends inside the StartRoutine call.
        /// </summary>
        public IEnumerator Frames(string name, int count)
        {
            for (int i = 0; i < count; i++)
            {
                Log.Add($"{name}{i}@{Time.FrameCount}");
                yield return null;
            }
            Log.Add($"{name}-end@{Time.FrameCount}");
        }

        public IEnumerator WaitFor(Routine other, string name = "after")
        {
            yield return other;
            Log.Add($"{name}@{Time.FrameCount}");
        }

        /// <summary>
        /// Starts the child before its own wait, so one start leaves two routines running. The 100
        /// second wait outlasts the few frames a test steps, so the parent cannot end by itself.
        /// </summary>
        public IEnumerator Parent()
        {
            Child = StartRoutine(Frames("child", 5));
            yield return new WaitForSeconds(100);
        }

        /// <summary>
        /// Takes any wait object, so time, condition and custom waits all go through the same
        /// iterator and log one entry when they are over.
        /// </summary>
        public IEnumerator Seconds(object wait)
        {
            yield return wait;
            Log.Add($"resumed@{Time.FrameCount}");
        }
    }

    [Fact]
    public void StartingRunsAtOnceUpToTheFirstWait()
    {
        var world = new TestWorld();
        var r = world.Spawn<Runner>();
        // Read before the start, because the first entry is written inside StartRoutine, in this
        // same frame.
        int frame = world.Engine.Time.FrameCount;
        r.StartRoutine(r.Frames("a", 2));
        Assert.Equal(new[] { $"a0@{frame}" }, r.Log);
        world.Host.Step(2);
        Assert.Equal(new[] { $"a0@{frame}", $"a1@{frame + 1}", $"a-end@{frame + 2}" }, r.Log);
    }

    [Fact]
    public void WaitingForAnotherRoutineResumesInTheFrameAfterItEnded()
    {
        var world = new TestWorld();
        var r = world.Spawn<Runner>();
        var inner = r.StartRoutine(r.Frames("in", 1));
        r.StartRoutine(r.WaitFor(inner));
        // The inner routine starts in frame f, ends in f+1 and its waiter resumes in f+2, so three
        // steps leave one to spare.
        world.Host.Step(3);
        int ended = int.Parse(r.Log.Single(l => l.StartsWith("in-end")).Split('@')[1]);
        int resumed = int.Parse(r.Log.Single(l => l.StartsWith("after")).Split('@')[1]);
        Assert.Equal(ended + 1, resumed);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void EveryRoutineWaitingForOneResumesInTheFrameAfterItEndedInTheOrderTheyBeganWaiting(int waiters)
    {
        var world = new TestWorld();
        var r = world.Spawn<Runner>();
        var inner = r.StartRoutine(r.Frames("in", 2));
        // Begins waiting before w0, so stopping it takes out the first waiter. The rest must still
        // resume in order, and its name does not start with 'w', which keeps it out of the filter
        // below.
        var stopped = r.StartRoutine(r.WaitFor(inner, "stopped"));
        for (int i = 0; i < waiters; i++) r.StartRoutine(r.WaitFor(inner, $"w{i}"));
        stopped.Stop();
        world.Host.Step(4);
        int ended = int.Parse(r.Log.Single(l => l.StartsWith("in-end")).Split('@')[1]);
        var resumed = r.Log.Where(l => l.StartsWith('w')).ToArray();
        Assert.Equal(Enumerable.Range(0, waiters).Select(i => $"w{i}@{ended + 1}"), resumed);
        Assert.DoesNotContain(r.Log, l => l.StartsWith("stopped"));

        // The ended routine keeps no waiters: a later wait for it starts afresh.
        r.StartRoutine(r.WaitFor(inner, "late"));
        // The inner routine is long finished, so this wait needs one frame. The second step would
        // reveal a waiter that was resumed twice.
        world.Host.Step(2);
        Assert.Single(r.Log, l => l.StartsWith("late"));
    }

    [Fact]
    public void WaitingForAFinishedRoutineStillWaitsAFrame()
    {
        var world = new TestWorld();
        var r = world.Spawn<Runner>();
        var inner = r.StartRoutine(r.Frames("in", 0)); // ends at once
        Assert.True(inner.IsDone);
        int frame = world.Engine.Time.FrameCount;
        r.StartRoutine(r.WaitFor(inner));
        world.Host.Step(1);
        Assert.Contains($"after@{frame + 1}", r.Log);
    }

    [Fact]
    public void StoppingARoutineLeavesTheRoutinesItStartedRunning()
    {
        var world = new TestWorld();
        var r = world.Spawn<Runner>();
        // Parent runs to its first wait inside this call, so Child is set before the parent is
        // stopped.
        var parent = r.StartRoutine(r.Parent());
        r.StopRoutine(parent);
        // The child started in frame f ends in f+5, within these six steps.
        world.Host.Step(6);
        Assert.True(parent.IsDone);
        Assert.True(r.Child!.IsDone);
        Assert.Contains(r.Log, l => l.StartsWith("child-end"));
        // IsDone is true for a stopped routine as well; only WasStopped shows that the child
        // reached its own end.
        Assert.False(r.Child.WasStopped);
    }

    [Fact]
    public void DeactivatingTheOwnerStopsItsRoutinesButDisablingDoesNot()
    {
        var world = new TestWorld();
        var r = world.Spawn<Runner>();
        // Each would run for 100 frames, far more than are stepped here, so IsDone can only come
        // from being stopped. With three of them, one that was skipped would fail the check over
        // the whole array.
        var routines = new[] { r.StartRoutine(r.Frames("a", 100)), r.StartRoutine(r.Frames("b", 100)), r.StartRoutine(r.Frames("c", 100)) };
        r.Enabled = false;
        world.Host.Step(2);
        Assert.All(routines, x => Assert.False(x.IsDone));
        r.GameObject.SetActive(false);
        // No step lies between the deactivation and this check, so the routines must be stopped
        // within SetActive itself.
        Assert.All(routines, x => Assert.True(x.IsDone));
        int count = r.Log.Count;
        world.Host.Step(3);
        Assert.Equal(count, r.Log.Count);
    }

    [Fact]
    public void DestroyingTheOwnerStopsItsRoutines()
    {
        var world = new TestWorld();
        var r = world.Spawn<Runner>();
        var routines = new[] { r.StartRoutine(r.Frames("a", 100)), r.StartRoutine(r.Frames("b", 100)), r.StartRoutine(r.Frames("c", 100)), r.StartRoutine(r.Frames("d", 100)) };
        world.Engine.Destroy(r.GameObject);
        // The stop is looked for only after a frame has run, not straight after Destroy.
        world.Host.Step();
        Assert.All(routines, x => Assert.True(x.IsDone));
        int count = r.Log.Count;
        world.Host.Step(3);
        Assert.Equal(count, r.Log.Count);
        // Besides being done, the stopped routines must leave no wait registered with the engine.
        Assert.Equal(0, world.Engine.Routines.WaitingCount);
    }

    /// <summary>
    /// At scale 0 game time stands still, so the 0.5 second game wait stalls while the real-time
    /// one ends within the 0.6 seconds stepped. At scale 1 both end.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(1f, false)]
    public void RealTimeWaitsRunWhateverTheTimeScale(float timeScale, bool gameWaitMustStall)
    {
        var world = new TestWorld();
        world.Engine.Time.TimeScale = timeScale;
        var real = world.Spawn<Runner>("real");
        var game = world.Spawn<Runner>("game");
        real.StartRoutine(real.Seconds(new WaitForSecondsRealtime(0.5f)));
        game.StartRoutine(game.Seconds(new WaitForSeconds(0.5f)));
        world.Host.StepSeconds(0.6);
        Assert.Single(real.Log);
        Assert.Equal(gameWaitMustStall, game.Log.Count == 0);
    }

    [Fact]
    public void GameSecondsResumeOnTheFrameThatReachesThem()
    {
        var world = new TestWorld();
        var r = world.Spawn<Runner>();
        int start = world.Engine.Time.FrameCount;
        r.StartRoutine(r.Seconds(new WaitForSeconds(0.5f)));
        // Runs twice as long as the wait needs, so Single also proves that the routine resumed
        // only once.
        world.Host.Step(60);
        // 0.5 s at 60 frames/s: the 30th frame after the start reaches it.
        Assert.Equal($"resumed@{start + 30}", r.Log.Single());
    }

    [Fact]
    public void WaitUntilAndWaitWhileTestTheirConditionEachFrame()
    {
        var world = new TestWorld();
        var r = world.Spawn<Runner>();
        bool flag = false;
        r.StartRoutine(r.Seconds(new WaitUntil(() => flag)));
        // The mirror image of the condition above: both waits hold while flag is false and end on
        // the same change.
        r.StartRoutine(r.Seconds(new WaitWhile(() => !flag)));
        world.Host.Step(5);
        Assert.Empty(r.Log);
        flag = true;
        world.Host.Step();
        Assert.Equal(2, r.Log.Count);
    }

    /// <summary>
    /// Waits a number of frames counted from the yield, not from construction. Begin must run
    /// before KeepWaiting is read, since it supplies the engine and the end frame.
    /// </summary>
    private sealed class WaitFrames : CustomYieldInstruction
    {
        private readonly int _frames;
        private Engine? _engine;
        private int _end;

        public WaitFrames(int frames) => _frames = frames;

        protected internal override void Begin(Engine engine)
        {
            _engine = engine;
            _end = engine.Time.FrameCount + _frames;
        }

        /// <summary>
        /// With 3 frames begun in frame s the end is s+3: it is true in s+1 and s+2 and false in
        /// s+3, where the routine resumes.
        /// </summary>
        public override bool KeepWaiting => _engine!.Time.FrameCount < _end;
    }

    [Fact]
    public void CustomWaitsStartWhenYieldedAndAreTestedOncePerFrame()
    {
        var world = new TestWorld();
        var r = world.Spawn<Runner>();
        int start = world.Engine.Time.FrameCount;
        r.StartRoutine(r.Seconds(new WaitFrames(3)));
        world.Host.Step(5);
        Assert.Equal($"resumed@{start + 3}", r.Log.Single());
    }
}
