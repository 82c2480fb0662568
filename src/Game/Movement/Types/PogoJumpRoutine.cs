using ShiftRacer.Platform.Routines;

namespace ShiftRacer.Game.Movement.Types;

/// <summary>
/// The pogo's jump routine (<see cref="JumpMoving"/>) as a reusable body: one pass of the rise or fall
/// per physics step, waiting while the character is stopped.
/// </summary>
internal sealed class PogoJumpRoutine : RoutineBody
{
    private readonly JumpMoving _pogo;
    private MovingData? _data;
    private bool _afterStopWait;

    public PogoJumpRoutine(JumpMoving pogo) : base(pogo) => _pogo = pogo;

    public PogoJumpRoutine Begin(MovingData data)
    {
        _data = data;
        _afterStopWait = false;
        return this;
    }

    public override bool MoveNext()
    {
        var data = _data!;
        while (true)
        {
            if (!_afterStopWait && data.IsStopped)
            {
                _afterStopWait = true;
                Current = _pogo.StoppedWait;
                return true;
            }
            _afterStopWait = false;
            // A pass that ended its rise or fall has begun the next one, which gets its first pass now.
            if (_pogo.JumpPass(data)) continue;
            _pogo.UpdateAnimator(data);
            Current = Wait.FixedUpdate;
            return true;
        }
    }
}
