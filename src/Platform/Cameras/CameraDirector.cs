using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Mathematics;

namespace ShiftRacer.Platform.Cameras;

/// <summary>
/// Sits on the rendering camera's object. Each frame after late update it makes the enabled
/// <see cref="VirtualCamera"/> with the highest priority live and writes its pose into this object's node
/// and the <see cref="Camera"/>'s field of view. When the live camera changes it blends position, rotation
/// and field of view from what was shown over <see cref="DefaultBlendTime"/> seconds, easing in and out;
/// the first live camera is cut to. With no enabled virtual camera the view stays where it was.
/// </summary>
public sealed class CameraDirector : SystemBehaviour<CameraSystem>
{
    // Frame times summed in float fall a hair short of the blend time; this much short still counts as done.
    private const float TimeSlack = 1e-5f;

    /// <summary>Seconds of game time a change of live camera blends over; 0 cuts.</summary>
    public float DefaultBlendTime = 2f;

    /// <summary>Blend progress over normalised blend time; none means an ease-in-out (smoothstep).</summary>
    public Curve? BlendCurve;

    private Camera? _camera;
    private VirtualCamera? _active;
    private VirtualCamera? _from;
    private CameraPose _fromPose;
    private CameraPose _pose;
    private bool _hasPose;
    private bool _blending;
    private bool _cutNext;
    private float _elapsed;
    private float _duration;

    /// <summary>The live virtual camera, or null.</summary>
    public VirtualCamera? ActiveCamera => _active;

    public bool IsBlending => _blending;

    /// <summary>Share of the current blend's time that has passed (1 when not blending).</summary>
    public float BlendProgress => _blending ? Math.Clamp(_elapsed / _duration, 0f, 1f) : 1f;

    /// <summary>The next change of live camera cuts instead of blending (a view that a blend would carry through the subject).</summary>
    public void CutToNext() => _cutNext = true;

    /// <summary>The pose written last.</summary>
    public CameraPose Pose => _pose;

    internal void Direct(VirtualCamera? live, float dt)
    {
        if (live != _active)
        {
            if (live != null) BeginBlend();
            _active = live;
        }
        if (_active == null)
        {
            _blending = false;
            return;
        }

        var target = _active.State;
        if (_blending)
        {
            _elapsed += dt;
            // Blend from the previous camera while it keeps moving; a frozen pose if it stopped.
            if (_from != null && _from.IsActiveAndEnabled) _fromPose = _from.State;
            float t = Math.Clamp(_elapsed / _duration, 0f, 1f);
            if (_elapsed >= _duration - TimeSlack)
            {
                _blending = false;
                _from = null;
            }
            else
            {
                target = CameraPose.Blend(_fromPose, target, Ease(t));
            }
        }
        Write(target);
    }

    private void BeginBlend()
    {
        bool cut = _cutNext;
        _cutNext = false;
        if (!_hasPose || DefaultBlendTime <= 0f || cut)
        {
            _blending = false;
            _from = null;
            return;
        }
        // Mid-blend changes start again from what is on screen.
        _from = _blending ? null : _active;
        _fromPose = _pose;
        _blending = true;
        _elapsed = 0f;
        _duration = DefaultBlendTime;
    }

    private float Ease(float t) => BlendCurve?.Evaluate(t) ?? t * t * (3f - 2f * t);

    private void Write(in CameraPose pose)
    {
        _pose = pose;
        _hasPose = true;
        Node.SetPositionAndRotation(pose.Position, pose.Rotation);
        if (_camera != null && !_camera.IsDestroyed) _camera.FieldOfView = pose.FieldOfView;
    }

    protected internal override void OnEnable()
    {
        _camera = GetComponent<Camera>();
        if (!_hasPose)
        {
            _pose = new CameraPose(Node.Position, Node.Rotation, _camera?.FieldOfView ?? 60f);
        }
        base.OnEnable();
    }

    private protected override void Join(CameraSystem system) => system.Register(this);

    private protected override void Leave(CameraSystem system) => system.Unregister(this);

    private protected override void ResetCopiedState()
    {
        base.ResetCopiedState();
        _camera = null;
        _active = null;
        _from = null;
        _hasPose = false;
        _blending = false;
    }
}
