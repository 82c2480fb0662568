using ShiftRacer.Platform.Raylib.Rendering;
using ShiftRacer.Platform.Raylib.Windowing;
using ShiftRacer.Platform.Rendering;

namespace ShiftRacer.Visual.Tests.Infrastructure;

/// <summary>
/// A hidden raylib window and renderer shared by every visual test of the process (raylib allows one
/// window). Without a display the fixture fails, and so does every test using it, saying why.
/// </summary>
public sealed class RenderFixture : IDisposable
{
    /// <summary>Set this to a folder to get every checked frame as a PNG there.</summary>
    public const string OutputVariable = "SHIFTRACER_VISUAL_OUT";

    private readonly RenderThread _thread = new();
    private RaylibWindow? _window;
    private RaylibRenderer? _renderer;
    private FrameCapture? _capture;

    public RenderFixture()
    {
        if (!RaylibWindow.DisplayAvailable)
        {
            _thread.Dispose();
            throw new InvalidOperationException(
                "The visual tests draw real frames and need an X display, but DISPLAY is not set. " +
                "Run them through ./test, or: xvfb-run -a -s \"-screen 0 1280x1280x24\" dotnet test tests/Visual.Tests");
        }
        _thread.Run(() =>
        {
            _window = new RaylibWindow(new WindowOptions { Width = 96, Height = 96, Hidden = true, Resizable = false });
            _renderer = new RaylibRenderer();
            _capture = new FrameCapture(_renderer);
        });
    }

    public RaylibWindow Window => _window!;

    public RaylibRenderer Renderer => _renderer!;

    public FrameCapture Frames => _capture!;

    /// <summary>Runs raylib work on the GL thread.</summary>
    public T Run<T>(Func<T> work) => _thread.Run(work);

    public void Run(Action work) => _thread.Run(work);

    /// <summary>Renders a frame into its target and reads it back; saved as <paramref name="name"/>.png when asked for.</summary>
    public RgbImage Render(in RenderFrame frame, string name)
    {
        RenderFrame copy = frame;
        RgbImage picture = _thread.Run(() => _capture!.Render(copy));
        Save(picture, name);
        return picture;
    }

    /// <summary>Runs a capture of its own on the GL thread (e.g. of the window); saved like <see cref="Render"/>.</summary>
    public RgbImage Capture(string name, Func<RgbImage> capture)
    {
        RgbImage picture = _thread.Run(capture);
        Save(picture, name);
        return picture;
    }

    public void Dispose()
    {
        _thread.Run(() =>
        {
            _renderer?.Dispose();
            _window?.Dispose();
        });
        _thread.Dispose();
    }

    private static void Save(RgbImage picture, string name)
    {
        string? folder = Environment.GetEnvironmentVariable(OutputVariable);
        if (string.IsNullOrEmpty(folder)) return;
        FrameCapture.SavePng(picture, Path.Combine(folder, name + ".png"));
    }
}
