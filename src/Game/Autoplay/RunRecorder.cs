using System.Diagnostics;
using System.Globalization;
using ShiftRacer.Game.Frame;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Game.Race;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Device;

namespace ShiftRacer.Game.Autoplay;

/// <summary>
/// Watches a run from outside the game: each level from the start tap to its result (outcome, place,
/// coins before and after the bonus, duration, perfect and dropped switches), and every frame's times
/// and allocations. After the frame's logic it reads the screens and the level; at the end of each frame
/// (the engine's main-loop sample) it books the frame. Booking a frame allocates nothing.
/// </summary>
public sealed class RunRecorder : IEngineSystem
{
    /// <summary>Racing frames at the start of each race left out of the allocation figure (the race's set-up).</summary>
    public const int WARM_UP_FRAMES = 60;

    /// <summary>Whole levels at the start of the run left out of it (first use of everything).</summary>
    public const int WARM_UP_LEVELS = 1;

    private readonly GameScreens _screens = new();
    private readonly CourseView _course = new();
    private readonly SwitchWatch _switches = new();
    private readonly List<LevelRecord> _levels = new();
    private readonly TimeHistogram _update = new();
    private readonly TimeHistogram _draw = new();
    private readonly TimeHistogram _frame = new();
    private readonly TimeHistogram _racingFrame = new();
    private readonly Stopwatch _wall = new();
    private Engine? _engine;
    private TimeSpan _processAge;

    private bool _inRace;
    private double _raceStart;
    private int _raceBuildIndex;
    private float _startZ;
    private double _airborneSince;
    private int _unmeasuredFrames;
    private int _racingCoins;
    private int _racingFramesThisLevel;
    private double _levelSince;
    private bool _stopped;

    private bool _frameRacing;
    private double _drawThisFrame;
    private long _lastFrameEnd;
    private long _lastAllocated;
    private long _racingBytes;
    private long _racingFrames;

    /// <summary>Quit the run (exit code 0) after this many level results; null for no limit.</summary>
    public int? LevelLimit { get; init; }

    /// <summary>
    /// Game seconds a level may go without a result before the run stops with an error (exit code 1):
    /// a bot that cannot finish a level would otherwise run forever. Null for no limit (a person plays).
    /// </summary>
    public double? LevelTimeoutSeconds { get; init; }

    /// <summary>The run draws (the window): draw and frame-to-frame times are reported.</summary>
    public bool MeasuresDrawing { get; set; }

    /// <summary>Frame captures to ask for; null for none.</summary>
    public LevelCaptures? Captures { get; set; }

    public IReadOnlyList<LevelRecord> Levels => _levels;

    public long Frames { get; private set; }

    /// <summary>Wall seconds from the process start to the first title that takes a tap; null before it.</summary>
    public double? TitleWallSeconds { get; private set; }

    void IEngineSystem.OnAttach(Engine engine)
    {
        _engine = engine;
        using (var process = Process.GetCurrentProcess()) _processAge = DateTime.Now - process.StartTime;
        _wall.Start();
        var profiler = engine.Profiler;
        profiler.MainLoop.Recorded += OnFrameEnd;
        profiler.Rendering.Recorded += OnDrawn;
        _lastAllocated = GC.GetAllocatedBytesForCurrentThread();
    }

    void IEngineSystem.AfterLateUpdate(float deltaTime)
    {
        var engine = _engine;
        _frameRacing = false;
        if (engine == null || _stopped || !_screens.Ready()) return;
        double now = engine.Time.TimeAsDouble;
        bool result = GameScreens.IsShown(_screens.Victory) || GameScreens.IsShown(_screens.Defeat);
        bool racing = !result && GameScreens.IsShown(_screens.Game);

        if (TitleWallSeconds == null && GameScreens.IsShown(_screens.Title) && _screens.Title.TapToStartButton is { IsActiveAndEnabled: true })
            TitleWallSeconds = (_processAge + _wall.Elapsed).TotalSeconds;

        if (racing && !_inRace) BeginRace(engine, now);
        if (_inRace)
        {
            if (result) EndRace(engine, now);
            else if (!racing) _inRace = false; // Restarted before a result: the level is played again.
            else Racing(now);
        }
        _frameRacing = racing;

        if (LevelTimeoutSeconds is double timeout && now - _levelSince > timeout)
        {
            _stopped = true;
            engine.App.Log.Error(string.Create(CultureInfo.InvariantCulture,
                $"Run: no level result within {timeout:0} s of game time (level {_levels.Count + 1}, scene {engine.Scenes.ActiveScene?.BuildIndex ?? -1})."));
            // A run already given its ending (a level file that cannot be used) keeps that exit code.
            engine.Quit(engine.ExitCode ?? 1);
        }
    }

    private void BeginRace(Engine engine, double now)
    {
        _inRace = true;
        _raceStart = now;
        _raceBuildIndex = Services.Scene?.BuildIndex ?? engine.Scenes.ActiveScene?.BuildIndex ?? -1;
        _airborneSince = double.NaN;
        _racingFramesThisLevel = 0;
        _racingCoins = PickedUpCoins;
        _course.Read(engine);
        _startZ = _course.Player?.ZPosition ?? 0f;
        if (_course.Player != null) _switches.Watch(_course.Player);
        Captures?.Begin(_levels.Count + 1, _raceBuildIndex);
    }

    private void Racing(double now)
    {
        _racingFramesThisLevel++;
        _racingCoins = PickedUpCoins;
        var player = _course.Player;
        if (player == null || player.IsDestroyed) return;
        float z = player.ZPosition;
        bool past = z > _course.FinishZ;
        if (!past || player.MovementData.IsGround) _airborneSince = double.NaN;
        else if (double.IsNaN(_airborneSince)) _airborneSince = now;
        if (Captures == null) return;
        float length = _course.FinishZ - _startZ;
        float progress = float.IsFinite(length) && length > 0f ? (z - _startZ) / length : 0f;
        // A capture reads the whole picture back: its frame and the next are left out of the allocation figure.
        if (Captures.Update(now - _raceStart, past ? 1f : progress, double.IsNaN(_airborneSince) ? -1 : now - _airborneSince))
            _unmeasuredFrames = 2;
    }

    private void EndRace(Engine engine, double now)
    {
        _inRace = false;
        bool victory = GameScreens.IsShown(_screens.Victory);
        int after = PickedUpCoins;
        _levels.Add(new LevelRecord
        {
            BuildIndex = _raceBuildIndex,
            Result = victory ? LevelOutcome.Victory : LevelOutcome.Defeat,
            Place = victory ? 1 : PlaceAtFinish(),
            Coins = victory ? _racingCoins : after,
            CoinsAfterMultiplier = after,
            Duration = now - _raceStart,
            PerfectSwitches = _course.CountMarked(),
            RefusedSwitches = _switches.Refused,
            WorkingSetBytes = Environment.WorkingSet,
        });
        _levelSince = now;
        if (LevelLimit is int limit && _levels.Count >= limit)
        {
            _stopped = true;
            engine.Quit(0);
        }
    }

    /// <summary>The player's place in the race flow's ranking, which the finish has just refreshed; 0 without one.</summary>
    private int PlaceAtFinish()
    {
        var flow = GameFlow.Instance;
        if (flow == null) return 0;
        var ranking = flow.Characters;
        for (int i = 0; i < ranking.Count; i++)
        {
            if (ranking[i] is Player) return i + 1;
        }
        return 0;
    }

    private static int PickedUpCoins => Services.Game is GameService game ? game.PickUpedCoins : 0;

    private void OnDrawn(double milliseconds)
    {
        _drawThisFrame += milliseconds;
        if (MeasuresDrawing) _draw.Add(milliseconds);
    }

    private void OnFrameEnd(double milliseconds)
    {
        Frames++;
        long now = Stopwatch.GetTimestamp();
        if (MeasuresDrawing && _lastFrameEnd != 0)
        {
            double interval = Stopwatch.GetElapsedTime(_lastFrameEnd, now).TotalMilliseconds;
            _frame.Add(interval);
            if (_frameRacing) _racingFrame.Add(interval);
        }
        _lastFrameEnd = now;
        _update.Add(milliseconds - _drawThisFrame);
        _drawThisFrame = 0;

        long allocated = GC.GetAllocatedBytesForCurrentThread();
        if (_unmeasuredFrames > 0) _unmeasuredFrames--;
        else if (_frameRacing && _levels.Count >= WARM_UP_LEVELS && _racingFramesThisLevel > WARM_UP_FRAMES)
        {
            _racingBytes += allocated - _lastAllocated;
            _racingFrames++;
        }
        _lastAllocated = allocated;
    }

    /// <summary>The figures so far (at the end of a run: the run's).</summary>
    public RunReport Report()
    {
        var engine = _engine ?? throw new InvalidOperationException("The recorder is not attached to an engine.");
        var gc = new int[GC.MaxGeneration + 1];
        for (int i = 0; i < gc.Length; i++) gc[i] = GC.CollectionCount(i);
        var log = engine.App.Log;
        long peak;
        using (var process = Process.GetCurrentProcess()) peak = process.PeakWorkingSet64;
        return new RunReport
        {
            Levels = _levels.ToArray(),
            Frames = Frames,
            SimulatedSeconds = engine.Time.UnscaledTime,
            WallSeconds = _wall.Elapsed.TotalSeconds,
            UpdateMs = _update.Summary(),
            DrawMs = MeasuresDrawing ? _draw.Summary() : null,
            FrameMs = MeasuresDrawing ? _frame.Summary() : null,
            RacingFrameMs = MeasuresDrawing ? _racingFrame.Summary() : null,
            AllocatedBytesPerRacingFrame = _racingFrames == 0 ? 0 : (double)_racingBytes / _racingFrames,
            RacingFramesMeasured = _racingFrames,
            GcCounts = gc,
            PeakWorkingSetBytes = peak,
            TitleWallSeconds = TitleWallSeconds,
            Warnings = log.Count(LogLevel.Warning),
            Errors = log.Count(LogLevel.Error),
            Exceptions = log.Count(LogLevel.Exception),
        };
    }
}
