using ShiftRacer.Platform.Routines;

namespace ShiftRacer.Game.Movement;

/// <summary>
/// A moving type's deactivation (<see cref="MovingType.Deactivate"/>) as a reusable body: at once, or
/// with the ground wait towards its type on the first physics step with ground under the character.
/// </summary>
internal sealed class DeactivationRoutine : RoutineBody
{
    private readonly MovingType _type;
    private MovingData? _data;
    private MovingType? _nextType;
    private bool _ignoreGround;
    private int _state;

    public DeactivationRoutine(MovingType type) : base(type) => _type = type;

    public DeactivationRoutine Begin(MovingData data, MovingType nextType, bool ignoreGround)
    {
        _data = data;
        _nextType = nextType;
        _ignoreGround = ignoreGround;
        _state = 0;
        return this;
    }

    public override bool MoveNext()
    {
        switch (_state)
        {
            case 0:
                if (!_type.GroundWait || _ignoreGround || !ReferenceEquals(_nextType, _type.OtherType(_type.GroundWaitType)))
                {
                    _state = 2;
                    _type.FastDeactivate();
                    return false;
                }
                _state = 1;
                Current = Wait.FixedUpdate;
                return true;
            case 1:
                if (_data!.IsGround)
                {
                    _state = 2;
                    _type.FastDeactivate();
                    return false;
                }
                Current = Wait.FixedUpdate;
                return true;
            default:
                return false;
        }
    }
}
