using System.Numerics;
using System.Runtime.InteropServices;
using ShiftRacer.Platform.Cameras;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Graphics;
using ShiftRacer.Platform.Haptics;
using ShiftRacer.Platform.Particles;
using ShiftRacer.Platform.Rendering;
using ShiftRacer.Platform.Rendering.Ui;
using ShiftRacer.Platform.UI;
using ShiftRacer.Platform.UI.Typesetting;

namespace ShiftRacer.Platform.Hosting;

/// <summary>
/// The wiring every host gives an engine, window or not: the screen size goes into the input frame and
/// the main camera each frame, and the render system draws the main camera's view (shaken by the
/// haptics), the UI system's draw list and the particle systems' billboards through the backend. UI text
/// is laid out with the given font metrics, so layouts match between hosts that share them.
/// </summary>
public sealed class FrameDriver
{
    /// <summary>The UI reference height the haptic shake is measured in (its amplitude is in these pixels).</summary>
    public const float ShakeReferenceHeight = 1920f;

    private readonly Engine _engine;
    private readonly IRenderBackend? _backend;
    private readonly IFontMetrics? _fontMetrics;
    private readonly List<BillboardParticle> _billboards = new();
    private readonly Func<CameraView?> _viewSource;
    private readonly Func<UiDrawList?> _uiSource;
    private readonly Action<DrawList> _particleSource;
    private RenderSystem? _render;
    private UiSystem? _ui;
    private ParticleSystemManager? _particles;
    private HapticsSystem? _haptics;

    /// <param name="backend">Draws the frames; null for a host that draws nothing (headless).</param>
    /// <param name="fontMetrics">Glyph sizes for UI layout; null keeps the UI system's own.</param>
    public FrameDriver(Engine engine, IRenderBackend? backend = null, IFontMetrics? fontMetrics = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _engine = engine;
        _backend = backend;
        _fontMetrics = fontMetrics ?? (backend != null ? new BackendFontMetrics(backend) : null);
        _viewSource = CurrentView;
        _uiSource = CurrentUi;
        _particleSource = CollectParticles;
        var fonts = engine.Resources.Fonts;
        for (int id = UiFonts.Bold + 1; id < fonts.Count; id++) AddFont(id, fonts.GetFile(id));
        fonts.Added += AddFont;
        Attach();
    }

    public Engine Engine => _engine;

    public IRenderBackend? Backend => _backend;

    /// <summary>Screen size of the current frame, in pixels.</summary>
    public int ScreenWidth => _engine.InputFrame.ScreenWidth;

    public int ScreenHeight => _engine.InputFrame.ScreenHeight;

    /// <summary>Before each frame: the picture size for input, UI layout and the main camera.</summary>
    public void BeginFrame(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height} is not a screen size.");
        _engine.InputFrame.ScreenWidth = width;
        _engine.InputFrame.ScreenHeight = height;
        Attach();
        Camera.FindMain(_engine)?.SetPixelSize(width, height);
    }

    /// <summary>
    /// The view to draw: the main camera's (sized to this frame's screen, as a camera made during the
    /// frame has not been yet), turned by the haptic shake. The camera director has already written the
    /// camera's node for this frame, so the shake goes on the view, never on the node.
    /// </summary>
    public CameraView? CurrentView()
    {
        var camera = Camera.FindMain(_engine);
        if (camera == null) return null;
        camera.SetPixelSize(ScreenWidth, ScreenHeight);
        _haptics ??= _engine.GetSystem<HapticsSystem>();
        var view = camera.View;
        return _haptics == null ? view : Shake(view, _haptics.Offset);
    }

    /// <summary>
    /// Turns the view so that the picture moves by <paramref name="offset"/> (reference pixels, +y up),
    /// as the UI moves by the same shake.
    /// </summary>
    public static CameraView Shake(in CameraView view, Vector2 offset)
    {
        if (offset == Vector2.Zero) return view;
        float tan = MathF.Tan(view.FieldOfView * (MathF.PI / 180f) * 0.5f);
        // Picture up = camera pitches down (+x turn); picture right = camera turns left (−y turn).
        float pitch = MathF.Atan(2f * tan * offset.Y / ShakeReferenceHeight);
        float yaw = -MathF.Atan(2f * tan * offset.X / ShakeReferenceHeight);
        var turn = Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
        return view with { Rotation = Quaternion.Normalize(view.Rotation * turn) };
    }

    private UiDrawList? CurrentUi()
    {
        _ui ??= _engine.GetSystem<UiSystem>();
        return _ui?.DrawListForFrame();
    }

    /// <summary>A font file the game registered reaches the backend and the layout metrics before any label uses it.</summary>
    private void AddFont(int id, string file)
    {
        (_backend as IFontFiles)?.RegisterFontFile(id, file);
        if (!ReferenceEquals(_fontMetrics, _backend)) (_fontMetrics as IFontFiles)?.RegisterFontFile(id, file);
    }

    private void CollectParticles(DrawList into)
    {
        _particles ??= _engine.GetSystem<ParticleSystemManager>();
        if (_particles == null) return;
        _particles.CollectBillboards(_billboards);
        into.Particles.AddRange(CollectionsMarshal.AsSpan(_billboards));
    }

    // Systems come when the scenes first need them; the wiring catches up each frame.
    private void Attach()
    {
        if (_ui == null && _fontMetrics != null) _ui = _engine.GetOrAddSystem<UiSystem>();
        _ui ??= _engine.GetSystem<UiSystem>();
        if (_ui != null && _fontMetrics != null && _ui.FontMetrics != _fontMetrics) _ui.FontMetrics = _fontMetrics;
        // Without a backend nothing draws the UI: its list is built only if something asks for it.
        if (_ui != null) _ui.BuildsInDrawStep = _backend != null;

        var render = _backend != null ? _engine.GetOrAddSystem<RenderSystem>() : _engine.GetSystem<RenderSystem>();
        if (render == null || render == _render) return;
        _render = render;
        render.Backend = _backend;
        render.ViewSource = _viewSource;
        render.UiSource = _uiSource;
        render.ParticleSource = _particleSource;
    }
}
