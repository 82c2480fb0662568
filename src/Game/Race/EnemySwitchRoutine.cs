using ShiftRacer.Platform.Routines;

namespace ShiftRacer.Game.Race;

/// <summary>
/// A rival's switch routine as a reusable body: the reaction delay (not for forced or finish switches),
/// then the character's own switch as its own routine.
/// </summary>
internal sealed class EnemySwitchRoutine : RoutineBody
{
    private readonly Enemy _enemy;
    private int _id;
    private bool _ignoreGround;
    private int _state;

    public EnemySwitchRoutine(Enemy enemy) : base(enemy) => _enemy = enemy;

    public EnemySwitchRoutine Begin(int id, bool ignoreGround)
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
                var reaction = _enemy.ReactionWait(_id, _ignoreGround);
                if (reaction != null)
                {
                    Current = reaction;
                    return true;
                }
                goto case 1;
            case 1:
                _state = 2;
                Current = _enemy.StartBaseSwitch(_id, _ignoreGround);
                return true;
            default:
                return false;
        }
    }
}
