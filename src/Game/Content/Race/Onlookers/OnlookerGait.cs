using ShiftRacer.Game.Content.Characters;
using ShiftRacer.Game.Content.Characters.Clips;
using ShiftRacer.Game.Race;
using ShiftRacer.Platform.Animation;
using ShiftRacer.Platform.Core;

namespace ShiftRacer.Game.Content.Race.Onlookers;

/// <summary>
/// Plays an onlooker's model by its <see cref="Bot"/>: idle while it stands, the walk while it goes (faster
/// or slower by its speed, so the feet keep to the ground). The idle starts at <see cref="_idlePhase"/>, a
/// fixed point of its cycle per onlooker, so a crowd does not breathe in step and no random number is drawn.
/// </summary>
public sealed class OnlookerGait : Behaviour
{
    private static readonly int WALKING = Animator.StringToHash(CharacterParameters.WALKING);

    /// <summary>Speed (metres per second) above which the onlooker walks rather than stands.</summary>
    public const float WALK_FROM = 0.15f;

    /// <summary>Scene data: where in its cycle the idle starts (0 to 1).</summary>
    public float _idlePhase;

    /// <summary>Scene data: the walk's speed without sliding, for this onlooker's size.</summary>
    public float _referenceSpeed = LocomotionPoses.WALK_REFERENCE_SPEED;

    private Bot? _bot;
    private Animator? _animator;

    protected override void Awake()
    {
        _bot = GetComponent<Bot>();
        _animator = GetComponentInChildren<Animator>();
    }

    protected override void Start() => _animator?.Play(CharacterAnimatorControllers.IDLE, 0, _idlePhase);

    protected override void Update()
    {
        if (_bot == null || _animator == null || !_animator.Enabled) return;
        float speed = _bot.CurrentSpeed;
        bool walking = speed > WALK_FROM;
        // Set only on a change: a parameter written keeps the animator from resting between frames.
        if (_animator.GetBool(WALKING) != walking) _animator.SetBool(WALKING, walking);
        _animator.Speed = walking ? Math.Clamp(speed / _referenceSpeed, 0.5f, 1.5f) : 1f;
    }
}
