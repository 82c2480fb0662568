using System.Numerics;
using ShiftRacer.Game.Autoplay;
using ShiftRacer.Game.Tests.Race;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Scenes;

namespace ShiftRacer.Game.Tests.Autoplay;

/// <summary>
/// The race flow's one-level world (real game service and screens, a short course ending in a ledge over
/// a bonus area) with the bot and the run recorder attached, as the command line attaches them. The
/// recorder stops the run after the first result, so the bot never presses a next button the world
/// cannot serve.
/// </summary>
internal sealed class BotWorld : IDisposable
{
    public BotWorld(AutoplayMode mode = AutoplayMode.Smart, IReadOnlyList<int>? bonusMultipliers = null, float bonusStripLength = 40f,
        Action<GameFlowWorld, Scene>? course = null, bool withBot = true, double? levelTimeout = null, bool tutorialPassed = true)
    {
        World = new GameFlowWorld(tutorialPassed, bonusMultipliers, bonusStripLength, course);
        if (withBot) Bot = Engine.AddSystem(new AutoplayBot(mode));
        Recorder = Engine.AddSystem(new RunRecorder { LevelLimit = 1, LevelTimeoutSeconds = levelTimeout });
    }

    public GameFlowWorld World { get; }
    public AutoplayBot? Bot { get; }
    public RunRecorder Recorder { get; }
    public Engine Engine => World.Engine;

    /// <summary>Steps until the first level result (the recorder then quits); fails after <paramref name="maxSeconds"/>.</summary>
    public LevelRecord PlayLevel(double maxSeconds = 30)
    {
        World.StepUntil(() => Engine.QuitRequested, maxSeconds, "A level result");
        return Assert.Single(Recorder.Levels);
    }

    /// <summary>An obstacle volume across the course from <paramref name="z0"/> to <paramref name="z1"/> asking for <paramref name="type"/>.</summary>
    public static void Sign(Scene scene, int type, float z0, float z1) =>
        RaceWorld.AddObstacle(scene, "Obstacle " + type + " at " + z0, type, new Vector3(0f, 2f, (z0 + z1) / 2f), new Vector3(10f, 6f, z1 - z0));

    public void Dispose() => World.Dispose();
}
