/*
 * Looks up a bench's entry point by its command-line name; each value is a reference to a Run
 * method, so building the table runs no bench.
 */
namespace ShiftRacer.Bench;

/// <summary>The benchmark suites the bench program can run; add one line per suite.</summary>
internal static class BenchSuites
{
    /// <summary>
    /// Keys match by exact case. The indexer form of the initializer lets a repeated key silently
    /// replace the earlier entry instead of throwing, so a new suite needs a name not yet listed.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Action<string[]>> All = new Dictionary<string, Action<string[]>>
    {
        ["core"] = Core.FrameLoopBench.Run,
        ["debug-console"] = Frame.DebugConsoleBench.Run,
        ["debug-console-line"] = Frame.DebugConsoleLineBench.Run,
        ["debug-console-window"] = Frame.DebugConsoleWindowBench.Run,
        ["debug-monitor"] = Frame.DebugMonitorBench.Run,
        ["dispatch"] = Core.DispatchBench.Run,
        ["movement"] = Movement.MovementBench.Run,
        ["navigation"] = Race.NavigationBench.Run,
        ["physics"] = Physics.PhysicsStepBench.Run,
        ["render"] = Render.RenderBench.Run,
        ["render-engine"] = Render.RenderEngineBench.Run,
        ["render-box"] = Render.RenderBoxBench.Run,
        ["race-step"] = Race.RaceStepBench.Run,
        ["sensing"] = Race.SensingBench.Run,
        ["ui-screen"] = Race.UiScreenBench.Run,
        ["ui-particles"] = Effects.UiParticlesBench.Run,
        ["level-build"] = Race.LevelBuildBench.Run,
    };
}
