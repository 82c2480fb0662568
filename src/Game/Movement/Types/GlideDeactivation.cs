using ShiftRacer.Platform.Routines;

namespace ShiftRacer.Game.Movement;

/// <summary>
/// The glider's deactivation (<see cref="FlyMoving.Deactivate"/>) as a reusable body: the base
/// deactivation as its own routine, waited for.
/// </summary>
internal sealed class GlideDeactivation : RoutineBody
{
    private readonly FlyMoving _glider;
    private MovingData? _data;
    private MovingType? _nextType;
    private bool _ignoreGround;
    private int _state;

    public GlideDeactivation(FlyMoving glider) : base(glider) => _glider = glider;

    public GlideDeactivation Begin(MovingData data, MovingType nextType, bool ignoreGround)
    {
        _data = data;
        _nextType = nextType;
        _ignoreGround = ignoreGround;
        _state = 0;
        return this;
    }

    public override bool MoveNext()
    {
        if (_state != 0) return false;
        _state = 1;
        Current = _glider.StartBaseDeactivation(_data!, _nextType!, _ignoreGround);
        return true;
    }
}
