using ShiftRacer.Platform.Routines;

namespace ShiftRacer.Game.Movement.Types;

/// <summary>
/// A moving type's deactivation (<see cref="MovingType.Deactivate"/>) as a reusable body: at once, or
/// with the ground wait towards its type on the first physics step with ground under the character.
/// </summary>
internal sealed class DeactivationRoutine : DeactivationRoutineBody
{
    private readonly MovingType _type;

    public DeactivationRoutine(MovingType type) : base(type) => _type = type;

    public override bool MoveNext()
    {
        switch (Step)
        {
            case 0:
                if (!_type.GroundWait || IgnoreGround || !ReferenceEquals(NextType, _type.OtherType(_type.GroundWaitType)))
                {
                    Step = 2;
                    _type.FastDeactivate();
                    return false;
                }
                Step = 1;
                Current = Wait.FixedUpdate;
                return true;
            case 1:
                if (Data.IsGround)
                {
                    Step = 2;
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
