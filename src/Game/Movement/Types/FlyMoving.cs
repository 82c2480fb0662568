using System.Collections;
using System.Numerics;
using ShiftRacer.Game.Frame.Config;
using ShiftRacer.Game.Movement.Volumes;
using ShiftRacer.Platform.Animation;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Physics;
using ShiftRacer.Platform.Routines;
using Torvel.Utils;

namespace ShiftRacer.Game.Movement.Types;

/// <summary>
/// Gliding under a hang-glider: in the air a smoothed velocity along the character's forward axis and a
/// vertical speed shaped over the flight time; an obstacle just ahead of the head lifts it; fans push it
/// and make it bob. On the ground it slides forward, slower where the ground rises ahead.
/// </summary>
public class FlyMoving : MovingType
{
    private static readonly int FLY_TRIGGER = Animator.StringToHash("FLY_TRIGGER");
    private static readonly int FLY_FLY = Animator.StringToHash("FLY_FLY");
    private static readonly int SHOW = Animator.StringToHash("Show");
    private static readonly int HIDE = Animator.StringToHash("Hide");

    /// <summary>The head ray's lift is this fraction of the vertical speed.</summary>
    private const float HEAD_LIFT_DIVIDER = 10f;

    internal float _forwardSpeed = 8f;
    internal float _gravity = 10f;
    internal float _jumpTime = 0.5f;
    internal float _stabilisationTime = 0.5f;

    /// <summary>Speed factor on the steepest ground rising ahead; 1 on level ground.</summary>
    internal float _angleSpeedMultiplier = 0.5f;

    internal Curve _gravityCurve = Curve.Linear(0f, 0f, 1f, 1f);
    internal Curve _forwardCurve = Curve.Linear(0f, 0f, 1f, 1f);

    /// <summary>The glider; carries its own animation controller.</summary>
    internal Node? _deltaplan;

    /// <summary>World-space offset from this node to the start of the head ray.</summary>
    internal Vector3 _headRayPosition;

    private Animator? _deltaplanAnimator;
    private RoutineBodyPool<GlideDeactivation>? _glideDeactivations;
    private float _flyTime;
    private float _oldGravityDelta;
    private float _stabilisationTimer;
    private float _resistancePower;
    private Vector3 _moveDelta;
    private Node? _leftHand;
    private Node? _rightHand;
    private PhysicsSystem? _physics;

    public override void Init(MovingData data)
    {
        _leftHand = data.Anim.GetBone(HumanBone.LeftHand);
        _rightHand = data.Anim.GetBone(HumanBone.RightHand);
        _deltaplanAnimator = _deltaplan?.GameObject.GetComponent<Animator>();
    }

    public override void UpdateMove(MovingData data)
    {
        data.DeltaTime *= data.SpeedMultiplier;
        float dt = data.DeltaTime;
        bool ground = data.IsGround;

        if (ground)
        {
            _flyTime = 0f;
            _stabilisationTimer = 1f;
        }
        else
        {
            _flyTime += dt / _jumpTime;
            _stabilisationTimer += dt / _stabilisationTime;
        }

        var debuffs = data.DebuffObjects;
        if (ground && debuffs.Count == 0)
            data.GravityDelta = data.Body.Velocity.Y;
        else
            data.GravityDelta = Lerp(_oldGravityDelta, _gravity * _gravityCurve.Evaluate(_flyTime), _stabilisationTimer);

        float m = 1f;
        if (ground && data.GroundAngleSign < 0f) m = _angleSpeedMultiplier + data.GroundAngleDot * (1f - _angleSpeedMultiplier);

        float a = dt / _stabilisationTime;

        var target = data.Node.Forward * _forwardSpeed * m * _forwardCurve.Evaluate(_flyTime);
        if (!data.IsForwardWall)
            _moveDelta = ground ? target : Vector3.Lerp(_moveDelta, target, a.Clamp01());

        if (ground)
        {
            _moveDelta += data.Resistance.OnGroundForwardResistance;
        }
        else
        {
            var config = Configs.Game.Get;
            _physics ??= Engine.GetOrAddSystem<PhysicsSystem>();
            // Something just ahead of the head lifts the glider. The curve's sign says whether the glide sinks or
            // climbs; the lift takes only its size, so it always pushes upwards.
            if (_physics.Raycast(Node.Position + _headRayPosition, Node.Forward, config.ForwardWallCheckDistance, config.GroundMask, out _))
                _moveDelta += Vector3.UnitY * MathF.Abs(_gravity * _gravityCurve.Evaluate(_flyTime)) / HEAD_LIFT_DIVIDER;
        }

        if (debuffs.Count > 0)
        {
            var resistance = Vector3.Lerp(Vector3.Zero, data.Resistance.InFlyForwardResistance, _resistancePower.Clamp01());
            _moveDelta = Vector3.Lerp(_moveDelta, _moveDelta + resistance, a.Clamp01());
            bool anyFan = false;
            for (int i = 0; i < debuffs.Count; i++)
            {
                if (debuffs[i] is not FanDebuff fan) continue;
                anyFan = true;
                data.GravityDelta *= fan.GravityMultiplierRange * MathF.Cos(_resistancePower * fan.AmplitudeSpeed) + fan.GravityPower;
                _resistancePower += dt * fan.ResistanceSpeed;
            }
            if (!anyFan) _resistancePower = 0f;
        }

        data.Node.Position += _moveDelta * dt;

        if (_deltaplan != null && _leftHand != null && _rightHand != null)
            _deltaplan.Position = (_leftHand.Position + _rightHand.Position) * 0.5f;

        UpdateAnimator(data);
    }

    public override void UpdateAnimator(MovingData data) => data.Anim.SetBool(FLY_FLY, !data.IsGround);

    public override void Activate(MovingData data)
    {
        _flyTime = data.IsGround ? 0f : 1f;
        _oldGravityDelta = data.GravityDelta;
        _stabilisationTimer = 0f;
        UpdateAnimator(data);
        data.Anim.SetTrigger(FLY_TRIGGER);
        _deltaplanAnimator?.ResetTrigger(HIDE);
        _deltaplanAnimator?.SetTrigger(SHOW);
        base.Activate(data);
    }

    public override IEnumerator Deactivate(MovingData data, MovingType nextType, bool ignoreGround) =>
        (_glideDeactivations ??= NewDeactivations()).Take().Begin(data, nextType, ignoreGround);

    /// <summary>With the ground wait the glider flies on until the ground ray hits: the base deactivation as its own routine.</summary>
    internal Routine StartBaseDeactivation(MovingData data, MovingType nextType, bool ignoreGround) =>
        StartRoutine(base.Deactivate(data, nextType, ignoreGround));

    // Made with the type, so that switches during the race reuse their routine bodies.
    protected override void Awake()
    {
        base.Awake();
        _glideDeactivations = NewDeactivations();
    }

    private RoutineBodyPool<GlideDeactivation> NewDeactivations() => new(() => new GlideDeactivation(this), Character.SIDE_BY_SIDE_SWITCHES);

    public override void FastDeactivate()
    {
        _deltaplanAnimator?.ResetTrigger(SHOW);
        _deltaplanAnimator?.SetTrigger(HIDE);
        base.FastDeactivate();
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t.Clamp01();
}
