using System.Numerics;
using ShiftRacer.Platform.Animation;
using ShiftRacer.Platform.Core;

namespace ShiftRacer.Game.Movement.Types;

/// <summary>
/// The type after the finish line: no motion of its own; the character drops under physics, with a
/// parachute until it first touches the ground, and strikes a pose chosen by its place. It is not in the
/// scene-ordered list of types: the character appends it last when the race starts, without a button.
/// </summary>
public class FinishMoving : MovingType
{
    private static readonly int FINISH_TRIGGER = Animator.StringToHash("FINISH_TRIGGER");
    private static readonly int FINISH_FALL = Animator.StringToHash("FINISH_FALL");
    private static readonly int FINISH_IDLE_ID = Animator.StringToHash("FINISH_IDLE_ID");
    private static readonly int SHOW = Animator.StringToHash("Show");
    private static readonly int HIDE = Animator.StringToHash("Hide");

    /// <summary>The parachute; carries its own animation controller.</summary>
    internal Node? _parachute;

    private Animator? _parachuteAnimator;
    private bool _ground;
    private Node? _leftHand;
    private Node? _rightHand;

    public override void Init(MovingData data)
    {
        _leftHand = data.Anim.GetBone(HumanBone.LeftHand);
        _rightHand = data.Anim.GetBone(HumanBone.RightHand);
        _parachuteAnimator = _parachute?.GameObject.GetComponent<Animator>();
    }

    /// <summary>Leaves <see cref="MovingType.Activated"/> false: the watchdog never switches the finish type off.</summary>
    public override void Activate(MovingData data)
    {
        data.Body.Velocity = new Vector3(0f, -1f, 0f);
        UpdateAnimator(data);
        data.Anim.SetTrigger(FINISH_TRIGGER);
        data.Anim.SetFloat(FINISH_IDLE_ID, data.Finished);
        _ground = data.IsGround;
        if (_ground) return;
        _parachuteAnimator?.ResetTrigger(HIDE);
        _parachuteAnimator?.SetTrigger(SHOW);
    }

    public override void UpdateMove(MovingData data)
    {
        data.GravityDelta = data.Body.Velocity.Y;
        if (_parachute != null && _leftHand != null && _rightHand != null)
            _parachute.Position = (_leftHand.Position + _rightHand.Position) * 0.5f;
        if (!_ground && data.IsGround)
        {
            _ground = true;
            _parachuteAnimator?.ResetTrigger(SHOW);
            _parachuteAnimator?.SetTrigger(HIDE);
        }
        UpdateAnimator(data);
    }

    public override void UpdateAnimator(MovingData data) => data.Anim.SetBool(FINISH_FALL, !data.IsGround);
}
