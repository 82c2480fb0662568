using System.Numerics;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Input;

namespace ShiftRacer.Platform.Hosting;

/// <summary>
/// Drives an engine with a fake clock: every frame advances exactly 1/FrameRate seconds, as fast as the
/// machine allows. Tests step frames or seconds and inject pointer and key input.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(Engine engine, int frameRate = 60)
    {
        if (frameRate <= 0) throw new ArgumentOutOfRangeException(nameof(frameRate));
        Engine = engine;
        FrameRate = frameRate;
    }

    public Engine Engine { get; }
    public int FrameRate { get; }
    public double FrameSeconds => 1.0 / FrameRate;

    /// <summary>Called before each frame (bots and scripted input).</summary>
    public Action<Engine>? BeforeFrame { get; set; }

    /// <summary>
    /// The wiring a window host gives the engine (main camera sized to the screen, UI font metrics), run
    /// before each frame at the input frame's screen size; none by default.
    /// </summary>
    public FrameDriver? Driver { get; set; }

    public void StartEngine() => Engine.Start();

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            BeforeFrame?.Invoke(Engine);
            Driver?.BeginFrame(Engine.InputFrame.ScreenWidth, Engine.InputFrame.ScreenHeight);
            Engine.RunFrame(FrameSeconds);
            ReleaseTappedKeys();
        }
    }

    public void StepSeconds(double seconds) => Step((int)Math.Ceiling(seconds * FrameRate - 1e-9));

    /// <summary>Steps until the condition holds; false if it did not within the limit.</summary>
    public bool StepUntil(Func<bool> condition, double maxSeconds = 60)
    {
        int limit = (int)Math.Ceiling(maxSeconds * FrameRate);
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void PointerDown(Vector2 screenPoint)
    {
        Engine.InputFrame.PointerPosition = screenPoint;
        Engine.InputFrame.PointerDown = true;
    }

    public void PointerMove(Vector2 screenPoint) => Engine.InputFrame.PointerPosition = screenPoint;

    public void PointerUp() => Engine.InputFrame.PointerDown = false;

    /// <summary>Press and release over two frames (a click the frame loop cannot miss).</summary>
    public void Tap(Vector2 screenPoint)
    {
        PointerDown(screenPoint);
        Step();
        PointerUp();
        Step();
    }

    private readonly List<Key> _tapped = new();

    public void HoldKey(Key key, bool held = true) => Engine.InputFrame.SetKey(key, held);

    /// <summary>Holds the key for the next frame only.</summary>
    public void TapKey(Key key)
    {
        Engine.InputFrame.SetKey(key, true);
        _tapped.Add(key);
    }

    private void ReleaseTappedKeys()
    {
        foreach (var key in _tapped) Engine.InputFrame.SetKey(key, false);
        _tapped.Clear();
    }

    public void SetScreenSize(int width, int height)
    {
        Engine.InputFrame.ScreenWidth = width;
        Engine.InputFrame.ScreenHeight = height;
    }
}
