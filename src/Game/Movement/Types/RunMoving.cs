using System.Numerics;
using ShiftRacer.Platform.Animation;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Particles;
using ShiftRacer.Platform.Physics;
using Torvel.Utils;

namespace ShiftRacer.Game.Movement.Types;

/// <summary>
/// Running on the ground and climbing walls; also the character's climbing type. A hard landing after a
/// long fall leaves the character limping or stunned until the harm has decayed.
/// </summary>
public class RunMoving : MovingType
{
    private static readonly int RUN_TRIGGER = Animator.StringToHash("RUN_TRIGGER");
    private static readonly int RUN_FALL = Animator.StringToHash("RUN_FALL");
    private static readonly int RUN_CLIMBING = Animator.StringToHash("RUN_CLIMBING");
    private static readonly int RUN_RUN_LERP = Animator.StringToHash("RUN_RUN_LERP");
    private static readonly int RUN_CLIMBING_LERP = Animator.StringToHash("RUN_CLIMBING_LERP");
    private static readonly int RUN_BAD_FALL_LERP = Animator.StringToHash("RUN_BAD_FALL_LERP");

    /// <summary>At or above this harm the character is stunned; below it the speed blends towards the limping speed.</summary>
    private const float STUN_LERP = 0.1f;

    internal float _forwardSpeed = 5f;
    internal float _limbSpeed = 5f;
    internal float _climbingSpeed = 1f;
    internal Curve _fallForwardSpeedCurve = Curve.Linear(0f, 1f, 1f, 0f);
    internal float _fallForwardSpeedTime = 0.3f;

    /// <summary>x: the longest fall (seconds) that does no harm; y: the fall that does full harm.</summary>
    internal Vector2 _fallTimeForLimbing;

    internal float _limbingSpeedDown = 1f;
    internal Node? _climbingTrackingTransform;
    internal float _climbingDistance;
    internal ParticleSystem? _groundSlamParticles;

    private float _fallTime;
    private float _fallForwardTime;
    private float _runLerp;

    private PhysicsSystem? _physics;

    public override void Init(MovingData data)
    {
    }

    public override void UpdateMove(MovingData data)
    {
        data.DeltaTime *= data.SpeedMultiplier;
        float dt = data.DeltaTime;
        var node = data.Node;
        data.Body.IsKinematic = data.IsForwardWall;
        data.GravityDelta = data.Body.Velocity.Y;

        if (_runLerp < STUN_LERP)
        {
            if (data.IsForwardWall)
            {
                node.Position += Vector3.UnitY * dt * _climbingSpeed;
            }
            else
            {
                float speed = _runLerp.Map(0f, STUN_LERP, _forwardSpeed, _limbSpeed);
                node.Position += node.Forward * dt * speed * _fallForwardSpeedCurve.Evaluate(_fallForwardTime);
                // Pressing down keeps the runner on slopes.
                if (data.IsGround) node.Position += -Vector3.UnitY * dt * speed / 2f;
            }
        }

        node.Position += data.Resistance.OnGroundForwardResistance * dt;

        if (data.IsForwardWall || data.IsGround)
        {
            _fallForwardTime = 0f;
            if (_fallTime > 0f)
            {
                _runLerp += _fallTime.Map01Out(_fallTimeForLimbing.X, _fallTimeForLimbing.Y).Clamp01();
                if (_runLerp > STUN_LERP) _groundSlamParticles?.Play();
                _fallTime = 0f;
            }
        }
        else
        {
            _fallTime += dt;
            _fallForwardTime += dt / _fallForwardSpeedTime;
        }

        _runLerp = (_runLerp - dt * _limbingSpeedDown).Clamp01();
        UpdateAnimator(data);
    }

    public override void UpdateAnimator(MovingData data)
    {
        var anim = data.Anim;
        anim.SetFloat(RUN_RUN_LERP, _runLerp);
        // Not clamped: above 1 while merely limping.
        anim.SetFloat(RUN_BAD_FALL_LERP, _runLerp.Map01Out(1f, STUN_LERP));
        anim.SetFloat(RUN_CLIMBING_LERP, ClimbingLerp(data));
        anim.SetBool(RUN_CLIMBING, data.IsForwardWall);
        anim.SetBool(RUN_FALL, !data.IsForwardWall && !data.IsGround);
    }

    public override void Activate(MovingData data)
    {
        data.Anim.SetTrigger(RUN_TRIGGER);
        data.Body.Velocity = Vector3.Zero;
        _runLerp = 0f;
        _fallTime = 0f;
        _fallForwardTime = 0f;
        UpdateAnimator(data);
        base.Activate(data);
    }

    /// <summary>How far below the climbing ray's start the top of the wall is, 0..1; -1 when not climbing or no top is in reach.</summary>
    private float ClimbingLerp(MovingData data)
    {
        _physics ??= Engine.GetOrAddSystem<PhysicsSystem>();
        var origin = (_climbingTrackingTransform ?? Node).Position;
        bool hit = _physics.Raycast(origin, -Vector3.UnitY, _climbingDistance, data.GroundLayer, out var result);
        if (!data.IsForwardWall || !hit) return -1f;
        return result.Distance / _climbingDistance;
    }
}
