using System.Numerics;
using ShiftRacer.Game;
using ShiftRacer.Game.Content.Courses;
using ShiftRacer.Game.Frame;
using ShiftRacer.Game.Frame.Config;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Game.Movement;
using ShiftRacer.Game.Race;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Device;
using ShiftRacer.Platform.Hosting;
using ShiftRacer.Platform.Scenes;
using ShiftRacer.Platform.UI.Events;
using Torvel.Storage;

namespace ShiftRacer.Bench.Race;

/// <summary>
/// A race as the game runs it, without the boot: the real services and UI scenes and a course built from
/// a shipped level file, with the rivals made up to <see cref="RACERS"/> racers, on the headless host at
/// 50 frames per second (one physics step per frame) with the window's UI fonts. The race is started with
/// the game service's start handler; <see cref="Step"/> runs one frame and sends racers that near the
/// finish back to the start line, so that a measurement can run for as long as it likes.
/// </summary>
internal sealed class RaceBenchWorld
{
    public const int RACERS = 8;
    public const int FRAME_RATE = 50;
    public const string LEVEL = "level-3";

    private readonly List<Character> _racers = new();
    private readonly float _lapEnd;
    private readonly float _startZ;

    public RaceBenchWorld(string levelName = LEVEL)
    {
        string data = Path.Combine(Path.GetTempPath(), "shiftracer-bench-" + Environment.ProcessId);
        string content = Path.Combine(AppContext.BaseDirectory, "Content");
        Game = new ShiftRacerGame(new GameOptions
        {
            DataDirectory = data,
            ContentRoot = content,
            Language = "English",
            Seed = 1,
            Haptics = false,
            Log = new PlatformLog(Quiet),
        });
        Storage.Data.Level = 3;
        Storage.Data.TutorialPassed = true;

        var level = LevelFile.Load(Path.Combine(content, LevelFile.FOLDER, levelName + ".json"));
        level.Rivals.Count = RACERS - 1;
        var scenes = Engine.Scenes;
        int courseIndex = scenes.AddToBuild(new SceneDefinition("Bench course", scene => Course = CourseBuilder.Build(scene, level)));

        Host = new HeadlessHost(Engine, FRAME_RATE) { Driver = new FrameDriver(Engine, fontMetrics: FontFileMetrics.ForContent(content)) };
        Host.SetScreenSize(720, 1280);
        scenes.LoadScene(EngineConstants.SERVICES_LEVEL_INDEX);
        scenes.LoadScene(EngineConstants.UI_LEVEL_INDEX, LoadSceneMode.Additive);
        scenes.SetActiveScene(scenes.LoadScene(courseIndex, LoadSceneMode.Additive));
        // The game service initialises the level in its first frame; switches count real time from start-up.
        Host.Step(FRAME_RATE);
        ((GameService)Services.Game!).OnTapToStart(new PointerEventData());
        Host.Step(FRAME_RATE / 2);

        _racers.Add(Course!.Player);
        foreach (var rival in Course.Rivals) _racers.Add(rival);
        _startZ = Course.Layout.StartLineZ;
        _lapEnd = Course.Layout.FinishLineZ - 15f;
        if (_racers.Count != RACERS) throw new InvalidOperationException($"The course has {_racers.Count} racers, not {RACERS}.");
    }

    public ShiftRacerGame Game { get; }

    public Engine Engine => Game.Engine;

    public HeadlessHost Host { get; }

    public BuiltCourse? Course { get; private set; }

    public Player Player => Course!.Player;

    /// <summary>Laps run: racers sent back to the start line.</summary>
    public int Laps { get; private set; }

    /// <summary>Errors and exceptions logged so far; a measurement of a broken race measures nothing.</summary>
    public int Problems => Engine.App.Log.Count(LogLevel.Error) + Engine.App.Log.Count(LogLevel.Exception);

    public void Step()
    {
        Host.Step();
        for (int i = 0; i < _racers.Count; i++)
        {
            var node = _racers[i].Node;
            var p = node.Position;
            if (p.Z < _lapEnd) continue;
            node.Position = new Vector3(p.X, Course!.Layout.Start.GroundIn, _startZ);
            Laps++;
        }
    }

    /// <summary>Where a stretch of <paramref name="kind"/> begins on the course (the first such).</summary>
    public StretchPlanInfo First(StretchKind kind)
    {
        foreach (var plan in Course!.Layout.Plans)
        {
            if (plan.Stretch.Kind == kind) return new StretchPlanInfo(plan.Z0, plan.GroundIn);
        }
        throw new InvalidOperationException($"{LEVEL} has no {kind} stretch.");
    }

    private static void Quiet(LogEntry entry)
    {
        if (entry.Level >= LogLevel.Warning) Console.Error.WriteLine($"[{entry.Level}] {entry.Message} {entry.Exception}");
    }
}

internal readonly record struct StretchPlanInfo(float Z0, float Ground);
