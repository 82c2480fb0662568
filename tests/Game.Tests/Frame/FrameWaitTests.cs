/*
 * Runs a routine that yields one wait object and notes the frame in which it continues, then
 * compares that with the frames or physics steps the host has run. Each test builds its own engine
 * with a single Waiter in its scene.
 */
using System.Collections;
using ShiftRacer.Game.Frame.Routines;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Hosting;
using ShiftRacer.Platform.Scenes;

namespace ShiftRacer.Game.Tests.Frame;

public class FrameWaitTests
{
    private sealed class Waiter : Behaviour
    {
        /// <summary>
        /// Stays at -1 until the wait is over, which the tests use as the sign that the routine is
        /// still suspended.
        /// </summary>
        public int ResumedFrame = -1;

        public IEnumerator Run(object wait)
        {
            yield return wait;
            ResumedFrame = Time.FrameCount;
        }
    }

    private static (HeadlessHost Host, Waiter Waiter) Start()
    {
        var engine = new Engine { RethrowExceptions = true };
        engine.Scenes.AddToBuild(new SceneDefinition("test", s => s.Add(new GameObject("w")).AddComponent<Waiter>()));
        var host = new HeadlessHost(engine);
        host.StartEngine();
        host.Step(2); // a frame has a duration once the clock has ticked
        return (host, engine.FindObjectOfType<Waiter>()!);
    }

    /// <summary>
    /// A wait of 0 still resumes one frame later, just like a wait of 1, because yielding costs at
    /// least a frame.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(30, 30)]
    public void WaitForUpdatesMeasuresGameTimeInFrameDurations(int frames, int expectedFramesLater)
    {
        var (host, waiter) = Start();
        int start = host.Engine.Time.FrameCount;
        waiter.StartRoutine(waiter.Run(new WaitForUpdates(frames)));
        host.Step(40);
        Assert.Equal(start + expectedFramesLater, waiter.ResumedFrame);
    }

    [Fact]
    public void WaitForUpdatesStallsWhileGameTimeIsStopped()
    {
        var (host, waiter) = Start();
        waiter.StartRoutine(waiter.Run(new WaitForUpdates(2)));
        // Stopping game time after the wait has begun must hold it, however many frames pass.
        host.Engine.Time.TimeScale = 0f;
        host.Step(10);
        Assert.Equal(-1, waiter.ResumedFrame);
        host.Engine.Time.TimeScale = 1f;
        host.Step(3);
        Assert.NotEqual(-1, waiter.ResumedFrame);
    }

    [Fact]
    public void WaitForFixedUpdatesEndsAfterThatManyPhysicsSteps()
    {
        var (host, waiter) = Start();
        long steps = host.Engine.Time.FixedStepCount;
        waiter.StartRoutine(waiter.Run(new WaitForFixedUpdates(10)));
        host.StepUntil(() => waiter.ResumedFrame >= 0, 2);
        long taken = host.Engine.Time.FixedStepCount - steps;
        // The host is checked between whole frames, so one physics step beyond the ten can already
        // have been counted.
        Assert.InRange(taken, 10, 11);
    }
}
