using ShiftRacer.Game.Frame;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Hosting;
using ShiftRacer.Platform.Sdk;

namespace ShiftRacer.Game.Tests.Frame;

/// <summary>
/// The whole game on the headless host, with a fresh data directory and fresh statics; hook and routine
/// errors propagate so a failing boot fails the test.
/// </summary>
public sealed class GameWorld : IDisposable
{
    public GameWorld(Action<GameOptions>? configure = null, Action<TempDirectory>? prepareData = null)
    {
        GameStatics.ResetForTests();
        prepareData?.Invoke(Data);
        var options = new GameOptions
        {
            DataDirectory = Data.Path,
            Log = Recorder.Log,
            ContentRoot = Path.Combine(AppContext.BaseDirectory, "Content"),
            Language = "English",
            Seed = 1,
            PlaceholderLevels = true,
            // An SDK that takes its time, so tests can act during the boot's wait for it.
            SdkInitialisationSeconds = 0.5,
        };
        configure?.Invoke(options);
        Game = new ShiftRacerGame(options);
        Engine.RethrowExceptions = true;
        Host = new HeadlessHost(Engine);
    }

    public TempDirectory Data { get; } = new();
    public LogRecorder Recorder { get; } = new();
    public ShiftRacerGame Game { get; }
    public Engine Engine => Game.Engine;
    public AdsAnalyticsSdk Sdk => Game.Sdk;
    public HeadlessHost Host { get; }

    public int ActiveBuildIndex => Engine.Scenes.ActiveScene?.BuildIndex ?? -1;

    /// <summary>Loads the boot scene, runs the frame that adds the services and UI scenes and the one that starts them.</summary>
    public GameWorld Start()
    {
        Host.StartEngine();
        Host.Step(2);
        return this;
    }

    /// <summary>
    /// After <see cref="Start"/>, before the boot goes past the SDK wait: puts a recording game service in
    /// place of the real one, and a recording transition (or none) in place of the screen registry, so the
    /// frame is tested without the screens.
    /// </summary>
    public void ReplaceGameAndScreens(List<string> calls, bool withTransition)
    {
        FakeGameService.Register(calls);
        if (withTransition) FakeTransition.Register(calls);
        else ServiceInstance<IUIController>.ResetForTests();
    }

    /// <summary>Steps until the given scene is the active one; fails the test if that does not happen in time.</summary>
    public void StepUntilActive(int buildIndex, double maxSeconds = 10)
    {
        Assert.True(Host.StepUntil(() => ActiveBuildIndex == buildIndex, maxSeconds),
            $"Scene {buildIndex} did not become active within {maxSeconds} s (active: {ActiveBuildIndex}).");
    }

    public void Dispose()
    {
        GameStatics.ResetForTests();
        Data.Dispose();
    }
}
