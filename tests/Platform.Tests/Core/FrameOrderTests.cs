/*
 * Pins down the order of the steps within one frame: physics, updates, routines, animation, scene
 * loading, drawing and destruction. A logging engine system and a recording behaviour write into
 * one shared event list, so their relative order can be compared directly. The first test looks at
 * a frame that contains a physics step, the second at where a scene load and a destroy fall.
 */
using System.Collections;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Routines;
using ShiftRacer.Platform.Scenes;

namespace ShiftRacer.Platform.Tests.Core;

public class FrameOrderTests
{
    private sealed class LoggingSystem : IEngineSystem
    {
        /// <summary>
        /// While this is null the system logs nothing, so a test can run its set-up frames first
        /// and attach the list when it wants to listen.
        /// </summary>
        public List<string>? Events;
        public void Simulate(float step) => Events?.Add("simulate");
        public void AfterSimulate() => Events?.Add("triggers");
        public void Animate(float deltaTime) => Events?.Add("animate");
        public void AfterLateUpdate(float deltaTime) => Events?.Add("director");
        public void Draw() => Events?.Add("draw");
    }

    private sealed class RoutineRecorder : Recorder
    {
        public IEnumerator Loop(object? wait, string name)
        {
            while (true)
            {
                // The wait comes before the first log entry, so starting the routine logs nothing;
                // the name appears each time the wait has ended.
                yield return wait;
                Events.Add(name);
            }
        }
    }

    [Fact]
    public void OneFrameRunsEveryStepInThePlatformOrder()
    {
        var world = new TestWorld();
        var events = new List<string>();
        var system = world.Engine.AddSystem(new LoggingSystem());
        var r = world.Spawn<RoutineRecorder>();
        r.Events = events;
        world.Host.Step(); // start-up frame: Start and the first updates
        r.StartRoutine(r.Loop(Wait.FixedUpdate, "fixed-routine"));
        r.StartRoutine(r.Loop(null, "frame-routine"));
        r.StartRoutine(r.Loop(Wait.EndOfFrame, "end-routine"));
        var doomed = world.Scene.CreateObject("doomed").AddComponent<Recorder>();
        doomed.Events = events;
        doomed.Label = "d";
        world.Host.Step(); // doomed starts here
        world.Engine.Destroy(doomed.GameObject);
        var op = world.Engine.Scenes.LoadSceneAsync(1, LoadSceneMode.Additive);
        op.Completed += _ => events.Add("scene-loaded");

        // Run frames until one contains a physics step.
        system.Events = events;
        // Not every frame needs to contain a physics step, so frames are run until one does. The
        // list is cleared before each, which leaves exactly one complete frame in it.
        do
        {
            events.Clear();
            world.Host.Step();
        } while (!events.Contains("simulate"));

        var expected = new[]
        {
            "r.FixedUpdate", "simulate", "triggers", "fixed-routine",
            "r.Update", "frame-routine", "animate", "r.LateUpdate", "director",
            "draw", "end-routine",
        };
        // The doomed object's hooks and the load callback may fall in this frame or in an earlier
        // one, depending on how many frames the loop took, so they are filtered out.
        Assert.Equal(expected, events.Where(e => !e.StartsWith("d.") && e != "scene-loaded").ToArray());
        // The destroy and the background load were asked for in an earlier frame: both are done by now,
        // the load in its step between late update and drawing, the destroy after the end-of-frame routines.
        Assert.True(op.IsDone);
        Assert.True(doomed.IsDestroyed);
    }

    [Fact]
    public void SceneLoadAndDestroyHappenAtTheirPointsOfTheFrame()
    {
        var world = new TestWorld();
        var events = new List<string>();
        var system = world.Engine.AddSystem(new LoggingSystem());
        var r = world.Spawn<RoutineRecorder>();
        r.Events = events;
        var doomed = world.Spawn<Recorder>("doomed");
        doomed.Events = events;
        doomed.Label = "d";
        world.Host.Step();
        r.StartRoutine(r.Loop(Wait.EndOfFrame, "end-routine"));
        var op = world.Engine.Scenes.LoadSceneAsync(1, LoadSceneMode.Additive);
        op.Completed += _ => events.Add("scene-loaded");
        world.Host.Step(); // requested in the previous frame: completes now
        Assert.True(op.IsDone);
        system.Events = events;
        // Drops the set-up events, including the first load's callback, so that only the frame
        // under test is compared.
        events.Clear();
        // The destroy is requested before the load, yet its hooks are expected last: each has a
        // fixed point in the frame, and the order of the requests does not matter.
        world.Engine.Destroy(doomed.GameObject);
        world.Engine.Scenes.LoadSceneAsync(2, LoadSceneMode.Additive).Completed += _ => events.Add("scene-loaded");
        world.Host.Step();
        // Physics and update entries are left out, because whether a physics step falls in this
        // frame is not what is tested here.
        var order = events.Where(e => e is "r.LateUpdate" or "director" or "scene-loaded" or "draw" or "end-routine" or "d.OnDisable" or "d.OnDestroy").ToList();
        Assert.Equal(new[] { "r.LateUpdate", "director", "scene-loaded", "draw", "end-routine", "d.OnDisable", "d.OnDestroy" }, order);
    }
}
