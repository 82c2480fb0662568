using ShiftRacer.Game.Movement;

namespace ShiftRacer.Game.Race;

/// <summary>
/// The player's switch routine as a reusable body: the requested button lights up, the character's own
/// switch runs as its own routine, then the switch is judged.
/// </summary>
internal sealed class PlayerSwitchRoutine : SwitchRoutineBody
{
    private readonly Player _player;

    public PlayerSwitchRoutine(Player player) : base(player) => _player = player;

    public override bool MoveNext()
    {
        switch (Step)
        {
            case 0:
                Step = 1;
                Current = _player.BeginSwitch(Id, IgnoreGround);
                return true;
            case 1:
                Step = 2;
                _player.JudgeSwitch(Id);
                return false;
            default:
                return false;
        }
    }
}
