using System.Numerics;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Rendering;

namespace ShiftRacer.Platform.Cameras;

/// <summary>
/// A rendering camera: it looks along its node's +z with +y up. The host tells it the size of the picture
/// (<see cref="SetPixelSize"/>); screen points are pixels with the origin at the bottom-left.
/// </summary>
public sealed class Camera : SystemBehaviour<CameraSystem>
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical, in degrees.</summary>
    public float FieldOfView = 60f;

    public float NearClip = 0.3f;
    public float FarClip = 1000f;
    public Color ClearColor = Color.FromBytes(0x31, 0x4D, 0x79);

    /// <summary>Width over height of the picture.</summary>
    public float Aspect = 16f / 9f;

    public int PixelWidth = 1280;
    public int PixelHeight = 720;

    /// <summary>
    /// A render target this camera draws into when rendered explicitly (<c>RenderSystem.Render</c>);
    /// null for a camera that shows on the screen. Setting it takes the target's aspect.
    /// </summary>
    public Texture? TargetTexture
    {
        get => _target;
        set
        {
            if (value != null && value.Source != TextureSource.RenderTarget)
                throw new ArgumentException($"Texture {value.Name} is not a render target.", nameof(value));
            _target = value;
            if (value != null) SetPixelSize(value.Width, value.Height);
        }
    }

    /// <summary>Layers (bit per layer) whose renderers this camera draws when rendered explicitly.</summary>
    public int CullingMask = ~0;

    /// <summary>Light this camera renders with instead of the scene's (a portrait's own studio light); null for the scene's.</summary>
    public SceneLighting? Lighting;

    private Texture? _target;

    /// <summary>What the renderer needs to draw from this camera.</summary>
    public CameraView View => new(Node.Position, Node.Rotation, FieldOfView, NearClip, FarClip);

    /// <summary>Sets the picture size and the aspect that follows from it.</summary>
    public void SetPixelSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height} is not a picture size.");
        PixelWidth = width;
        PixelHeight = height;
        Aspect = width / (float)height;
    }

    /// <summary>x and y from 0 to 1 across the picture (origin bottom-left), z the distance along the view.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world) => View.WorldToViewportPoint(world, Aspect);

    /// <summary>Pixels, origin bottom-left; z is the distance along the view (negative behind the camera).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    }

    public Vector2 ScreenToViewportPoint(Vector2 screen) => new(screen.X / PixelWidth, screen.Y / PixelHeight);

    /// <summary>The ray from the near plane through a screen point.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        View.ViewportPointToRay(ScreenToViewportPoint(screen), Aspect, out var origin, out var direction);
        return new Ray(origin, direction);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    /// <summary>The world point at screen (x, y) that lies <c>screen.Z</c> along the view from the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var view = View;
        var ray = ScreenPointToRay(new Vector2(screen.X, screen.Y));
        float along = Vector3.Dot(ray.Direction, view.Forward);
        return view.Position + ray.Direction * (screen.Z / along);
    }

    /// <summary>
    /// The enabled camera tagged <see cref="MainCameraTag"/>, else the first enabled camera (in the order
    /// they were enabled), else null.
    /// </summary>
    public static Camera? FindMain(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var cameras = engine.GetSystem<CameraSystem>()?.Cameras;
        if (cameras == null) return null;
        Camera? first = null;
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (!camera.IsActiveAndEnabled) continue;
            if (camera.GameObject.CompareTag(MainCameraTag)) return camera;
            first ??= camera;
        }
        return first;
    }

    private protected override void Join(CameraSystem system) => system.Register(this);

    private protected override void Leave(CameraSystem system) => system.Unregister(this);
}
