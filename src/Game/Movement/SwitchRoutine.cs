using ShiftRacer.Platform.Routines;

namespace ShiftRacer.Game.Movement;

/// <summary>
/// The character's switch routine (<see cref="Character.ChangeMovingTypeRoutine"/>) as a reusable body:
/// waits for the old type's deactivation, then makes the new type current.
/// </summary>
internal sealed class SwitchRoutine : RoutineBody
{
    private readonly Character _character;
    private int _id;
    private bool _ignoreGround;
    private int _state;

    public SwitchRoutine(Character character) : base(character) => _character = character;

    public SwitchRoutine Begin(int id, bool ignoreGround)
    {
        _id = id;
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
                var deactivation = _character.StartDeactivation(_id, _ignoreGround);
                if (deactivation != null)
                {
                    // Until it ends the old type stays current and keeps moving the character.
                    Current = deactivation;
                    return true;
                }
                goto case 1;
            case 1:
                _state = 2;
                _character.CompleteSwitch(_id);
                return false;
            default:
                return false;
        }
    }
}
