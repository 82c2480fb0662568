/*
 * Builds the engine, its build list and the host in one constructor, so a test starts with scene 0
 * loaded and then moves time on through Host. Handlers attached afterwards miss that first load;
 * buildFirst is the way to fill scene 0 during it.
 */
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Device;
using ShiftRacer.Platform.Hosting;
using ShiftRacer.Platform.Scenes;

namespace ShiftRacer.Platform.Tests.Core;

/// <summary>An engine with a build list of empty scenes, scene 0 loaded, driven by the headless host.</summary>
internal sealed class TestWorld
{
    public TestWorld(int sceneCount = 3, Action<Scene>? buildFirst = null)
    {
        // Must come before the engine, whose log delegate is bound to this list.
        Log = new List<LogEntry>();
        Engine = new Engine(new AppEnvironment(Path.Combine(Path.GetTempPath(), "shiftracer-tests"), "English", 1, new PlatformLog(Log.Add)))
        {
            RethrowExceptions = true,
        };
        for (int i = 0; i < sceneCount; i++)
        {
            // The builders run only after the loop. Capturing i itself would give them all its
            // final value, and buildFirst would never be called.
            int index = i;
            Engine.Scenes.AddToBuild(new SceneDefinition($"Scene{i}", s => { if (index == 0) buildFirst?.Invoke(s); }));
        }
        Host = new HeadlessHost(Engine);
        Host.StartEngine();
    }

    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public List<LogEntry> Log { get; }
    public Scene Scene => Engine.Scenes.ActiveScene!;

    public T Spawn<T>(string name = "obj") where T : Component, new()
    {
        var obj = new GameObject(name);
        var c = obj.AddComponent<T>();
        Scene.Add(obj);
        return c;
    }
}
