using ShiftRacer.Platform.Routines;

namespace ShiftRacer.Game.Movement;

/// <summary>
/// The pogo's deactivation (<see cref="JumpMoving.Deactivate"/>) as a reusable body: the stick hides, the
/// bouncing goes on until the base deactivation ends, then the jump stops and a well-timed switch shows
/// the perfect mark.
/// </summary>
internal sealed class PogoDeactivation : RoutineBody
{
    private readonly JumpMoving _pogo;
    private MovingData? _data;
    private MovingType? _nextType;
    private bool _ignoreGround;
    private int _state;

    public PogoDeactivation(JumpMoving pogo) : base(pogo) => _pogo = pogo;

    public PogoDeactivation Begin(MovingData data, MovingType nextType, bool ignoreGround)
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
                _state = 1;
                Current = _pogo.BeginDeactivation(_data!, _nextType!, _ignoreGround);
                return true;
            case 1:
                _state = 2;
                _pogo.EndDeactivation(_data!, _nextType!);
                return false;
            default:
                return false;
        }
    }
}
