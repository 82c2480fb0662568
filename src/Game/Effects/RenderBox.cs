using ShiftRacer.Platform.Cameras;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Graphics;
using ShiftRacer.Platform.Rendering;

namespace ShiftRacer.Game.Effects;

/// <summary>
/// A camera that renders into a square texture of the box's own, once per frame after all the frame's
/// updates while <see cref="Active"/>; objects mounted under the mount point stand in front of it. The
/// texture is made with the box (with a 16-bit depth buffer), keeps its last picture while the box is not
/// active, and is freed with the box. Show it elsewhere through <see cref="Texture"/>.
/// </summary>
public sealed class RenderBox : Behaviour
{
    internal Camera? _camera;

    /// <summary>Mount point of the objects to render.</summary>
    internal Node? _point;

    internal int _textureSize = 256;

    internal RenderTextureFormat _textureFormat = RenderTextureFormat.Default;

    internal bool _active;

    private Texture? _texture;

    /// <summary>Whether the box renders each frame.</summary>
    public bool Active
    {
        get => _active;
        set => _active = value;
    }

    /// <summary>The box's picture; made when the box is created.</summary>
    public Texture? Texture => _texture;

    /// <summary>Moves <paramref name="obj"/> under the mount point keeping its local position values, so its offset now counts from the mount point.</summary>
    public void SetObject(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var point = _point ?? throw new InvalidOperationException($"{Name} has no mount point.");
        obj.Node.SetParent(point, keepWorldPose: false);
    }

    /// <summary>Destroys every object mounted under the mount point.</summary>
    public void Clear()
    {
        if (_point == null) return;
        for (int i = _point.ChildCount - 1; i >= 0; i--) Destroy(_point.GetChild(i).GameObject);
    }

    protected override void Awake()
    {
        _texture = Texture.CreateRenderTarget(_textureSize, _textureSize, Name + " Picture", depthBits: 16, format: _textureFormat);
        if (_camera != null) _camera.TargetTexture = _texture;
    }

    protected override void LateUpdate()
    {
        if (!_active || _camera == null || _texture == null) return;
        Engine.GetSystem<RenderSystem>()?.RenderAfterUpdates(_camera);
    }

    protected override void OnDestroy()
    {
        if (_camera != null && _camera.TargetTexture == _texture) _camera.TargetTexture = null;
        _texture?.Release();
        _texture = null;
    }
}
