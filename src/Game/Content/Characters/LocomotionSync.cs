using ShiftRacer.Game.Content.Characters.Clips;
using ShiftRacer.Platform.Animation;
using ShiftRacer.Platform.Core;

namespace ShiftRacer.Game.Content.Characters;

/// <summary>
/// Keeps the feet from sliding: while the model runs (on foot or under the glider) or climbs, its animator
/// plays faster or slower by how fast the model really moves over the ground or up the wall, against the
/// speeds the cycles were made for. Rivals that pace themselves up or down thus run visibly faster or slower.
/// </summary>
public sealed class LocomotionSync : Behaviour
{
    private static readonly int RUN = Animator.StringToHash(CharacterAnimatorControllers.RUN);
    private static readonly int GLIDE_GROUND = Animator.StringToHash(CharacterAnimatorControllers.GLIDE_GROUND);
    private static readonly int CLIMB = Animator.StringToHash(CharacterAnimatorControllers.CLIMB);

    /// <summary>Playback rates the sync keeps to, so a stall or a teleport does not freeze or blur the legs.</summary>
    public float MinRate = 0.55f;
    public float MaxRate = 1.7f;

    /// <summary>How quickly the measured speeds follow the motion (per second); physics steps do not land on every frame.</summary>
    public float Response = 8f;

    private Animator? _animator;
    private System.Numerics.Vector3 _last;
    private float _groundSpeed;
    private float _climbSpeed;

    /// <summary>The smoothed speed over the ground (metres per second).</summary>
    public float GroundSpeed => _groundSpeed;

    protected override void Awake() => _animator = GetComponent<Animator>();

    protected override void OnEnable()
    {
        _last = Node.Position;
        _groundSpeed = LocomotionPoses.RUN_REFERENCE_SPEED;
        _climbSpeed = ClimbPoses.REFERENCE_SPEED;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        var position = Node.Position;
        var moved = position - _last;
        _last = position;
        if (dt <= 0f || _animator == null) return;

        float k = 1f - MathF.Exp(-Response * dt);
        _groundSpeed += (MathF.Sqrt(moved.X * moved.X + moved.Z * moved.Z) / dt - _groundSpeed) * k;
        _climbSpeed += (MathF.Max(0f, moved.Y) / dt - _climbSpeed) * k;

        int state = _animator.GetCurrentStateNameHash();
        float rate = 1f;
        if (state == RUN || state == GLIDE_GROUND) rate = _groundSpeed / LocomotionPoses.RUN_REFERENCE_SPEED;
        else if (state == CLIMB) rate = _climbSpeed / ClimbPoses.REFERENCE_SPEED;
        _animator.Speed = state == RUN || state == GLIDE_GROUND || state == CLIMB ? Math.Clamp(rate, MinRate, MaxRate) : 1f;
    }
}
