using ShiftRacer.Platform.Routines;

namespace ShiftRacer.Game.Race;

/// <summary>
/// The player's switch routine as a reusable body: the requested button lights up, the character's own
/// switch runs as its own routine, then the switch is judged.
/// </summary>
internal sealed class PlayerSwitchRoutine : RoutineBody
{
    private readonly Player _player;
    private int _id;
    private bool _ignoreGround;
    private int _state;

    public PlayerSwitchRoutine(Player player) : base(player) => _player = player;

    public PlayerSwitchRoutine Begin(int id, bool ignoreGround)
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
                Current = _player.BeginSwitch(_id, _ignoreGround);
                return true;
            case 1:
                _state = 2;
                _player.JudgeSwitch(_id);
                return false;
            default:
                return false;
        }
    }
}
