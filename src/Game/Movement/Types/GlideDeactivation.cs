namespace ShiftRacer.Game.Movement.Types;

/// <summary>
/// The glider's deactivation (<see cref="FlyMoving.Deactivate"/>) as a reusable body: the base
/// deactivation as its own routine, waited for.
/// </summary>
internal sealed class GlideDeactivation : DeactivationRoutineBody
{
    private readonly FlyMoving _glider;

    public GlideDeactivation(FlyMoving glider) : base(glider) => _glider = glider;

    public override bool MoveNext()
    {
        if (Step != 0) return false;
        Step = 1;
        Current = _glider.StartBaseDeactivation(Data, NextType, IgnoreGround);
        return true;
    }
}
