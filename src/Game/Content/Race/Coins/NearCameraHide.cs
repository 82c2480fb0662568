using System.Numerics;
using ShiftRacer.Platform.Animation;
using ShiftRacer.Platform.Cameras;
using ShiftRacer.Platform.Core;

namespace ShiftRacer.Game.Content.Race.Coins;

/// <summary>
/// Shrinks a coin's model away as it comes close to the main camera, so a coin between the lens and the
/// player never fills the screen (they line the best line, which the game camera looks along). Only the
/// look changes: the pick-up trigger stays where it is.
/// </summary>
public sealed class NearCameraHide : Behaviour
{
    /// <summary>Closer than this to the camera the model is gone, metres.</summary>
    public float HiddenWithin = 3.5f;

    /// <summary>From this distance on the model has its full size, metres.</summary>
    public float FullFrom = 5.5f;

    private AnimationSystem? _animation;
    private Camera? _camera;

    protected override void LateUpdate()
    {
        _animation ??= Engine.GetSystem<AnimationSystem>();
        if (_animation is { WritesPoses: false }) return;
        if (_camera == null || _camera.IsDestroyed || !_camera.IsActiveAndEnabled) _camera = Camera.FindMain(Engine);
        if (_camera == null) return;
        float distance = Vector3.Distance(_camera.Node.Position, Node.Position);
        float t = Math.Clamp((distance - HiddenWithin) / MathF.Max(FullFrom - HiddenWithin, 1e-3f), 0f, 1f);
        float scale = t * t * (3f - 2f * t);
        var local = new Vector3(scale);
        if (Node.LocalScale != local) Node.LocalScale = local;
    }
}
