namespace ShiftRacer.Platform.Core;

/// <summary>
/// Game and real clocks of one engine. Inside a physics step <see cref="DeltaTime"/> is the step length,
/// as game code expects from a physics-step update.
/// </summary>
public sealed class Clock
{
    private double _time;
    private double _unscaledTime;
    private double _realtime;
    private double _fixedTime;
    private float _deltaTime;
    private float _unscaledDeltaTime;
    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;

    public float Time => (float)(InFixedStep ? _fixedTime : _time);
    public double TimeAsDouble => InFixedStep ? _fixedTime : _time;
    public float DeltaTime => InFixedStep ? _fixedDeltaTime : _deltaTime;
    public float UnscaledDeltaTime => InFixedStep ? _fixedDeltaTime : _unscaledDeltaTime;
    public float UnscaledTime => (float)_unscaledTime;
    public float RealtimeSinceStartup => (float)_realtime;
    public double RealtimeAsDouble => _realtime;
    public float FixedTime => (float)_fixedTime;
    public double FixedTimeAsDouble => _fixedTime;
    public int FrameCount { get; private set; }

    /// <summary>Physics steps run so far.</summary>
    public long FixedStepCount { get; private set; }

    public bool InFixedStep { get; private set; }

    /// <summary>A frame never advances game time by more than this (seconds, unscaled).</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public int TargetFrameRate { get; set; } = 60;

    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "The physics step must be positive.");
            _fixedDeltaTime = value;
        }
    }

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale cannot be negative.");
            _timeScale = value;
        }
    }

    internal void BeginFrame(double realSeconds)
    {
        if (realSeconds < 0) realSeconds = 0;
        FrameCount++;
        _realtime += realSeconds;
        _unscaledDeltaTime = (float)Math.Min(realSeconds, MaximumDeltaTime);
        _deltaTime = _unscaledDeltaTime * _timeScale;
        _unscaledTime += _unscaledDeltaTime;
        _time += _deltaTime;
    }

    /// <summary>Starts the next physics step when game time has moved past it.</summary>
    internal bool TryBeginFixedStep()
    {
        if (_fixedTime + _fixedDeltaTime > _time + 1e-9) return false;
        _fixedTime += _fixedDeltaTime;
        FixedStepCount++;
        InFixedStep = true;
        return true;
    }

    internal void EndFixedStep() => InFixedStep = false;
}
