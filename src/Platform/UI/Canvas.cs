using System.Numerics;
using ShiftRacer.Platform.Core;

namespace ShiftRacer.Platform.UI;

/// <summary>
/// Root of a UI tree drawn over the screen. Layout is in canvas units: screen pixels divided by
/// <see cref="ScaleFactor"/>, which follows the screen from a reference resolution. A root canvas
/// drives its own node (centred on the screen, scaled by the factor), so the world position of any
/// UI node is in screen pixels with the origin at the bottom-left, like input points. Keep root
/// canvases at the scene root (or under untransformed parents).
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    private Vector2 _referenceResolution = DefaultReferenceResolution;
    private float _match;
    private ScreenMatchMode _mode;

    // The last scale factor and what it was worked out from: layout asks for it on every rectangle it syncs.
    private Vector2 _scaledScreen;
    private Vector2 _scaledReference;
    private float _scaledMatch = float.NaN;
    private ScreenMatchMode _scaledMode;
    private float _scale;

    /// <summary>The screen size the layout is authored for.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (!(value.X > 0f) || !(value.Y > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "The reference resolution must be positive.");
            _referenceResolution = value;
        }
    }

    /// <summary>How the screen's size sets the scale factor; <see cref="MatchWidthOrHeight"/> applies only to its own mode.</summary>
    public ScreenMatchMode ScreenMatchMode
    {
        get => _mode;
        set => _mode = value;
    }

    /// <summary>0 scales with the screen width, 1 with the height; between them a logarithmic blend.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Canvases draw in ascending order (later ones on top); equal orders keep scene order.</summary>
    public int SortOrder { get; set; }

    /// <summary>Size of the screen in pixels: the engine's input screen, or the reference resolution when detached.</summary>
    public Vector2 ScreenSize
    {
        get
        {
            var engine = GameObject.Engine;
            if (engine == null) return _referenceResolution;
            return new Vector2(Math.Max(engine.Input.ScreenWidth, 1), Math.Max(engine.Input.ScreenHeight, 1));
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => ScaleFor(ScreenSize);

    /// <summary>The canvas in canvas units (the screen divided by the scale factor).</summary>
    public Vector2 Size => ScreenSize / ScaleFactor;

    /// <summary>False for a canvas nested inside another: it then lays out and draws as part of its parent.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var n = Node.Parent; n != null; n = n.Parent)
            {
                if (n.GameObject.GetComponent<Canvas>() != null) return false;
            }
            return true;
        }
    }

    public static float ComputeScaleFactor(Vector2 screen, Vector2 reference, ScreenMatchMode mode, float matchWidthOrHeight) => mode switch
    {
        ScreenMatchMode.Expand => MathF.Min(screen.X / reference.X, screen.Y / reference.Y),
        ScreenMatchMode.Shrink => MathF.Max(screen.X / reference.X, screen.Y / reference.Y),
        _ => ComputeScaleFactor(screen, reference, matchWidthOrHeight),
    };

    public static float ComputeScaleFactor(Vector2 screen, Vector2 reference, float matchWidthOrHeight)
    {
        float logWidth = MathF.Log2(screen.X / reference.X);
        float logHeight = MathF.Log2(screen.Y / reference.Y);
        float t = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * t);
    }

    /// <summary>A screen point (pixels, origin bottom-left) in canvas units from the canvas's bottom-left.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint) => screenPoint / ScaleFactor;

    protected internal override void Awake() => UiRect.Ensure(GameObject);

    protected internal override void OnEnable() => Engine.GetOrAddSystem<UiSystem>().Register(this);

    protected internal override void OnDisable() => Engine.GetSystem<UiSystem>()?.Unregister(this);

    /// <summary>Puts the node where the screen is and returns the canvas rectangle in its own space.</summary>
    internal UiBox ApplyScreen()
    {
        var screen = ScreenSize;
        float scale = ScaleFor(screen);
        var node = Node;
        var position = new Vector3(screen.X * 0.5f, screen.Y * 0.5f, 0f);
        var scale3 = new Vector3(scale, scale, scale);
        if (node.LocalPosition != position) node.LocalPosition = position;
        if (node.LocalScale != scale3) node.LocalScale = scale3;
        if (node.LocalRotation != Quaternion.Identity) node.LocalRotation = Quaternion.Identity;
        var size = screen / scale;
        return new UiBox(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y);
    }

    private float ScaleFor(Vector2 screen)
    {
        // NaN never equals itself, so the first call always works it out.
        if (screen != _scaledScreen || _referenceResolution != _scaledReference || _match != _scaledMatch || _mode != _scaledMode)
        {
            _scale = ComputeScaleFactor(screen, _referenceResolution, _mode, _match);
            _scaledScreen = screen;
            _scaledReference = _referenceResolution;
            _scaledMatch = _match;
            _scaledMode = _mode;
        }
        return _scale;
    }

    /// <summary>The outermost canvas above (or on) the node, or null.</summary>
    internal static Canvas? RootOf(Node node)
    {
        Canvas? root = null;
        for (var n = node; n != null; n = n.Parent)
        {
            var c = n.GameObject.GetComponent<Canvas>();
            if (c != null) root = c;
        }
        return root;
    }
}
