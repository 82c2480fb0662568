using ShiftRacer.Platform.Raylib.Rendering;
using ShiftRacer.Platform.Raylib.Windowing;

namespace ShiftRacer.Platform.Raylib.Hosting;

/// <summary>
/// The window with its renderer, opened before there is an engine: the game can be set up on another
/// thread meanwhile, and the window shows up sooner. A <see cref="RaylibGameHost"/> made with it owns it.
/// </summary>
public sealed class GameWindow : IDisposable
{
    private bool _handedOver;

    private GameWindow(RaylibWindow window, RaylibRenderer renderer)
    {
        Window = window;
        Renderer = renderer;
    }

    public RaylibWindow Window { get; }

    public RaylibRenderer Renderer { get; }

    /// <summary>Opens the window the options ask for (throws <see cref="DisplayUnavailableException"/> without a display).</summary>
    public static GameWindow Open(RaylibHostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var window = new RaylibWindow(new WindowOptions
        {
            Width = options.Width,
            Height = options.Height,
            Fullscreen = options.Fullscreen,
            Hidden = options.Hidden,
        });
        try
        {
            return new GameWindow(window, new RaylibRenderer());
        }
        catch
        {
            window.Dispose();
            throw;
        }
    }

    /// <summary>Marks the window as owned by a host, which closes it; throws if one already has it.</summary>
    internal void HandOver()
    {
        if (_handedOver) throw new InvalidOperationException("The window already belongs to a host.");
        _handedOver = true;
    }

    /// <summary>Closes the window unless a host owns it.</summary>
    public void Dispose()
    {
        if (_handedOver) return;
        _handedOver = true;
        Renderer.Dispose();
        Window.Dispose();
    }
}
