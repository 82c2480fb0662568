namespace ShiftRacer.Game.Movement;

/// <summary>
/// The character's switch routine (<see cref="Character.ChangeMovingTypeRoutine"/>) as a reusable body:
/// waits for the old type's deactivation, then makes the new type current.
/// </summary>
internal sealed class SwitchRoutine : SwitchRoutineBody
{
    private readonly Character _character;

    public SwitchRoutine(Character character) : base(character) => _character = character;

    public override bool MoveNext()
    {
        switch (Step)
        {
            case 0:
                Step = 1;
                var deactivation = _character.StartDeactivation(Id, IgnoreGround);
                if (deactivation != null)
                {
                    // Until it ends the old type stays current and keeps moving the character.
                    Current = deactivation;
                    return true;
                }
                goto case 1;
            case 1:
                Step = 2;
                _character.CompleteSwitch(Id);
                return false;
            default:
                return false;
        }
    }
}
