using System.Collections;
using System.Numerics;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Game.Screens;
using ShiftRacer.Platform.Animation;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Routines;
using Torvel.Utils;

namespace ShiftRacer.Game.Movement.Types;

/// <summary>
/// Bouncing on a pogo stick: every touch of the ground starts a rise of fixed length along a curve, then a
/// fall along another until the next touch. The bounce carries the character along world +z, faster on
/// slopes and backwards where the ground rises ahead.
/// </summary>
public class JumpMoving : MovingType
{
    private static readonly int JUMP_TRIGGER = Animator.StringToHash("JUMP_TRIGGER");
    private static readonly int JUMP_JUMP_LERP = Animator.StringToHash("JUMP_JUMP_LERP");
    private static readonly int JUMP_FALL_LERP = Animator.StringToHash("JUMP_FALL_LERP");
    private static readonly int TIME = Animator.StringToHash("Time");
    private static readonly int SHOW = Animator.StringToHash("Show");
    private static readonly int HIDE = Animator.StringToHash("Hide");

    private const float PERFECT_RISE = 0.8f;
    private const float PERFECT_FALL = 0.2f;

    internal float _forwardSpeed = 2f;
    internal float _jumpSpeed = 4f;
    /// <summary>Seconds of a rise, and of a fall to curve time 1; longer than a physics step.</summary>
    internal float _jumpTime = 0.5f;
    internal Curve _jumpCurve = Curve.Linear(0f, 0f, 1f, 1f);
    internal Curve _fallCurve = Curve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Forward multiplier on the steepest ground; 1 on level ground.</summary>
    internal float _normalMultiplier = 2f;

    /// <summary>The pogo stick's controller; its node is the stick.</summary>
    internal Animator? _pogo;

    private Node? _pogoTransform;
    private Routine? _jumpRoutine;
#pragma warning disable IDE1006 // the jump's own name for it, kept as the movement model writes it
    private float lastYDelta;
#pragma warning restore IDE1006
    private float _jumpLerp;
    private float _fallLerp;
    private Node? _leftHand;
    private Node? _rightHand;
    private Node? _leftFoot;
    private Node? _rightFoot;
    private Vector3 _jumpForward;
    private Vector3 _jumpNormal;
    private float _forwardMultiplier;
    private bool _isPlayer;

    // The rise or fall under way: its normalised time and direction.
    private float _t;
    private bool _rising;
    private WaitWhile? _waitWhileStopped;
    private RoutineBodyPool<PogoDeactivation>? _pogoDeactivations;
    private RoutineBodyPool<PogoJumpRoutine>? _jumps;
    private MovingData? _stoppedData;

    private GameplaySounds? _sounds;

    public override void Init(MovingData data)
    {
        _leftHand = data.Anim.GetBone(HumanBone.LeftHand);
        _rightHand = data.Anim.GetBone(HumanBone.RightHand);
        _leftFoot = data.Anim.GetBone(HumanBone.LeftFoot);
        _rightFoot = data.Anim.GetBone(HumanBone.RightFoot);
        _pogoTransform = _pogo?.Node;
        _isPlayer = GetComponentInParent<Character>()?.IsPlayer ?? false;
        _stoppedData = data;
        _waitWhileStopped = new WaitWhile(IsStopped);
    }

    public override void UpdateMove(MovingData data)
    {
        if (!data.IsForwardWall)
            data.Node.Position += _jumpForward * (data.DeltaTime * data.SpeedMultiplier) * _forwardSpeed;

        if (_jumpRoutine != null)
        {
            data.GravityDelta = lastYDelta;
        }
        else
        {
            data.GravityDelta = data.Body.Velocity.Y;
            if (data.IsGround) Jump(data, true);
        }

        PlacePogo();
    }

    /// <summary>Starts a rise (or a fall) in place of the running one; its first pass runs at once.</summary>
    public void Jump(MovingData data, bool jump)
    {
        if (_jumpRoutine is { IsRunning: true }) StopRoutine(_jumpRoutine);
        BeginJump(data, jump);
        _jumpRoutine = StartRoutine(JumpRoutine(data));
    }

    public override void UpdateAnimator(MovingData data)
    {
        data.Anim.SetFloat(JUMP_JUMP_LERP, _jumpLerp);
        data.Anim.SetFloat(JUMP_FALL_LERP, _fallLerp);
        _pogo?.SetFloat(TIME, _jumpLerp);
    }

    public override void Activate(MovingData data)
    {
        data.Body.IsKinematic = false;
        _jumpLerp = data.IsGround ? 0f : 1f;
        _fallLerp = data.IsGround ? -1f : MovingData.MIN_SPEED_MULTIPLIER;
        _jumpForward = Vector3.UnitZ;
        _jumpNormal = Vector3.UnitY;
        UpdateAnimator(data);
        data.Anim.SetTrigger(JUMP_TRIGGER);
        _pogo?.ResetTrigger(HIDE);
        _pogo?.SetTrigger(SHOW);
        _jumpRoutine = null;
        StopAllRoutines();
        // In the air nothing starts: the body falls under physics until the first touch of the ground.
        if (data.IsGround) Jump(data, true);
        base.Activate(data);
    }

    public override IEnumerator Deactivate(MovingData data, MovingType nextType, bool ignoreGround) =>
        (_pogoDeactivations ??= NewDeactivations()).Take().Begin(data, nextType, ignoreGround);

    /// <summary>The start of the deactivation: the stick hides; the bouncing goes on until the base deactivation, started here, ends.</summary>
    internal Routine BeginDeactivation(MovingData data, MovingType nextType, bool ignoreGround)
    {
        _pogo?.ResetTrigger(SHOW);
        _pogo?.SetTrigger(HIDE);
        return StartRoutine(base.Deactivate(data, nextType, ignoreGround));
    }

    internal void EndDeactivation(MovingData data, MovingType nextType)
    {
        SetUp(data.Node, Vector3.UnitY);
        if (_jumpRoutine != null) StopRoutine(_jumpRoutine);
        // The mark rewards the user: a rival's well-timed switch shows nothing on the user's screen.
        if (_isPlayer && ReferenceEquals(nextType, OtherType(PerfectType)) && (_jumpLerp > PERFECT_RISE || (0f < _fallLerp && _fallLerp < PERFECT_FALL)))
            ShowPerfect();
    }

    // Made with the type, so that switches and bounces during the race reuse their routine bodies.
    protected override void Awake()
    {
        base.Awake();
        _pogoDeactivations = NewDeactivations();
        _jumps = NewJumps();
    }

    private RoutineBodyPool<PogoDeactivation> NewDeactivations() => new(() => new PogoDeactivation(this), Character.SIDE_BY_SIDE_SWITCHES);

    private RoutineBodyPool<PogoJumpRoutine> NewJumps() => new(() => new PogoJumpRoutine(this), 1);

    /// <summary>What the jump routine waits on while the character is stopped.</summary>
    internal WaitWhile? StoppedWait => _waitWhileStopped;

    /// <summary>Shows the game screen's perfect mark.</summary>
    protected virtual void ShowPerfect() => Engine.FindObjectOfType<IPerfectMark>()?.ShowPerfect();

    /// <summary>Sets up one rise (<paramref name="jump"/> true, with the take-off) or one fall.</summary>
    private void BeginJump(MovingData data, bool jump)
    {
        _t = 0f;
        _rising = jump;
        if (jump) _jumpLerp = 0f;
        else _fallLerp = 0f;
        if (!jump) return;

        data.Body.Velocity = Vector3.Zero;
        _jumpNormal = data.GroundHit.Normal;
        _forwardMultiplier = data.GroundAngleSign * data.GroundAngleDot.Map01In(_normalMultiplier, 1f);
        _jumpForward = Vector3.UnitZ * _forwardMultiplier;
        if (!_isPlayer) return;
        Services.Feedback?.Haptic(FeedbackHapticTypes.LightImpact);
        (_sounds ??= GameplaySounds.Find(Engine))?.PlayBounce();
    }

    /// <summary>
    /// The rises and falls, one physics step per pass. A rise that has run its time begins a fall, and a fall
    /// that touches the ground begins a rise, each with its first pass in the same step: as if a new routine
    /// were started in place of this one, without allocating one for every bounce.
    /// </summary>
    private IEnumerator JumpRoutine(MovingData data) => (_jumps ??= NewJumps()).Take().Begin(data);

    /// <summary>One pass of the current rise or fall; true when it ended and the next one has begun.</summary>
    internal bool JumpPass(MovingData data)
    {
        float dt = data.DeltaTime;
        _t += dt / _jumpTime;
        float v;
        if (_rising)
        {
            v = _jumpCurve.Evaluate(_t);
            _jumpLerp = _t;
        }
        else
        {
            v = _fallCurve.Evaluate(_t);
            _fallLerp = _t;
            // Past the curve's end the fall keeps adding what the curve adds per step (nothing with a zero
            // step, which would never get back to 1).
            if (_t >= 1f && dt > 0f)
            {
                float x = _t;
                do
                {
                    v += _fallCurve.Evaluate(x) - _fallCurve.Evaluate(x - dt);
                    x -= dt;
                } while (x > 1f);
            }
        }

        MovingProgress = _jumpLerp;
        float sign = _rising ? 1f : -1f;
        // The smallest float keeps a zero step from dividing by zero.
        lastYDelta = v * (_jumpSpeed * dt) * sign / (dt + MovingData.MIN_SPEED_MULTIPLIER);
        SetUp(data.Node, Vector3.Lerp(Vector3.UnitY, _jumpNormal, (1f - v).Clamp01()));

        if (_rising && _t >= 1f)
        {
            BeginJump(data, false);
            return true;
        }
        if (!_rising && data.IsGround)
        {
            BeginJump(data, true);
            return true;
        }
        return false;
    }

    /// <summary>The pogo stick between the hands, aimed at the feet.</summary>
    private void PlacePogo()
    {
        if (_pogoTransform == null || _leftHand == null || _rightHand == null) return;
        var position = (_leftHand.Position + _rightHand.Position) * 0.5f;
        _pogoTransform.Position = position;
        if (_leftFoot == null || _rightFoot == null) return;
        var feet = (_leftFoot.Position + _rightFoot.Position) * 0.5f;
        _pogoTransform.Rotation = QuaternionUtil.LookRotation(Vector3.Normalize(feet - position), Vector3.UnitY);
    }

    /// <summary>Sets the up axis by the shortest turn from world up (any heading is dropped).</summary>
    private static void SetUp(Node node, Vector3 up) => node.Rotation = QuaternionUtil.FromToRotation(Vector3.UnitY, up);

    private bool IsStopped() => _stoppedData is { IsStopped: true };
}
