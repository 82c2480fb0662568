using System.Numerics;
using Raylib_cs;

namespace ShiftRacer.Platform.Raylib.Windowing;

/// <summary>
/// The game's single window and GL context. raylib keeps one window per process, so only one of these
/// may be open at a time, and every raylib call must come from the thread that opened it.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    public const string Title = "Shift Racer";

    /// <summary>The portrait size the game is laid out for.</summary>
    public const int DefaultWidth = 720;
    public const int DefaultHeight = 1280;

    private bool _disposed;

    public RaylibWindow(WindowOptions? options = null)
    {
        options ??= new WindowOptions();
        EnsureDisplay();
        if (RL.IsWindowReady()) throw new InvalidOperationException("A raylib window is already open in this process.");

        ConfigFlags flags = 0;
        if (options.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (options.Hidden) flags |= ConfigFlags.HiddenWindow;
        if (options.Msaa) flags |= ConfigFlags.Msaa4xHint;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        RaylibLog.Level = options.VerboseLog ? TraceLogLevel.Info : TraceLogLevel.Warning;
        RL.SetConfigFlags(flags);

        bool explicitSize = options.Width is not null || options.Height is not null;
        int width = options.Width ?? (options.Height is int h ? h * 9 / 16 : DefaultWidth / 2);
        int height = options.Height ?? (options.Width is int w ? w * 16 / 9 : DefaultHeight / 2);
        RL.InitWindow(width, height, Title);
        if (!RL.IsWindowReady())
            throw new DisplayUnavailableException($"raylib could not open a window on display '{DisplayName}' (see its log above).");
        // Escape belongs to the game (back button), not to raylib's close shortcut
        RL.SetExitKey(KeyboardKey.Null);
        DisarmBuiltInScreenshot();
        if (!explicitSize) FitToMonitor();
        if (options.Fullscreen) ToggleFullscreen();
        if (options.TargetFps > 0) RL.SetTargetFPS(options.TargetFps);
    }

    /// <summary>True when an X11 or Wayland display is named in the environment.</summary>
    public static bool DisplayAvailable =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public bool ShouldClose => RL.WindowShouldClose();

    /// <summary>Drawable size in pixels.</summary>
    public int Width => RL.GetRenderWidth();

    public int Height => RL.GetRenderHeight();

    public Vector2 Size => new(Width, Height);

    public bool IsFullscreen => RL.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public bool WasResized => RL.IsWindowResized();

    /// <summary>
    /// Throws <see cref="DisplayUnavailableException"/> when no display is set: raylib would crash the
    /// process (segmentation fault) trying to open a window without one.
    /// </summary>
    public static void EnsureDisplay()
    {
        if (DisplayAvailable) return;
        throw new DisplayUnavailableException(
            "No display: neither DISPLAY nor WAYLAND_DISPLAY is set, and raylib crashes without one. " +
            "Run on a desktop session, or under a virtual screen: xvfb-run -a -s \"-screen 0 1280x1280x24\" <command>.");
    }

    /// <summary>The largest 9:16 window up to 720×1280 that fits the monitor (with room for a task bar on small screens).</summary>
    public static (int Width, int Height) PortraitSizeFor(int monitorWidth, int monitorHeight)
    {
        int height = monitorHeight >= DefaultHeight ? DefaultHeight : (int)(monitorHeight * 0.92f);
        int width = height * 9 / 16;
        if (width > monitorWidth)
        {
            width = monitorWidth;
            height = width * 16 / 9;
        }
        return (Math.Max(width, 90), Math.Max(height, 160));
    }

    public void SetSize(int width, int height) => RL.SetWindowSize(width, height);

    /// <summary>Switches between a window and a borderless window covering the monitor.</summary>
    public void ToggleFullscreen() => RL.ToggleBorderlessWindowed();

    public void BeginFrame() => RL.BeginDrawing();

    /// <summary>Shows the frame and reads the window's input events.</summary>
    public void EndFrame()
    {
        // Only errors while raylib ends the frame: its disarmed F12 shortcut warns that it could not write.
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        RL.EndDrawing();
        RL.SetTraceLogLevel(RaylibLog.Level);
    }

    /// <summary>
    /// raylib has an F12 shortcut of its own that writes screenshotNNN.png into the folder it read as the
    /// working directory (the folder the game was started from); the game's F12 saves into the data folder
    /// instead. raylib keeps that folder in the buffer its working-directory query fills, so the query is
    /// made once more from a folder that is then removed: raylib's copy has nowhere to go and is not written.
    /// </summary>
    private static void DisarmBuiltInScreenshot()
    {
        string original = Directory.GetCurrentDirectory();
        string nowhere = Path.Combine(Path.GetTempPath(), "shiftracer-no-screenshots-" + Environment.ProcessId);
        try
        {
            Directory.CreateDirectory(nowhere);
            Directory.SetCurrentDirectory(nowhere);
            unsafe { _ = RL.GetWorkingDirectory(); }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a temporary folder raylib keeps its shortcut; the game runs on.
        }
        finally
        {
            Directory.SetCurrentDirectory(original);
            try
            {
                Directory.Delete(nowhere);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        RL.CloseWindow();
    }

    private static string DisplayName =>
        Environment.GetEnvironmentVariable("DISPLAY") ?? Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") ?? "";

    private static void FitToMonitor()
    {
        int monitor = RL.GetCurrentMonitor();
        int mw = RL.GetMonitorWidth(monitor), mh = RL.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0) return;
        (int width, int height) = PortraitSizeFor(mw, mh);
        RL.SetWindowSize(width, height);
        RL.SetWindowPosition(Math.Max(0, (mw - width) / 2), Math.Max(0, (mh - height) / 2));
    }
}
