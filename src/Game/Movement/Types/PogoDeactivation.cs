namespace ShiftRacer.Game.Movement.Types;

/// <summary>
/// The pogo's deactivation (<see cref="JumpMoving.Deactivate"/>) as a reusable body: the stick hides, the
/// bouncing goes on until the base deactivation ends, then the jump stops and a well-timed switch shows
/// the perfect mark.
/// </summary>
internal sealed class PogoDeactivation : DeactivationRoutineBody
{
    private readonly JumpMoving _pogo;

    public PogoDeactivation(JumpMoving pogo) : base(pogo) => _pogo = pogo;

    public override bool MoveNext()
    {
        switch (Step)
        {
            case 0:
                Step = 1;
                Current = _pogo.BeginDeactivation(Data, NextType, IgnoreGround);
                return true;
            case 1:
                Step = 2;
                _pogo.EndDeactivation(Data, NextType);
                return false;
            default:
                return false;
        }
    }
}
