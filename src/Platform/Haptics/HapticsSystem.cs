using System.Numerics;
using ShiftRacer.Platform.Core;

namespace ShiftRacer.Platform.Haptics;

/// <summary>
/// The haptics library of a machine without a vibration motor: a played pattern becomes a short, subtle
/// shake whose size follows the pattern's strength. Views (the UI root, a camera) read
/// <see cref="Offset"/> and add it to their pose; <see cref="HapticShake"/> does that for a node.
/// Every request is kept in <see cref="Played"/> so tests can see what the game asked for.
/// The shake runs on real time: a paused game still feels its taps.
/// </summary>
public sealed class HapticsSystem : IEngineSystem
{
    /// <summary>How many requests <see cref="Played"/> keeps; older ones are dropped first.</summary>
    public const int RecordCapacity = 512;

    private readonly List<HapticPlayback> _played = new();
    private Engine? _engine;
    private float _strength;
    private float _duration;
    private float _elapsed;
    private float _phase;

    /// <summary>The user's setting; when off, patterns are still recorded but nothing shakes.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Shake size at strength 1, in UI reference pixels (a camera may scale it to its own units).</summary>
    public float Amplitude { get; set; } = 9f;

    /// <summary>The current shake displacement; zero when nothing plays.</summary>
    public Vector2 Offset { get; private set; }

    public bool IsShaking => _elapsed < _duration;

    public IReadOnlyList<HapticPlayback> Played => _played;

    /// <summary>Requests since start-up, including those dropped from <see cref="Played"/>.</summary>
    public long PlayedCount { get; private set; }

    void IEngineSystem.OnAttach(Engine engine) => _engine = engine;

    /// <summary>
    /// Plays a named pattern. The fallback to a plain vibration and the controller rumble do not exist on
    /// a desktop; they are accepted so that callers can state what they want.
    /// </summary>
    public void Play(HapticPattern pattern, bool fallbackToVibration = false, bool rumbleControllers = false, int controllerId = -1)
    {
        var profile = HapticProfile.For(pattern);
        Record(new HapticPlayback(pattern, _engine?.Time.FrameCount ?? 0, _engine?.Time.RealtimeAsDouble ?? 0, Enabled));
        if (!Enabled) return;
        // A weaker pattern during a stronger one keeps the stronger shake going instead of cutting it short.
        float remaining = IsShaking ? _strength * Envelope(_elapsed / _duration) : 0f;
        if (profile.Strength < remaining) return;
        _strength = profile.Strength;
        _duration = profile.Duration;
        _elapsed = 0f;
    }

    public void ClearRecord() => _played.Clear();

    void IEngineSystem.Animate(float deltaTime)
    {
        float dt = _engine?.Time.UnscaledDeltaTime ?? deltaTime;
        Advance(dt);
    }

    /// <summary>Moves the shake on by real seconds; the frame loop calls it through <see cref="IEngineSystem.Animate"/>.</summary>
    public void Advance(float realSeconds)
    {
        if (!Enabled || !IsShaking)
        {
            _elapsed = _duration;
            Offset = Vector2.Zero;
            return;
        }
        _elapsed += realSeconds;
        _phase += realSeconds;
        if (_elapsed >= _duration)
        {
            Offset = Vector2.Zero;
            return;
        }
        float size = Amplitude * _strength * Envelope(_elapsed / _duration);
        // Two unrelated frequencies so the shake wanders instead of sliding along a line.
        Offset = new Vector2(MathF.Sin(_phase * 2f * MathF.PI * 31f), MathF.Cos(_phase * 2f * MathF.PI * 23f)) * size;
    }

    private static float Envelope(float t)
    {
        float k = 1f - Math.Clamp(t, 0f, 1f);
        return k * k;
    }

    private void Record(HapticPlayback playback)
    {
        if (_played.Count == RecordCapacity) _played.RemoveAt(0);
        _played.Add(playback);
        PlayedCount++;
    }
}
