using ShiftRacer.Platform.Physics;
using ShiftRacer.Platform.Routines;

namespace ShiftRacer.Game.Race;

/// <summary>
/// The race flow's finish sequence as a reusable body, made with the flow so that the finish of every
/// level starts it without allocating: take-off into the glide, the drop allowed once airborne, the
/// landing, then the victory once the player rests on a bonus place. The flow does the steps.
/// </summary>
internal sealed class FinishSequence : RoutineBody
{
    private readonly GameFlow _flow;
    private Player? _player;
    private int _fallIndex;
    private BonusPlace? _bonus;
    private RayHit _hit;
    private int _state;

    public FinishSequence(GameFlow flow) : base(flow) => _flow = flow;

    public FinishSequence Begin()
    {
        _state = 0;
        _player = null;
        _bonus = null;
        _hit = default;
        return this;
    }

    public override bool MoveNext()
    {
        switch (_state)
        {
            case 0:
                _player = _flow.TakeOff(out _fallIndex);
                _state = 1;
                Current = _flow.FinishStepWait;
                return true;
            case 1:
                // Still on the ground after the take-off switch.
                if (Player.Data.IsGround) return Wait();
                _state = 2;
                Current = _flow.FinishStepWait;
                return true;
            case 2:
                // From here a tap on the running button ends the glide and the character drops.
                GameFlow.AllowDrop(Player, _fallIndex);
                _state = 3;
                goto case 3;
            case 3:
                if (!Player.Data.IsGround) return Wait();
                Player.EndFinish();
                goto case 4;
            case 4:
                // No time-out: the victory waits until the player rests on a bonus place.
                _hit = Player.CheckGround();
                var parent = _hit.Node?.Parent;
                if (parent != null) _bonus = parent.GameObject.GetComponent<BonusPlace>();
                _state = 5;
                return Wait();
            case 5:
                if (_bonus == null) goto case 4;
                _state = 6;
                _flow.Award(Player, _bonus, _hit);
                return false;
            default:
                return false;
        }
    }

    private Player Player => _player ?? throw new InvalidOperationException("The finish sequence has not taken off.");

    private bool Wait()
    {
        Current = null;
        return true;
    }
}
