using ShiftRacer.Game.Frame;
using ShiftRacer.Game.Frame.Logging;
using ShiftRacer.Game.Tests.Frame;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Device;
using ShiftRacer.Platform.Hosting;
using ShiftRacer.Platform.Scenes;
using Torvel.Storage;

namespace ShiftRacer.Game.Tests.Screens;

/// <summary>
/// One engine on the headless host with a single scene built by the test, fresh game statics, a logged
/// platform log and a data directory of its own. Hook and routine errors propagate.
/// </summary>
internal sealed class SceneRig : IDisposable
{
    public SceneRig(Action<Scene> build, int frameRate = 60)
    {
        GameStatics.ResetForTests();
        Debug.Sink = Recorder.Log;
        Storage.DataDirectory = Data.Path;
        Engine = new Engine(new AppEnvironment(Data.Path, "English", seed: 7, log: Recorder.Log)) { RethrowExceptions = true };
        Engine.Scenes.AddToBuild(new SceneDefinition("Test", build));
        Host = new HeadlessHost(Engine, frameRate);
        Host.StartEngine();
    }

    public TempDirectory Data { get; } = new();
    public LogRecorder Recorder { get; } = new();
    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public Scene Scene => Engine.Scenes.ActiveScene!;

    public void Dispose()
    {
        GameStatics.ResetForTests();
        Data.Dispose();
    }
}
