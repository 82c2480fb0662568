using System.Numerics;
using ShiftRacer.Game.Race;
using ShiftRacer.Platform.Animation;
using ShiftRacer.Platform.Cameras;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Graphics;

namespace ShiftRacer.Game.Content.Race.Coins;

/// <summary>
/// Shrinks a coin's model away while it is between the main camera and the player's character, so a coin
/// never hides the runner or fills the screen: the coins line the best line, which the game camera looks
/// along from behind and the title's start camera looks back along from ahead. A coin as far from the
/// lens as the runner, or farther (every coin still ahead of the runner in the race), keeps its size; one
/// <see cref="FadeLength"/> nearer than that is gone. Without a player the same holds for the distance
/// <see cref="NearWithoutPlayer"/>. Only the look changes: the pick-up trigger stays where it is.
/// </summary>
public sealed class NearCameraHide : Behaviour
{
    /// <summary>How much nearer to the lens than the runner a coin may come and keep its full size, metres.</summary>
    public float Margin = 1f;

    /// <summary>Distance over which the coin shrinks to nothing beyond <see cref="Margin"/>, metres.</summary>
    public float FadeLength = 2f;

    /// <summary>The runner's distance assumed when the level has no player, metres.</summary>
    public float NearWithoutPlayer = 6f;

    private AnimationSystem? _animation;
    private Camera? _camera;
    private Player? _player;
    private bool _looked;
    private BlobShadowCaster? _shadow;
    private float _shadowStrength = -1f;

    protected override void LateUpdate()
    {
        _animation ??= Engine.GetSystem<AnimationSystem>();
        if (_animation is { WritesPoses: false }) return;
        if (_camera == null || _camera.IsDestroyed || !_camera.IsActiveAndEnabled) _camera = Camera.FindMain(Engine);
        if (_camera == null) return;
        if (!_looked || (_player != null && _player.IsDestroyed))
        {
            _player = Engine.GetOrAddSystem<PlayerLookup>().Current;
            _looked = true;
        }
        var lens = _camera.Node.Position;
        float runner = _player != null ? Vector3.Distance(lens, _player.Node.Position) : NearWithoutPlayer;
        float distance = Vector3.Distance(lens, Node.Position);
        float t = Math.Clamp((distance - (runner - Margin - FadeLength)) / MathF.Max(FadeLength, 1e-3f), 0f, 1f);
        float scale = t * t * (3f - 2f * t);
        var local = new Vector3(scale);
        if (Node.LocalScale == local) return;
        Node.LocalScale = local;
        // The blob on the ground goes with the coin.
        _shadow ??= GetComponent<BlobShadowCaster>();
        if (_shadow == null) return;
        if (_shadowStrength < 0f) _shadowStrength = _shadow.Strength;
        _shadow.Strength = _shadowStrength * scale;
    }
}
