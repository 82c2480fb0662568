using System.Numerics;
using Raylib_cs;
using ShiftRacer.Platform.Raylib.Rendering.Text;
using ShiftRacer.Platform.Rendering;
using ShiftRacer.Platform.Rendering.Ui;

namespace ShiftRacer.Platform.Raylib.Rendering;

/// <summary>
/// Draws <see cref="RenderFrame"/>s with raylib: the world (sky, lit meshes, shadows, particles), then the UI.
/// Needs an open <see cref="Windowing.RaylibWindow"/>. Frames without a target go to the window and
/// belong between the window's BeginFrame and EndFrame.
/// </summary>
public sealed class RaylibRenderer : IRenderBackend, IFontFiles, IDisposable
{
    public const string RegularFontPath = "Content/Fonts/DejaVuSans.ttf";
    public const string BoldFontPath = "Content/Fonts/DejaVuSans-Bold.ttf";

    private const int EvictEveryFrames = 120;

    private readonly MeshCache _meshes = new();
    private readonly TextureCache _textures = new();
    private readonly FontLibrary _fonts = new();
    private readonly WorldPass _world;
    private readonly UiPass _ui;
    private long _frame;
    private bool _disposed;

    public RaylibRenderer()
    {
        if (!RL.IsWindowReady())
            throw new InvalidOperationException("Open a RaylibWindow before creating the renderer: raylib draws through the window's GL context.");
        _world = new WorldPass(_meshes, _textures);
        _ui = new UiPass(_fonts, _textures);
        _fonts.Register(UiFonts.Regular, RegularFontPath);
        _fonts.Register(UiFonts.Bold, BoldFontPath);
    }

    public Vector2 ScreenSize => new(RL.GetRenderWidth(), RL.GetRenderHeight());

    /// <summary>Meshes drawn in the last frame, after culling.</summary>
    public int DrawnItems => _world.DrawnItems;

    /// <summary>Meshes the last frame left out because they were outside the view.</summary>
    public int CulledItems => _world.CulledItems;

    /// <summary>Mesh draw calls of the last frame; small meshes of the same kind share one.</summary>
    public int DrawCalls => _world.DrawCalls;

    public int CachedMeshes => _meshes.Count;

    /// <summary>Makes a TTF file (absolute, or relative to the application folder) available as font <paramref name="id"/>.</summary>
    public void RegisterFont(int id, string path) => _fonts.Register(id, path);

    /// <summary>As <see cref="RegisterFont"/>; once <see cref="PrepareFonts"/> has run, the atlas starts at once on a worker thread.</summary>
    public void RegisterFontFile(int id, string file) => _fonts.Register(id, file);

    /// <summary>
    /// Starts making the registered fonts' atlases on worker threads, so that the first text does not stop
    /// the frame for them; with <paramref name="cacheDirectory"/> they are read from (and kept in) files there.
    /// </summary>
    public void PrepareFonts(string? cacheDirectory = null, Action<string>? warn = null) =>
        _fonts.Prepare(cacheDirectory == null ? null : new FontAtlasCache(cacheDirectory), warn);

    public void Render(in RenderFrame frame)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!frame.IsExtra) _frame++;
        if (frame.Target is { } target)
        {
            GpuTexture gpu = _textures.Get(target, _frame);
            if (!gpu.IsRenderTarget) throw new ArgumentException($"Texture {target.Name} is not a render target.", nameof(frame));
            RL.BeginTextureMode(gpu.RenderTexture);
            RenderInto(frame, target.Width, target.Height);
            RL.EndTextureMode();
        }
        else
        {
            RenderInto(frame, RL.GetRenderWidth(), RL.GetRenderHeight());
        }

        if (!frame.IsExtra && _frame % EvictEveryFrames == 0)
        {
            _meshes.Evict(_frame);
            _textures.Evict(_frame);
        }
    }

    /// <summary>
    /// Draws a UI list over what the window (or <paramref name="target"/>) already shows this frame,
    /// clearing nothing: hosts put their pause screen and cards over the game's frame with it.
    /// </summary>
    public void RenderOverlay(UiDrawList ui, ShiftRacer.Platform.Rendering.Texture? target = null)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ArgumentNullException.ThrowIfNull(ui);
        if (target is not null)
        {
            GpuTexture gpu = GetRenderTarget(target);
            RL.BeginTextureMode(gpu.RenderTexture);
            RenderOverlayInto(ui, target.Width, target.Height);
            RL.EndTextureMode();
        }
        else
        {
            RenderOverlayInto(ui, RL.GetRenderWidth(), RL.GetRenderHeight());
        }
    }

    public Vector2 MeasureText(int font, float size, ReadOnlySpan<char> text, float maxWidth = 0f) =>
        _fonts.Measure(font, size, text, maxWidth);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _ui.Dispose();
        _world.Dispose();
        _fonts.Dispose();
        _textures.Dispose();
        _meshes.Dispose();
    }

    /// <summary>The GPU side of a render target, for reading its pixels back.</summary>
    internal GpuTexture GetRenderTarget(ShiftRacer.Platform.Rendering.Texture target)
    {
        GpuTexture gpu = _textures.Get(target, _frame);
        if (!gpu.IsRenderTarget) throw new ArgumentException($"Texture {target.Name} is not a render target.", nameof(target));
        return gpu;
    }

    private void RenderOverlayInto(UiDrawList ui, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
        RenderState.Set2D(width, height);
        _ui.Draw(ui, width, height, _frame);
        Rlgl.DrawRenderBatchActive();
    }

    private void RenderInto(in RenderFrame frame, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
        RenderState.Set2D(width, height);
        RL.ClearBackground(RaylibColor.From(frame.ClearColor));
        if (frame.World is { } world) _world.Draw(frame, world, width, height, _frame);
        if (frame.Ui is { } ui) _ui.Draw(ui, width, height, _frame);
        Rlgl.DrawRenderBatchActive();
    }
}
