using System.Diagnostics;
using System.Globalization;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Hosting;
using ShiftRacer.Platform.Raylib.Input;
using ShiftRacer.Platform.Raylib.Rendering;
using ShiftRacer.Platform.Raylib.Windowing;

namespace ShiftRacer.Platform.Raylib.Hosting;

/// <summary>
/// Runs an engine in the raylib window: each frame reads the devices, lets <see cref="HostControls"/>
/// take the pause keys and the SDK card's clicks, runs the engine's frame (which draws through the
/// renderer), puts the host overlay on top, saves screenshots and shows the frame. The second
/// constructor draws into a render target on an already open window instead, for tests that check the
/// pixels of a real host frame.
/// </summary>
public sealed class RaylibGameHost : IDisposable
{
    /// <summary>Folder of the data directory that keeps the font atlases between runs.</summary>
    public const string FONT_CACHE_FOLDER = "FontCache";

    private readonly Engine _engine;
    private readonly RaylibWindow? _window;
    private readonly RaylibRenderer _renderer;
    private readonly ShiftRacer.Platform.Rendering.Texture? _target;
    private readonly FrameCapture _capture;
    private int _frameRate = -1;
    private bool _disposed;
    private readonly List<string> _requestedCaptures = new();

    /// <summary>Opens the window (throws <see cref="DisplayUnavailableException"/> without a display).</summary>
    public RaylibGameHost(Engine engine, RaylibHostOptions? options = null)
        : this(engine, GameWindow.Open(options ?? new RaylibHostOptions()), options)
    {
    }

    /// <summary>Runs in a window opened beforehand; the host owns it from now on and closes it when disposed.</summary>
    public RaylibGameHost(Engine engine, GameWindow window, RaylibHostOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(window);
        if (engine == null)
        {
            window.Dispose();
            throw new ArgumentNullException(nameof(engine));
        }
        window.HandOver();
        _engine = engine;
        Options = options ?? new RaylibHostOptions();
        _window = window.Window;
        _renderer = window.Renderer;
        _renderer.PrepareFonts(Path.Combine(engine.App.DataDirectory, FONT_CACHE_FOLDER), engine.App.Log.Warning);
        _capture = new FrameCapture(_renderer);
        Driver = new FrameDriver(engine, _renderer);
        Controls = new HostControls(engine);
        engine.App.HasDisplay = true;
        if (Capturing) engine.App.Scripted = true;
    }

    /// <summary>
    /// Draws into <paramref name="target"/> with a renderer the caller owns; the device is whatever the
    /// caller puts in <see cref="Device"/>. Of the options only the limits and the capture file count.
    /// </summary>
    public RaylibGameHost(Engine engine, RaylibRenderer renderer, ShiftRacer.Platform.Rendering.Texture target, RaylibHostOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(renderer);
        _engine = engine;
        Options = options ?? new RaylibHostOptions();
        _renderer = renderer;
        _target = target;
        _capture = new FrameCapture(renderer);
        Driver = new FrameDriver(engine, new RenderTargetBackend(renderer, target));
        Controls = new HostControls(engine);
        Device.SetSize(target.Width, target.Height);
        engine.App.HasDisplay = true;
        if (Capturing) engine.App.Scripted = true;
    }

    public RaylibHostOptions Options { get; }

    public Engine Engine => _engine;

    public FrameDriver Driver { get; }

    public HostControls Controls { get; }

    /// <summary>The device as read for the current frame (filled from raylib in the window, by hand off-screen).</summary>
    public DeviceReading Device { get; } = new();

    public RaylibWindow? Window => _window;

    public RaylibRenderer Renderer => _renderer;

    public bool Capturing => Options.ScreenshotFile != null;

    /// <summary>Where the last F12 screenshot went, or null.</summary>
    public string? LastScreenshot { get; private set; }

    /// <summary>
    /// Saves the frame being finished (overlay included) as a PNG at <paramref name="path"/>, for tools that
    /// pick their own moments; asked for during a frame, it is that frame's picture.
    /// </summary>
    public void RequestCapture(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        _requestedCaptures.Add(path);
    }

    /// <summary>Starts the engine and runs frames until the window closes, the game quits or a limit is reached; returns the exit code.</summary>
    public int Run()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Start();
        int frames = 0;
        long last = Stopwatch.GetTimestamp();
        while (!_engine.QuitRequested && !(_window?.ShouldClose ?? false))
        {
            long now = Stopwatch.GetTimestamp();
            double dt = Capturing || frames == 0 ? 1.0 / Math.Max(1, _engine.Time.TargetFrameRate) : Stopwatch.GetElapsedTime(last, now).TotalSeconds;
            last = now;
            frames++;
            bool lastFrame = ReachedLimit(frames, dt);
            var picture = Step(dt, capture: lastFrame && Capturing);
            if (picture != null) SaveCapture(picture);
            if (lastFrame) break;
        }
        return _engine.ExitCode ?? 0;
    }

    /// <summary>Sizes the wiring to the picture and starts the engine (loads its first scene).</summary>
    public void Start()
    {
        if (_window != null) RaylibInput.Read(Device);
        Driver.BeginFrame(Device.PixelWidth, Device.PixelHeight);
        _engine.Start();
    }

    /// <summary>One frame of <paramref name="realSeconds"/>; with <paramref name="capture"/>, the finished picture (overlay included).</summary>
    public RgbImage? Step(double realSeconds, bool capture = false)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_window != null) RaylibInput.Read(Device);
        var requests = Controls.Update(Device);
        if (_window != null && (requests & HostRequests.ToggleFullscreen) != 0) _window.ToggleFullscreen();
        SyncWindowState();
        int width = _target?.Width ?? Device.PixelWidth;
        int height = _target?.Height ?? Device.PixelHeight;
        Driver.BeginFrame(Math.Max(1, width), Math.Max(1, height));
        SyncFrameRate();

        _window?.BeginFrame();
        RgbImage? picture = null;
        try
        {
            _engine.RunFrame(realSeconds);
            var overlay = Controls.RefreshOverlay(width, height);
            if (!overlay.IsEmpty) _renderer.RenderOverlay(overlay.DrawList, _target);
            bool screenshot = (requests & HostRequests.Screenshot) != 0;
            bool requested = _requestedCaptures.Count > 0;
            if (capture || screenshot || requested)
            {
                var taken = _target != null ? _capture.Read(_target) : _capture.ReadBackBuffer();
                if (screenshot) SaveScreenshot(taken);
                if (requested) SaveRequested(taken);
                if (capture) picture = taken;
            }
        }
        finally
        {
            _window?.EndFrame();
        }
        return picture;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_window == null) return;
        _renderer.Dispose();
        _window.Dispose();
    }

    private bool ReachedLimit(int frames, double dt)
    {
        if (Options.Frames is int maxFrames && frames >= maxFrames) return true;
        if (Options.Seconds is not double seconds) return false;
        // Game time after this frame, before it runs: the frame that reaches the limit is the last one.
        double after = _engine.Time.UnscaledTime + Math.Min(dt, _engine.Time.MaximumDeltaTime);
        return after >= seconds - 1e-6;
    }

    /// <summary>Carries out the game's fullscreen wish and tells it how the window is.</summary>
    private void SyncWindowState()
    {
        var state = _engine.GetSystem<HostWindowState>();
        if (state == null || _window == null) return;
        if (state.FullscreenWanted is bool wanted && wanted != _window.IsFullscreen) _window.ToggleFullscreen();
        state.FullscreenWanted = null;
        state.IsFullscreen = _window.IsFullscreen;
        state.HasWindow = true;
    }

    private void SyncFrameRate()
    {
        if (_window == null) return;
        // A capture run draws as fast as it can: its clock does not follow the wall clock.
        int wanted = Capturing ? 0 : Math.Max(0, _engine.Time.TargetFrameRate);
        if (wanted == _frameRate) return;
        _frameRate = wanted;
        RL.SetTargetFPS(wanted);
    }

    private void SaveCapture(RgbImage picture)
    {
        string path = Path.GetFullPath(Options.ScreenshotFile!);
        FrameCapture.SavePng(picture, path);
        _engine.App.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Frame at {_engine.Time.UnscaledTime:0.00} s saved to {path} ({picture.Width}x{picture.Height})."));
    }

    private void SaveRequested(RgbImage picture)
    {
        foreach (var path in _requestedCaptures)
        {
            try
            {
                string full = Path.GetFullPath(path);
                string? directory = Path.GetDirectoryName(full);
                if (directory != null) Directory.CreateDirectory(directory);
                FrameCapture.SavePng(picture, full);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _engine.App.Log.Warning($"Could not save the capture {path}: {e.Message}");
            }
        }
        _requestedCaptures.Clear();
    }

    private void SaveScreenshot(RgbImage picture)
    {
        try
        {
            string path = ScreenshotName.FreePath(_engine.App.EnsureDataDirectory(), DateTime.Now);
            FrameCapture.SavePng(picture, path);
            LastScreenshot = path;
            _engine.App.Log.Info($"Screenshot saved to {path}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _engine.App.Log.Warning($"Could not save the screenshot: {e.Message}");
        }
    }
}
